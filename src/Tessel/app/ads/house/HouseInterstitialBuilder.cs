namespace Orlan.Tessel;

/// <summary>
/// Lays out the house interstitial: a night-blue page over everything with a heading, one of the
/// sample maps in a window (or, without map pictures, a tip's icon), its name, a tip, and the gold
/// "とじる" button, which Enter presses.
/// </summary>
public static class HouseInterstitialBuilder
{
    public static UIHouseAdPage Build(UIHouseAdStage stage, HouseAdTip tip, (HouseAdSampleMap map, Texture texture)? sample)
    {
        var page = HouseAdParts.NewPage<UIHouseAdPage>(stage, "AdInterstitial", TesselPalette.Night);
        var root = page.transform;

        var heading = DialogSkin.NewText(root, "Heading", HouseAdContent.InterstitialHeading, 52, TesselPalette.Gold, bold: true);
        heading.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -150), new Vector2(-96, 90), new Vector2(0.5f, 1));

        var picture = HouseAdParts.NewFramedPicture(root, 920, 130, 40);
        var caption = DialogSkin.NewText(root, "Caption", "", 60, TesselPalette.Paper, bold: true);
        caption.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(960, 90));
        if (sample is { } s)
        {
            picture.texture = s.texture;
            page.m_ShownMaps.Add(s.texture);
            picture.color = Color.white;
            // Two units a texel, pixel for pixel at half the reference width: the middle of the map.
            var side = Math.Min(1f, (920 - 2 * 40) / 2f / Math.Max(1, s.texture.width));
            picture.uvRect = new Rect((1 - side) / 2, (1 - side) / 2, side, side);
            caption.text = HouseAdContent.MapLead + "\n「" + s.map.name + "」";
            caption.rectTransform.sizeDelta = new Vector2(960, 170);
            caption.rectTransform.anchoredPosition = new Vector2(0, -430);
        }
        else
        {
            var icon = UIBuilder.NewImage(picture.transform, "TipIcon", Color.white, HouseAdContent.Icon(tip));
            icon.raycastTarget = false;
            icon.preserveAspect = true;
            icon.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(384, 384));
            if (icon.sprite is null) icon.color = Color.clear;
        }

        var text = DialogSkin.NewText(root, "Tip", tip.text, 42, TesselPalette.Paper);
        text.lineSpacing = 1.2f;
        text.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -610), new Vector2(960, 130));

        var close = HouseAdParts.NewCloseButton(root, page, primary: true);
        DialogSkin.PlaceBottom((RectTransform)close.transform, 0, 110, 440, DialogSkin.ButtonHeight);
        if (stage.isLandscape) Beside((RectTransform)picture.transform.parent!, caption.rectTransform, text.rectTransform, (RectTransform)close.transform);
        return page;
    }

    // A wide window: the picture on the left, the name, the tip and the button beside it on the right.
    private static void Beside(RectTransform frame, RectTransform caption, RectTransform tip, RectTransform close)
    {
        const float x = 560;
        frame.anchoredPosition = new Vector2(-x, -40);
        caption.anchoredPosition = new Vector2(x, 230);
        tip.anchoredPosition = new Vector2(x, 20);
        close.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, -230), new Vector2(440, DialogSkin.ButtonHeight));
    }
}

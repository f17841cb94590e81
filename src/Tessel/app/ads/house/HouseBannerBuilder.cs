using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Lays out the house banner on the ads' stage: a night-blue strip 50 phone points tall (150 units of
/// the 1080-wide reference) with a gold edge towards the app, a picture slot on the left (a tip's icon
/// or a band of a sample map) marked "おしらせ", and the text beside it.
/// </summary>
public static class HouseBannerBuilder
{
    /// <summary>50 points on a phone 360 points wide.</summary>
    public const float Height = 150f;

    /// <summary>The standard banner's 320 points.</summary>
    public const float StandardWidth = 960f;

    private const float SlotWidth = 260f;
    private const float Inset = 12f;

    public static UIHouseBanner Build(UIHouseAdStage stage, AdSize size, AdPosition position)
    {
        var root = UIBuilder.NewImage(stage.canvas.transform, "AdBanner", TesselPalette.Deep);
        var y = position == AdPosition.Bottom ? 0f : 1f;
        if (size == AdSize.SmartBanner) root.rectTransform.Place(new Vector2(0, y), new Vector2(1, y), Vector2.zero, new Vector2(0, Height), new Vector2(0.5f, y));
        else root.rectTransform.Place(new Vector2(0.5f, y), new Vector2(0.5f, y), Vector2.zero, new Vector2(StandardWidth, Height), new Vector2(0.5f, y));

        var edge = UIBuilder.NewImage(root.transform, "Edge", TesselPalette.Gold);
        edge.raycastTarget = false;
        edge.rectTransform.Place(new Vector2(0, 1 - y), new Vector2(1, 1 - y), Vector2.zero, new Vector2(0, 6), new Vector2(0.5f, 1 - y));

        var banner = root.gameObject.AddComponent<UIHouseBanner>();
        banner.m_Stage = stage;
        banner.m_Position = position;

        var tip = UIBuilder.NewRect(root.transform, "Tip");
        tip.Stretch();
        var tipSlot = Slot(tip, "IconSlot", EditorSkin.ButtonFace);
        var icon = UIBuilder.NewImage(tipSlot.transform, "Icon", Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(96, 96));
        banner.m_TipGroup = tip.gameObject;
        banner.m_TipIcon = icon;
        banner.m_TipText = Label(tip, "TipText");

        var map = UIBuilder.NewRect(root.transform, "Map");
        map.Stretch();
        var mapSlot = Slot(map, "MapSlot", TesselPalette.Grass);
        var picture = HouseAdParts.NewPicture(mapSlot.transform, "MapPicture");
        banner.m_MapGroup = map.gameObject;
        banner.m_MapPicture = picture;
        banner.m_MapText = Label(map, "MapText");

        Badge(root.transform);
        banner.Next();
        return banner;
    }

    private static Image Slot(RectTransform group, string name, Color color)
    {
        var slot = UIBuilder.NewImage(group, name, color);
        slot.raycastTarget = false;
        slot.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(Inset + 4, 0), new Vector2(SlotWidth, -2 * Inset - 8), new Vector2(0, 0.5f));
        return slot;
    }

    private static Text Label(RectTransform group, string name)
    {
        var text = DialogSkin.NewText(group, name, "", 38, TesselPalette.Paper, TextAnchor.MiddleLeft);
        text.lineSpacing = 1.1f;
        text.rectTransform.Stretch(Inset + 4 + SlotWidth + 24, 8, 28, 8);
        return text;
    }

    // The mark that says this is a notice of the app's own, on the slot's top-left corner.
    private static void Badge(Transform root)
    {
        var badge = UIBuilder.NewImage(root, "Badge", TesselPalette.Gold);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Inset + 4, -Inset - 4), new Vector2(124, 36), new Vector2(0, 1));
        var text = DialogSkin.NewText(badge.transform, "BadgeText", HouseAdContent.BadgeText, 24, TesselPalette.Ink, bold: true);
        text.wrap = false;
        text.rectTransform.Stretch();
    }
}

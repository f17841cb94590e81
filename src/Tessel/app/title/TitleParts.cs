namespace Orlan.Tessel;

/// <summary>The pieces of the title's layout (<see cref="TitleEngineScene"/>), in the dialogs' skin: sizes are canvas units of the 1080-wide column.</summary>
public static class TitleParts
{
    public const string MedalLabel = "ちいさなメダル";

    /// <summary>A skinned button of the title, with its label size and a layout size for the button column.</summary>
    public static Button Button(Transform parent, string name, string label, bool primary, Action onClick, float width, float height, float textSize = DialogSkin.ButtonTextSize)
    {
        var button = DialogSkin.NewButton(parent, name, label, primary, onClick);
        button.GetComponentInChildren<Text>()!.fontSize = textSize;
        ((RectTransform)button.transform).sizeDelta = new Vector2(width, height);
        var element = button.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
        return button;
    }

    /// <summary>The release points in a small window in the top right corner: the medal, 「ちいさなメダル」 and the count.</summary>
    public static UIReleasePoint MedalCounter(RectTransform column)
    {
        var window = DialogSkin.NewWindow(column, "MedalCounter");
        window.raycastTarget = false;
        window.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-36, -36), new Vector2(500, 104), new Vector2(1, 1));
        var medal = UIBuilder.NewImage(window.transform, "Medal", Color.white, Icon("status", "icon_medal"));
        medal.raycastTarget = false;
        medal.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(64, 64), new Vector2(0, 0.5f));
        if (medal.sprite is null) medal.color = TesselPalette.Gold;
        var label = DialogSkin.NewText(window.transform, "Label", MedalLabel, 40, TesselPalette.Paper, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        label.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(52, 0), new Vector2(-104, 0));
        var count = DialogSkin.NewText(window.transform, "Point", "0", 56, TesselPalette.Gold, TextAnchor.MiddleRight, bold: true);
        count.raycastTarget = false;
        count.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 1), new Vector2(-16, 0), new Vector2(-64, 0));
        var counter = window.gameObject.AddComponent<UIReleasePoint>();
        counter.m_Point = count;
        return counter;
    }

    /// <summary>The debug button in the top left corner; the title keeps it hidden.</summary>
    public static Button DebugButton(RectTransform column)
    {
        var button = Button(column, "DebugButton", "デバッグ", primary: false, () => { }, 240, 104, 40);
        ((RectTransform)button.transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(36, -36), new Vector2(240, 104), new Vector2(0, 1));
        button.gameObject.SetActive(false);
        return button;
    }

    /// <summary>The app's name, bold in the paper colour over an ink shadow, centred 240 units below the top; the name, then its shadow.</summary>
    public static (RectTransform name, RectTransform shadow) Name(RectTransform column)
    {
        var shadow = DialogSkin.NewText(column, "TitleShadow", TitleEngineScene.AppName, 120, TesselPalette.Ink, bold: true);
        shadow.raycastTarget = false;
        shadow.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(6, -246), new Vector2(0, 200));
        var title = DialogSkin.NewText(column, "Title", TitleEngineScene.AppName, 120, TesselPalette.Paper, bold: true);
        title.raycastTarget = false;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -240), new Vector2(0, 200));
        return (title.rectTransform, shadow.rectTransform);
    }

    /// <summary>The sample picture in a window frame, fitted into the room between the name and <paramref name="buttons"/>.</summary>
    public static UIRecomend Photo(RectTransform column, RectTransform buttons)
    {
        var frame = DialogSkin.NewWindow(column, "PhotoFrame");
        frame.raycastTarget = false;
        frame.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(640, 640));
        var fitter = frame.gameObject.AddComponent<UIPhotoFrameFitter>();
        fitter.m_Buttons = buttons;
        var photo = UIBuilder.NewImage(frame.transform, "Photo", TesselPalette.Grass);
        photo.rectTransform.Stretch(32, 32, 32, 32);
        photo.raycastTarget = false;
        var recomend = frame.gameObject.AddComponent<UIRecomend>();
        recomend.m_Photo = photo;
        return recomend;
    }

    private static Sprite? Icon(string sheet, string sprite) => Engine.current.resources.LoadSpriteReference($"UI/Icons/{sheet}#{sprite}");
}

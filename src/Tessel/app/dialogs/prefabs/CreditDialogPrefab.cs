/*
 * Builds the credits panel in one pass and returns its dialog component. The window starts at a
 * provisional size, the title, app name and credits are stacked from its top, and the measured
 * height of the credits then sets the final window height. The backdrop and the button share one
 * close handler.
 */
namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UICreditDialog": the credits in a window, headings in gold.</summary>
public static class CreditDialogPrefab
{
    /// <summary>Headings (gold) and lines; names are written as their owners write them.</summary>
    public static readonly string Credits = string.Join("\n",
        Heading("フォント"),
        "M+ FONTS",
        "SIL Open Font License 1.1",
        "美咲ゴシック（門真　なむ）",
        "",
        Heading("つかった　ソフトウェア"),
        "MonoGame ・ FontStashSharp",
        "R3 ・ StbImageSharp",
        "",
        Heading("え　と　おと"),
        "ぜんぶ　この　アプリの　ために",
        "AssetForge で　つくりました");

    private const float MaxWindowHeight = 1800f;

    public static UICreditDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UICreditDialog", parent);
        var dialog = root.gameObject.AddComponent<UICreditDialog>();
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<UIFadeTransition>();
        DialogSkin.NewBackground(root, dialog.OnTapClose);
        var window = DialogSkin.NewWindow(root, "Window");
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(DialogSkin.WindowWidth, 1320));
        // The fade is given the window, not the root that also holds the backdrop.
        fade.m_Contents = window.transform;

        var title = DialogSkin.NewText(window.transform, "Title", "クレジット", DialogSkin.TitleSize, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(title.rectTransform, DialogSkin.Padding, DialogWindowLayout.TitleHeight, DialogSkin.Padding);
        var name = DialogSkin.NewText(window.transform, "AppName", TitleEngineScene.AppName, 72, TesselPalette.Paper, bold: true);
        DialogSkin.PlaceTop(name.rectTransform, DialogSkin.Padding + 100, 100, DialogSkin.Padding);
        var body = DialogSkin.NewText(window.transform, "Body", Credits, 40, TesselPalette.Paper, TextAnchor.UpperCenter);
        body.lineSpacing = 1.1f;
        // The app name starts at padding + 100 and is 100 tall, so the credits begin 30 below it.
        const float bodyTop = DialogSkin.Padding + 230;
        // The height of 100 is a placeholder: this call settles the rectangle before the text is
        // measured, and the second call keeps the same top and sides. Font size and line spacing
        // must be set before measuring.
        DialogSkin.PlaceTop(body.rectTransform, bodyTop, 100, DialogSkin.Padding);
        // As tall as the credits are, measured in the interface font.
        var bodyHeight = body.preferredSize.y + 8;
        DialogSkin.PlaceTop(body.rectTransform, bodyTop, bodyHeight, DialogSkin.Padding);
        // Adds up everything from the window's top to its bottom edge, so a longer credits text
        // grows the window until the cap of 1800 holds it.
        var windowHeight = Math.Min(MaxWindowHeight, bodyTop + bodyHeight + DialogWindowLayout.ButtonGap + DialogSkin.ButtonHeight + DialogWindowLayout.BottomPadding);
        window.rectTransform.sizeDelta = new Vector2(DialogSkin.WindowWidth, windowHeight);

        var close = DialogSkin.NewButton(window.transform, "CloseButton", "とじる", primary: true, dialog.OnTapClose);
        DialogSkin.PlaceBottom((RectTransform)close.transform, 0, DialogWindowLayout.BottomPadding, 440, DialogSkin.ButtonHeight);
        return dialog;
    }

    /// <summary>
    /// The text goes between the tags as it is, so markup characters in a heading would become part
    /// of the markup.
    /// </summary>
    private static string Heading(string text) => $"<color=#e8bd3c><b>{text}</b></color>";
}

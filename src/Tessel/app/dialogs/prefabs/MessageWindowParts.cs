namespace Orlan.Tessel;

/// <summary>What the alert and the confirmation share: a fading panel root with its backdrop and a centred window with a title line and a message.</summary>
public static class MessageWindowParts
{
    /// <summary>Makes the root's fade (of the whole panel, scaling the window) and the window with its texts.</summary>
    public static (Image window, Text title, Text message) Build(RectTransform root, Action onBackground)
    {
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<UIFadeTransition>();
        DialogSkin.NewBackground(root, onBackground);
        var window = DialogSkin.NewWindow(root, "Window");
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(DialogSkin.WindowWidth, 520));
        fade.m_Contents = window.transform;
        var title = DialogSkin.NewText(window.transform, "Title", "", DialogSkin.TitleSize, TesselPalette.Gold, bold: true);
        var message = DialogSkin.NewText(window.transform, "Message", "", DialogSkin.MessageSize, TesselPalette.Paper);
        message.lineSpacing = 1.25f;
        return (window, title, message);
    }
}

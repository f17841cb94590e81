namespace Orlan.Tessel;

/// <summary>Lays out the connecting indicator on the system canvas: a dimmed screen and a small window with the message.</summary>
public static class ConnectingBuilder
{
    public static UIConnecting Build(Canvas canvas)
    {
        var root = UIBuilder.NewImage(canvas.transform, "Connecting", DialogSkin.Dim);
        root.rectTransform.Stretch();
        var window = DialogSkin.NewWindow(root.transform, "Window");
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(720, 200));
        var text = DialogSkin.NewText(window.transform, "Message", UIConnecting.DefaultMessage, DialogSkin.MessageSize, TesselPalette.Paper, TextAnchor.MiddleLeft, bold: true);
        text.wrap = false;
        text.rectTransform.Stretch(40, 0, 40, 0);
        var connecting = canvas.gameObject.AddComponent<UIConnecting>();
        connecting.m_Root = root.gameObject;
        connecting.m_Text = text;
        return connecting;
    }
}

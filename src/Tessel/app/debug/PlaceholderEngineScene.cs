/*
 * Builds the placeholder's canvas: a full-screen background and a window with a message and one
 * button. The button calls UIPlaceholder.OnBack, which raises the onBack event PlaceholderScene
 * listens to.
 */
namespace Orlan.Tessel;

/// <summary>"Placeholder": the screen the title's start button leads to until the map editor exists, with a way back to the title.</summary>
public static class PlaceholderEngineScene
{
    public const string Name = "Placeholder";

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("PlaceholderCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        var window = DialogSkin.NewWindow(canvas.transform, "Window");
        // The height is fixed, not fitted to the text: 72 above the message, 220 for it, a 64 gap,
        // the 140 button and 64 below make 560.
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(DialogSkin.WindowWidth, 560));
        var message = DialogSkin.NewText(window.transform, "Message", "マップを　つくる　がめんは\nいま　じゅんびちゅう　です。", DialogSkin.MessageSize, TesselPalette.Paper);
        message.lineSpacing = 1.3f;
        DialogSkin.PlaceTop(message.rectTransform, DialogSkin.Padding, 220, DialogSkin.Padding);
        var ui = canvas.gameObject.AddComponent<UIPlaceholder>();
        var back = DialogSkin.NewButton(window.transform, "BackButton", "タイトルへ", primary: true, ui.OnBack);
        DialogSkin.PlaceBottom((RectTransform)back.transform, 0, DialogWindowLayout.BottomPadding, 520, DialogSkin.ButtonHeight);
    }
}

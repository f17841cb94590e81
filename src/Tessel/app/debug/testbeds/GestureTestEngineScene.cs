namespace Orlan.Tessel;

/// <summary>
/// "GestureTest" (<c>--scene GestureTest</c>): the gesture test on its own. A surface over the whole
/// screen takes the gestures of <see cref="GestureInputModule"/>; the last lines are listed in the
/// top left, a ring marks the last pinch's centre, and a hint sits along the bottom. The mouse is the
/// first finger, so it makes one-finger drags; two-finger drags and pinches need a touch screen.
/// </summary>
public static class GestureTestEngineScene
{
    public const string Name = "GestureTest";
    public const string Hint = "ゆび　１ぽん・２ほんで　ドラッグ、２ほんで　ピンチ";

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("GestureTestCanvas");
        var surface = UIBuilder.NewImage(canvas.transform, "Surface", TesselPalette.Night);
        surface.rectTransform.Stretch();
        var test = surface.gameObject.AddComponent<GestureTest>();

        var console = DialogSkin.NewText(surface.transform, "Console", "", 36, TesselPalette.Paper, TextAnchor.UpperLeft);
        console.raycastTarget = false;
        console.rectTransform.Stretch(40, 200, 40, 40);
        test.m_Console = console;

        var mark = UIBuilder.NewImage(surface.transform, "Mark", Color.white, Make.PinchMarkerArt.sprite);
        mark.raycastTarget = false;
        mark.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(96, 96));
        test.m_Mark = mark.rectTransform;

        var hint = DialogSkin.NewText(surface.transform, "Hint", Hint, 36, TesselPalette.Gold);
        hint.raycastTarget = false;
        hint.rectTransform.Place(Vector2.zero, new Vector2(1, 0), new Vector2(0, 60), new Vector2(-40, 100), new Vector2(0.5f, 0));

        new GameObject("GestureInput").AddComponent<GestureInputModule>();
        // Opened without the app, so without the common scene's probe.
        AutomationProbe.AttachIfRequested(canvas.gameObject);
    }
}

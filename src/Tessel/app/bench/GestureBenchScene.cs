using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// "GestureBench" (<c>--scene GestureBench</c>): a map control over a coloured square that follows it,
/// a list of the last events, and the undo and redo buttons on a pretend history, so a person can try
/// taps, drags, two fingers, the Alt pinch, the wheel and right-drags in the real window.
/// </summary>
public static class GestureBenchScene
{
    public const string Name = "GestureBench";

    /// <summary>Side of the square viewer, as the editor's map viewer spans the reference screen's width.</summary>
    public const float ViewerSize = 1000;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("GestureBenchCanvas");
        UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night).rectTransform.Stretch();
        var title = UIBuilder.NewText(canvas.transform, "Title", "ジェスチャーの　ためしば", 56, TesselPalette.Paper);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -60), new Vector2(0, 100));

        var viewer = UIBuilder.NewImage(canvas.transform, "Viewer", TesselPalette.Deep);
        viewer.raycastTarget = false;
        viewer.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(ViewerSize, ViewerSize), new Vector2(0.5f, 1));
        viewer.gameObject.AddComponent<RectMask>();
        var square = NewSquare(viewer.rectTransform);
        var control = MapControlBuilder.NewMapControl(viewer.transform);
        ((RectTransform)control.transform).Stretch();

        var hint = UIBuilder.NewText(canvas.transform, "Hint", "Alt+ドラッグ：ピンチ　Shift：ちゅうしん\nホイール：ズーム　みぎ・なかドラッグ：いどう", 36, TesselPalette.Gold);
        hint.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -1190), new Vector2(-80, 110));
        var events = UIBuilder.NewText(canvas.transform, "Events", "", 40, TesselPalette.Paper, TextAnchor.UpperLeft);
        events.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -1270), new Vector2(-120, 420), new Vector2(0.5f, 1));

        var undoRedo = MapControlBuilder.NewUndoRedo(canvas.transform);
        ((RectTransform)undoRedo.transform).Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 60), ((RectTransform)undoRedo.transform).sizeDelta, new Vector2(0.5f, 0));

        var bench = canvas.gameObject.AddComponent<GestureBench>();
        bench.m_MapControl = control;
        bench.m_UIControl = undoRedo;
        bench.m_Square = square;
        bench.m_Events = events;

        var input = new GameObject("Gesture");
        input.AddComponent<Gesture>();
        AutomationProbe.AttachIfRequested(input);
    }

    /// <summary>A grass square with a gold centre and a sky corner, so moves, zooms and turns of the view read at a glance.</summary>
    private static RectTransform NewSquare(RectTransform viewer)
    {
        var square = UIBuilder.NewImage(viewer, "Square", TesselPalette.Grass);
        square.raycastTarget = false;
        square.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400, 400));
        var centre = UIBuilder.NewImage(square.transform, "Centre", TesselPalette.Gold);
        centre.raycastTarget = false;
        centre.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(120, 120));
        var corner = UIBuilder.NewImage(square.transform, "Corner", TesselPalette.Sky);
        corner.raycastTarget = false;
        corner.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.zero, new Vector2(80, 80), new Vector2(1, 1));
        return square.rectTransform;
    }
}

using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// "Make": the map editor's engine scene. The map camera (its viewport placed by the presenter), the
/// map with its three layers, the cursor overlay and the grid lines, the camera view that pans and
/// zooms within the map and a cell around it, the gesture classifier, the editor screen, the
/// presenter, which stays switched off until the editor scene has given it the map to open, and
/// the hints beside it.
/// </summary>
public static class MakeEngineScene
{
    /// <summary>Zoomed out, the whole movable area fills the viewer; zoomed in, four cells do.</summary>
    public const float MaxZoomOut = 4.0f;
    public const float MaxZoomIn = 0.32f;

    public static void Build(EngineScene scene)
    {
        var camera = new GameObject("MapCamera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.clearViewport = true;
        camera.backgroundColor = TesselPalette.Deep;

        var cursorSprite = Engine.current.resources.LoadSpriteReference("Sheets/Editor#cursor");
        var map = MapBuilder.Build(cursorTile: new Tile { name = "cursor", sprite = cursorSprite });
        for (var i = 0; i < map.m_LayerList.Count; i++) map.m_LayerList[i].gameObject.AddComponent<TilemapRenderer>().sortingOrder = i;
        if (map.m_SelectionLayer is { } overlay) overlay.gameObject.AddComponent<TilemapRenderer>().sortingOrder = map.m_LayerList.Count;
        var lines = map.gameObject.AddComponent<GridRenderer>();
        lines.m_Camera = camera;
        lines.m_LineColor = GridRenderer.LoadLineColor();

        var view = new GameObject("CameraView").AddComponent<CameraView>();
        view.m_Camera = camera;
        view.m_MovableRect = MapArea.movableRect;
        view.m_MaxZoomOut = MaxZoomOut;
        view.m_MaxZoomIn = MaxZoomIn;

        new GameObject("Gesture").AddComponent<Gesture>();
        var ui = MakeScreenBuilder.Build();

        var presenterObject = new GameObject("MakePresenter");
        var presenter = presenterObject.AddComponent<MakePresenter>();
        presenter.enabled = false;
        presenter.m_UIView = ui;
        presenter.m_CameraView = view;
        presenter.m_Map = map;
        presenter.m_Persistence = presenterObject.AddComponent<EditorPersistence>();
        presenterObject.AddComponent<MakeStandalone>();

        // What a click would paint, under the mouse, above every layer and the selection.
        var hoverObject = new GameObject("HoverPreview");
        hoverObject.transform.SetParent(map.transform);
        var hoverLayer = hoverObject.AddComponent<Tilemap>();
        hoverLayer.color = HoverPreview.StampTint;
        hoverObject.AddComponent<TilemapRenderer>().sortingOrder = map.m_LayerList.Count + 1;
        var hover = hoverObject.AddComponent<HoverPreview>();
        hover.m_Presenter = presenter;
        hover.m_Layer = hoverLayer;
        if (ui.m_PointerCell is { } pointerCell) hover.onCellChanged += pointerCell.Show;
        var hints = presenterObject.AddComponent<EditorHints>();
        hints.m_Presenter = presenter;
        hints.m_Hint = ui.m_Hint;
    }
}

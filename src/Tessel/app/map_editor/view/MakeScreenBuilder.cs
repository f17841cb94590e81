namespace Orlan.Tessel.Make;

/// <summary>
/// Lays out the editor screen in code, as a phone app's portrait column 1080 units wide (centred when
/// the window is wider): the square map viewer at the top, with the pause and camera buttons in its
/// upper corners, the captions along its bottom, the selection bubble and a hint line over it; below it the layer
/// switch with undo and redo, the tool switch, and the palette with its switch filling the rest. The
/// viewer itself is left clear, since the map camera draws beneath the interface.
/// </summary>
public static class MakeScreenBuilder
{
    public const float ColumnWidth = 1080;
    public const float ViewerSide = 1080;
    public const float RowHeight = 160;
    public const float Margin = 24;
    public const float CornerButtonSize = 136;

    public const string PreviewTitle = "いまは　みるだけ";
    public const string PreviewHint = "レイヤーを　えらぶと　かけるよ";

    public static UIMake Build()
    {
        var canvas = UIBuilder.NewCanvas("MakeCanvas");
        var safe = UIBuilder.NewRect(canvas.transform, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>();

        var column = UIBuilder.NewRect(safe, "Column");
        column.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(ColumnWidth, 0));
        Backdrops(safe, column);

        var viewer = UIBuilder.NewRect(column, "Viewer");
        viewer.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, ViewerSide), new Vector2(0.5f, 1));
        var mapControl = MapControlBuilder.NewMapControl(viewer);
        ((RectTransform)mapControl.transform).Stretch();
        var overlay = UIBuilder.NewRect(viewer, "Overlay");
        overlay.Stretch();
        overlay.gameObject.AddComponent<RectMask>();
        var captions = CaptionsBuilder.NewCaptions(overlay, out var captionModes);
        Editor(captionModes);
        var subTool = SubToolBuilder.NewSubTool(overlay);
        Editor(subTool.gameObject);
        var hint = HintBuilder.NewHint(overlay);
        var iris = ShutterBuilder.NewIris(overlay);
        var pause = Corner(viewer, "PauseButton", EditorSkin.Icon("menu", "icon_pause"), left: true);
        var camera = Corner(viewer, "CameraButton", EditorSkin.Icon("menu", "icon_camera"), left: false);

        var panel = UIBuilder.NewImage(column, "Controls", EditorSkin.Panel);
        panel.rectTransform.Place(Vector2.zero, Vector2.one, new Vector2(0, -ViewerSide / 2), new Vector2(0, -ViewerSide));
        var layerRow = Row(panel.rectTransform, "LayerRow", 0);
        var layers = SwitchBuilder.NewLayerSwitch(layerRow);
        ((RectTransform)layers.transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(Margin, 0), ((RectTransform)layers.transform).sizeDelta, new Vector2(0, 0.5f));
        Editor(layers.gameObject);
        var undoRedo = MapControlBuilder.NewUndoRedo(layerRow);
        var undoRect = (RectTransform)undoRedo.transform;
        undoRect.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-Margin, 0), undoRect.sizeDelta, new Vector2(1, 0.5f));
        Editor(undoRedo.gameObject);
        var toolRow = Row(panel.rectTransform, "ToolRow", 1);
        var tools = SwitchBuilder.NewToolSwitch(toolRow);
        ((RectTransform)tools.transform).PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, ((RectTransform)tools.transform).sizeDelta);
        Editor(tools.gameObject);

        var paletteArea = UIBuilder.NewRect(panel.transform, "PaletteArea");
        paletteArea.Stretch(0, 0, 0, 2 * RowHeight);
        var palette = PaletteBuilder.Build(paletteArea);
        Editor(paletteArea.gameObject);
        var previewLock = PreviewLock(panel.transform);

        var flash = ShutterBuilder.NewFlash(canvas.transform);

        var ui = canvas.gameObject.AddComponent<UIMake>();
        canvas.gameObject.AddComponent<UIPixelArtFitter>();
        ui.m_MapControl = mapControl;
        ui.m_LayerSwitch = layers;
        ui.m_ToolSwitch = tools;
        ui.m_Control = undoRedo;
        ui.m_SubTool = subTool;
        ui.m_Palette = palette;
        ui.m_Shutter = iris;
        ui.m_SimpleShutter = flash;
        ui.m_CameraButton = camera;
        ui.m_PauseButton = pause;
        ui.m_Caption = captions;
        ui.m_PreviewLock = previewLock;
        ui.m_Hint = hint;
        return ui;
    }

    /// <summary>The night blue around the column (the sides of a wide window, the bands outside the safe area); the viewer stays clear.</summary>
    private static void Backdrops(RectTransform safe, RectTransform column)
    {
        const float far = 4000;
        var left = UIBuilder.NewImage(safe, "BackdropLeft", EditorSkin.Backdrop);
        left.rectTransform.Place(new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(-ColumnWidth / 4, 0), new Vector2(-ColumnWidth / 2, 2 * far));
        var right = UIBuilder.NewImage(safe, "BackdropRight", EditorSkin.Backdrop);
        right.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(ColumnWidth / 4, 0), new Vector2(-ColumnWidth / 2, 2 * far));
        var top = UIBuilder.NewImage(column, "BackdropTop", EditorSkin.Backdrop);
        top.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, far), new Vector2(0.5f, 0));
        var bottom = UIBuilder.NewImage(column, "BackdropBottom", EditorSkin.Panel);
        bottom.rectTransform.Place(Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, far), new Vector2(0.5f, 1));
        foreach (var image in new[] { left, right, top, bottom }) image.raycastTarget = false;
    }

    private static RectTransform Row(RectTransform panel, string name, int index)
    {
        var row = UIBuilder.NewRect(panel, name);
        row.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -index * RowHeight), new Vector2(0, RowHeight), new Vector2(0.5f, 1));
        return row;
    }

    private static Button Corner(RectTransform viewer, string name, Sprite? icon, bool left)
    {
        var button = EditorSkin.NewRoundButton(viewer, name, icon, CornerButtonSize);
        var corner = new Vector2(left ? 0 : 1, 1);
        ((RectTransform)button.transform).Place(corner, corner, new Vector2(left ? Margin : -Margin, -Margin), new Vector2(CornerButtonSize, CornerButtonSize), corner);
        Editor(button.gameObject);
        return button;
    }

    /// <summary>The veil over the palette while the preview is shown: nothing can be picked, and it says how to get back to drawing.</summary>
    private static GameObject PreviewLock(Transform panel)
    {
        var veil = UIBuilder.NewImage(panel, "PreviewLock", new Color32(0x0c, 0x0a, 0x1e, 0xcc));
        veil.rectTransform.Stretch(0, 0, 0, 2 * RowHeight);
        EditorSkin.NewIcon(veil.transform, "Eye", EditorSkin.Icon("layers", "icon_preview"), 128).rectTransform.anchoredPosition = new Vector2(0, 110);
        var title = EditorSkin.NewLabel(veil.transform, "Title", PreviewTitle, 52, TesselPalette.Paper);
        title.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1000, 80));
        var hint = EditorSkin.NewLabel(veil.transform, "Hint", PreviewHint, 38, EditorSkin.Hint);
        hint.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(1000, 60));
        veil.gameObject.SetActive(false);
        Editor(veil.gameObject);
        return veil.gameObject;
    }

    private static void Editor(GameObject go) => go.AddComponent<UIEditor>();
}

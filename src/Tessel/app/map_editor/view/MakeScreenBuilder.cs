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
    /// <summary>
    /// Equal to ColumnWidth, which is what makes the viewer square: it stretches across the column
    /// and takes only its height from here.
    /// </summary>
    public const float ViewerSide = 1080;
    /// <summary>
    /// The palette area and the preview veil both start 2 × 160 = 320 below the panel's top, under
    /// the two rows, so another row means changing both insets.
    /// </summary>
    public const float RowHeight = 160;
    public const float Margin = 24;
    public const float CornerButtonSize = 136;

    public const string UndoTooltip = "もとにもどす (Ctrl+Z)";
    public const string RedoTooltip = "やりなおす (Ctrl+Y)";
    public const string PauseTooltip = "メニュー (Esc)";
    public const string CameraTooltip = "しゃしん (S)";
    public const string RotateTooltip = "まわす";
    public const string DuplicateTooltip = "ふやす";
    public const string DeleteTooltip = "けす (Delete)";
    public const string CaptionTooltip = "タイトル";
    public const string SerifTooltip = "セリフ";

    public const string PreviewTitle = "いまは　みるだけ";
    public const string PreviewHint = "レイヤーを　えらぶと　かけるよ";

    /// <summary>What a wide window's editor is laid out against: the viewer's 1080 square and the controls' column.</summary>
    public static readonly Vector2 LandscapeResolution = new(ViewerSide + UIMakeLayout.LandscapeControlsWidth, ViewerSide);

    public static UIMake Build()
    {
        var canvas = UIBuilder.NewCanvas("MakeCanvas");
        // Tab steps through the palette's sheets and the arrows pan the map (MakeShortcuts).
        canvas.keyboardNavigation = false;
        canvas.GetComponent<CanvasScaler>()!.landscapeResolution = LandscapeResolution;
        var safe = UIBuilder.NewRect(canvas.transform, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>();

        var column = UIBuilder.NewRect(safe, "Column");
        var sides = Backdrops(safe, column);

        var viewer = UIBuilder.NewRect(column, "Viewer");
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
        var pointerCell = PointerCell(overlay);
        var pause = CornerButton(viewer, "PauseButton", EditorSkin.Icon("menu", "icon_pause"));
        var camera = CornerButton(viewer, "CameraButton", EditorSkin.Icon("menu", "icon_camera"));
        var fill = UIBuilder.NewImage(column, "ViewerFill", EditorSkin.Backdrop);
        fill.raycastTarget = false;

        var panel = UIBuilder.NewImage(column, "Controls", EditorSkin.Panel);
        var layerRow = UIBuilder.NewRect(panel.rectTransform, "LayerRow");
        var layers = SwitchBuilder.NewLayerSwitch(layerRow);
        Editor(layers.gameObject);
        var undoRedo = MapControlBuilder.NewUndoRedo(layerRow);
        Editor(undoRedo.gameObject);
        var toolRow = UIBuilder.NewRect(panel.rectTransform, "ToolRow");
        var tools = SwitchBuilder.NewToolSwitch(toolRow);
        Editor(tools.gameObject);

        var paletteArea = UIBuilder.NewRect(panel.transform, "PaletteArea");
        var palette = PaletteBuilder.Build(paletteArea);
        Editor(paletteArea.gameObject);
        var previewLock = PreviewLock(panel.transform);

        var flash = ShutterBuilder.NewFlash(canvas.transform);

        var layout = canvas.gameObject.AddComponent<UIMakeLayout>();
        layout.m_Column = column;
        layout.m_Viewer = viewer;
        layout.m_Panel = panel.rectTransform;
        layout.m_LayerRow = layerRow;
        layout.m_ToolRow = toolRow;
        layout.m_PaletteArea = paletteArea;
        layout.m_PreviewLock = (RectTransform)previewLock.transform;
        layout.m_LayerSwitch = (RectTransform)layers.transform;
        layout.m_UndoRedo = (RectTransform)undoRedo.transform;
        layout.m_ToolSwitch = tools;
        layout.m_PauseButton = (RectTransform)pause.transform;
        layout.m_CameraButton = (RectTransform)camera.transform;
        layout.m_Palette = palette;
        layout.m_SideBackdrops = sides;
        layout.m_ViewerFill = fill.rectTransform;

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
        ui.m_Layout = layout;
        ui.m_PointerCell = pointerCell;
        Tooltips(ui, captionModes);
        ui.m_Hint = hint;
        return ui;
    }

    /// <summary>Each control's name and key, for the mouse resting on it.</summary>
    private static void Tooltips(UIMake ui, GameObject captionModes)
    {
        var tools = ui.toolSwitch.GetComponentsInChildren<UIToolSwitchButton>();
        for (var i = 0; i < SwitchBuilder.Tools.Count && i < tools.Length; i++)
            UITooltipSource.Add(tools[i], $"{SwitchBuilder.Tools[i].label} ({i + 1})");
        var layers = ui.layerSwitch.GetComponentsInChildren<UILayerSwitchButton>();
        for (var i = 0; i < SwitchBuilder.Layers.Count && i < layers.Length; i++)
            UITooltipSource.Add(layers[i], SwitchBuilder.Layers[i].label);
        if (ui.control.m_UndoButton is { } undo) UITooltipSource.Add(undo, UndoTooltip);
        if (ui.control.m_RedoButton is { } redo) UITooltipSource.Add(redo, RedoTooltip);
        UITooltipSource.Add(ui.pauseButton, PauseTooltip);
        UITooltipSource.Add(ui.cameraButton, CameraTooltip);
        if (ui.subTool.m_RotateButton is { } rotate) UITooltipSource.Add(rotate, RotateTooltip);
        if (ui.subTool.m_DuplicateButton is { } duplicate) UITooltipSource.Add(duplicate, DuplicateTooltip);
        if (ui.subTool.m_DeleteButton is { } delete) UITooltipSource.Add(delete, DeleteTooltip);
        foreach (var button in captionModes.GetComponentsInChildren<Button>())
            UITooltipSource.Add(button, button.name == "SerifModeButton" ? SerifTooltip : CaptionTooltip);
    }

    /// <summary>
    /// The night blue around the column (the sides of a wide window, the bands outside the safe area);
    /// the viewer stays clear. The sides are returned, as a wide window's arrangement has none.
    /// </summary>
    private static GameObject[] Backdrops(RectTransform safe, RectTransform column)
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
        return [left.gameObject, right.gameObject];
    }

    private static Button CornerButton(RectTransform viewer, string name, Sprite? icon)
    {
        var button = EditorSkin.NewRoundButton(viewer, name, icon, CornerButtonSize);
        Editor(button.gameObject);
        return button;
    }

    /// <summary>The pointer's cell, small at the top of the viewer between its corner buttons.</summary>
    private static UIPointerCell PointerCell(RectTransform overlay)
    {
        var box = UIBuilder.NewImage(overlay, "PointerCell", new Color32(0x0c, 0x0a, 0x1e, 0x99));
        box.raycastTarget = false;
        box.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -Margin), new Vector2(220, 60), new Vector2(0.5f, 1));
        var label = EditorSkin.NewLabel(box.transform, "Label", "", 32, TesselPalette.Paper);
        label.raycastTarget = false;
        label.rectTransform.Stretch();
        var cell = overlay.gameObject.AddComponent<UIPointerCell>();
        cell.m_Text = label;
        cell.m_Box = box.gameObject;
        box.gameObject.SetActive(false);
        Editor(box.gameObject);
        return cell;
    }

    /// <summary>The veil over the palette while the preview is shown: nothing can be picked, and it says how to get back to drawing.</summary>
    private static GameObject PreviewLock(Transform panel)
    {
        var veil = UIBuilder.NewImage(panel, "PreviewLock", new Color32(0x0c, 0x0a, 0x1e, 0xcc));
        EditorSkin.NewIcon(veil.transform, "Eye", EditorSkin.Icon("layers", "icon_preview"), 128).rectTransform.anchoredPosition = new Vector2(0, 110);
        var title = EditorSkin.NewLabel(veil.transform, "Title", PreviewTitle, 52, TesselPalette.Paper);
        title.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1000, 80));
        var hint = EditorSkin.NewLabel(veil.transform, "Hint", PreviewHint, 38, EditorSkin.Hint);
        hint.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(1000, 60));
        veil.gameObject.SetActive(false);
        Editor(veil.gameObject);
        return veil.gameObject;
    }

    /// <summary>
    /// One tag covers a whole subtree, because UIEditor deactivates the object it sits on. A new
    /// control that should stay out of photos needs this call too.
    /// </summary>
    private static void Editor(GameObject go) => go.AddComponent<UIEditor>();
}

/*
 * Breaks editor gestures in the middle and checks that the map, the history, the selection and the
 * tool still agree afterwards. The three helpers split a mouse drag into press, move and release,
 * so a test can change the layer or leave the map while the button is down. Other tests use two
 * fingers, a locked palette row and a stored map with a far-off layer. History counts are the main
 * measure: one stroke must make one entry however it was disturbed.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>Input that does not come in the tidy order: switches in the middle of a drag, a second finger, drags that wander off the map.</summary>
public sealed class EditorBadInputTests
{
    /// <summary>
    /// Leaves the button down, so the caller must finish with Release. The 11 pixel move starts the
    /// drag before the pointer leaves the first cell; without it the stroke might only begin in a
    /// later cell.
    /// </summary>
    private static void BeginStroke(EditorApp e, int x, int y)
    {
        var from = e.Screen(x, y);
        e.host.Move(from);
        e.host.Press(from);
        e.Step();
        e.host.Move(from + new Vector2(0, 11));
        e.Step();
    }

    private static void MoveTo(EditorApp e, Vector2 screen)
    {
        e.host.Move(screen);
        e.Step();
    }

    private static void Release(EditorApp e, Vector2 screen)
    {
        e.host.Release(screen);
        e.Step(2);
    }

    [Fact]
    public void A_layer_chosen_in_the_middle_of_a_stroke_leaves_the_stroke_on_its_layer_as_one_entry()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        BeginStroke(e, 0, 0);
        MoveTo(e, e.Screen(1, 0));
        e.ui.layerSwitch.Choose(LayerType.Layer2);
        MoveTo(e, e.Screen(3, 0));
        Release(e, e.Screen(3, 0));
        Assert.Equal(LayerType.Layer2, e.model.layerType.Value);
        // The new layer is already the chosen one, yet the cells painted after the switch went to
        // Layer1, where the stroke began.
        Assert.Empty(e.Layer(LayerType.Layer2).occupiedCells);
        Assert.NotNull(e.Tile(3, 0));
        Assert.Equal(1, e.history.undoCount);
        e.ClickButton("UndoButton");
        Assert.Empty(e.Layer().occupiedCells);
        // Undo also returns the chosen layer to the one the undone stroke was painted on.
        Assert.Equal(LayerType.Layer1, e.model.layerType.Value);
    }

    [Fact]
    public void The_preview_chosen_in_the_middle_of_a_stroke_ends_it_and_the_rest_of_the_drag_paints_nothing()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        BeginStroke(e, 0, 0);
        MoveTo(e, e.Screen(2, 0));
        e.ui.layerSwitch.Choose(LayerType.Preview);
        // Checked before the release: choosing the preview itself closes the stroke and records
        // it, and letting go later must not add a second entry.
        Assert.Equal(1, e.history.undoCount);
        MoveTo(e, e.Screen(4, 0));
        Release(e, e.Screen(4, 0));
        Assert.Equal(ToolType.Control, e.model.toolType.Value);
        Assert.Null(e.Tile(4, 0));
        Assert.Equal(1, e.history.undoCount);
    }

    [Fact]
    public void Two_fingers_pan_and_zoom_while_a_selection_is_kept()
    {
        using var e = new EditorApp().Open();
        e.Layer().SetTile(new Vector3Int(0, 0, 0), EditorWorldTiles.Ground(1));
        e.ClickButton("Tool Select");
        e.Drag((0, 0), (1, 1));
        var selection = e.model.selection.Value;
        Assert.False(selection.IsUnselected());
        var camera = e.presenter.cameraView.camera;
        var start = camera.transform.position;

        // Both fingers start below the selected cells (0, 0) to (1, 1). They rise together by 12
        // pixels a frame, 72 in all, and their distance stays the same.
        Vector2 a = e.Screen(-2, -2), b = e.Screen(2, -2);
        e.host.Press(a, finger: 1);
        e.host.Press(b, finger: 2);
        e.Step();
        for (var i = 1; i <= 6; i++)
        {
            e.host.Move(a + new Vector2(0, 12 * i), finger: 1);
            e.host.Move(b + new Vector2(0, 12 * i), finger: 2);
            e.Step();
        }
        e.host.Release(a + new Vector2(0, 72), finger: 1);
        e.host.Release(b + new Vector2(0, 72), finger: 2);
        e.Step(3);

        // The camera moves against the fingers: for the map to go up on screen, the camera has to
        // go down.
        Assert.True(camera.transform.position.y < start.y, "the map follows the fingers up");
        Assert.Equal(selection, e.model.selection.Value);
        Assert.IsType<SelectTool>(e.presenter.toolContext.currentTool);
        Assert.True(Orlan.EventSystems.EventSystem.current.enabled);
    }

    [Fact]
    public void A_stroke_dragged_off_the_map_onto_the_palette_stays_one_stroke_and_picks_nothing()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        var selectionBefore = e.ui.palette.selection;
        BeginStroke(e, 0, 0);
        MoveTo(e, e.Screen(0, -3));
        var palette = ((RectTransform)e.ui.palette.transform).GetScreenRect().center;
        MoveTo(e, palette);
        Release(e, palette);
        Assert.Equal(1, e.history.undoCount);
        Assert.Equal(selectionBefore, e.ui.palette.selection);
        // The next tap on the map paints again.
        e.Tap(3, 3);
        Assert.NotNull(e.Tile(3, 3));
    }

    [Fact]
    public void A_tap_on_a_locked_row_selects_nothing_and_keeps_the_tool()
    {
        using var e = new EditorApp().Open();
        // The editor starts with Paint, so choosing Fill makes an unwanted change of tool visible
        // at the end.
        e.ClickButton("Tool Fill");
        var asked = new List<string>();
        e.presenter.onReleaseCharaCellPallete += d => asked.Add(d.name);
        e.ui.palette.type = "chara";
        e.Step(2);
        var panel = (UICharaPalettePanel)e.ui.palette.shownPanel!;
        var locked = panel.rows.Select((row, i) => (row, i)).First(r => r.row.isLocked);
        // Rows are addressed by negative numbers here: index 0 becomes -1 and index 4 becomes -5.
        // The row has to be scrolled into view before its cell can be clicked at its screen
        // position.
        panel.ScrollToRow(-locked.i - 1);
        e.Step(2);
        e.Click(locked.row.GetComponentInChildren<UICharaTilePaletteCell>()!);
        // Comparing the whole list proves that the event came once and for this row only.
        Assert.Equal([locked.row.data!.name], asked);
        Assert.False(panel.isSelected);
        Assert.Equal(ToolType.Fill, e.model.toolType.Value);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is ConfirmScene, 30));
    }

    [Fact]
    public void A_map_opened_with_a_stored_layer_a_million_cells_away_records_and_stores_every_tap()
    {
        // The app is created but not yet opened, because parsing the map below needs the resources
        // of the running engine.
        using var e = new EditorApp();
        var ground = TileCatalogue.BaseTilePath("field", 2);
        // One layer whose bounds hold a single cell at (1000000, 1000000). Bounds stretched from
        // there to the taps near the origin would span about a million cells each way.
        var layer = $"{{\"type\":0,\"bounds\":{{\"position\":{{\"x\":1000000,\"y\":1000000,\"z\":0}},\"size\":{{\"x\":1,\"y\":1,\"z\":1}}}},\"tiles\":[\"{ground}\"]}}";
        var text = $"{{\"m_DataList\":[],\"m_SuspendedData\":{{\"id\":1,\"layers\":[{layer}]}}}}";
        var stored = SaveDataProvider.Parse(text, SaveDataProvider.CatalogueTiles(Engine.current.resources)).SuspendedData!;
        e.Open(stored);
        e.PickFirstPaletteCell();
        e.Tap(0, 0);
        e.Tap(2, 1);
        Assert.Equal(2, e.history.undoCount);
        Assert.NotNull(e.Tile(2, 1));
        var suspended = e.StoredSuspended()!;
        // Just the two tapped tiles are stored, so the far one is not among them.
        Assert.Equal(2, suspended.GetLayer(LayerType.Layer1)!.tiles.Count(t => t is not null));
        // Clipping stored bounds to the map area must change nothing, which means they already lie
        // inside it.
        Assert.All(suspended.layers, l => Assert.Equal((BoundsInt)l.bounds, MapArea.Clip(l.bounds)));
    }
}

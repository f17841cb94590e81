/*
 * Covers what the editing tools stand on: the MakeModel state, the ToolContext that keeps one
 * registered tool current, and the ControlTool that moves the camera. The model decides which tool
 * type follows from a palette touch or a layer change, and a subscription on its toolType passes
 * each change to the context, which exits the old tool and enters the new one. The model tests
 * need no world, while the context and control tests run in an EditorWorld that also acts as the
 * tools' owner.
 */
using Orlan.EventSystems;
using Orlan.Tessel.Make;
using R3;

namespace Tessel.Tests.MapEditor;

public sealed class ToolFrameworkTests
{
    /// <summary>
    /// Fill survives only when it is already current and the palette choice is ground; in the other
    /// rows the result is Paint.
    /// </summary>
    [Theory]
    [InlineData(ToolType.Fill, true, ToolType.Paint)]
    [InlineData(ToolType.Fill, false, ToolType.Fill)]
    [InlineData(ToolType.Select, false, ToolType.Paint)]
    [InlineData(ToolType.Delete, true, ToolType.Paint)]
    [InlineData(ToolType.Paint, true, ToolType.Paint)]
    public void Touching_the_palette_leads_to_painting_unless_ground_keeps_the_fill(ToolType current, bool isChara, ToolType expected)
    {
        var model = new MakeModel();
        model.toolType.Value = current;
        model.SetToolTypePaintOrFill(isChara);
        Assert.Equal(expected, model.toolType.Value);
    }

    [Fact]
    public void The_preview_forces_the_control_tool_and_leaving_it_does_not_bring_the_old_tool_back()
    {
        var model = new MakeModel();
        model.toolType.Value = ToolType.Fill;
        model.SetLayerType(LayerType.Preview);
        Assert.Equal(ToolType.Control, model.toolType.Value);
        // While the preview is shown, touching the palette must not bring an editing tool back, so
        // Control stays even though the same call gives Paint on a work layer.
        model.SetToolTypePaintOrFill(true);
        Assert.Equal(ToolType.Control, model.toolType.Value);
        model.SetLayerType(LayerType.Layer2);
        Assert.Equal((LayerType.Layer2, ToolType.Control), (model.layerType.Value, model.toolType.Value));
    }

    [Fact]
    public void The_model_starts_painting_on_the_first_layer_with_nothing_selected()
    {
        var model = new MakeModel();
        // The starting selection lies at (100, 100), the same off-grid place that Unselect uses,
        // so a new model already counts as unselected.
        Assert.Equal((ToolType.Paint, LayerType.Layer1, new RectInt(100, 100, 0, 0), false),
            (model.toolType.Value, model.layerType.Value, model.selection.Value, model.selectionIsChara.Value));
        Assert.False(model.operationHistoryRepository.CanUndo());
    }

    [Fact]
    public void Unselecting_moves_the_selection_off_the_grid_and_keeps_its_size()
    {
        var model = new MakeModel();
        // The negative height shows that the size is carried over as it is, and that IsUnselected
        // still answers true with a size other than zero.
        model.selection.Value = new RectInt(4, 7, 3, -1);
        model.Unselect();
        Assert.Equal(new RectInt(100, 100, 3, -1), model.selection.Value);
        Assert.True(model.selection.Value.IsUnselected());
    }

    [Fact]
    public void The_first_tool_registered_is_current_without_entering_and_changes_exit_then_enter()
    {
        using var w = new EditorWorld();
        var trace = new List<string>();
        var context = w.toolContext;
        context.Register(ToolType.Control, new RecordingTool(w, "Control", trace));
        context.Register(ToolType.Paint, new RecordingTool(w, "Paint", trace));
        Assert.Same(context.Get(ToolType.Control), context.currentTool);
        Assert.Empty(trace);
        // A tool type can be registered once, and changing to an unregistered one throws. The
        // failed change must not have called OnExit on the current tool, or the trace compared at
        // the end would hold an extra entry.
        Assert.Throws<ArgumentException>(() => context.Register(ToolType.Paint, new RecordingTool(w, "again", trace)));
        Assert.Throws<ArgumentException>(() => context.Change(ToolType.Dropper));
        Assert.Same(context.Get(ToolType.Control), context.currentTool);

        // As the presenter binds it: the first call changes to the model's paint tool, each change runs
        // a change, and setting the current tool again runs none.
        using var binding = w.model.toolType.Subscribe(context.Change);
        w.model.toolType.Value = ToolType.Paint;
        w.model.toolType.Value = ToolType.Control;
        Assert.Equal(["Control.OnExit", "Paint.OnEnter", "Paint.OnExit", "Control.OnEnter"], trace);
    }

    [Theory]
    [InlineData(0, 0, 1, true)]
    [InlineData(1, 0, 1, false)]    // a rectangle larger than one cell never counts
    [InlineData(0, -1, 1, false)]
    [InlineData(0, 0, 0, false)]    // the ground plane under it is empty
    public void One_cell_holding_a_character_is_a_unit_character(int width, int height, int plane, bool expected)
    {
        // Two characters stand one above the other, so the row with height -1 covers a character
        // in both cells and is refused for its size alone.
        using var w = new EditorWorld();
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(2, 3, 1), EditorWorld.Chara());
        w.Layer(LayerType.Layer1).SetTile(new Vector3Int(2, 2, 1), EditorWorld.Chara());
        var tool = new ControlTool(w);
        Assert.Equal(expected, tool.IsUnitChara(new RectInt(2, 3, width, height), plane));
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_finger_and_a_pinch_zooms_about_its_centre()
    {
        using var w = new EditorWorld(540, 540);
        var tool = new ControlTool(w);
        var camera = w.cameraView.camera;
        // 540 pixels show 2 world units: 270 pixels a unit.
        tool.OnDrag(new PointerEventData { position = new Vector2(400, 300), delta = new Vector2(27, -54) });
        Assert.Equal(-0.1f, camera.transform.position.x, 4);
        Assert.Equal(0.2f, camera.transform.position.y, 4);

        // The overload taking a bare delta adds to the earlier move: 54 / 270 = 0.2, so x goes
        // from -0.1 to -0.3.
        tool.OnDrag(new Vector2(54, 0));
        Assert.Equal(-0.3f, camera.transform.position.x, 4);

        // The pinch centre is the screen position of world point (0.5, 0.5). A scale of 2 halves
        // the orthographic size from 1 to 0.5, and the camera has to shift as well to keep that
        // point under the same pixel.
        var centre = camera.WorldToScreenPoint(new Vector3(0.5f, 0.5f, 0));
        tool.OnPinch(new PinchEventData(2f, new Vector2(centre.x, centre.y)));
        Assert.Equal(0.5f, camera.orthographicSize, 4);
        var after = camera.WorldToScreenPoint(new Vector3(0.5f, 0.5f, 0));
        Assert.Equal(centre.x, after.x, 2);
        Assert.Equal(centre.y, after.y, 2);
    }
}

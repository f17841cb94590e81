/*
 * Sends key presses to a running editor and checks their effect on the undo history, the tool, the
 * scene stack and the photo. Painted gives the tests a known history of two strokes, so each undo
 * or redo can be followed by which row of tiles is present. The remaining tests cover the times
 * when keys must do nothing or wait: in the preview layer, while the caption is being typed, under
 * the input lock and during a stroke.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The editor's keys go through the buttons' handlers, and only when a button could be pressed too.</summary>
public sealed class ShortcutTests
{
    /// <summary>
    /// Paints two rows as two separate strokes: row 0 is the older undo entry and row 1 the newer.
    /// The caller disposes the editor.
    /// </summary>
    private static EditorApp Painted()
    {
        var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        e.Drag((0, 0), (1, 0));
        e.Drag((0, 1), (1, 1));
        Assert.Equal(2, e.history.undoCount);
        return e;
    }

    [Theory]
    [InlineData(KeyCode.LeftControl)]
    [InlineData(KeyCode.RightControl)]
    public void Ctrl_Z_undoes_and_Ctrl_Y_or_Ctrl_Shift_Z_redoes(KeyCode ctrl)
    {
        using var e = Painted();
        // Undo takes the newest stroke first, so row 1 goes before row 0, and redo brings them
        // back in the opposite order.
        e.Key(KeyCode.Z, ctrl);
        Assert.Null(e.Tile(0, 1));
        e.Key(KeyCode.Z, ctrl);
        Assert.Null(e.Tile(0, 0));
        Assert.False(e.ui.control.enabledUndo);
        // Nothing left to undo: the key does nothing, as the disabled button would.
        e.Key(KeyCode.Z, ctrl);
        // Still two entries to redo, so the third press changed nothing in the history.
        Assert.Equal(2, e.history.redoCount);
        e.Key(KeyCode.Y, ctrl);
        Assert.NotNull(e.Tile(0, 0));
        // With Shift held, the same key has to redo; if it were taken for a plain undo, row 0
        // would vanish and row 1 would stay missing.
        e.Key(KeyCode.Z, ctrl, KeyCode.LeftShift);
        Assert.NotNull(e.Tile(0, 1));
        Assert.Equal((2, 0), (e.history.undoCount, e.history.redoCount));
        // The redone state is what the store holds.
        Assert.NotNull(e.StoredSuspended()!.GetLayer(LayerType.Layer1)!.tiles.FirstOrDefault(t => t is not null));
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, ToolType.Control)]
    [InlineData(KeyCode.Alpha2, ToolType.Select)]
    [InlineData(KeyCode.Alpha3, ToolType.Paint)]
    [InlineData(KeyCode.Alpha4, ToolType.Fill)]
    [InlineData(KeyCode.Alpha5, ToolType.Delete)]
    [InlineData(KeyCode.Keypad6, ToolType.Dropper)]
    public void The_number_keys_pick_the_tools_from_the_left(KeyCode key, ToolType tool)
    {
        using var e = new EditorApp().Open();
        // Paint is already the tool after opening, so another tool is picked first; without this
        // the case would pass even if the key did nothing.
        if (tool == ToolType.Paint) e.Key(KeyCode.Alpha1);
        e.Key(key);
        Assert.Equal(tool, e.model.toolType.Value);
        // The model and the button are checked separately, because the switch must show the tool
        // that the key chose.
        Assert.True(e.ui.toolSwitch.buttons.Single(b => b.type == tool).isOn);
    }

    [Fact]
    public void In_the_preview_the_number_keys_pick_only_the_control_tool()
    {
        using var e = new EditorApp().Open();
        e.ClickButton("Layer Preview");
        e.Key(KeyCode.Alpha3);
        Assert.Equal(ToolType.Control, e.model.toolType.Value);
    }

    [Fact]
    public void Escape_opens_the_pause_menu_and_closes_it_again()
    {
        using var e = new EditorApp().Open();
        e.Key(KeyCode.Escape);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakePauseScene && CommonUI.I.lockCount == 0, 60));
        e.Step(40);
        e.Key(KeyCode.Escape);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakeScene && CommonUI.I.lockCount == 0, 60));
        // The extra frames show that the Escape which closed the menu does not open it again.
        e.Step(5);
        Assert.IsType<MakeScene>(e.app.stack[0]);
    }

    [Fact]
    public void The_S_key_takes_a_photo_and_plays_the_iris()
    {
        using var e = new EditorApp().Open();
        e.Key(KeyCode.S);
        // The photo may already be finished when the key press has been processed, so either state
        // is accepted.
        Assert.True(e.scene.isTakingPhoto || e.scene.lastPhoto is not null);
        // A value of 1 is the iris at rest, so anything below it means that the animation has
        // begun.
        Assert.True(e.ui.shutter.value < 1);
        Assert.True(e.host.RunUntil(() => !e.scene.isTakingPhoto && e.ui.shutter.value == 1, 120));
        Assert.NotNull(e.scene.lastPhoto);
    }

    [Fact]
    public void No_key_works_while_a_text_is_typed_or_the_input_lock_is_held()
    {
        using var e = Painted();
        // A click on the caption gives it the keyboard, and the keys after it must not reach the
        // editor.
        e.Click(e.ui.caption.caption);
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        e.Key(KeyCode.Alpha5);
        // A key the window sends with its text, as typing gives it.
        e.host.Queue(InputEvent.KeyDown(KeyCode.S));
        e.host.Type("s");
        e.host.Queue(InputEvent.KeyUp(KeyCode.S));
        e.Step(2);
        Assert.Equal(2, e.history.undoCount);
        Assert.Equal(ToolType.Paint, e.model.toolType.Value);
        Assert.Null(e.scene.lastPhoto);
        // Only the typed letter arrived: neither the Ctrl+Z nor the 5 before it left a character.
        Assert.Equal("s", e.ui.caption.caption.text);
        e.Key(KeyCode.Escape);
        Assert.IsType<MakeScene>(e.app.stack[0]);

        // The second half repeats the check with the lock held. Lock and Unlock have to be paired,
        // since the lock is counted.
        CommonUI.I.Lock();
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        e.Key(KeyCode.Alpha5);
        e.Key(KeyCode.Escape);
        CommonUI.I.Unlock();
        Assert.Equal(2, e.history.undoCount);
        Assert.Equal(ToolType.Paint, e.model.toolType.Value);
        Assert.IsType<MakeScene>(e.app.stack[0]);
    }

    [Fact]
    public void Undo_waits_while_a_stroke_is_under_way_and_a_tool_key_closes_the_stroke()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        // A finished stroke in row 3 gives undo something to take back; without it the ignored key
        // would prove nothing.
        e.Drag((0, 3), (1, 3));
        var from = e.Screen(0, 0);
        e.host.Move(from);
        e.host.Press(from);
        e.Step();
        e.host.Move(from + new Vector2(0, 11));
        e.Step();
        e.host.Move(e.Screen(2, 0));
        e.Step();
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        // Both the unfinished stroke and the older one are untouched, and the history still holds
        // only the older one.
        Assert.NotNull(e.Tile(0, 0));
        Assert.NotNull(e.Tile(0, 3));
        Assert.Equal(1, e.history.undoCount);
        // A tool key in the middle of the stroke ends it: one entry, and the rest of the drag paints nothing.
        e.Key(KeyCode.Alpha5);
        // Closing the stroke stores it as the second entry, though the mouse button is still down.
        Assert.Equal(2, e.history.undoCount);
        e.host.Move(e.Screen(4, 0));
        e.Step();
        e.host.Release(e.Screen(4, 0));
        e.Step(2);
        Assert.Null(e.Tile(4, 0));
        // The new tool is the eraser, so this also shows that the rest of the drag deletes
        // nothing.
        Assert.NotNull(e.Tile(2, 0));
        Assert.Equal(2, e.history.undoCount);
    }
}

/*
 * Drives the editor by keyboard through EditorApp and reads the outcome from the scene stack, the
 * palette, the camera, the history and the tiles. EditorApp.Key holds the modifiers down around
 * the key, lets them go in reverse order and steps two frames, so most checks can follow a key
 * press directly. Opening another screen takes longer, so that test waits on a condition. Each
 * test starts its own app and disposes it, so no state passes between them.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The desktop's keys beyond undo and the tools: screens, sheets, the view, and copying a selection.</summary>
public sealed class DesktopKeyTests
{
    [Theory]
    [InlineData(KeyCode.S, true, typeof(GameSaveDataScene))]
    [InlineData(KeyCode.F1, false, typeof(SimpleTutorialScene))]
    public void A_key_opens_its_screen_as_its_button_does(KeyCode key, bool ctrl, Type screen)
    {
        using var e = new EditorApp().Open();
        if (ctrl) e.Key(key, KeyCode.LeftControl);
        else e.Key(key);
        // The top of the scene stack is index 0. The lock count must be back to zero too, so a
        // screen still in its transition does not count as open.
        Assert.True(e.host.RunUntil(() => e.app.stack[0].GetType() == screen && CommonUI.I.lockCount == 0, 120), $"{screen.Name} did not open");
    }

    [Fact]
    public void Tab_and_Shift_Tab_step_through_the_sheets_and_go_round()
    {
        using var e = new EditorApp().Open();
        var sheets = e.ui.palette.m_Switch!.buttons.Select(b => b.type).ToArray();
        Assert.Equal(sheets[0], e.ui.palette.type);
        e.Key(KeyCode.Tab);
        Assert.Equal(sheets[1], e.ui.palette.type);
        // The sheet is at index 1 here, so the first Shift+Tab goes to index 0 and the second
        // wraps round to the last one.
        e.Key(KeyCode.Tab, KeyCode.LeftShift);
        e.Key(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Equal(sheets[^1], e.ui.palette.type);
    }

    [Fact]
    public void The_arrows_pan_plus_and_minus_zoom_about_the_centre_to_whole_pixels_and_0_fits()
    {
        using var e = new EditorApp().Open();
        var view = e.presenter.cameraView;
        var cam = view.camera;
        e.Key(KeyCode.Alpha0);
        Assert.Equal(view.m_MaxZoomOut, cam.orthographicSize, 3);
        var fitted = cam.transform.position;

        e.Key(KeyCode.Equals);
        e.Key(KeyCode.KeypadPlus);
        var centre = cam.transform.position;
        Assert.Equal(fitted.x, centre.x, 3);
        Assert.Equal(fitted.y, centre.y, 3);
        // The orthographic size is half the view's height in world units, so this is screen pixels
        // per sprite pixel. A height of 960 showing 480 sprite pixels gives 2; showing 1920 gives
        // 0.5, which the next line inverts to 2, so both directions are tested for a whole ratio.
        var texel = cam.pixelRect.height / (2f * cam.orthographicSize * Sprite.DefaultPixelsPerUnit);
        var whole = texel >= 1 ? texel : 1 / texel;
        Assert.Equal(MathF.Round(whole), whole, 2);
        var zoomedIn = cam.orthographicSize;

        e.Key(KeyCode.RightArrow);
        e.Key(KeyCode.UpArrow);
        Assert.Equal(centre.x + GridRenderer.CellEdge, cam.transform.position.x, 3);
        Assert.Equal(centre.y + GridRenderer.CellEdge, cam.transform.position.y, 3);
        e.Key(KeyCode.Minus);
        Assert.True(cam.orthographicSize > zoomedIn);
        // Nothing of it is an edit.
        Assert.Equal(0, e.history.undoCount);
    }

    [Fact]
    public void Ctrl_C_and_Ctrl_V_float_a_copy_beside_the_source_and_Delete_erases_a_selection()
    {
        using var e = new EditorApp().Open();
        e.PickFirstPaletteCell();
        e.Drag((0, 0), (1, 0));
        var painted = e.Tile(0, 0);
        Assert.NotNull(painted);
        e.Key(KeyCode.Alpha2);
        e.Drag((0, 0), (1, 0));
        e.Key(KeyCode.C, KeyCode.LeftControl);
        e.Key(KeyCode.Alpha3);
        e.Key(KeyCode.V, KeyCode.LeftControl);
        Assert.Equal(ToolType.Select, e.model.toolType.Value);
        // The source is two cells wide and one high at (0, 0); its copy floats one cell right and
        // one up.
        Assert.Equal(new RectInt(1, 1, 2, 1), e.model.selection.Value.Normalized());
        // Ending the selection lands the copy; the source stays.
        e.Key(KeyCode.Alpha1);
        Assert.Same(painted, e.Tile(1, 1));
        Assert.Same(painted, e.Tile(2, 1));
        Assert.Same(painted, e.Tile(0, 0));
        var entries = e.history.undoCount;

        e.Key(KeyCode.Alpha2);
        e.Drag((1, 1), (2, 1));
        e.Key(KeyCode.Delete);
        Assert.Null(e.Tile(1, 1));
        Assert.Null(e.Tile(2, 1));
        Assert.Same(painted, e.Tile(1, 0));
        Assert.True(e.history.undoCount > entries);
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        Assert.Same(painted, e.Tile(2, 1));
    }

    [Fact]
    public void None_of_them_works_while_a_text_is_typed()
    {
        using var e = new EditorApp().Open();
        var sheet = e.ui.palette.type;
        var zoom = e.presenter.cameraView.camera.orthographicSize;
        e.Click(e.ui.caption.caption);
        e.Key(KeyCode.Alpha0);
        e.Key(KeyCode.S, KeyCode.LeftControl);
        e.Key(KeyCode.F1);
        e.Key(KeyCode.Tab);
        // Extra frames, so that a screen wrongly opened by Ctrl+S or F1 would have time to reach
        // the stack.
        e.Step(5);
        Assert.Equal(sheet, e.ui.palette.type);
        Assert.Equal(zoom, e.presenter.cameraView.camera.orthographicSize);
        Assert.IsType<MakeScene>(e.app.stack[0]);
    }
}

/*
 * Checks when a hint appears over the map, which text it carries and how it goes away. The table
 * test calls EditorHints.HintFor directly with a tool, a tap or drag, and whether a tile is
 * picked; the others make real touches in an opened editor and read the shown text. Timed steps
 * turn seconds into frames at 60 a second.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The hints over the map for the two touches that do nothing: painting with nothing picked, and tapping with fill.</summary>
public sealed class EditorHintTests
{
    /// <summary>
    /// Null means that no hint is up.
    /// </summary>
    private static string? Shown(EditorApp e) => e.ui.m_Hint!.shownText;

    [Fact]
    public void A_first_stroke_with_nothing_picked_asks_for_a_tile_and_picking_one_takes_the_hint_down()
    {
        using var e = new EditorApp();
        e.Open();
        Assert.Equal(ToolType.Paint, e.model.toolType.Value);
        Assert.Null(Shown(e));

        e.Drag((0, 0), (1, 0), (2, 0));
        Assert.Equal("したの　パレットで　タイルを　えらんでね", Shown(e));
        Assert.Null(e.Tile(1, 0));
        Assert.Equal(0, e.history.undoCount);

        e.PickFirstPaletteCell();
        Assert.Null(Shown(e));
        e.Drag((0, 0), (1, 0), (2, 0));
        Assert.NotNull(e.Tile(1, 0));
        Assert.Null(Shown(e));
    }

    /// <summary>
    /// The values are the tool, whether the touch was a tap, whether a palette tile is picked, and
    /// the expected hint. With nothing picked, Fill asks for a tile even on a tap; the drag hint
    /// comes only once a tile is picked.
    /// </summary>
    public static TheoryData<ToolType, bool, bool, string?> Touches => new()
    {
        { ToolType.Paint, true, false, EditorHints.PickTileHint },
        { ToolType.Paint, false, false, EditorHints.PickTileHint },
        { ToolType.Paint, true, true, null },
        { ToolType.Fill, false, false, EditorHints.PickTileHint },
        { ToolType.Fill, true, false, EditorHints.PickTileHint },
        { ToolType.Fill, true, true, EditorHints.DragToFillHint },
        { ToolType.Fill, false, true, null },
        { ToolType.Delete, true, false, null },
        { ToolType.Dropper, true, false, null },
        { ToolType.Select, false, false, null },
        { ToolType.Control, true, false, null },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Each_touch_earns_the_hint_for_what_it_did_not_do(ToolType tool, bool tap, bool paletteSelected, string? hint) =>
        Assert.Equal(hint, EditorHints.HintFor(tool, tap, paletteSelected));

    [Fact]
    public void A_fill_tap_asks_to_drag_then_the_hint_fades_by_itself_and_stays_out_of_photos()
    {
        using var e = new EditorApp();
        e.Open();
        e.PickFirstPaletteCell();
        e.ClickButton("Tool Fill");
        Assert.Equal(ToolType.Fill, e.model.toolType.Value);
        e.Tap(3, 3);
        Assert.Equal(EditorHints.DragToFillHint, Shown(e));
        Assert.Null(e.Tile(3, 3));

        e.ui.HideEditor();
        Assert.False(e.ui.m_Hint!.gameObject.activeInHierarchy);
        e.ui.ShowEditor();

        // Waits out the full showing and fading time, with five frames to spare.
        e.Step((int)((UIHint.ShownSeconds + UIHint.FadeSeconds) * 60) + 5);
        Assert.Null(Shown(e));
        // The fill itself still works as a drag.
        e.Drag((3, 3), (4, 3), (5, 4));
        Assert.NotNull(e.Tile(5, 4));
        Assert.Null(Shown(e));
    }

    [Fact]
    public void Touches_repeated_while_a_hint_shows_restart_it_and_leaving_the_editor_mid_hint_leaves_nothing_behind()
    {
        using var e = new EditorApp();
        e.Open();
        e.Tap(1, 1);
        e.Step((int)(UIHint.ShownSeconds * 60));
        // This tap comes after a full showing time, and the check after another one, so the hint
        // can only still be up if its time counts from the latest touch.
        e.Tap(2, 2);
        e.Step((int)(UIHint.ShownSeconds * 60));
        Assert.Equal(EditorHints.PickTileHint, Shown(e));

        // Both are fetched while the editor is alive, since they are checked after its scene has
        // been unloaded.
        var hints = e.presenter.GetComponent<EditorHints>()!;
        var control = e.ui.mapControl;
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is TitleScene && !SceneManager.IsLoaded(MakeScene.SceneName) && !CommonUI.I.loading.isShown, 400));
        e.Step(60);
        Assert.False(Component.Exists(hints));
        Assert.Equal(0, CommonUI.I.lockCount);
        // The editor's parts must take their click handlers off the map control when the scene
        // goes.
        Assert.Equal(0, control.onClick.listenerCount);
    }
}

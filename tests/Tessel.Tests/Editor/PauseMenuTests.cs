/*
 * Opens the pause menu over a running editor and follows each of its buttons to the scene it leads
 * to. The tests read the scene stack, whose entry 0 is the scene in front, and wait until the
 * expected scene is there and the input lock count is back to zero. Paused supplies an editor with
 * one tile on each of three layers and the menu already open; Settled is the shared test for a
 * finished transition. A click sent before a transition has finished could be swallowed by the
 * lock, which is why waits and extra steps stand between the clicks.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

public sealed class PauseMenuTests
{
    /// <summary>
    /// The tiles are set straight on the layers and not through a tool, so no palette choice or
    /// stroke is needed. The caller owns the returned editor and has to dispose it, which the tests
    /// do with a using declaration.
    /// </summary>
    private static EditorApp Paused()
    {
        var e = new EditorApp().Open();
        e.Layer(LayerType.Layer1).SetTile(new Vector3Int(1, 1, 0), EditorWorldTiles.Ground(2));
        e.Layer(LayerType.Layer2).SetTile(new Vector3Int(2, 2, 0), EditorWorldTiles.Ground(3));
        e.Layer(LayerType.Layer3).SetTile(new Vector3Int(3, 3, 1), EditorWorldTiles.Ground(4));
        e.ClickButton("PauseButton");
        // The panel has to be active as well as the scene in front, because the tests click the
        // panel's buttons next.
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakePauseScene { panel.isActiveAndEnabled: true } && CommonUI.I.lockCount == 0, 60));
        e.Step(40);
        return e;
    }

    /// <summary>
    /// True when a scene is on the stack and nobody holds the input lock; the callers add which
    /// scene they expect.
    /// </summary>
    private static bool Settled(EditorApp e) => e.app.stack.Length > 0 && CommonUI.I.lockCount == 0;

    [Theory]
    [InlineData(0, "：00")]
    [InlineData(5, "：05")]
    [InlineData(123, "：123")]
    public void The_medal_label_shows_the_points_with_at_least_two_digits(int points, string shown)
    {
        using var e = new EditorApp().Open();
        // Set before the menu opens, so the label is checked for the value it finds on opening.
        // The number is padded to two digits and never cut: 5 gives 05, while 123 stays 123.
        UserData.I.releasePoint.Value = points;
        e.ClickButton("PauseButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakePauseScene { panel.isActiveAndEnabled: true }, 60));
        e.Step(2);
        Assert.Equal(shown, ((MakePauseScene)e.app.stack[0]).panel!.m_MedalCount!.text);
    }

    [Fact]
    public void Delete_everything_asks_first_and_the_menu_stays_open_either_way()
    {
        using var e = Paused();
        e.ClickButton("DeleteAllButton");
        // The panel must exist before the next line reads its message.
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is ConfirmScene { panel: not null } && Settled(e), 60));
        Assert.Equal(MakePauseScene.DeleteAllMessage, ((ConfirmScene)e.app.stack[0]).panel!.m_Message!.text);
        e.Step(40);
        e.ClickButton("NoButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakePauseScene && Settled(e), 60));
        // After No, one tile is enough to show that nothing was deleted; after Yes all three
        // layers are checked, each at the cell Paused filled.
        Assert.NotNull(e.Tile(1, 1));

        e.Step(10);
        e.ClickButton("DeleteAllButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is ConfirmScene { panel: not null } && Settled(e), 60));
        e.Step(40);
        e.ClickButton("YesButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakePauseScene && Settled(e), 60));
        Assert.Null(e.Tile(1, 1));
        Assert.Null(e.Tile(2, 2, type: LayerType.Layer2));
        Assert.Null(e.Tile(3, 3, 1, LayerType.Layer3));
    }

    [Fact]
    public void The_title_button_goes_back_at_once_and_the_suspended_map_stays()
    {
        using var e = Paused();
        // Stores the map explicitly, so there is a suspended map that the way to the title could
        // lose.
        e.presenter.CreateSaveData();
        e.ClickButton("TitleButton");
        // The second click comes without a wait; the exact stack checked below shows that it adds
        // no second title scene.
        e.ClickButton("TitleButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is TitleScene && !SceneManager.IsLoaded(MakeScene.SceneName) && Settled(e), 400));
        Assert.Equal([typeof(TitleScene), typeof(BootScene)], e.app.stack.Select(s => s.GetType()));
        Assert.NotNull(e.StoredSuspended());
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("Background")]
    [InlineData("Escape")]
    public void Close_the_backdrop_and_Escape_return_to_the_editor(string way)
    {
        using var e = Paused();
        // The backdrop is clicked at a point near the left edge, outside the menu's panel, while
        // the other two ways use a key and a named button.
        if (way == "Escape") e.Key(KeyCode.Escape);
        else if (way == "Background") e.Click(new Vector2(20, 200));
        else e.ClickButton(way);
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakeScene && Settled(e), 60));
        // Two scenes left means that the menu was taken off the stack and not just covered by
        // another editor scene.
        Assert.Equal(2, e.app.stack.Length);
    }

    [Theory]
    [InlineData("SaveButton", typeof(GameSaveDataScene))]
    [InlineData("HatenaButton", typeof(SimpleTutorialScene))]
    public void Save_and_help_turn_the_menu_into_their_screen_once(string button, Type next)
    {
        using var e = Paused();
        e.ClickButton(button);
        // A second tap while the menu turns into the next screen changes nothing.
        e.ClickButton(button);
        // Types are compared exactly, so a derived scene would not count as the expected one.
        Assert.True(e.host.RunUntil(() => e.app.stack[0].GetType() == next && Settled(e), 120));
        Assert.DoesNotContain(e.app.stack, s => s is MakePauseScene);
        Assert.Single(e.app.stack, s => s.GetType() == next);
    }
}

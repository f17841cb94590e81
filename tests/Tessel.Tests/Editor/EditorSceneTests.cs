/*
 * Exercises what the editor scene does around the map: showing the tutorial, handling events,
 * starting without the title screen and asking before it unlocks a sheet. Events sent through
 * AppSceneManager reach the scene's OnEvent, whose result says whether the event was handled.
 * Results are read from the scene stack, from PlayerPrefs and from UserData. Because scene changes
 * take many frames, the tests wait for the expected top scene, or step some frames to show that
 * none appears.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.Editor;

/// <summary>The editor scene's own flows: the first visit's tutorial, the pause, its two events, and unlocking secret content.</summary>
public sealed class EditorSceneTests
{
    [Fact]
    public void The_tutorial_shows_on_the_first_visit_only_also_after_a_restart()
    {
        // Both apps below use this one directory, so the second starts with the preferences the
        // first one left. The random name keeps test runs apart.
        var data = Path.Combine(Path.GetTempPath(), "tessel-first-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new EditorApp(firstVisit: true, dataDirectory: data))
            {
                first.Open();
                Assert.True(first.host.RunUntil(() => first.app.stack[0] is SimpleTutorialScene, 30));
                Assert.Equal(1, PlayerPrefs.GetInt(MakeScene.FirstPlayKey));
                AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
                Assert.True(first.host.RunUntil(() => first.app.stack[0] is TitleScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400));
                first.Open();
                first.Step(30);
                Assert.IsType<MakeScene>(first.app.stack[0]);
            }
            // Passing firstVisit here keeps EditorApp from setting the first-play key itself, so
            // only the value stored by the first app can hold the tutorial back.
            using var second = new EditorApp(firstVisit: true, dataDirectory: data);
            second.Open();
            second.Step(30);
            Assert.IsType<MakeScene>(second.app.stack[0]);
        }
        finally
        {
            // A directory that cannot be removed, say because a file is still open, must not fail
            // the test or hide its real error.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Deleting_everything_is_no_undo_entry_and_undo_brings_back_the_map_before_the_last_change()
    {
        using var e = new EditorApp();
        e.Open();
        e.PickFirstPaletteCell();
        e.Drag((0, 0), (1, 0), (2, 0));
        e.Drag((0, 2), (1, 2));
        Assert.Equal(2, e.history.undoCount);
        var storedBefore = PlayerPrefs.GetString(SaveDataProvider.KEY);

        AppSceneManager.I.Dispatch(MakeScene.EventDeleteAll);
        e.Step();
        Assert.Empty(e.Layer().occupiedCells);
        Assert.Equal(2, e.history.undoCount);
        // Deleting everything leaves the suspended map in the store as it was, so the strokes are
        // still there.
        Assert.Equal(storedBefore, PlayerPrefs.GetString(SaveDataProvider.KEY));

        // One undo goes back past the deletion to the map before the second stroke: the cells of
        // row 0 return and those of row 2 do not.
        e.ClickButton("UndoButton");
        Assert.NotNull(e.Tile(0, 0));
        Assert.NotNull(e.Tile(2, 0));
        Assert.Null(e.Tile(0, 2));
    }

    [Fact]
    public void The_editor_scene_opened_on_its_own_boots_the_app_into_a_new_map()
    {
        using var app = new AppHarness(firstScene: MakeScene.SceneName);
        app.host.drawFrames = false;
        Assert.True(app.host.RunUntil(() => app.stack.FirstOrDefault() is MakeScene { presenter.isStarted: true }, 300));
        // The last entry is the bottom of the stack, so the boot scene still lies under the editor
        // when the app starts there.
        Assert.IsType<BootScene>(app.stack[^1]);
        Assert.Single(GameObject.FindObjectsOfType<MakePresenter>());
    }

    [Fact]
    public void An_unknown_event_goes_on_down_the_stack()
    {
        using var e = new EditorApp();
        e.Open();
        // False means the event was not handled here and may go on to the scene below; true stops
        // it.
        Assert.False(e.scene.OnEvent("SomeScene.EventNobodyKnows"));
        Assert.True(e.scene.OnEvent(MakeScene.EventDeleteAll));
    }

    private static PaletteData SecretSheet() =>
        Resources.LoadAll<PaletteData>(TileCatalogue.PaletteFolder).First(p => p.isSecret);

    [Fact]
    public void A_locked_sheet_costs_a_point_when_the_user_has_some_and_says_how_many()
    {
        using var e = new EditorApp();
        e.Open();
        var user = UserData.I;
        user.releasePoint.Value = 2;
        var secret = SecretSheet();
        e.ui.palette.type = secret.name;
        e.Step();
        e.Click(e.ui.palette.shownPanel!);
        // The scene can be on the stack before its panel exists, so the wait also asks for the
        // panel and for input to be unlocked.
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is ConfirmScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
        var confirm = (ConfirmScene)e.app.stack[0];
        Assert.Equal("ちいさなメダル（2マイ）を　つかって\nアンロック しますか？", confirm.panel!.m_Message!.text);
        e.Step(40);
        e.ClickButton("YesButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is MakeScene, 60));
        Assert.Equal(1, user.releasePoint.Value);
        Assert.Single(user.baseTilePalettes, secret.name);
        // Loads the user data afresh from the preferences, which shows that the unlock was stored
        // and not just kept in memory.
        Assert.Contains(secret.name, UserData.Load(Engine.current.prefs, () => DateTimeOffset.Now).baseTilePalettes);
        Assert.False(((UIBaseTilePalettePanel)e.ui.palette.shownPanel!).isLocked);
    }

    [Fact]
    public void Content_that_is_not_secret_or_already_unlocked_asks_nothing()
    {
        using var e = new EditorApp();
        e.Open();
        var open = Resources.LoadAll<PaletteData>(TileCatalogue.PaletteFolder).First(p => !p.isSecret);
        var secret = SecretSheet();
        // Marks the secret sheet as unlocked, so the two calls below cover both reasons for not
        // asking.
        UserData.I.baseTilePalettes.Add(secret.name);
        e.scene.OnReleaseBaseTilePallete(open);
        e.scene.OnReleaseBaseTilePallete(secret);
        e.Step(10);
        Assert.IsType<MakeScene>(e.app.stack[0]);
    }
}

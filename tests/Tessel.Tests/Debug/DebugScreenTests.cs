/*
 * Drives the developer debug screen through a whole booted app: every test opens a DebugApp, works
 * the field and the buttons as a user would, and compares what the screen shows with the live
 * UserData and with what was stored. Tests about a restart hand one folder to several DebugApp
 * instances in turn, and each must be disposed before the next opens. Singletons such as
 * UserData.I and DebugUI.I are read only while an app is open. In the scene stack index 0 is the
 * scene on top, which is why the waits look there.
 */
using Orlan.Tessel.Make;
using Orlan.Tests;
using Tessel.Tests.Dialogs;

namespace Tessel.Tests.Debug;

public sealed class DebugScreenTests
{
    /// <summary>
    /// Makes only the name and creates no directory; the Guid keeps runs side by side from sharing
    /// progress.
    /// </summary>
    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "tessel-debug-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs in a finally block, so a folder that is missing or still held must not throw and hide
    /// the test's own failure. A missing folder raises a DirectoryNotFoundException, which is an
    /// IOException.
    /// </summary>
    private static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Opened_on_its_own_it_boots_the_app_into_the_debug_screen_without_an_error()
    {
        // Opened before the app so that errors logged during the boot are counted too.
        using var log = new LogCapture();
        using var d = new DebugApp();
        Assert.Equal([typeof(DebugScene), typeof(BootScene)], d.app.stack.Select(s => s.GetType()));
        Assert.True(SceneManager.IsLoaded(DebugScene.SceneName));
        Assert.Single(GameObject.FindObjectsOfType<DebugUI>());
        Assert.Equal("0", d.field.text);
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void Unlocking_twice_stores_each_name_once_and_locking_empties_both_lists_also_after_a_restart()
    {
        var folder = NewFolder();
        try
        {
            string[] palettes, charas;
            using (var d = new DebugApp(folder))
            {
                // Kept in load order, because the lists below are compared element by element.
                palettes = [.. Resources.LoadAll<PaletteData>(UIDebug.PaletteFolder).Select(p => p.name)];
                charas = [.. Resources.LoadAll<CharaTileData>(UIDebug.CharaFolder).Select(c => c.name)];
                // Both folders must hold a secret item, or unlocking would prove nothing about
                // secret ones.
                Assert.Contains(Resources.LoadAll<PaletteData>(UIDebug.PaletteFolder), p => p.isSecret);
                Assert.Contains(Resources.LoadAll<CharaTileData>(UIDebug.CharaFolder), c => c.isSecret);
                // One secret palette was unlocked the ordinary way before: it is not added again.
                UserData.I.baseTilePalettes.Add(palettes[^1]);

                // The literal pins the wording and the second tap compares with the constant, so
                // the two have to agree.
                Assert.Equal("すべての\u3000アイテムを\u3000かいほうしました", d.TapAndReadAlert("ReleaseAllButton"));
                Assert.Equal(UIDebug.ReleasedMessage, d.TapAndReadAlert("ReleaseAllButton"));
                // The palette added by hand stays in front and the others follow in load order:
                // from A, B, C with C owned, the list becomes C, A, B.
                Assert.Equal([palettes[^1], .. palettes[..^1]], UserData.I.baseTilePalettes);
                Assert.Equal(charas, UserData.I.charaNames);
                Assert.Equal(charas, d.Stored().charaNames);
                Assert.EndsWith($"パレット\u3000{palettes.Length}\u3000キャラ\u3000{charas.Length}", GameObject.FindObjectsOfType<Text>().Single(t => t.name == "Unlocked").text);
            }
            // A new app on the same folder starts from what the first one stored.
            using (var d = new DebugApp(folder))
            {
                Assert.Equal(palettes.Length, UserData.I.baseTilePalettes.Count);
                Assert.Equal(charas, UserData.I.charaNames);
                Assert.Equal("すべての\u3000アイテムを\u3000みかいほうじょうたいに\u3000しました", d.TapAndReadAlert("LockAllButton"));
                Assert.Empty(UserData.I.baseTilePalettes);
                Assert.Empty(UserData.I.charaNames);
            }
            // Nothing else saved the progress after the lock, and the next start still finds everything locked.
            using (var d = new DebugApp(folder))
            {
                Assert.Empty(UserData.I.baseTilePalettes);
                Assert.Empty(UserData.I.charaNames);
                Assert.EndsWith("パレット\u30000\u3000キャラ\u30000", GameObject.FindObjectsOfType<Text>().Single(t => t.name == "Unlocked").text);
            }
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    [Fact]
    public void The_field_saves_what_it_reads_as_a_number_and_then_shows_the_stored_value()
    {
        using var d = new DebugApp();
        (string typed, int stored)[] cases =
        [
            ("12", 12),
            ("abc", 0),
            ("12", 12),
            ("", 0),
            (" 7 ", 7),
            ("007", 7),
            ("+3", 3),
            ("1.5", 0),
            ("１２", 0),
            ("2147483648", 0),
            ("-2147483648", int.MinValue),
            ("-5", -5),
        ];
        // The cases run in order in one app. "abc" and the empty text each follow a 12, so their 0
        // has to be written and cannot be a leftover. 2147483648 is one above int.MaxValue and
        // stores 0, while -2147483648 is int.MinValue and is kept.
        foreach (var (typed, stored) in cases)
        {
            d.field.text = typed;
            d.app.Tap("SaveButton");
            Assert.Equal(stored, UserData.I.releasePoint.Value);
            Assert.Equal(stored, d.Stored().releasePoint);
            // The field is rewritten in plain form: " 7 " and "007" both end as "7", "+3" as "3".
            Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), d.field.text);
        }
    }

    [Fact]
    public void Typing_a_number_and_Enter_saves_it_and_changes_made_elsewhere_show_in_the_field()
    {
        using var d = new DebugApp();
        d.app.TapAt(Orlan.Hosting.HeadlessHost.CenterOf((RectTransform)d.field.transform));
        // Selecting everything first makes the typed 42 replace the 0 in the field instead of
        // joining it.
        d.host.Shortcut(KeyCode.LeftControl, KeyCode.A);
        d.host.Type("42");
        d.app.Press(KeyCode.Return);
        Assert.Equal(42, UserData.I.releasePoint.Value);
        Assert.Equal(42, d.Stored().releasePoint);

        // A share bonus or an unlock elsewhere changes the points: the field follows at once.
        UserData.I.releasePoint.Value += 1;
        Assert.Equal("43", d.field.text);
        UserData.I.UsePoint();
        UserData.I.UsePoint();
        Assert.Equal("41", d.field.text);
    }

    [Fact]
    public void A_negative_count_is_kept_and_the_editor_then_offers_a_video_as_to_a_user_without_points()
    {
        using var d = new DebugApp();
        d.field.text = "-3";
        d.app.Tap("SaveButton");
        Assert.Equal(-3, d.Stored().releasePoint);
        PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
        AppSceneManager.I.current!.Change(new MakeScene().Setup(null), CommonUI.I.loading);
        // Waits until the editor has started, no lock is held and the cover is gone; the handler
        // called below needs a running editor.
        Assert.True(d.host.RunUntil(() => d.app.stack[0] is MakeScene { presenter.isStarted: true } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400));
        var editor = (MakeScene)d.app.stack[0];
        editor.OnReleaseBaseTilePallete(Resources.LoadAll<PaletteData>(UIDebug.PaletteFolder).First(p => p.isSecret));
        Assert.True(d.host.RunUntil(() => d.app.stack[0] is ConfirmScene { panel: not null } && CommonUI.I.lockCount == 0, 60));
        Assert.Equal(MakeScene.UnlockWithVideoMessage, ((ConfirmScene)d.app.stack[0]).panel!.m_Message!.text);
        // Offering the video neither spends a point nor lifts the count to zero.
        Assert.Equal(-3, UserData.I.releasePoint.Value);
    }

    [Fact]
    public void Back_reaches_a_new_title_under_the_cover_once_with_no_lock_held_and_the_debug_scene_gone()
    {
        using var d = new DebugApp();
        using var log = new LogCapture();
        // Taken now because DebugUI.I is no longer valid once the scene has gone, and the listener
        // count is read after that.
        var panel = DebugUI.I.debug;
        d.app.Tap("BackButton");
        // Second presses while the cover comes in, on the button and straight on the panel, change nothing.
        panel.Back();
        d.app.Tap("BackButton");
        Assert.True(d.host.RunUntil(() => d.app.stack[0] is TitleScene && SceneManager.IsLoaded(TitleScene.SceneName) && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 300));
        // The exact stack shows that the extra presses did not push a second title.
        Assert.Equal([typeof(TitleScene), typeof(BootScene)], d.app.stack.Select(s => s.GetType()));
        Assert.False(SceneManager.IsLoaded(DebugScene.SceneName));
        Assert.False(DebugUI.IsValid());
        Assert.Equal(0, panel.onBack.listenerCount);
        Assert.Single(GameObject.FindObjectsOfType<TitleUI>());
        Assert.Equal(0, log.Count(LogLevel.Error, ""));
        Assert.Equal(0, log.Count(LogLevel.Warning, ""));
    }

    [Fact]
    public void The_debug_screen_destroyed_under_its_scene_leaves_back_working_and_nothing_locked()
    {
        using var d = new DebugApp();
        var scene = (DebugScene)d.app.stack[0];
        // Its engine scene is unloaded behind its back: the scene's own back still reaches the title.
        SceneManager.UnloadSceneAsync(DebugScene.SceneName);
        // The unload needs frames to take effect; the next line confirms that the screen is gone.
        d.host.Step(2);
        Assert.False(DebugUI.IsValid());
        // Called directly, as the button went with the screen.
        scene.OnBack();
        Assert.True(d.host.RunUntil(() => d.app.stack[0] is TitleScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 300));
        Assert.Equal([typeof(TitleScene), typeof(BootScene)], d.app.stack.Select(s => s.GetType()));
    }
}

/*
 * Starts the whole app headless, from different first scenes and in a broken environment, and
 * checks the resulting scene stack, the loaded engine scenes and the UI lock count. Each test owns
 * its AppHarness and steps its frames by hand, so nothing advances between asserts. The private
 * scene, standalone and singleton types exist only to be fed to the app's base classes. The last
 * test also listens to the process-wide log, which other tests write to at the same time.
 */
using System.Collections;

namespace Tessel.Tests.Boot;

public sealed class BootTests
{
    [Fact]
    public void A_normal_start_pushes_the_boot_scene_and_the_title_and_releases_every_lock()
    {
        using var app = new AppHarness();
        var lowest = int.MaxValue;
        var pushedTop = new List<Type>();
        // The condition returns false on purpose: RunUntil then steps all 60 frames and serves as
        // a probe that samples the app along the way.
        app.host.RunUntil(() =>
        {
            if (CommonUI.IsValid()) lowest = Math.Min(lowest, CommonUI.I.lockCount);
            // A scene type is added only when it differs from the last one recorded, so a scene
            // that stays on top for many frames gives one entry, while one that came back later
            // would give a second.
            if (AppSceneManager.IsValid() && AppSceneManager.I.current is { } top && (pushedTop.Count == 0 || pushedTop[^1] != top.GetType())) pushedTop.Add(top.GetType());
            return false;
        }, 60);
        Assert.Equal([typeof(BootScene), typeof(TitleScene)], pushedTop);
        // The stack reads from the top down and pushedTop in order of time, so the same two scenes
        // appear here the other way round.
        Assert.Equal([typeof(TitleScene), typeof(BootScene)], app.stack.Select(s => s.GetType()));
        Assert.Equal(0, CommonUI.I.lockCount);
        // A final count of zero could hide a lock released before it was taken; the lowest value
        // seen would then be -1.
        Assert.True(lowest >= 0);
        Assert.True(SceneManager.IsLoaded("Main") && SceneManager.IsLoaded("Common") && SceneManager.IsLoaded("Title"));
    }

    [Fact]
    public void The_title_shows_the_app_name_in_the_interface_font()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        var title = GameObject.FindObjectsOfType<Text>().Single(t => t.name == "Title");
        Assert.Equal("テッセルひろば", title.text);
        Assert.Same(TesselFonts.Interface, title.effectiveFont);
    }

    private sealed class ProbeScene : AppScene;

    private sealed class ProbeStandalone : Standalone<ProbeScene>;

    /// <summary>
    /// The standalone's engine scene only starts the boot: at the end ProbeScene lies over
    /// BootScene, the Probe engine scene is unloaded again and the title is not loaded.
    /// </summary>
    [Fact]
    public void An_engine_scene_with_a_standalone_opened_on_its_own_boots_the_app_into_its_scene()
    {
        using var app = new AppHarness(firstScene: "Probe", extraScenes: r => r.Register("Probe", _ => new GameObject("probe").AddComponent<ProbeStandalone>()));
        Assert.True(app.host.RunUntil(() => app.stack.Length == 2 && CommonUI.I.lockCount == 0, 120));
        Assert.IsType<ProbeScene>(app.stack[0]);
        Assert.IsType<BootScene>(app.stack[1]);
        Assert.False(SceneManager.IsLoaded("Probe"));
        Assert.False(SceneManager.IsLoaded("Title"));
    }

    [Fact]
    public void The_title_opened_on_its_own_lands_on_the_title()
    {
        using var app = new AppHarness(firstScene: "Title");
        app.BootToTitle();
        Assert.Equal(2, app.stack.Length);
    }

    [Fact]
    public void A_missing_singleton_names_its_full_type_and_a_second_one_removes_itself()
    {
        using var app = new AppHarness();
        app.BootToTitle();
        // This must come before the first Probe is added below, since the error is raised only
        // while no instance exists.
        var error = Assert.Throws<InvalidOperationException>(() => Singleton<Probe>.I);
        Assert.Equal("[SingletonBehaviour] Tessel.Tests.Boot.BootTests+Probeが存在しません", error.Message);

        var first = new GameObject("first").AddComponent<Probe>();
        var secondObject = new GameObject("second");
        var second = secondObject.AddComponent<Probe>();
        Assert.Same(first, Singleton<Probe>.I);
        Assert.Equal(1, first.inits);
        Assert.Equal(0, second.inits);
        // The second instance is skipped by Init at once, but its removal is checked after a
        // frame. Only the component goes; its game object stays.
        app.Step();
        Assert.True(second.isDestroyed);
        Assert.False(secondObject.isDestroyed);
    }

    private sealed class Probe : Singleton<Probe>
    {
        public int inits;
        protected override void Init() => inits++;
    }

    [Fact]
    public void Bad_surroundings_give_log_lines_and_a_working_app()
    {
        // A data folder under a regular file cannot be created; the resources are missing.
        var blocker = Path.GetTempFileName();
        var lines = new List<string>();
        var ownLines = new List<string>();
        // Other tests' worlds log at the same time; lines from this test's own thread are this world's.
        var thread = Environment.CurrentManagedThreadId;
        // Runs on whichever thread logs, hence the lock around both lists.
        void OnLine(LogLevel level, string text)
        {
            lock (lines)
            {
                lines.Add(text);
                if (Environment.CurrentManagedThreadId == thread) ownLines.Add(text);
            }
        }
        Log.messageReceived += OnLine;
        try
        {
            // Declared inside the try, so the app is disposed before the finally block unhooks the
            // handler and deletes the blocking file.
            using var app = new AppHarness(dataDirectory: Path.Combine(blocker, "data"), resourceRoot: Path.Combine(blocker, "none"));
            app.BootToTitle();
            PlayerPrefs.SetString("probe", "kept in memory");
            PlayerPrefs.Save();
            Assert.Equal("kept in memory", PlayerPrefs.GetString("probe"));
            Assert.Null(Resources.Load<Tile>("Tiles/Bases/field/field_0"));
            // Loaded a second time on purpose: both loads give null, yet the Single check below
            // allows one log line for the path.
            Assert.Null(Resources.Load<Tile>("Tiles/Bases/field/field_0"));
        }
        finally
        {
            Log.messageReceived -= OnLine;
            File.Delete(blocker);
        }
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("index") && l.Contains("cannot be read"));
            Assert.Contains(lines, l => l.StartsWith("[PreferenceStore]"));
            Assert.Single(ownLines, l => l.Contains("Tiles/Bases/field/field_0"));
        }
    }
}

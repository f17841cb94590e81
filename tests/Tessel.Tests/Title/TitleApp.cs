using Orlan.Hosting;
using Orlan.Tessel.Make;
using Tessel.Tests.Editor;

namespace Tessel.Tests.Title;

/// <summary>
/// The whole app booted to its title, with the interstitial and the system browser replaced by
/// recording stand-ins that the test drives; a suspended map can be in the store from the start, as
/// an earlier run left it (made once the engine exists, since maps hold its tiles). Frames are not drawn.
/// </summary>
internal sealed class TitleApp : IDisposable
{
    public TitleApp(Func<MapSaveData>? suspended = null, int width = 540, int height = 960, Rect? safeArea = null, bool debug = false)
    {
        app = new AppHarness(width: width, height: height, safeArea: safeArea, noAds: true, debug: debug);
        host.drawFrames = false;
        host.engine.browser = browser;
        TitleScene.interstitialSource = message =>
        {
            var ad = new ScriptedInterstitial(message);
            interstitials.Add(ad);
            return ad;
        };
        if (suspended is not null) SaveDataProvider.I.LoadOrDefault().SetSuspendedData(suspended());
        // The editor's first-visit tutorial would cover the editor these tests wait for.
        PlayerPrefs.SetInt(MakeScene.FirstPlayKey, 1);
        app.BootToTitle();
    }

    public AppHarness app { get; }
    public HeadlessHost host => app.host;
    public RecordingBrowser browser { get; } = new();
    public List<ScriptedInterstitial> interstitials { get; } = [];
    public TitleScene title => app.stack.OfType<TitleScene>().Single();
    public SaveData store => SaveDataProvider.I.LoadOrDefault();

    /// <summary>A map with one grass tile at (<paramref name="x"/>, 0) on the first layer.</summary>
    public static MapSaveData Map(int id, int x = 0)
    {
        var map = new MapSaveData(id);
        map.layers.Add(new MapSaveData.Layer { type = LayerType.Layer1, bounds = new BoundsInt(x, 0, 0, 1, 1, 1), tiles = [EditorWorldTiles.Ground(3)] });
        return map;
    }

    /// <summary>A map whose three layers hold nothing: there is nothing in it to resume.</summary>
    public static MapSaveData EmptyMap(int id)
    {
        var map = new MapSaveData(id);
        foreach (var type in new[] { LayerType.Layer1, LayerType.Layer2, LayerType.Layer3 })
            map.layers.Add(new MapSaveData.Layer { type = type, bounds = new BoundsInt(0, 0, 0, 0, 0, 0), tiles = [] });
        return map;
    }

    public static Button Button(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.name == name);

    public static bool IsShown(string name) => GameObject.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.name == name).gameObject.activeInHierarchy;

    /// <summary>A quick click on a button of the top screen or dialog, then two frames for it to land.</summary>
    public void Tap(string name) => Tap(Button(name));

    public void Tap(Button button)
    {
        host.Click(HeadlessHost.CenterOf((RectTransform)button.transform));
        host.Step(2);
    }

    /// <summary>Waits until a question is open on top and returns it.</summary>
    public ConfirmScene Question()
    {
        Assert.True(host.RunUntil(() => app.stack[0] is ConfirmScene { panel: not null } && CommonUI.I.lockCount == 0, 60), "no question came up");
        host.Step(40);
        return (ConfirmScene)app.stack[0];
    }

    /// <summary>Waits until the editor is up and usable and returns it.</summary>
    public MakeScene Editor()
    {
        Assert.True(host.RunUntil(() => app.stack[0] is MakeScene { presenter.isStarted: true } && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400),
            $"the editor did not come up: {string.Join(", ", app.stack.Select(s => s.GetType().Name))}, lock {CommonUI.I.lockCount}");
        return (MakeScene)app.stack[0];
    }

    /// <summary>Steps <paramref name="frames"/> frames and checks that the title is still the top scene, unlocked.</summary>
    public void AssertStaysOnTitle(int frames = 120)
    {
        host.Step(frames);
        Assert.IsType<TitleScene>(app.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.False(CommonUI.I.loading.isShown);
    }

    public static bool HasGrassAt(MakeScene editor, int x) => editor.presenter!.map.GetLayer(LayerType.Layer1).GetTile(new Vector3Int(x, 0, 0)) is not null;

    /// <summary>How many cells of the editor's first layer hold a tile.</summary>
    public static int CellCount(MakeScene editor) => editor.presenter!.map.GetLayer(LayerType.Layer1).occupiedCount;

    public void Dispose() => app.Dispose();
}

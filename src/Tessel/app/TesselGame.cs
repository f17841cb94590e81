using Orlan.Hosting;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>What the hosts run: the app's engine scenes, fonts and resource types.</summary>
public sealed class TesselGame : IGame
{
    /// <summary>Runs with the debug switch on (the on-screen console); the launcher sets it from <c>--debug</c> or <c>TESSEL_DEBUG=1</c>.</summary>
    public bool debug { get; init; }

    /// <summary>A map file to open once the title is up (the launcher's file argument), as if it had been dropped onto the window.</summary>
    public string? openFile { get; init; }

    public void RegisterScenes(SceneRegistry registry)
    {
        registry.Register(MainEngineScene.Name, MainEngineScene.Build);
        registry.Register(BootScene.CommonSceneName, CommonEngineScene.Build);
        registry.Register(TitleScene.SceneName, TitleEngineScene.Build);
        registry.Register(Preview.GridPreviewEngineScene.Name, Preview.GridPreviewEngineScene.Build);
        registry.Register(MakeScene.SceneName, MakeEngineScene.Build);
        registry.Register(DebugScene.SceneName, DebugEngineScene.Build);
        registry.Register(Game.GameScene.SceneName, Game.MadoriEngineScene.Build);
        registry.Register(DialogGalleryEngineScene.Name, DialogGalleryEngineScene.Build);
        registry.Register(GestureBenchScene.Name, GestureBenchScene.Build);
        registry.Register(PaletteBench.SceneName, PaletteBench.Build);
        registry.Register(AdTestEngineScene.Name, AdTestEngineScene.Build);
        registry.Register(CloudTestEngineScene.Name, CloudTestEngineScene.Build);
        registry.Register(GestureTestEngineScene.Name, GestureTestEngineScene.Build);
        registry.Register(AssetBundleSampleEngineScene.Name, AssetBundleSampleEngineScene.Build);
    }

    /// <summary>The map store is read on the thread pool while the window opens; the title waits for it.</summary>
    public void Starting(Engine engine) => SaveDataProvider.I.Preload();

    public void Configure(Engine engine)
    {
        engine.options.defaultFont = TesselFonts.Interface;
        DebugSwitch.Set(engine, debug);
        if (openFile is not null) engine.DropFiles([Path.GetFullPath(openFile)]);
        engine.resources.RegisterRecordType<PaletteData>();
        engine.resources.RegisterRecordType<CharaTileData>();
        engine.resources.RegisterRecordType<AutoTileData>();
        DialogPanels.Register(engine.resources);
        AssetAddresses.Register(Orlan.AddressableAssets.Addressables.MapOf(engine));
    }

    /// <summary>Where the generated resources sit beside the program.</summary>
    public static string ResourceRoot => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");
}

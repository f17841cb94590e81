using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>
/// The bottom of the stack: makes sure the map store is being read off the frame loop (the app
/// starts reading it before the window opens), loads the common engine scene, waits for the
/// analytics service's readiness check (whatever it finds), lets the app manager initialise and
/// pushes the first screen. The title builds itself while the store is still being read and waits
/// for it only where it needs it; a scene a stand-alone start asked for comes once the store is read.
/// It never leaves.
/// </summary>
public sealed class BootScene : AppScene
{
    public const string CommonSceneName = "Common";

    /// <summary>The scene to push first instead of the title; set by a stand-alone start.</summary>
    public static AppScene? bootScene
    {
        get => Engine.current.locals.TryGetValue(typeof(BootScene), out var s) ? (AppScene?)s : null;
        set => Engine.current.locals[typeof(BootScene)] = value;
    }

    public override IEnumerator Create()
    {
        // Read beside everything else the start does: a store of any size never holds a frame.
        var store = SaveDataProvider.I.Preload();
        yield return SceneManager.LoadSceneAsync(CommonSceneName, LoadSceneMode.Additive);
        yield return CloudService.Activate();
        if (bootScene is not null) yield return store;
    }

    public override IEnumerator Initialize()
    {
        yield return AppManager.I.Initialize();
    }

    public override IEnumerator OnEnter()
    {
        Push(bootScene ?? new TitleScene(), null);
        yield break;
    }
}

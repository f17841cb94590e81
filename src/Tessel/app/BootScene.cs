using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>
/// The bottom of the stack: loads the common engine scene, waits for the analytics service's
/// readiness check (whatever it finds) and for the map store, read off the frame loop, lets the app
/// manager initialise and pushes the first screen (the title, or the scene a stand-alone start asked for). It never leaves.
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
        yield return SceneManager.LoadSceneAsync(CommonSceneName, LoadSceneMode.Additive);
        // Read beside the readiness check: a store of any size never holds a frame.
        var store = SaveDataProvider.I.Preload();
        yield return CloudService.Activate();
        yield return store;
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

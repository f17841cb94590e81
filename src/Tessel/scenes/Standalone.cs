using Orlan.SceneManagements;
using Orlan.Tessel;

namespace Orlan;

/// <summary>
/// Placed in a screen's engine scene: when that engine scene is opened on its own, it starts the
/// whole app through "Main" and lands in its screen instead of the title.
/// </summary>
public abstract class Standalone<T> : Behaviour where T : AppScene, new()
{
    public const string MainSceneName = "Main";

    public T scene = new();

    protected override void Awake()
    {
        if (SceneManager.IsLoaded(MainSceneName)) return;
        BootScene.bootScene = scene;
        SceneManager.LoadScene(MainSceneName, LoadSceneMode.Single);
    }
}

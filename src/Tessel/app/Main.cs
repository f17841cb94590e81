using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>The behaviour of the "Main" engine scene: creates the scene manager and pushes the boot scene.</summary>
public sealed class Main : Behaviour
{
    protected override void Awake()
    {
        gameObject.AddComponent<AppSceneManager>();
        AppSceneManager.I.Push(new BootScene(), null);
    }
}

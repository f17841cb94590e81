using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>The title screen: loads the "Title" engine scene and unloads it when it ends.</summary>
public sealed class TitleScene : RootScene
{
    public const string SceneName = "Title";

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
    }

    public override IEnumerator Terminate()
    {
        yield return SceneManager.UnloadSceneAsync(SceneName);
    }
}

using System.Collections;
using Orlan.SceneManagements;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// The title screen: loads the "Title" engine scene and unloads it when it ends. Its start button
/// changes, under the loading cover, to the map editor with a new map.
/// </summary>
public sealed class TitleScene : RootScene
{
    public const string SceneName = "Title";

    private UITitle? m_UI;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        m_UI = GameObject.FindObjectOfType<UITitle>();
        m_UI?.onPlay.AddListener(OnPlay);
    }

    public override IEnumerator Terminate()
    {
        m_UI?.onPlay.RemoveListener(OnPlay);
        yield return SceneManager.UnloadSceneAsync(SceneName);
    }

    private void OnPlay() => Change(new MakeScene().Setup(null), CommonUI.I.loading);
}

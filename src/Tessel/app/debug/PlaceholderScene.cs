using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>Where the title's start button leads until the map editor exists; its button goes back to the title under the cover.</summary>
public sealed class PlaceholderScene : RootScene
{
    private UIPlaceholder? m_UI;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(PlaceholderEngineScene.Name, LoadSceneMode.Additive);
        m_UI = GameObject.FindObjectOfType<UIPlaceholder>();
        m_UI?.onBack.AddListener(OnBack);
    }

    public override IEnumerator Terminate()
    {
        m_UI?.onBack.RemoveListener(OnBack);
        yield return SceneManager.UnloadSceneAsync(PlaceholderEngineScene.Name);
    }

    private void OnBack() => Dispatch(EventGoToTitle);
}

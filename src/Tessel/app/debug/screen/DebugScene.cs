using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>
/// The debug screen: the "Debug" engine scene with its panel (unlock or lock every secret item, set
/// the release points). No screen of the shipped flow leads here; it is reached with
/// <c>--scene Debug</c>. Its back button changes to a new title under the loading cover.
/// </summary>
public sealed class DebugScene : AppScene
{
    public const string SceneName = "Debug";

    private UIDebug? m_Bound;
    private bool m_Leaving;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        m_Bound = DebugUI.I.debug;
        m_Bound.onBack.AddListener(OnBack);
        m_Bound.onOpenFloorPlan.AddListener(OnOpenFloorPlan);
    }

    public override IEnumerator Initialize()
    {
        yield return DebugUI.I.Initialize();
    }

    /// <summary>Back to a new title under the loading cover; a second press on the way does nothing.</summary>
    public void OnBack()
    {
        if (m_Leaving)
        {
            Log.Info("[DebugScene] OnBack ignored: already on the way to the title");
            return;
        }
        m_Leaving = true;
        Change(new TitleScene(), CommonUI.I.loading);
    }

    /// <summary>Opens the floor-plan editor, which no screen of the shipped flow opens.</summary>
    public void OnOpenFloorPlan()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        Change(new Game.GameScene(), CommonUI.I.loading);
    }

    public override IEnumerator Terminate()
    {
        m_Leaving = true;
        if (m_Bound is not null)
        {
            m_Bound.onOpenFloorPlan.RemoveListener(OnOpenFloorPlan);
            m_Bound.onBack.RemoveListener(OnBack);
            m_Bound = null;
        }
        if (SceneManager.IsLoaded(SceneName)) yield return SceneManager.UnloadSceneAsync(SceneName);
    }
}

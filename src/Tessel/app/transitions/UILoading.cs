using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>The loading cover shown over the whole screen while full-screen scenes are swapped.</summary>
public sealed class UILoading : Behaviour, ITransition
{
    public GameObject? m_Cover;

    public IYieldInstruction? In()
    {
        m_Cover?.SetActive(true);
        m_Cover?.transform.SetAsLastSibling();
        return null;
    }

    public IYieldInstruction? Out()
    {
        m_Cover?.SetActive(false);
        return null;
    }
}

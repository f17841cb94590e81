using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>The waiting indicator with a short message, shown while an advertisement loads.</summary>
public sealed class UIConnecting : Behaviour, ITransition
{
    public GameObject? m_Root;

    public IYieldInstruction? In()
    {
        m_Root?.SetActive(true);
        return null;
    }

    public IYieldInstruction? Out()
    {
        m_Root?.SetActive(false);
        return null;
    }
}

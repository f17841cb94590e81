using Orlan.Tessel;

namespace Orlan.SceneManagements;

/// <summary>No cover, only the input lock: touches are blocked from the start of a push or change until the new scene has entered.</summary>
public sealed class EmptyTransition : ITransition
{
    private bool m_Locked;

    public IYieldInstruction? In()
    {
        // Before the common scene exists (the boot scene's own push) there is no lock to take.
        if (Singleton<CommonUI>.IsValid())
        {
            CommonUI.I.Lock();
            m_Locked = true;
        }
        return null;
    }

    public IYieldInstruction? Out()
    {
        if (m_Locked)
        {
            CommonUI.I.Unlock();
            m_Locked = false;
        }
        return null;
    }
}

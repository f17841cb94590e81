using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>
/// The shared interface above every screen: the system canvas that carries dialogs, the loading
/// cover, the connecting indicator and the counted input lock, whose full-screen image catches
/// every touch while anyone holds it.
/// </summary>
public sealed class CommonUI : Singleton<CommonUI>
{
    public Image? m_Lock;
    public Canvas? m_SystemCanvas;
    public UILoading? m_Loading;
    public UIConnecting? m_Connecting;
    private int m_LockCount;

    public Canvas systemCanvas => m_SystemCanvas!;
    public UILoading loading => m_Loading!;
    public UIConnecting connecting => m_Connecting!;

    /// <summary>How many holders hold the input lock.</summary>
    public int lockCount => m_LockCount;

    protected override void Init() => Change(0);

    public void Lock() => Change(1);

    public void Unlock() => Change(-1);

    public void Change(int addValue)
    {
        m_LockCount += addValue;
        if (m_Lock is null) return;
        m_Lock.raycastTarget = m_LockCount > 0;
        m_Lock.transform.SetAsLastSibling();
    }
}

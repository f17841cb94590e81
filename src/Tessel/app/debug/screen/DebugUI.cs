using System.Collections;

namespace Orlan.Tessel;

/// <summary>The debug screen's view in the "Debug" engine scene: its one panel.</summary>
public sealed class DebugUI : Singleton<DebugUI>
{
    public UIDebug? m_Debug;

    public UIDebug debug => m_Debug!;

    /// <summary>Nothing to fill in: the panel reads what it shows for itself.</summary>
    public IEnumerator Initialize()
    {
        yield break;
    }
}

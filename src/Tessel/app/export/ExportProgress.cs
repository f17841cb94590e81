namespace Orlan.Tessel;

/// <summary>The share of an export done so far, written by the worker and read by the frame loop.</summary>
internal sealed class ExportProgress
{
    private float m_Share;

    public float share
    {
        get => Volatile.Read(ref m_Share);
        set => Volatile.Write(ref m_Share, value);
    }
}

namespace Orlan;

/// <summary>Waits for a span of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : CustomYieldInstruction
{
    private float m_End = float.NaN;

    public override bool keepWaiting
    {
        get
        {
            if (float.IsNaN(m_End)) m_End = Time.time + seconds;
            return Time.time < m_End;
        }
    }
}

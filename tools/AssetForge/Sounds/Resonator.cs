namespace AssetForge.Sounds;

/// <summary>
/// A two-pole band-pass resonator whose centre and bandwidth may change every sample (for gliding
/// formants); its gain at the centre frequency stays near 1.
/// </summary>
public sealed class Resonator
{
    private double m_Y1, m_Y2, m_B0, m_A1, m_A2;

    public void Tune(double centre, double bandwidth)
    {
        var r = Math.Exp(-Math.PI * bandwidth / Synth.Rate);
        var theta = 2 * Math.PI * centre / Synth.Rate;
        m_A1 = 2 * r * Math.Cos(theta);
        m_A2 = -r * r;
        m_B0 = (1 - r) * Math.Sqrt(1 - 2 * r * Math.Cos(2 * theta) + r * r);
    }

    public double Process(double x)
    {
        var y = m_B0 * x + m_A1 * m_Y1 + m_A2 * m_Y2;
        m_Y2 = m_Y1;
        m_Y1 = y;
        return y;
    }
}

using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// The colours of a figure: for each material a ramp (dark to light) and the index of its main tone.
/// Looks are values: <see cref="With"/> returns a changed copy.
/// </summary>
public sealed class Look
{
    private const int Count = (int)Mat.Extra + 1;
    private readonly Rgba[][] m_Ramps;
    private readonly int[] m_Base;

    private Look(Rgba[][] ramps, int[] bases)
    {
        m_Ramps = ramps;
        m_Base = bases;
    }

    /// <summary>A look where every material is grey stone until set.</summary>
    public static Look Default { get; } = MakeDefault();

    public Look With(Mat mat, Rgba[] ramp, int main = 2)
    {
        var ramps = (Rgba[][])m_Ramps.Clone();
        var bases = (int[])m_Base.Clone();
        ramps[(int)mat] = ramp;
        bases[(int)mat] = Math.Clamp(main, 0, ramp.Length - 1);
        return new Look(ramps, bases);
    }

    public Rgba[] Ramp(Mat mat) => m_Ramps[(int)mat];

    public Rgba Color(Mat mat, Tone tone)
    {
        if (mat is Mat.Line or Mat.Eye) return ForgePalette.Outline;
        var ramp = m_Ramps[(int)mat];
        var b = m_Base[(int)mat];
        var i = tone switch
        {
            Tone.Deep => b - 2,
            Tone.Shade => b - 1,
            Tone.Light => b + 1,
            Tone.Shine => b + 2,
            _ => b,
        };
        return ramp[Math.Clamp(i, 0, ramp.Length - 1)];
    }

    private static Look MakeDefault()
    {
        var ramps = new Rgba[Count][];
        var bases = new int[Count];
        for (var i = 0; i < Count; i++) { ramps[i] = ForgePalette.Stone; bases[i] = 2; }
        var look = new Look(ramps, bases);
        return look.With(Mat.Skin, ForgePalette.Skin, 3).With(Mat.White, ForgePalette.Snow, 3)
            .With(Mat.Gold, ForgePalette.Gold, 3).With(Mat.Metal, ForgePalette.Stone, 3)
            .With(Mat.Glow, ForgePalette.Lava, 3);
    }
}

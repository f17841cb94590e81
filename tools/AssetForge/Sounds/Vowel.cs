namespace AssetForge.Sounds;

/// <summary>The first three formants of a vowel (Hz), sung a little high and bright for a cheerful voice.</summary>
public readonly record struct Vowel(double F1, double F2, double F3, double Gain = 1)
{
    private const double Bright = 1.12;

    public static readonly Vowel A = new(850 * Bright, 1350 * Bright, 2800 * Bright);
    public static readonly Vowel I = new(310 * Bright, 2550 * Bright, 3250 * Bright, 0.8);
    public static readonly Vowel U = new(360 * Bright, 1350 * Bright, 2550 * Bright, 0.8);
    public static readonly Vowel E = new(520 * Bright, 2150 * Bright, 2950 * Bright, 0.9);
    public static readonly Vowel O = new(520 * Bright, 880 * Bright, 2700 * Bright);

    /// <summary>The murmur of "n": low, closed and quiet.</summary>
    public static readonly Vowel N = new(280 * Bright, 1650 * Bright, 2600 * Bright, 0.45);

    public Vowel Lerp(Vowel to, double t) =>
        new(F1 + (to.F1 - F1) * t, F2 + (to.F2 - F2) * t, F3 + (to.F3 - F3) * t, Gain + (to.Gain - Gain) * t);
}

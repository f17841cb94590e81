/*
 * Gathers stateless clamping, interpolation, rounding and comparison helpers for floats and ints.
 */
namespace Orlan;

/// <summary>Float helpers under the names the app's code uses.</summary>
public static class Mathf
{
    public const float Epsilon = 1e-6f;

    /// <summary>
    /// If min exceeds max, min wins: Clamp(5, 10, 0) gives 10.
    /// </summary>
    public static float Clamp(float v, float min, float max) => MathF.Max(min, MathF.Min(max, v));
    public static int Clamp(int v, int min, int max) => Math.Max(min, Math.Min(max, v));
    public static float Clamp01(float v) => Clamp(v, 0, 1);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v);
    /// <summary>
    /// The tolerance grows with the larger operand but never drops below 1e-6; near 1000 it is
    /// about 0.001.
    /// </summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
}

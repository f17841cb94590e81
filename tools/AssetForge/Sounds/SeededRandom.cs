namespace AssetForge.Sounds;

/// <summary>A small xorshift generator: the same seed gives the same sequence on every run and machine.</summary>
public sealed class SeededRandom
{
    private uint m_State;

    public SeededRandom(uint seed) => m_State = seed == 0 ? 0x9e3779b9u : seed;

    public uint NextUInt()
    {
        var x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_State = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) / 16777216.0;

    /// <summary>Uniform in [−1, 1).</summary>
    public double NextSigned() => NextDouble() * 2 - 1;
}

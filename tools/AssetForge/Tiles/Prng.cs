namespace AssetForge.Tiles;

/// <summary>A tiny seeded xorshift generator, so texture speckles come out the same on every run.</summary>
public sealed class Prng
{
    private uint m_State;

    public Prng(uint seed) => m_State = seed == 0 ? 0x9e3779b9u : seed * 2654435761u ^ 0x6d2b79f5u;

    public uint Next()
    {
        var x = m_State;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return m_State = x;
    }

    /// <summary>0 ≤ result &lt; n.</summary>
    public int Int(int n) => (int)(Next() % (uint)n);

    public bool Chance(int percent) => Int(100) < percent;
}

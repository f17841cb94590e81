namespace AssetForge.FloorPlan;

/// <summary>Seeded integer hashing for pattern details: the same cell and seed give the same value on every run.</summary>
public static class TileNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        return h ^ (h >> 16);
    }

    /// <summary>A value in [0, 1) for the cell, wrapping x and y by <paramref name="period"/> so tiles stay seamless.</summary>
    public static double Unit(int x, int y, int seed, int period = 32) =>
        (Hash(((x % period) + period) % period, ((y % period) + period) % period, seed) >> 8) / 16777216.0;
}

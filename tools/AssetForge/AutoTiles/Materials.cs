/*
 * Defines the look of each auto-tile as a shader that AutoTileBuilder calls once per pixel of
 * every quarter. A factory method prepares any texture once and returns a lambda that captures it,
 * so a material's quarters all sample the same 16 × 16 picture. The lambdas test distance bands
 * from the border inward and return at the first match, which makes the order of the tests part of
 * the look. Pixels outside the shape are cleared by the builder whatever the shader returns, and
 * quarters with no border get distance 99 and a zero normal, so they fall through to the texture.
 */
using AssetForge.Core;
using AssetForge.Tiles;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.AutoTiles;

/// <summary>
/// The auto-tiles and their looks. Bands are counted inward from the border: a dark outline first, then the
/// material's rim (foam, crust, highlight or a front face where the border faces down), then its texture.
/// </summary>
public static class Materials
{
    private const string Field = "Sheets/Bases/field";
    private const string Interior = "Sheets/Bases/interior";
    private const string Winter = "Sheets/Bases/winter";
    private const string Desert = "Sheets/Bases/desert";

    /// <summary>The palette's auto-tiles, in the order the panel shows them.</summary>
    public static IReadOnlyList<AutoTileMaterial> Normal { get; } =
    [
        new("mizu2", false, Field, "field_0", Water(ForgePalette.Water, 2, White)),
        new("asase", false, Field, "field_10", Shallow()),
        new("yogan", false, Field, "field_12", Lava()),
        new("michi", false, Field, "field_0", Path(ForgePalette.Dirt, Grounds.Dirt(200))),
        new("ishidatami", false, Field, "field_0", Path(ForgePalette.Stone, Grounds.Cobbles(ForgePalette.Stone, 201))),
        new("ana", false, Field, "field_8", Hole()),
        new("ikegaki", false, Field, "field_0", Hedge()),
        new("yuki", false, Field, "field_0", Snow()),
        new("juutan", false, Interior, "interior_0", Carpet(Roof)),
        new("kusamura", false, Field, "field_8", GrassPatch()),
        new("numa", false, Field, "field_0", Water(Purple, 2, Purple[4])),
        new("koori", false, Winter, "winter_0", Ice()),
    ];

    /// <summary>The world map's auto-tiles.</summary>
    public static IReadOnlyList<AutoTileMaterial> World { get; } =
    [
        new("umi", true, Field, "field_0", Water(Blue, 2, White, deep: true)),
        new("yama", true, Field, "field_0", Mountains()),
        new("mori", true, Field, "field_0", Forest()),
        new("sabaku", true, Field, "field_0", DesertSand()),
        new("yukiyama", true, Winter, "winter_0", Mountains(snowy: true)),
    ];

    /// <summary>
    /// Centre and radius in cell pixels. Nothing wraps, so a bubble reaching past 0 or 15 would be
    /// cut at the cell's edge. Normal is initialised before this field, which works because the
    /// lava shader reads it only when a pixel is shaded.
    /// </summary>
    private static readonly (int X, int Y, int R)[] s_Bubbles = [(4, 4, 2), (11, 9, 2), (6, 12, 1), (13, 2, 1)];

    /// <summary>
    /// The limit of 0.5 takes in borders up to 60 degrees off horizontal, so the middle of a
    /// rounded upper corner (ny about -0.71) still counts as facing up.
    /// </summary>
    private static bool FacesUp(float ny) => ny < -0.5f;

    private static bool FacesDown(float ny) => ny > 0.5f;

    /// <summary>A little periodic wobble so soft borders are not ruler-straight.</summary>
    private static float Wobble(int x, int y) => ((x * 7 + y * 13) % 5) * 0.2f - 0.4f;

    /// <summary>
    /// The brightest index is capped at 4, but mid - 1 and mid + 1 are used as they are, so mid
    /// must be at least 1. Inside this class the method names Water, Lava and Snow hide the
    /// imported ramps, hence the ForgePalette prefix.
    /// </summary>
    private static AutoTileMaterial.Shader Water(Rgba[] ramp, int mid, Rgba foam, bool deep = false)
    {
        var surface = Grounds.WaterSurface(ramp, mid);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ramp[0];
            // Foam laps the shore on the sunny sides; the bank throws a band of shade on the others.
            if (d < 2) return ny > 0.3f || nx > 0.3f ? foam : ramp[mid + 2 > 4 ? 4 : mid + 2];
            if (d < 3) return ny > 0.3f || nx > 0.3f ? ramp[mid + 1] : ramp[mid - 1];
            // Distances on a straight edge run 0.5, 1.5 and so on up to 7.5, so the darker dither
            // touches only the two innermost pixels of an edge quarter, and all of a middle one.
            if (deep && d > 6 && Draw.Bayer(x, y) < 3) return ramp[mid - 1];
            return surface[x, y];
        };
    }

    private static AutoTileMaterial.Shader Shallow()
    {
        var surface = Grounds.WaterSurface(TileColors.Ice, 2, 4);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ForgePalette.Water[1];
            if (d < 2) return White;
            if (d < 3) return TileColors.Ice[3];
            if ((x * 5 + y * 3) % 23 == 0) return Sand[3];
            return surface[x, y];
        };
    }

    private static AutoTileMaterial.Shader Lava()
    {
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return Outline;
            // On a straight edge only the pixel at 1.5 falls in this band, and the one at 2.5
            // already takes the next. Rounded corners give distances in between.
            if (d < 2.5f) return FacesUp(ny) || nx < -0.5f ? Stone[1] : Stone[2];
            if (d < 3.5f) return ForgePalette.Lava[1];
            // Glowing bubbles and cooler crust flecks, placed once per cell so the surface stays calm.
            foreach (var (bx, by, r) in s_Bubbles)
            {
                var dx = x - bx;
                var dy = y - by;
                var q = dx * dx + dy * dy;
                // A bubble of radius 2 has a bright core where q <= 1 and a ring out to q = 4:
                // around (4, 4), pixel (5, 4) is core and (6, 4) is ring. At radius 1 only the
                // centre is core.
                if (q <= r * r) return q <= (r - 1) * (r - 1) ? ForgePalette.Lava[4] : ForgePalette.Lava[3];
            }
            if ((x * 3 + y * 5) % 17 == 0) return ForgePalette.Lava[1];
            if (Draw.Bayer(x, y) < 3 && (x / 4 + y / 4) % 3 == 0) return ForgePalette.Lava[3];
            return ForgePalette.Lava[2];
        };
    }

    private static AutoTileMaterial.Shader Path(Rgba[] ramp, Pixmap texture)
    {
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ramp[0]; // the border pixel itself never wobbles away
            // Shifts the distance by -0.4 to 0.4 in steps of 0.2. The second pixel, at 1.5, stays
            // in the ramp[1] band for shifts up to 0 and leaves it at 1.7 or 1.9, which frays the
            // edge.
            d += Wobble(x, y);
            if (d < 1.6f) return ramp[1];
            if (d < 2.6f && FacesDown(ny)) return ramp[2];
            return texture[x, y];
        };
    }

    private static AutoTileMaterial.Shader Hole()
    {
        // Below an upper rim the wall runs Dirt[3] at 1.5, Dirt[2] at 2.5 and 3.5, a darker course
        // at 4.5 and Dirt[2] again at 5.5, before the floor starts.
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return Outline;
            // The far wall of the pit shows under its upper rim.
            if (FacesUp(ny) && d < 6) return d < 2 ? ForgePalette.Dirt[3] : (int)d == 4 ? ForgePalette.Dirt[1] : ForgePalette.Dirt[2];
            if (d < 2) return ForgePalette.Dirt[1];
            return Draw.Bayer(x, y) == 0 ? Night[0] : Black;
        };
    }

    private static AutoTileMaterial.Shader Hedge()
    {
        var top = Canopy(Leaf);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return Outline;
            // The hedge's front face, in shade, where its border faces down.
            if (FacesDown(ny) && d < 5) return (x + (int)d) % 3 == 0 ? Leaf[0] : Leaf[1];
            // Closes the front face with one row at 5.5. Both front tests come before the d < 2
            // rim, which would otherwise take the face's lowest row. The face's stripes slant
            // because (int)d moves them one pixel per row.
            if (FacesDown(ny) && d < 6) return Leaf[2];
            if (d < 2) return FacesUp(ny) || nx < -0.5f ? Leaf[4] : Leaf[2];
            return top[x, y];
        };
    }

    private static AutoTileMaterial.Shader Snow()
    {
        var field = Grounds.SnowField(202);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ForgePalette.Snow[0];
            d += Wobble(x, y) * 0.5f;
            if (d < 1.7f) return ForgePalette.Snow[0];
            // Has to come before the general rim, which covers part of the same range and would
            // replace the shaded front.
            if (FacesDown(ny) && d < 3.5f) return d < 2.7f ? ForgePalette.Snow[1] : ForgePalette.Snow[2];
            if (d < 2.7f) return FacesUp(ny) || nx < -0.5f ? ForgePalette.Snow[4] : ForgePalette.Snow[2];
            return field[x, y];
        };
    }

    private static AutoTileMaterial.Shader Carpet(Rgba[] ramp)
    {
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ramp[0];
            if (d < 2) return Gold[3];
            if (d < 3) return ramp[1];
            // Maps x to -4..3 with zero at 0 and 8, so diamonds centre on multiples of 8 and
            // continue into the next cell. At (5, 0), u is -3 and v is 0, which lies on the
            // diamond's outline.
            var u = (x + 4) % 8 - 4;
            var v = (y + 4) % 8 - 4;
            if (Math.Abs(u) + Math.Abs(v) == 3) return ramp[3];
            if (u == 0 && v == 0) return Gold[4];
            return ramp[2];
        };
    }

    private static AutoTileMaterial.Shader GrassPatch()
    {
        var grass = Grounds.Grass(203, 4);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ForgePalette.Grass[1];
            // The wobble reaches 0.6 here, so the third pixel, at 2.5, varies from 1.9 to 3.1 and
            // may be rim or open grass.
            d += Wobble(x, y) * 1.5f;
            if (d < 1.8f) return ForgePalette.Grass[1];
            if (FacesDown(ny) && d < 2.8f) return ForgePalette.Grass[1];
            if (d < 2.8f) return ForgePalette.Grass[3];
            return grass[x, y];
        };
    }

    private static AutoTileMaterial.Shader Ice()
    {
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ForgePalette.Water[1];
            if (d < 2) return FacesUp(ny) || nx < -0.5f ? White : TileColors.Ice[2];
            if ((x + y) % 9 == 0 && x > 2 && x < 13) return White;
            // Over a cell this picks the two diagonals x - y = -5 and x - y = 6.
            if ((x - y + 16) % 11 == 0) return TileColors.Ice[4];
            return TileColors.Ice[3];
        };
    }

    private static AutoTileMaterial.Shader Mountains(bool snowy = false)
    {
        var ramp = snowy ? ForgePalette.Stone : ForgePalette.Dirt;
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return Outline;
            // One peak per cell: a lit west face, a shaded east face, a cap of snow on the snowy range.
            var u = x - 7.5f;
            // The peak starts two pixels wide at y = 2 and fills the whole row from y = 14. It is
            // tested before the d < 2 rim, so only the outline cuts into it.
            var inPeak = y >= 1 && MathF.Abs(u) < (y - 1) * 0.62f;
            if (inPeak)
            {
                // Both ranges get a cap, rows 2 to 6 when snowy and rows 2 to 3 otherwise. Testing
                // it before the dark sides leaves the tip without an outline.
                if (y < (snowy ? 7 : 4) && MathF.Abs(u) < 3) return u < 0 ? ForgePalette.Snow[4] : ForgePalette.Snow[2];
                // Darkens the last pixel on each side: at y = 8 the half-width is 4.34, so x = 4
                // and x = 11 are dark and the faces lie between them.
                if (MathF.Abs(u) >= (y - 1) * 0.62f - 1) return ramp[0];
                return u < 0 ? ramp[3] : ramp[1];
            }
            if (d < 2) return ramp[1];
            return snowy ? ForgePalette.Snow[3] : ((x + y) % 4 == 0 ? ForgePalette.Grass[1] : ForgePalette.Grass[2]);
        };
    }

    private static AutoTileMaterial.Shader Forest()
    {
        var top = Canopy(Leaf);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return Outline;
            // Under the canopy, the row at 1.5 shows wood and those at 2.5 and 3.5 show dark leaf.
            if (FacesDown(ny) && d < 4) return d < 2.5f ? Wood[1] : Leaf[0];
            return top[x, y];
        };
    }

    private static AutoTileMaterial.Shader DesertSand()
    {
        var sand = Grounds.Sand(204);
        return (d, nx, ny, x, y) =>
        {
            if (d < 1) return ForgePalette.Sand[1];
            d += Wobble(x, y);
            if (d < 1.6f) return ForgePalette.Sand[1];
            if (d < 2.6f) return FacesDown(ny) ? ForgePalette.Sand[2] : ForgePalette.Sand[4];
            // One full sine period spans 16 pixels, so ripples join across cells. At x = 4 the
            // wave is 8, which puts crests at y = 8 and 0 and their shadows at 9 and 1. The wave
            // stays within 4 to 8, so only the second ripple needs wrapping.
            var wave = 6 + (int)MathF.Round(2 * MathF.Sin(x * MathF.PI / 8));
            if (y == wave || y == (wave + 8) % 16) return ForgePalette.Sand[4];
            if (y == wave + 1 || y == (wave + 9) % 16) return ForgePalette.Sand[2];
            return sand[x, y];
        };
    }

    /// <summary>A leafy top that repeats every 16 pixels: two lumps per cell on a staggered lattice.</summary>
    private static Pixmap Canopy(Rgba[] leaf)
    {
        // Draws three cells each way, with the lattice running one cell further on every side, and
        // keeps the central one. Lumps centred on a cell boundary or reaching in from a neighbour
        // are thus in the crop, and opposite edges match.
        var big = new Pixmap(48, 48);
        big.Fill(leaf[1]);
        for (var j = -1; j < 4; j++)
            for (var i = -1; i < 4; i++)
            {
                Draw.Ball(big, i * 16 + 8, j * 16 + 5, 7.5f, 6.5f, leaf, 1, 4);
                Draw.Ball(big, i * 16, j * 16 + 13, 7.5f, 6.5f, leaf, 1, 4);
            }
        return big.Crop(16, 16, 16, 16);
    }
}

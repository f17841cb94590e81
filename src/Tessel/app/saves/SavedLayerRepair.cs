using System.Globalization;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Makes a stored layer safe to write into a tile grid: a box of non-negative size that does not
/// run past the integer range and lies within the cells a map can hold (<see cref="MapArea"/>),
/// holding exactly one tile entry per cell. A layer that already is so is left alone. Otherwise as
/// much is kept as is sound: the tile entries are placed from the box's first cell on in block
/// order, extra entries are dropped and missing ones are empty, a box far larger than its entries
/// is cut down to the whole rows or planes the entries reach, so a damaged text can never make the
/// app allocate more than its own size calls for, and the tiles beyond the map's cells are dropped.
/// </summary>
internal static class SavedLayerRepair
{
    /// <summary>Boxes up to this many cells are padded as they are; larger ones are cut to what their entries fill.</summary>
    internal const long MAX_PADDED_CELLS = 1 << 20;

    /// <summary>Repairs the layer in place; a description of what was wrong, or none when it was sound.</summary>
    internal static string? Repair(MapSaveData.Layer layer)
    {
        layer.tiles ??= [];
        var b = layer.bounds;
        var n = layer.tiles.Length;
        long sx = b.size.x, sy = b.size.y, sz = b.size.z;
        var overflows = (long)b.position.x + sx > int.MaxValue || (long)b.position.y + sy > int.MaxValue || (long)b.position.z + sz > int.MaxValue;
        if (sx >= 0 && sy >= 0 && sz >= 0 && !overflows && sx * sy * sz == n) return KeepWithinArea(layer);

        var problem = string.Create(CultureInfo.InvariantCulture, $"{n} tiles for a box of size {b.size}");
        if (sx <= 0 || sy <= 0 || sz <= 0 || overflows)
        {
            layer.bounds = default;
            layer.tiles = [];
            return problem + (n > 0 ? "; no cell can be placed, the layer loads empty" : "; the layer loads empty");
        }

        var volume = sx * sy * sz;
        long keep;
        if (volume <= MAX_PADDED_CELLS || n >= volume) keep = volume;
        else if (sx * sy <= MAX_PADDED_CELLS)
        {
            sz = (n + sx * sy - 1) / (sx * sy);
            keep = sx * sy * sz;
        }
        else if (sx <= MAX_PADDED_CELLS)
        {
            sy = (n + sx - 1) / sx;
            sz = 1;
            keep = sx * sy;
        }
        else
        {
            sx = n;
            sy = sz = 1;
            keep = n;
        }
        var tiles = new TileBase?[keep];
        Array.Copy(layer.tiles, tiles, Math.Min(n, keep));
        layer.tiles = tiles;
        layer.bounds = new SerializableBoundsInt(b.position, new SerializableVector3Int((int)sx, (int)sy, (int)sz));
        problem += string.Create(CultureInfo.InvariantCulture, $"; loads as a box of size {layer.bounds.size} with the entries placed in order");
        return KeepWithinArea(layer) is { } outside ? problem + "; " + outside : problem;
    }

    /// <summary>
    /// Cuts a sound layer's box to the cells a map can hold (<see cref="MapArea"/>), dropping the
    /// tiles beyond it; a description of what was cut, or none when the box lay inside.
    /// </summary>
    private static string? KeepWithinArea(MapSaveData.Layer layer)
    {
        BoundsInt b = layer.bounds;
        var inside = MapArea.Clip(b);
        if (inside == b || (inside.volume == 0 && b.volume == 0)) return null;
        var from = layer.tiles;
        var tiles = new TileBase?[inside.volume];
        long kept = 0, i = 0;
        for (var z = inside.zMin; z < inside.zMax; z++)
            for (var y = inside.yMin; y < inside.yMax; y++)
            {
                var row = (inside.xMin - (long)b.xMin) + (y - (long)b.yMin) * b.size.x + (z - (long)b.zMin) * b.size.x * b.size.y;
                Array.Copy(from, row, tiles, i, inside.size.x);
                i += inside.size.x;
            }
        foreach (var t in tiles) if (t is not null) kept++;
        long all = 0;
        foreach (var t in from) if (t is not null) all++;
        layer.bounds = inside;
        layer.tiles = tiles;
        var area = MapArea.box;
        return string.Create(CultureInfo.InvariantCulture,
            $"its box {b} reaches beyond the map's cells (x and y {area.xMin} to {area.xMax - 1}, planes {area.zMin} to {area.zMax - 1}); cut to them, tiles dropped: {all - kept}, kept: {kept}");
    }
}

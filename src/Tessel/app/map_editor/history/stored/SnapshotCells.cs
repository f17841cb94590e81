namespace Orlan.Tessel.Make;

/// <summary>
/// Whether two snapshots show the same map: the same tile in every cell of planes 0 and 1 of each
/// work layer, however large their boxes are (a layer's box only grows, so the same map can come in
/// boxes of different sizes). The temporary planes are left out: undo and redo empty them, so they
/// are never part of a map the editor keeps.
/// </summary>
internal static class SnapshotCells
{
    private const int KEPT_PLANES = 2;

    public static bool Same(SnapshotModel a, SnapshotModel b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var x = a.GetLayerSnapshot(type);
            var y = b.GetLayerSnapshot(type);
            if (Count(x) != Count(y) || !Within(x, y)) return false;
        }
        return true;
    }

    // Every kept cell of a is in b: with equal counts the two hold the same cells.
    private static bool Within(SnapshotModel.LayerSnapshot? a, SnapshotModel.LayerSnapshot? b)
    {
        if (a is null) return true;
        var box = a.bounds;
        var tiles = a.tileArray;
        for (var i = 0; i < tiles.Length; i++)
        {
            if (tiles[i] is not { } tile) continue;
            var p = new Vector3Int(box.xMin + i % box.size.x, box.yMin + i / box.size.x % box.size.y, box.zMin + i / (box.size.x * box.size.y));
            if (p.z >= KEPT_PLANES) continue;
            if (b is null || !ReferenceEquals(At(b, p), tile)) return false;
        }
        return true;
    }

    private static int Count(SnapshotModel.LayerSnapshot? layer)
    {
        if (layer is null) return 0;
        var box = layer.bounds;
        var plane = box.size.x * box.size.y;
        var tiles = layer.tileArray;
        var n = 0;
        for (var i = 0; i < tiles.Length; i++)
            if (tiles[i] is not null && box.zMin + i / plane < KEPT_PLANES) n++;
        return n;
    }

    private static TileBase? At(SnapshotModel.LayerSnapshot layer, Vector3Int p)
    {
        var b = layer.bounds;
        if (!b.Contains(p)) return null;
        return layer.tileArray[(p.z - b.zMin) * b.size.x * b.size.y + (p.y - b.yMin) * b.size.x + (p.x - b.xMin)];
    }
}

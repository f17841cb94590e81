using Orlan;
using Orlan.Tilemaps;

/// <summary>Clearing parts of a tile layer by cell position, as undo and the tools need it.</summary>
public static class TimemapExtension
{
    /// <summary>Empties every cell of the layer's used bounds for which <paramref name="predicate"/> holds.</summary>
    public static void ClearTiles(this Tilemap layer, Func<Vector3Int, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        // Only occupied cells can change, and every one of them lies inside the used bounds.
        List<Vector3Int>? doomed = null;
        foreach (var (position, _) in layer.occupiedCells)
            if (predicate(position)) (doomed ??= []).Add(position);
        if (doomed is not null) layer.ClearCells(doomed);
    }

    /// <summary>Empties one plane of the layer (used with 2 and 3 to drop the floating copies).</summary>
    public static void ClearTilesOnlyZ(this Tilemap layer, int z) => layer.ClearTiles(p => p.z == z);
}

namespace Orlan.Tessel;

/// <summary>Reads the sheet pictures a map's tiles draw from, on the main thread, so an export on another thread only reads pictures already loaded.</summary>
internal static class MapExportPreparation
{
    public static void LoadSheets(MapSaveData map)
    {
        var seen = new HashSet<Texture>();
        var tiles = new HashSet<TileBase>();
        foreach (var layer in map.layers)
            foreach (var tile in layer.tiles)
            {
                if (tile is null || !tiles.Add(tile)) continue;
                if (tile.defaultSprite?.texture is { } texture && seen.Add(texture)) _ = texture.picture;
                if (!tile.joinsNeighbours) continue;
                for (var mask = 0; mask < 256; mask++)
                    if (tile.GetSprite(mask)?.texture is { } piece && seen.Add(piece)) _ = piece.picture;
            }
    }
}

using Orlan.Tilemaps;

namespace Tessel.Tests.Preview;

/// <summary>Where the grid preview's camera puts a cell's pixels, and which sprite pixel should show there.</summary>
internal static class PreviewPixels
{
    /// <summary>The screen pixel (origin bottom left) of a pixel of a cell, counted from the cell's lower-left corner.</summary>
    public static (int x, int y) OnScreen(Camera camera, Tilemap layer, Vector3Int cell, int dx, int dy)
    {
        var corner = camera.WorldToScreenPoint(layer.CellToWorld(cell));
        return ((int)MathF.Round(corner.x) + dx, (int)MathF.Round(corner.y) + dy);
    }

    /// <summary>
    /// The opaque sprite pixel that should show at a pixel of a cell: the highest plane of the highest
    /// layer drawing anything there; none when a tinted layer or a partly clear pixel is involved.
    /// </summary>
    public static Color32? Expected(IReadOnlyList<Tilemap> layers, Vector2Int cell, int dx, int dy)
    {
        for (var l = layers.Count - 1; l >= 0; l--)
            for (var z = 3; z >= 0; z--)
            {
                if (layers[l].GetSprite(new Vector3Int(cell.x, cell.y, z)) is not { } sprite) continue;
                var c = sprite.texture.picture.GetPixel((int)sprite.rect.x + dx, (int)sprite.rect.y + dy);
                if (c.a == 0) continue;
                return c.a == 255 && layers[l].color == Color.white ? c : null;
            }
        return null;
    }
}

using Orlan;
using Orlan.Tilemaps;

namespace Tessel.Benchmarks;

/// <summary>
/// The tile grids drawn the naive way, for comparison: every occupied cell in view as its own sprite,
/// plane by plane and layer by layer, in the same order and with the same tint as the chunked renderer.
/// </summary>
public static class NaiveTileDrawing
{
    public static void Draw(Camera camera, IReadOnlyList<Tilemap> layers, IRenderer renderer)
    {
        var view = camera.worldRect;
        renderer.PushClip(camera.pixelRect);
        foreach (var layer in layers)
        {
            var bounds = layer.cellBounds;
            var origin = layer.transform.position;
            var edge = layer.cellSize;
            var tint = layer.color;
            for (var z = bounds.zMin; z < bounds.zMax; z++)
                for (var y = bounds.yMax - 1; y >= bounds.yMin; y--)
                    for (var x = bounds.xMin; x < bounds.xMax; x++)
                    {
                        if (layer.GetSprite(new Vector3Int(x, y, z)) is not { } sprite) continue;
                        var world = new Rect(origin.x + x * edge.x, origin.y + y * edge.y, edge.x, edge.y);
                        if (!world.Overlaps(view)) continue;
                        renderer.DrawTexture(sprite.texture, sprite.rect, camera.WorldToScreenRect(world), tint);
                    }
        }
        renderer.PopClip();
    }
}

using Orlan.Tilemaps;

namespace Orlan;

/// <summary>
/// The world pass, drawn beneath every canvas: each enabled camera in ascending depth (equal depths in
/// the order they were enabled), clipped to its viewport on the screen. A camera clears its viewport
/// when asked to, draws the tile grids it sees in ascending sorting order, then runs its post-render
/// handlers for lines over them. A world without cameras draws nothing here. A grid whose drawing
/// throws is logged once and the rest of the frame is drawn.
/// </summary>
public static class WorldRenderer
{
    public static void Render(Engine engine, IRenderer renderer)
    {
        var world = WorldObjects.Find(engine);
        if (world is null || world.cameras.Count == 0) return;
        var cameras = SortedCameras(world);
        var grids = SortedGrids(world);
        var screen = new Rect(0, 0, engine.screen.width, engine.screen.height);
        foreach (var camera in cameras)
        {
            if (!camera.isActiveAndEnabled) continue;
            var viewport = camera.pixelRect.Intersect(screen);
            if (viewport.width <= 0 || viewport.height <= 0 || camera.orthographicSize <= 0) continue;
            renderer.PushClip(viewport);
            if (camera.clearViewport) renderer.FillRect(viewport, camera.backgroundColor);
            foreach (var grid in grids)
            {
                if (!grid.isActiveAndEnabled) continue;
                try { grid.Draw(camera, renderer); }
                catch (Exception e)
                {
                    Log.Once(LogLevel.Error, "world:grid:" + e.GetType().FullName + ":" + grid.gameObject.name,
                        $"[WorldRenderer] the grid '{grid.gameObject.name}' failed to draw and is skipped => {e.Message}\n{e.StackTrace}");
                }
            }
            camera.PostRender(renderer);
            renderer.PopClip();
        }
    }

    // Small lists, sorted afresh every frame without allocating (a stable insertion sort), so a depth
    // or sorting order set at any time takes effect in the next frame.
    private static List<Camera> SortedCameras(WorldObjects world)
    {
        var list = world.sortedCameras;
        list.Clear();
        foreach (var camera in world.cameras)
        {
            var i = list.Count;
            while (i > 0 && list[i - 1].depth > camera.depth) i--;
            list.Insert(i, camera);
        }
        return list;
    }

    private static List<TilemapRenderer> SortedGrids(WorldObjects world)
    {
        var list = world.sortedGrids;
        list.Clear();
        foreach (var grid in world.grids)
        {
            var i = list.Count;
            while (i > 0 && list[i - 1].sortingOrder > grid.sortingOrder) i--;
            list.Insert(i, grid);
        }
        return list;
    }
}

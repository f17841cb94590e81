using Orlan.Tilemaps;

namespace Orlan;

/// <summary>
/// The enabled cameras and tile-grid renderers of one world, in the order they were enabled, kept in
/// <see cref="Engine.locals"/> so that the world pass never searches the scenes and parallel worlds
/// stay apart. Objects live only in loaded scenes, so what is listed here is what the loaded scenes hold.
/// </summary>
internal sealed class WorldObjects
{
    public readonly List<Camera> cameras = [];
    public readonly List<TilemapRenderer> grids = [];

    // Scratch lists the world pass sorts into each frame.
    public readonly List<Camera> sortedCameras = [];
    public readonly List<TilemapRenderer> sortedGrids = [];

    /// <summary>The world's lists, made on first use.</summary>
    public static WorldObjects Of(Engine engine)
    {
        if (engine.locals.TryGetValue(typeof(WorldObjects), out var found) && found is WorldObjects world) return world;
        world = new WorldObjects();
        engine.locals[typeof(WorldObjects)] = world;
        return world;
    }

    /// <summary>The world's lists, or none while nothing was ever enabled (a world without cameras draws no world).</summary>
    public static WorldObjects? Find(Engine engine) =>
        engine.locals.TryGetValue(typeof(WorldObjects), out var found) ? found as WorldObjects : null;

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    public void Remove(Camera camera) => cameras.Remove(camera);

    public void Add(TilemapRenderer grid)
    {
        if (!grids.Contains(grid)) grids.Add(grid);
    }

    public void Remove(TilemapRenderer grid) => grids.Remove(grid);
}

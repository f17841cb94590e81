using System.Diagnostics;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// Resident memory with the editor's heaviest state: the map store with 12 full saved maps and a full
/// suspended map read back from its stored text, that map in the editor, and 20 undo entries, each a
/// recorded change saved as the app saves it. Run with "memory" as the only argument.
/// </summary>
public static class MemoryProbe
{
    public static void Run()
    {
        Log.writeToConsole = false;
        var data = Path.Combine(Path.GetTempPath(), "tessel-memory-" + Guid.NewGuid().ToString("N"));
        // The store on disk as a previous run left it, written by another process so its garbage is not counted here.
        using (var seed = Process.Start(new ProcessStartInfo(Environment.ProcessPath!) { ArgumentList = { "memory-seed", data } })!)
        {
            seed.WaitForExit();
            if (seed.ExitCode != 0) throw new InvalidOperationException("the store could not be seeded");
        }
        Collect();
        var empty = Process.GetCurrentProcess().WorkingSet64;

        var engine = new Engine(new EngineOptions { dataDirectory = data, resourceRoot = TesselGame.ResourceRoot });
        engine.MakeCurrent();
        var provider = new SaveDataProvider(engine.prefs, SaveDataProvider.CatalogueTiles(engine.resources));
        var store = provider.LoadOrDefault();
        var map = MapBuilder.Build();
        var model = new MakeModel();
        var snapshots = new MapSnapshots(map, model);
        store.SuspendedData!.WriteLayersTo(map);
        // The pictures the map's tiles show, as drawing them would decode them.
        foreach (var layer in map.m_LayerList)
            foreach (var (_, cell) in layer.occupiedCells) _ = cell.tile.defaultSprite?.texture.picture;
        var ground = Enumerable.Range(0, 16).Select(i => Resources.Load<Tile>(TileCatalogue.BaseTilePath("forest", i))!).ToArray();
        for (var change = 0; change < OperationHistoryRepository.MAX_SIZE; change++)
        {
            // Each entry repaints a whole layer, so no two snapshots share their content.
            snapshots.SnapshotAction(() =>
            {
                var layer = map.m_LayerList[change % 3];
                for (var y = -24; y < 24; y++)
                    for (var x = -24; x < 24; x++) layer.SetTile(new Vector3Int(x, y, 0), ground[(x + y + change) & 15]);
            });
            var record = new MapSaveData(store.GenerateId());
            record.ReadLayersFrom(map);
            store.SetSuspendedData(record);
            provider.Save();
            engine.prefs.Save();
        }
        Collect();
        var process = Process.GetCurrentProcess();
        System.Console.WriteLine($"saved maps loaded: {store.DataList.Count}, undo entries: {model.operationHistoryRepository.undoCount}, stored text: {engine.prefs.GetString(SaveDataProvider.KEY).Length / 1024} K characters");
        System.Console.WriteLine($"resident: {MB(process.WorkingSet64)} (peak {MB(process.PeakWorkingSet64)}); before the world: {MB(empty)}");
        System.Console.WriteLine($"managed heap after a full collection: {MB(GC.GetTotalMemory(forceFullCollection: true))}");
        GC.KeepAlive(snapshots);
        engine.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private static string MB(long bytes) => $"{bytes / (1024.0 * 1024.0):0.0} MB";
}

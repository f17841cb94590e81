using System.Diagnostics;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;

namespace Tessel.Benchmarks;

/// <summary>
/// The command-line export of a full map to a 1× PNG, as a whole process, side by side with
/// Debian's tmxrasterizer drawing our TMX export of the same map: each run in turn, the medians
/// printed. Ours is the Release build, compiled ahead of time (ReadyToRun) as the build does. The
/// map is 48 × 48 on three layers, ground and auto-tiles in every cell
/// and a character on every fourth, stored as the interrupted map beside 12 saved full maps, the
/// store saved twice as the app saves it (the saved maps in piece files of their own, the
/// interrupted map, changed since, in the manifest). `seed DIR` only writes the store and the TMX.
/// </summary>
internal static class ExportSpeed
{
    private const int Runs = 15;

    public static void Run(string? keep = null)
    {
        Log.writeToConsole = false;
        var root = RepositoryRoot();
        var launcher = Path.Combine(root, "src", "Tessel.Desktop", "bin", "Release", "net10.0", "Tessel.Desktop");
        Check(Process.Start("dotnet", ["build", "-c", "Release", "-v", "q", "-nologo", Path.Combine(root, "src", "Tessel.Desktop")]), "building the launcher");
        var work = keep ?? Path.Combine(Path.GetTempPath(), "tessel-export-speed-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        try
        {
            var resources = new ResourceStore(Path.Combine(Path.GetDirectoryName(launcher)!, "Assets", "Resources"));
            var map = FullMap(resources);
            using (var prefs = new PreferenceStore(Path.Combine(data, "prefs")))
            {
                var provider = new SaveDataProvider(prefs, SaveDataProvider.CatalogueTiles(resources));
                var store = provider.LoadOrDefault();
                for (var id = 1; id <= SaveData.MAX_DATA; id++)
                {
                    var saved = FullMap(resources);
                    saved.id = id;
                    store.Write(saved);
                }
                var before = FullMap(resources);
                before.caption = "まえ";
                store.SetSuspendedData(before);
                provider.Save(store);
                prefs.Save();
                // The second save moves the unchanged maps into files of their own; the interrupted map changed.
                store.SetSuspendedData(map);
                provider.Save(store);
                prefs.Save();
            }
            var tmx = ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, ExportFormat.Tmx)), Path.Combine(work, "map.tmx"));
            if (keep is not null) return;

            var ours = new List<double>();
            var theirs = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                ours.Add(Time(launcher, ["export", "--suspended", "--format", "png", "--out", Path.Combine(work, $"ours{i}.png")], data));
                theirs.Add(Time("tmxrasterizer", [tmx, Path.Combine(work, $"theirs{i}.png")], data));
            }
            System.Console.WriteLine($"full 48 x 48 x 3 map to a 1x PNG, whole process, median of {Runs}:");
            System.Console.WriteLine($"  Tessel.Desktop export --suspended --format png: {Median(ours):0} ms (min {ours.Min():0}), {new FileInfo(Path.Combine(work, "ours0.png")).Length / 1024} KB");
            System.Console.WriteLine($"  tmxrasterizer map.tmx:                          {Median(theirs):0} ms (min {theirs.Min():0}), {new FileInfo(Path.Combine(work, "theirs0.png")).Length / 1024} KB");
        }
        finally
        {
            if (keep is null) Directory.Delete(work, recursive: true);
        }
    }

    private static double Time(string program, string[] args, string data)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["TESSEL_DATA_DIR"] = data;
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {error.Result}");
        return ms;
    }

    private static void Check(Process? process, string what)
    {
        process!.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException(what + " failed");
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static string RepositoryRoot()
    {
        for (var dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Tessel.sln"))) return dir;
        throw new InvalidOperationException("run it from inside the repository");
    }

    internal static MapSaveData FullMap(ResourceStore resources)
    {
        var ground = Enumerable.Range(0, 8).Select(n => resources.Load<TileBase>($"Tiles/Bases/field/field_{n}")!).ToArray();
        var water = resources.Load<TileBase>("Tiles/AutoTiles/mizu2/mizu2")!;
        var charas = Enumerable.Range(1, 16).Select(n => resources.Load<TileBase>($"Tiles/Charas/mofu-charachip{n:000}/mofu-charachip{n:000}_1")!).ToArray();
        var map = new MapSaveData(0);
        var box = new BoundsInt(-24, -24, 0, 48, 48, 2);
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
        {
            var tiles = new TileBase?[box.volume];
            var k = 0;
            for (var z = 0; z < 2; z++)
                for (var y = -24; y < 24; y++)
                    for (var x = -24; x < 24; x++, k++)
                        tiles[k] = z == 0 ? ((x * x + y * y) % 9 < 3 ? water : ground[(x * 7 + y * 13 + (int)type) & 7]) : (k % 4 == 0 ? charas[(x * 5 + y * 3) & 15] : null);
            map.layers.Add(new MapSaveData.Layer { type = type, bounds = box, tiles = tiles });
        }
        return map;
    }
}

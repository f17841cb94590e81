using System.Diagnostics;
using Orlan;
using Orlan.Tessel;
using Tessel.Benchmarks;

namespace Tessel.Probe;

/// <summary>
/// The map store's costs: one recorded change on a full map with 0, 6 and 12 full saved maps (the
/// two snapshots and the push, the map record, the store's save and the hand-off to the writer),
/// timed to the hand-off (the main thread's share) and to the durable write, and the bytes the
/// process writes for it. Every change changes the map (MapEditorBench.ChangeOneCell).
/// </summary>
internal static class StoreProbe
{
    private const int Warmup = 200;

    public static void Run(int changes)
    {
        foreach (var saved in new[] { 0, 6, 12 })
        {
            using var bench = new MapEditorBench(saved);
            for (var i = 0; i < Warmup; i++) Change(bench, out _, out _, out _);
            var main = new List<double>();
            var durable = new List<double>();
            var bytes = new List<double>();
            for (var i = 0; i < changes; i++)
            {
                Change(bench, out var m, out var d, out var b);
                main.Add(m);
                durable.Add(d);
                if (b >= 0) bytes.Add(b);
            }
            var map = JsonUtility.ToJson(bench.data.SuspendedData!).Length;
            var store = bench.engine.prefs.GetString(SaveDataProvider.KEY).Length;
            System.Console.WriteLine($"change_main_ms_{saved} {Median.Of(main):0.000}");
            System.Console.WriteLine($"change_durable_ms_{saved} {Median.Of(durable):0.000}");
            System.Console.WriteLine($"change_bytes_{saved} {(bytes.Count == 0 ? double.NaN : Median.Of(bytes)):0}");
            System.Console.WriteLine($"map_text_{saved} {map}");
            System.Console.WriteLine($"store_text_{saved} {store}");
        }
    }

    private static void Change(MapEditorBench bench, out double mainMs, out double durableMs, out long bytes)
    {
        var prefs = bench.engine.prefs;
        prefs.WaitForWriter();
        var before = ProcessWrites.Bytes();
        var clock = Stopwatch.StartNew();
        bench.snapshots.SnapshotAction(bench.ChangeOneCell);
        bench.data.SetSuspendedData(bench.CreateSaveData());
        bench.provider.Save();
        prefs.FlushDirty();
        mainMs = clock.Elapsed.TotalMilliseconds;
        prefs.WaitForWriter();
        durableMs = clock.Elapsed.TotalMilliseconds;
        var after = ProcessWrites.Bytes();
        bytes = before is null || after is null ? -1 : after.Value - before.Value;
    }

    /// <summary>
    /// Writes a store of 12 full saved maps and a full suspended map under <paramref name="data"/>,
    /// each saved map with a 256 × 256 thumbnail of pixel art scaled down, as a photo of a map is.
    /// </summary>
    public static void Seed(string data)
    {
        using var seed = new MapEditorBench(savedMaps: 12);
        seed.engine.prefs.Save();
        var prefs = Path.Combine(data, "prefs");
        Directory.CreateDirectory(prefs);
        foreach (var file in Directory.GetFiles(Path.Combine(seed.dataDirectory, "prefs"))) File.Copy(file, Path.Combine(prefs, Path.GetFileName(file)));
        var thumbnails = Path.Combine(data, TextureSaveIO.FolderName);
        Directory.CreateDirectory(thumbnails);
        var random = new Random(12);
        foreach (var map in seed.provider.LoadOrDefault().DataList)
        {
            var picture = new Picture(256, 256);
            for (var y = 0; y < 256; y++)
                for (var x = 0; x < 256; x++)
                    picture.SetPixel(x, y, new Color32((byte)(x / 16 * 16 + random.Next(8)), (byte)(y / 16 * 16 + random.Next(8)), (byte)(map.id * 20), 255));
            File.WriteAllBytes(Path.Combine(thumbnails, map.GetTexturePath() + ".png"), picture.EncodeToPNG());
        }
    }
}

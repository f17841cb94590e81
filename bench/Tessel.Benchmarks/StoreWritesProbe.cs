using System.Diagnostics;
using System.Text;
using Orlan;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>
/// What one recorded change costs the disk, with 0, 6 and 12 full saved maps and a full suspended
/// map: the bytes the preference store writes for it (its own count, pieces and manifest or the
/// whole file) and the time from the change to the durable write, each the median of a run of
/// changes that all change the map. Beside it, the same change stored as one plain text, as the
/// store wrote every change before it kept texts in segments.
/// </summary>
public static class StoreWritesProbe
{
    private const int Warmup = 200;
    private const int Changes = 101;

    public static void Run()
    {
        System.Console.WriteLine("saved maps | changed map | map text KB | store text KB | segmented: bytes/change, ms until durable | whole text: bytes/change, ms until durable");
        foreach (var saved in new[] { 0, 6, 12 })
        {
            using var bench = new MapEditorBench(saved);
            Report(bench, saved, "full");
            // The changed map nearly empty: the cost of the manifest beside a small text.
            foreach (var layer in bench.map.m_LayerList) layer.ClearAllTiles();
            Report(bench, saved, "one cell");
        }
    }

    private static void Report(MapEditorBench bench, int saved, string what)
    {
        var segmented = Measure(bench, plain: false);
        var whole = Measure(bench, plain: true);
        var store = Encoding.UTF8.GetByteCount(bench.engine.prefs.GetString(SaveDataProvider.KEY));
        System.Console.WriteLine(FormattableString.Invariant(
            $"{saved,10} | {what,11} | {segmented.map / 1024.0,11:0.0} | {store / 1024.0,13:0.0} | {segmented.bytes / 1024.0,10:0.0} KB ({segmented.ratio:0.00} x the map), {segmented.ms,6:0.000} ms | {whole.bytes / 1024.0,10:0.0} KB, {whole.ms,6:0.000} ms"));
    }

    // Medians of the bytes written, the time until durable, the changed map's text and the bytes over the map's text.
    private static (double bytes, double ms, double map, double ratio) Measure(MapEditorBench bench, bool plain)
    {
        var maps = new List<double>();
        var ratios = new List<double>();
        var prefs = bench.engine.prefs;
        var bytes = new List<double>();
        var times = new List<double>();
        for (var i = 0; i < Warmup + Changes; i++)
        {
            prefs.WaitForWriter();
            var before = prefs.bytesWritten;
            var clock = Stopwatch.StartNew();
            bench.snapshots.SnapshotAction(bench.ChangeOneCell);
            bench.data.SetSuspendedData(bench.CreateSaveData());
            if (plain) prefs.SetString(SaveDataProvider.KEY, string.Concat(bench.provider.Serialise(bench.data)));
            else bench.provider.Save();
            prefs.FlushDirty();
            prefs.WaitForWriter();
            if (i < Warmup) continue;
            times.Add(clock.Elapsed.TotalMilliseconds);
            bytes.Add(prefs.bytesWritten - before);
            maps.Add(Encoding.UTF8.GetByteCount(JsonUtility.ToJson(bench.data.SuspendedData!)));
            ratios.Add(bytes[^1] / maps[^1]);
        }
        return (Median(bytes), Median(times), Median(maps), Median(ratios));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}

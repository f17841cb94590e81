using System.Diagnostics;
using System.Text;
using Orlan;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>
/// What one recorded change costs the disk, with 0, 6 and 12 full saved maps and a full suspended
/// map: the bytes the preference store writes for it (its own count: the undo entry and index, and
/// the map store's pieces and manifest or its whole file) and the time from the change to the
/// durable write, each the median of a run of changes that all change the map, recorded as the
/// editor records them (<see cref="RecordedChangeBench"/>, as the probe of bench/measure.sh). Beside
/// it, the same change with the map store written as one plain text, as the store wrote every
/// change before it kept texts in segments.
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
            using var change = new RecordedChangeBench(saved);
            Report(change, saved, "full");
            // The changed map nearly empty: the cost of the manifest beside a small text.
            foreach (var layer in change.bench.map.m_LayerList) layer.ClearAllTiles();
            Report(change, saved, "one cell");
        }
    }

    private static void Report(RecordedChangeBench change, int saved, string what)
    {
        var segmented = Measure(change, plain: false);
        var whole = Measure(change, plain: true);
        var store = Encoding.UTF8.GetByteCount(change.prefs.GetString(SaveDataProvider.KEY));
        System.Console.WriteLine(FormattableString.Invariant(
            $"{saved,10} | {what,11} | {segmented.map / 1024.0,11:0.0} | {store / 1024.0,13:0.0} | {segmented.bytes / 1024.0,10:0.0} KB ({segmented.ratio:0.00} x the map), {segmented.ms,6:0.000} ms | {whole.bytes / 1024.0,10:0.0} KB, {whole.ms,6:0.000} ms"));
    }

    // Medians of the bytes written, the time until durable, the changed map's text and the bytes over the map's text.
    private static (double bytes, double ms, double map, double ratio) Measure(RecordedChangeBench change, bool plain)
    {
        var bench = change.bench;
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
            // The persistence has set the map store's segments; the whole text set after them is what goes down.
            if (plain) prefs.SetString(SaveDataProvider.KEY, string.Concat(SaveDataProvider.I.Serialise(SaveDataProvider.I.LoadOrDefault())));
            prefs.FlushDirty();
            change.WaitDurable();
            if (i < Warmup) continue;
            times.Add(clock.Elapsed.TotalMilliseconds);
            bytes.Add(prefs.bytesWritten - before);
            maps.Add(Encoding.UTF8.GetByteCount(JsonUtility.ToJson(SaveDataProvider.I.LoadOrDefault().SuspendedData!)));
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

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
        System.Console.WriteLine("saved maps | map text KB | store text KB | segmented: bytes/change, ms until durable | whole text: bytes/change, ms until durable");
        foreach (var saved in new[] { 0, 6, 12 })
        {
            using var bench = new MapEditorBench(saved);
            var segmented = Measure(bench, plain: false);
            var whole = Measure(bench, plain: true);
            var map = Encoding.UTF8.GetByteCount(JsonUtility.ToJson(bench.data.SuspendedData!));
            var store = Encoding.UTF8.GetByteCount(bench.engine.prefs.GetString(SaveDataProvider.KEY));
            System.Console.WriteLine(FormattableString.Invariant(
                $"{saved,10} | {map / 1024.0,11:0.0} | {store / 1024.0,13:0.0} | {segmented.bytes / 1024.0,10:0.0} KB ({segmented.bytes / (double)map:0.00} x the map), {segmented.ms,6:0.000} ms | {whole.bytes / 1024.0,10:0.0} KB, {whole.ms,6:0.000} ms"));
        }
    }

    private static (double bytes, double ms) Measure(MapEditorBench bench, bool plain)
    {
        var prefs = bench.engine.prefs;
        var bytes = new List<double>();
        var times = new List<double>();
        var mains = new List<double>();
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
            var main = clock.Elapsed.TotalMilliseconds;
            prefs.WaitForWriter();
            if (i < Warmup) continue;
            times.Add(clock.Elapsed.TotalMilliseconds);
            mains.Add(main);
            bytes.Add(prefs.bytesWritten - before);
        }
        System.Console.WriteLine(FormattableString.Invariant($"// main thread {Median(mains):0.000} ms"));
        return (Median(bytes), Median(times));
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}

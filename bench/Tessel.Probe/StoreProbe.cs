using System.Diagnostics;
using Orlan;
using Orlan.Tessel;
using Tessel.Benchmarks;

namespace Tessel.Probe;

/// <summary>
/// The map store's costs: one recorded change on a full map with 0, 6 and 12 full saved maps, as the
/// editor runs it (<see cref="RecordedChangeBench"/>: the snapshots and the push, the undo entry and
/// index, the map record, the store's segments and the hand-off to the writer), timed to the
/// hand-off (the main thread's share) and to the moment every byte of it is on disk, and the bytes
/// the process writes for it. Each figure is a median, with the 10th and 90th percentiles for the
/// spread. Beside them, from the flush seam every device flush passes: how many flushes (files and
/// folders) one change costs, and how long after the hand-off the writer asks for its first one (the
/// wait for the writer thread plus the encoding of the first file). Every change changes the map
/// (MapEditorBench.ChangeOneCell).
/// </summary>
internal static class StoreProbe
{
    private const int Warmup = 300;

    public static void Run(int changes)
    {
        var flushes = 0;
        long firstFlush = 0;
        DurableFile.testMayFlush = () =>
        {
            if (Interlocked.Increment(ref flushes) == 1) Interlocked.Exchange(ref firstFlush, Stopwatch.GetTimestamp());
            return true;
        };
        foreach (var saved in new[] { 0, 6, 12 })
        {
            using var bench = new RecordedChangeBench(saved);
            var main = new List<double>();
            var durable = new List<double>();
            var bytes = new List<double>();
            var counts = new List<double>();
            var starts = new List<double>();
            for (var i = 0; i < Warmup + changes; i++)
            {
                bench.WaitDurable();
                var before = ProcessWrites.Bytes();
                Volatile.Write(ref flushes, 0);
                var start = Stopwatch.GetTimestamp();
                bench.Change();
                var handedOff = Stopwatch.GetTimestamp();
                bench.WaitDurable();
                var end = Stopwatch.GetTimestamp();
                var after = ProcessWrites.Bytes();
                if (i < Warmup) continue;
                main.Add(Stopwatch.GetElapsedTime(start, handedOff).TotalMilliseconds);
                durable.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
                if (before is not null && after is not null) bytes.Add(after.Value - before.Value);
                counts.Add(Volatile.Read(ref flushes));
                // A flush asked for before the hand-off ended is the writer's, started by the change itself.
                starts.Add(Math.Max(0, Stopwatch.GetElapsedTime(handedOff, Interlocked.Read(ref firstFlush)).TotalMilliseconds));
            }
            Print($"change_main_ms_{saved}", main, "0.000");
            Print($"change_durable_ms_{saved}", durable, "0.000");
            System.Console.WriteLine($"change_bytes_{saved} {(bytes.Count == 0 ? double.NaN : Median.Of(bytes)):0}");
            System.Console.WriteLine($"change_flushes_{saved} {Median.Of(counts):0}");
            System.Console.WriteLine($"change_first_flush_ms_{saved} {Median.Of(starts):0.000}");
            System.Console.WriteLine($"map_text_{saved} {bench.mapText}");
            System.Console.WriteLine($"store_text_{saved} {bench.storeText}");
        }
        DurableFile.testMayFlush = null;
    }

    // The median under the name, the 10th and 90th percentiles under "_p10" and "_p90".
    private static void Print(string name, List<double> values, string format)
    {
        System.Console.WriteLine($"{name} {Median.Of(values).ToString(format)}");
        System.Console.WriteLine($"{name}_p10 {Median.Percentile(values, 0.1).ToString(format)}");
        System.Console.WriteLine($"{name}_p90 {Median.Percentile(values, 0.9).ToString(format)}");
    }
}

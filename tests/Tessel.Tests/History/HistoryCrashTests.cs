using System.Diagnostics;
using System.Globalization;
using Orlan.Tessel.Make;

namespace Tessel.Tests.History;

/// <summary>
/// An editor killed at a random moment of a recorded change (its undo entry, the index, the entry
/// that left and the map go down as one batch) resumes with every change it reported, or with the
/// one in flight, and with a history that undoes exactly the strokes that made the map.
/// </summary>
public sealed class HistoryCrashTests
{
    [Fact]
    public void An_editor_killed_mid_change_resumes_with_the_changes_it_reported_and_a_history_that_fits_the_map()
    {
        using var runs = new HistoryRestartApp();
        var random = new Random(20270103);
        var last = 0;
        for (var round = 0; round < 6; round++)
        {
            using var child = Process.Start(new ProcessStartInfo(DotnetHost())
            {
                ArgumentList = { "exec", typeof(HistoryCrashWriter).Assembly.Location, HistoryCrashWriter.VERB, runs.dataDirectory },
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var reported = last;
            try
            {
                Assert.Equal("start " + last.ToString(CultureInfo.InvariantCulture), ReadLine(child));
                var wanted = last + random.Next(1, 4);
                var deadline = Stopwatch.StartNew();
                while (reported < wanted)
                {
                    Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), $"the editor reported {reported} cells, not {wanted}");
                    reported = int.Parse(ReadLine(child), CultureInfo.InvariantCulture);
                }
                // Into the next stroke's writes, or past them.
                Thread.Sleep(random.Next(0, 8));
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
            var printed = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l, CultureInfo.InvariantCulture)).Append(reported).Max();

            using (var e = runs.Resume())
            {
                var painted = e.Layer().occupiedCells.Count();
                Assert.InRange(painted, printed, printed + 1);
                Assert.Empty(Directory.GetFiles(runs.prefs, "*.corrupt-*"));
                // Every stroke is one entry; a kill between the index and the map leaves the top one to redo.
                var (undo, redo, maps) = HistoryRestartApp.Walk(e);
                Assert.InRange(undo, Math.Min(painted, 20) - 1, Math.Min(painted, 20));
                Assert.InRange(redo, 0, 1);
                Assert.Equal(1 + undo + undo + redo, maps.Count);
                for (var i = 0; i < maps.Count; i++)
                {
                    // Down the undo side one stroke at a time, then up again to the top of the redo side.
                    var cells = i <= undo ? painted - i : painted - undo + (i - undo);
                    Assert.Equal(Enumerable.Range(0, cells).Select(HistoryCrashWriter.Cell).Order(), maps[i].Keys.Select(k => (k.Item2.x, k.Item2.y)).Order());
                }
                last = painted;
            }
            // What the batches replaced is gone once a store has let go of the folder.
            Assert.Empty(Directory.GetFiles(Path.Combine(runs.prefs, ".old")));
        }
    }

    private static string ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "the editor did not answer");
        return line.Result ?? throw new InvalidOperationException("the editor ended");
    }

    private static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}

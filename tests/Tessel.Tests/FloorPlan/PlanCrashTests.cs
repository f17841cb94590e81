/*
 * Runs the editor in a child process, kills it after a few reported changes and reads the plan
 * left on disk, for four rounds on one data directory. The child prints a start line with the
 * number of props it restored, then a new count after each write has landed. The count found on
 * disk goes into the next round as last, and the next child must start with it.
 */
using System.Diagnostics;
using System.Globalization;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>An editor killed right after a change opens again with that change, or with the one after it in flight.</summary>
public sealed class PlanCrashTests
{
    [Fact]
    public void A_plan_killed_right_after_a_change_reopens_with_every_change_it_reported()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessel-madori-crash-" + Guid.NewGuid().ToString("N"));
        // The fixed seed repeats the same wishes on each run; the exact moment of the kill still
        // varies.
        var random = new Random(20270103);
        try
        {
            var last = 0;
            for (var round = 0; round < 4; round++)
            {
                using var child = Process.Start(new ProcessStartInfo(DotnetHost())
                {
                    ArgumentList = { "exec", typeof(MadoriCrashWriter).Assembly.Location, MadoriCrashWriter.VERB, data, TesselGame.ResourceRoot },
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                var reported = last;
                try
                {
                    Assert.Equal("start " + last.ToString(CultureInfo.InvariantCulture), ReadLine(child));
                    // Next leaves out its upper bound, so this asks for 1 to 3 more props, well
                    // within the child's MaxAhead.
                    var wanted = last + random.Next(1, 4);
                    var deadline = Stopwatch.StartNew();
                    while (reported < wanted)
                    {
                        Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), $"the editor reported {reported} props, not {wanted}");
                        reported = int.Parse(ReadLine(child), CultureInfo.InvariantCulture);
                    }
                }
                finally
                {
                    // The child never stops by itself, so it is killed even when a check above
                    // fails. The wait makes sure it no longer writes when the store is opened
                    // below.
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
                // Counts printed between the last read and the kill are promises as well. With 3
                // read and 4 and 5 still in the pipe, the disk must hold at least 5.
                var printed = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l, CultureInfo.InvariantCulture)).Append(reported).Max();
                var prefs = Path.Combine(data, "prefs");
                var store = new PreferenceStore(prefs);
                var plan = JsonUtility.FromJson<MadoriPlanData>(store.GetString(MadoriPlanStore.KEY));
                store.Dispose();
                Assert.Empty(Directory.GetFiles(prefs, "*.corrupt-*"));
                // The child writes first and prints afterwards, so a kill between the two leaves
                // one prop more than it reported. Fewer would be a lost change.
                Assert.InRange(plan.props.Count, printed, printed + 1);
                Assert.Equal(plan.props.Count, plan.props.Select(p => p.objectId).Distinct().Count());
                last = plan.props.Count;
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "the editor did not answer");
        // A null line means the output has ended, so the child quit before it answered.
        return line.Result ?? throw new InvalidOperationException("the editor ended");
    }

    private static string DotnetHost()
    {
        // The exec argument is understood by dotnet only, so under any other host process the
        // command is looked up by name.
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}

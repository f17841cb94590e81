using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Orlan.Tessel.Make;
using Tessel.Tests.MapEditor;
using Xunit.Abstractions;

namespace Tessel.Tests.Saves;

/// <summary>A process killed at any moment of a recorded change leaves a store that reads, with the old suspended map or the new one.</summary>
public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    [Fact]
    public void What_the_disk_holds_at_each_step_of_a_write_reads_as_the_old_or_the_new_suspended_map()
    {
        using var w = new EditorWorld();
        w.FillWholeGrid();
        var folder = SavesFixture.PrefsFolder(w);
        var store = new PreferenceStore(folder);
        var provider = SavesFixture.Provider(w, store);
        var data = provider.LoadOrDefault();
        for (var id = 1; id <= 12; id++) data.Write(SavesFixture.Record(w, id));
        data.SetSuspendedData(SavesFixture.Record(w, 13, "old"));
        provider.Save();
        store.Save();

        // The preference store's seam between the flushed temporary file and its rename.
        var images = new List<string>();
        string Image(string name)
        {
            var image = Path.Combine(w.dataDirectory, name + images.Count.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(image);
            foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(image, Path.GetFileName(file)));
            images.Add(image);
            return image;
        }
        var hook = typeof(PreferenceStore).GetProperty("testBeforeReplace", BindingFlags.Instance | BindingFlags.NonPublic)!;
        hook.SetValue(store, (Action<string, string>)((temp, _) =>
        {
            // Killed while the temporary file was half written, and right before the rename.
            var torn = Image("torn");
            var bytes = File.ReadAllBytes(temp);
            File.WriteAllBytes(Path.Combine(torn, Path.GetFileName(temp)), bytes[..(bytes.Length / 2)]);
            Image("before-rename");
        }));
        w.Layer(LayerType.Layer2).SetTile(new Vector3Int(0, 0, 0), EditorWorld.Ground(9));
        data.SetSuspendedData(SavesFixture.Record(w, 13, "new"));
        provider.Save();
        store.Save();
        Image("after-rename");

        // The store is kept in pieces: the twelve saved maps, new in the first write and so in its
        // manifest, get files of their own, then the manifest with the new suspended map goes down,
        // each caught half written and before its rename; only after the manifest's rename is the new map there.
        Assert.Equal(2 * 13 + 1, images.Count);
        for (var i = 0; i < images.Count; i++)
        {
            var last = i == images.Count - 1;
            Assert.Contains(Directory.GetFiles(images[i]), f => f.EndsWith(".tmp", StringComparison.Ordinal) != last);
            var reread = SavesFixture.Provider(w, new PreferenceStore(images[i])).LoadOrDefault();
            Assert.Equal(last ? "new" : "old", reread.SuspendedData!.caption);
            Assert.Equal(12, reread.DataList.Count);
            Assert.Empty(Directory.GetFiles(images[i], "*.corrupt-*"));
            Assert.DoesNotContain(Directory.GetFiles(images[i]), f => f.EndsWith(".tmp", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_writer_process_killed_at_random_moments_leaves_the_last_saved_change_or_the_one_in_flight()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessel-crash-" + Guid.NewGuid().ToString("N"));
        var random = new Random(20250401);
        var killedMidWrite = 0;
        try
        {
            var last = 0;
            for (var round = 0; round < 16; round++)
            {
                using var child = Process.Start(new ProcessStartInfo(DotnetHost())
                {
                    ArgumentList = { "exec", typeof(CrashWriter).Assembly.Location, CrashWriter.VERB, data, TesselGame.ResourceRoot },
                    RedirectStandardOutput = true,
                    UseShellExecute = false,
                })!;
                var written = last;
                try
                {
                    var start = ReadLine(child);
                    Assert.Equal("start " + last.ToString(CultureInfo.InvariantCulture), start);
                    var wanted = last + random.Next(1, 4);
                    while (written < wanted) written = int.Parse(ReadLine(child), CultureInfo.InvariantCulture);
                    Thread.Sleep(random.Next(0, 12));
                }
                finally
                {
                    child.Kill(entireProcessTree: true);
                    child.WaitForExit();
                }
                // Everything the child printed was on disk before it printed it: the lines read above
                // and whatever it printed after them before it was killed.
                var printed = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l, CultureInfo.InvariantCulture)).Append(written).Max();
                var prefs = Path.Combine(data, "prefs");
                if (Directory.GetFiles(prefs, "*.tmp").Length > 0) killedMidWrite++;

                using var w = new EditorWorld(dataDirectory: Path.Combine(data, "reader"));
                var reread = SavesFixture.Provider(w, new PreferenceStore(prefs)).LoadOrDefault();
                var generation = CrashWriter.Generation(reread.SuspendedData);
                Assert.Empty(Directory.GetFiles(prefs, "*.corrupt-*"));
                // Read from its pieces: the maps' and the suspended map's.
                Assert.StartsWith("m ", File.ReadAllText(Path.Combine(prefs, SaveDataProvider.KEY)), StringComparison.Ordinal);
                Assert.InRange(Directory.GetFiles(prefs, SaveDataProvider.KEY + ".s-*").Length, 2, 16);
                Assert.Equal(12, reread.DataList.Count);
                Assert.InRange(generation, Math.Max(printed, last), Math.Max(printed, last) + 1);
                Assert.Equal(48 * 48, SavesFixture.CellsOf(reread.SuspendedData!).Count(c => c.Key.Item1 == LayerType.Layer1));
                last = generation;
            }
            output.WriteLine($"{killedMidWrite} of 16 kills left a temporary file behind (killed in the middle of a write)");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static string ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(30)), "the writer did not answer");
        return line.Result ?? throw new InvalidOperationException("the writer ended");
    }

    // The host running these tests, so the child uses the same runtime.
    private static string DotnetHost()
    {
        var host = Environment.ProcessPath;
        return host is not null && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";
    }
}

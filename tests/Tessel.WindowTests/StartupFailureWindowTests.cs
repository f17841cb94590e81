/*
 * Starts the real launcher in two situations where it must refuse to run, and checks the error
 * box, the first line on stderr, exit code 1 and the untouched data directory. Each test starts a
 * process, polls the top-level X windows until a box with the app's title appears, then sends
 * Return to dismiss it. One test runs a copy of the program stripped of its resources; the other
 * starts a second instance on the data directory of a running app. Both kill a process that is
 * still alive when an assertion fails.
 */
namespace Tessel.WindowTests;

/// <summary>A start that fails where a display works is shown in an error box, not only in a terminal nobody reads.</summary>
[Collection(DesktopCollection.Name)]
public sealed partial class StartupFailureWindowTests(DesktopFixture desktop) : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps runs apart. The folder comes into being only when the copy writes its
    /// first file.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tessel-broken-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The second test never creates this folder; the resulting DirectoryNotFoundException is
        // an IOException and is swallowed too.
        try { Directory.Delete(m_Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public async Task A_copy_without_its_resources_shows_an_error_box_and_exits_once_it_is_dismissed()
    {
        var program = Path.Combine(m_Root, "program");
        var data = Path.Combine(m_Root, "data");
        CopyWithoutResources(AppContext.BaseDirectory, program);
        var psi = Launcher.StartInfo([]);
        psi.FileName = "dotnet";
        // The first argument is the launcher's dll, so replacing it runs the stripped copy with
        // the rest of the start settings unchanged.
        psi.ArgumentList[0] = Path.Combine(program, "Tessel.Desktop.dll");
        psi.WorkingDirectory = program;
        psi.Environment["DISPLAY"] = desktop.display;
        psi.Environment["TESSEL_DATA_DIR"] = data;
        using var app = System.Diagnostics.Process.Start(psi)!;
        // The read starts before the polling and is awaited later, so the first line is picked up
        // whenever it comes.
        var stderr = app.StandardError.ReadLineAsync();
        try
        {
            // SDL's box names itself in a text type xdotool cannot read, so it is found by listing the top-level windows.
            string[] boxes = [];
            // Up to 100 rounds with a 100 ms pause give the box at least ten seconds; an early
            // exit ends the wait at once.
            for (var i = 0; i < 100 && boxes.Length == 0 && !app.HasExited; i++)
            {
                await Task.Delay(100);
                boxes = TopLevelWindows().Where(w => w.name == "テッセルひろば").Select(w => w.id).ToArray();
            }
            // Checked before the box is, so a launcher that quit early is reported as such and not
            // as a missing window.
            Assert.False(app.HasExited, "the launcher should wait for the box to be dismissed");
            var box = Assert.Single(boxes);
            Assert.Contains("cannot start: the app's resources are missing", await stderr.WaitAsync(TimeSpan.FromSeconds(10)));

            XDoTool.Run(desktop.display, "key", "--window", box, "Return");
            // ExitCode throws while the process is running, so the exit must be confirmed first.
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(10)), "the box did not close on Return");
            Assert.Equal(1, app.ExitCode);
            Assert.False(Path.Exists(data), "a failed start wrote into the data directory");
        }
        finally
        {
            // A launcher left running would also keep using files under the folder that Dispose
            // deletes.
            if (!app.HasExited) app.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public async Task A_second_instance_on_the_same_data_directory_says_so_and_writes_nothing()
    {
        using var first = new AppWindow(desktop.display);
        first.WaitForTitle(TimeSpan.FromSeconds(60)).Dispose();
        // Taken once the title is up, as the state the second instance must leave alone. The
        // entries are sorted because enumeration order is not guaranteed, and only their paths are
        // compared, not their contents.
        var logBefore = first.LogText();
        var prefsBefore = Directory.GetFileSystemEntries(first.dataDirectory, "*", SearchOption.AllDirectories).Order().ToArray();

        // The first app's window bears the same title as the error box, so windows already open
        // are told apart by id.
        var before = TopLevelWindows().Select(w => w.id).ToHashSet();
        var psi = Launcher.StartInfo([]);
        psi.Environment["DISPLAY"] = desktop.display;
        psi.Environment["TESSEL_DATA_DIR"] = first.dataDirectory;
        using var second = System.Diagnostics.Process.Start(psi)!;
        var stderr = second.StandardError.ReadLineAsync();
        try
        {
            Assert.Contains("already running", await stderr.WaitAsync(TimeSpan.FromSeconds(30)));
            string[] boxes = [];
            for (var i = 0; i < 100 && boxes.Length == 0 && !second.HasExited; i++)
            {
                await Task.Delay(100);
                boxes = TopLevelWindows().Where(w => w.name == "テッセルひろば").Select(w => w.id).Where(id => !before.Contains(id)).ToArray();
            }
            // Fails on an empty array too, which is what remains if the second instance exits or
            // the polling runs out before a box appears.
            var box = Assert.Single(boxes);
            XDoTool.Run(desktop.display, "key", "--window", box, "Return");
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(10)), "the box did not close on Return");
            Assert.Equal(1, second.ExitCode);
            Assert.Equal(logBefore, first.LogText());
            Assert.Equal(prefsBefore, Directory.GetFileSystemEntries(first.dataDirectory, "*", SearchOption.AllDirectories).Order().ToArray());
        }
        finally
        {
            if (!second.HasExited) second.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// Lists the root window's direct children through xwininfo, as pairs of hexadecimal id and
    /// title; windows without a quoted title are left out.
    /// </summary>
    private (string id, string name)[] TopLevelWindows()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xwininfo", ["-root", "-children"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = desktop.display;
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Read to the end before waiting, since a child blocked on a full output pipe would never
        // exit.
        var lines = p.StandardOutput.ReadToEnd().Split('\n');
        p.WaitForExit(10000);
        // Lines like:      0x600003 "テッセルひろば": ()  904x142+188+294  +188+294
        return lines.Select(l => WindowLine().Match(l)).Where(m => m.Success).Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToArray();
    }

    /// <summary>
    /// For the sample line above, group 1 is 0x600003 and group 2 the title without its quotes. The
    /// greedy middle runs to the last quote followed by a colon, so a title containing quotes stays
    /// whole.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"^\s*(0x[0-9a-f]+) ""(.*)"":")]
    private static partial System.Text.RegularExpressions.Regex WindowLine();

    // The native libraries MonoGame loads here (only Linux runs the window tests).
    private static string NativeFolder => "linux-" + System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();

    // The program and its fonts and native libraries, but not the generated resources.
    private static void CopyWithoutResources(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith(Path.Combine("Assets", "Resources"), StringComparison.Ordinal)) continue;
            // On an x64 machine only files under runtimes/linux-x64 pass; those of other platforms
            // are not needed to start the copy.
            if (relative.StartsWith("runtimes", StringComparison.Ordinal) && !relative.StartsWith(Path.Combine("runtimes", NativeFolder), StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            // File.Copy does not create folders, and creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

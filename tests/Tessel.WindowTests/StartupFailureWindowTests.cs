/*
 * Starts the app so that it must fail, once from a damaged copy of itself and once beside a
 * running instance, and follows the error box that outlives it. The failed start exits with code 1
 * and logs the id of a separate process that shows the box. The tests take that id from the
 * output, read the box's text from the process's environment under /proc, find the window by
 * comparing the top-level windows before and after, and close it with Return. Because the box does
 * not end with the app, each test's cleanup has to deal with both processes.
 */
namespace Tessel.WindowTests;

/// <summary>A start that fails where a display works is shown in an error box, not only in a terminal nobody reads.</summary>
[Collection(DesktopCollection.Name)]
public sealed partial class StartupFailureWindowTests(DesktopFixture desktop) : IDisposable
{
    /// <summary>
    /// A fresh name for each test, so copies left by another run cannot mix with this one.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tessel-broken-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The second-instance test never creates this folder; the missing directory then raises an
        // IOException, which is ignored here.
        try { Directory.Delete(m_Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public enum Damage { NoResources, NoFonts, BrokenFont }

    /// <summary>
    /// Missing fonts and a broken font share one Japanese explanation; the logged reason tells them
    /// apart, since the broken one must name its file.
    /// </summary>
    [Theory]
    [InlineData(Damage.NoResources, "the app's resources are missing", "アプリの　ファイルが　たりません。")]
    [InlineData(Damage.NoFonts, "the app's fonts cannot be loaded", "もじを　かく　フォントが　よみこめません。")]
    [InlineData(Damage.BrokenFont, "misaki_gothic.ttf", "もじを　かく　フォントが　よみこめません。")]
    public async Task A_broken_copy_exits_at_once_and_leaves_an_error_box_in_japanese_until_it_is_dismissed(Damage damage, string reason, string explanation)
    {
        var program = Path.Combine(m_Root, "program");
        // Only named here and never created, so its existence at the end would show that the
        // failed start made it.
        var data = Path.Combine(m_Root, "data");
        CopyDamaged(AppContext.BaseDirectory, program, damage);
        // Taken before the start, so that a box left on the shared display by something else is
        // not mistaken for this one.
        var before = TopLevelWindows().Select(w => w.id).ToHashSet();
        var psi = Launcher.StartInfo([]);
        // The first argument is the program to run; replacing it starts the damaged copy and keeps
        // the rest of the launcher's settings.
        psi.ArgumentList[0] = Path.Combine(program, "Tessel.Desktop.dll");
        psi.WorkingDirectory = program;
        psi.Environment["DISPLAY"] = desktop.display;
        psi.Environment["TESSEL_DATA_DIR"] = data;
        using var app = System.Diagnostics.Process.Start(psi)!;
        // Both streams are drained from the start, since a process that fills an unread pipe would
        // block and never exit.
        var stdout = app.StandardOutput.ReadToEndAsync();
        var stderr = app.StandardError.ReadToEndAsync();
        int? boxProcess = null;
        try
        {
            // Nobody presses OK: the start ends by itself, and its output ends with it.
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), "the failed start waited for the box");
            Assert.Equal(1, app.ExitCode);
            // A read to the end finishes only when every holder of the pipe has closed it. The
            // box's process is still running, so the five-second limit also fails the test if that
            // process kept the app's output open.
            var output = await stderr.WaitAsync(TimeSpan.FromSeconds(5)) + await stdout.WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Contains("cannot start: " , output);
            Assert.Contains(reason, output);
            // Set only once the id is parsed; until then it is null and the cleanup has no box
            // process to end.
            boxProcess = int.Parse(BoxProcess().Match(output).Groups[1].Value);

            // SDL's box names itself in a text type xdotool cannot read, so it is found by listing the top-level windows.
            string[] boxes = [];
            // The box's process may be running before its window is mapped, so the list is polled
            // up to 100 times, 100 ms apart.
            for (var i = 0; i < 100 && boxes.Length == 0; i++)
            {
                await Task.Delay(100);
                boxes = TopLevelWindows().Where(w => w.name == "テッセルひろば").Select(w => w.id).Where(id => !before.Contains(id)).ToArray();
            }
            var box = Assert.Single(boxes);
            var text = BoxText(boxProcess.Value);
            Assert.StartsWith("テッセルひろばを　ひらけませんでした。\n" + explanation, text);
            // The English line beneath, wrapped for the box.
            Assert.Equal(FirstLine(output, "cannot start: "), text[(text.IndexOf("\n\n", StringComparison.Ordinal) + 2)..].Replace('\n', ' '));

            // Sent to the box's own window id, so it does not depend on which window has the
            // focus.
            XDoTool.Run(desktop.display, "key", "--window", box, "Return");
            Assert.True(await Ended(boxProcess.Value, TimeSpan.FromSeconds(10)), "the box's process did not end with the box");
            Assert.False(Path.Exists(data), "a failed start wrote into the data directory");
        }
        finally
        {
            // Reached with the app still running only if the wait above failed or threw.
            if (!app.HasExited) app.Kill(entireProcessTree: true);
            // A zero timeout makes Ended look just once; a box that Return already closed is left
            // alone.
            if (boxProcess is { } id && !await Ended(id, TimeSpan.Zero)) System.Diagnostics.Process.GetProcessById(id).Kill();
        }
    }

    /// <summary>
    /// The first instance has to stay open throughout, because its hold on the data directory is
    /// what the second start must run into.
    /// </summary>
    [Fact]
    public async Task A_second_instance_on_the_same_data_directory_says_so_and_writes_nothing()
    {
        using var first = new AppWindow(desktop.display);
        first.WaitForTitle(TimeSpan.FromSeconds(60)).Dispose();
        var logBefore = first.LogText();
        // Sorted, because the file system promises no order and the two lists are compared element
        // by element.
        var prefsBefore = Directory.GetFileSystemEntries(first.dataDirectory, "*", SearchOption.AllDirectories).Order().ToArray();

        var before = TopLevelWindows().Select(w => w.id).ToHashSet();
        var psi = Launcher.StartInfo([]);
        psi.Environment["DISPLAY"] = desktop.display;
        // The shared directory is what makes the two starts collide.
        psi.Environment["TESSEL_DATA_DIR"] = first.dataDirectory;
        using var second = System.Diagnostics.Process.Start(psi)!;
        var stdout = second.StandardOutput.ReadToEndAsync();
        var stderr = second.StandardError.ReadToEndAsync();
        int? boxProcess = null;
        try
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second start waited for its box");
            Assert.Equal(1, second.ExitCode);
            var output = await stderr.WaitAsync(TimeSpan.FromSeconds(5)) + await stdout.WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Contains("already running", output);
            boxProcess = int.Parse(BoxProcess().Match(output).Groups[1].Value);
            // The explanation must be followed directly by a blank line, which separates it from
            // the text beneath.
            Assert.StartsWith("テッセルひろばを　ひらけませんでした。\nテッセルひろばは　もう　ひらいています。\n\n", BoxText(boxProcess.Value));
            string[] boxes = [];
            for (var i = 0; i < 100 && boxes.Length == 0; i++)
            {
                await Task.Delay(100);
                boxes = TopLevelWindows().Where(w => w.name == "テッセルひろば").Select(w => w.id).Where(id => !before.Contains(id)).ToArray();
            }
            var box = Assert.Single(boxes);
            XDoTool.Run(desktop.display, "key", "--window", box, "Return");
            Assert.True(await Ended(boxProcess.Value, TimeSpan.FromSeconds(10)), "the box did not close on Return");
            // The second start must leave no line in the first one's log and add or remove no path
            // in its data directory.
            Assert.Equal(logBefore, first.LogText());
            Assert.Equal(prefsBefore, Directory.GetFileSystemEntries(first.dataDirectory, "*", SearchOption.AllDirectories).Order().ToArray());
        }
        finally
        {
            if (!second.HasExited) second.Kill(entireProcessTree: true);
            if (boxProcess is { } id && !await Ended(id, TimeSpan.Zero)) System.Diagnostics.Process.GetProcessById(id).Kill();
        }
    }

    // The box's text, as its process was given it.
    private static string BoxText(int process)
    {
        // Linux lists a process's starting environment as NAME=value entries separated by NUL
        // characters. The message's own line breaks therefore survive the split.
        var environment = File.ReadAllText($"/proc/{process}/environ").Split('\0');
        var entry = environment.Single(e => e.StartsWith(Orlan.Hosting.MonoGame.ErrorBox.MessageVariable + "=", StringComparison.Ordinal));
        return entry[(Orlan.Hosting.MonoGame.ErrorBox.MessageVariable.Length + 1)..];
    }

    private static string FirstLine(string output, string after)
    {
        // Gives the rest of the first line that contains the marker: "x cannot start: no fonts"
        // with "cannot start: " gives "no fonts". Throws if no line has it.
        var line = output.Split('\n').First(l => l.Contains(after, StringComparison.Ordinal));
        return line[(line.IndexOf(after, StringComparison.Ordinal) + after.Length)..].TrimEnd('\r');
    }

    /// <summary>
    /// Polls every 100 ms until the process is gone or the time is up. The check comes before the
    /// deadline is looked at, so even a zero timeout gets one.
    /// </summary>
    private static async Task<bool> Ended(int process, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        do
        {
            // The third field of stat is the state, as in "1234 (name) Z 1". A process in state Z
            // has exited but keeps its /proc entry until its parent collects it, so it counts as
            // ended.
            if (!Directory.Exists($"/proc/{process}") || File.ReadAllText($"/proc/{process}/stat").Split(' ')[2] == "Z") return true;
            await Task.Delay(100);
        }
        while (DateTime.UtcNow < deadline);
        return false;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"the error box is shown by process (\d+)")]
    private static partial System.Text.RegularExpressions.Regex BoxProcess();

    /// <summary>
    /// Lists the root window's children by id and title. Windows without a quoted title do not
    /// match the pattern and are left out.
    /// </summary>
    private (string id, string name)[] TopLevelWindows()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xwininfo", ["-root", "-children"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = desktop.display;
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Read to the end before waiting for the exit, so a long list cannot fill the pipe and
        // stall the tool.
        var lines = p.StandardOutput.ReadToEnd().Split('\n');
        p.WaitForExit(10000);
        // Lines like:      0x600003 "テッセルひろば": ()  904x142+188+294  +188+294
        return lines.Select(l => WindowLine().Match(l)).Where(m => m.Success).Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToArray();
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^\s*(0x[0-9a-f]+) ""(.*)"":")]
    private static partial System.Text.RegularExpressions.Regex WindowLine();

    // The native libraries MonoGame loads here (only Linux runs the window tests).
    private static string NativeFolder => "linux-" + System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();

    // The program and its native libraries, without its generated resources, without its fonts, or with one font cut short.
    private static void CopyDamaged(string from, string to, Damage damage)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (damage == Damage.NoResources && relative.StartsWith(Path.Combine("Assets", "Resources"), StringComparison.Ordinal)) continue;
            if (damage == Damage.NoFonts && relative.StartsWith(Path.Combine("Assets", "Fonts"), StringComparison.Ordinal)) continue;
            // Native libraries for other platforms are skipped, as the copy runs only on this
            // machine.
            if (relative.StartsWith("runtimes", StringComparison.Ordinal) && !relative.StartsWith(Path.Combine("runtimes", NativeFolder), StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // The file keeps its name and its first 64 bytes, so the start finds the font and
            // fails on reading it, not on looking for it.
            if (damage == Damage.BrokenFont && Path.GetFileName(file) == "misaki_gothic.ttf") File.WriteAllBytes(target, File.ReadAllBytes(file)[..64]);
            else File.Copy(file, target);
        }
    }
}

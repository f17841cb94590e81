using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tessel.WindowTests;

/// <summary>The app opens one window: a tool that finds it at the start keeps an id that stays valid.</summary>
[Collection(DesktopCollection.Name)]
public sealed partial class OneWindowTests(DesktopFixture desktop)
{
    [Fact]
    public void No_window_is_opened_and_thrown_away_during_the_start()
    {
        // xev on the root window reports every top-level window created and destroyed on the display.
        var psi = new ProcessStartInfo("xev", ["-root", "-event", "substructure"]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = desktop.display;
        using var xev = Process.Start(psi)!;
        var lines = new List<string>();
        xev.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add(e.Data); };
        xev.BeginOutputReadLine();
        try
        {
            Thread.Sleep(300);
            using var app = new AppWindow(desktop.display);
            app.WaitForTitle(TimeSpan.FromSeconds(60)).Dispose();
            var window = Convert.ToInt64(app.FindWindow() ?? throw new InvalidOperationException("no window found"));
            Thread.Sleep(300);
            string text;
            lock (lines) text = string.Join('\n', lines);

            var created = Created().Matches(text).Select(m => (id: Convert.ToInt64(m.Groups[1].Value, 16), width: int.Parse(m.Groups[2].Value), height: int.Parse(m.Groups[3].Value))).ToList();
            var destroyed = Destroyed().Matches(text).Select(m => Convert.ToInt64(m.Groups[1].Value, 16)).ToHashSet();
            Assert.Contains(created, w => w.id == window);
            // SDL's own 32 × 32 probe of the OpenGL extensions carries no name and no process id; it is no window of the app's.
            var thrownAway = created.Where(w => destroyed.Contains(w.id) && !(w.width == 32 && w.height == 32)).ToList();
            Assert.True(thrownAway.Count == 0, "windows opened and closed during the start: " + string.Join(", ", thrownAway.Select(w => $"0x{w.id:x} {w.width} x {w.height}")));
        }
        finally
        {
            xev.Kill();
            xev.WaitForExit(5000);
        }
    }

    // "    parent 0x50d, window 0x400002, (0,0), width 800, height 480,"
    [GeneratedRegex(@"parent 0x[0-9a-f]+, window (0x[0-9a-f]+), \(-?\d+,-?\d+\), width (\d+), height (\d+)")]
    private static partial Regex Created();

    // "    event 0x50d, window 0x400002" in a DestroyNotify block
    [GeneratedRegex(@"DestroyNotify event[^\n]*\n\s*event 0x[0-9a-f]+, window (0x[0-9a-f]+)")]
    private static partial Regex Destroyed();
}

using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// The undo history kept across a real kill: SIGKILL right after a change, then the next start
/// resumes a map whose undo and redo lead through the maps the user made, never a mix.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class HistoryWindowTests(DesktopFixture desktop) : IDisposable
{
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    [Fact]
    public void After_SIGKILL_right_after_a_stroke_the_resumed_map_undoes_and_redoes_through_the_maps_that_were_made()
    {
        var first = new AppWindow(desktop.display);
        m_Windows.Add(first);
        var e = OpenEditor(first);
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        var stored = Path.Combine(first.dataDirectory, "prefs", "SaveData");
        Stroke(e, (cx - 100, cy - 60), (cx + 100, cy - 60));
        Assert.True(SpinWait.SpinUntil(() => PaintedCells(stored) > 0, TimeSpan.FromSeconds(10)), "the first stroke was never stored");
        var one = PaintedCells(stored);
        // The second stroke, and the kill as soon as it is let go: its writes may or may not have landed.
        Stroke(e, (cx - 100, cy + 60), (cx + 100, cy + 60));
        first.Signal(9);
        Assert.NotNull(first.WaitForExit(TimeSpan.FromSeconds(10)));
        var resumedCells = PaintedCells(stored);
        Assert.True(resumedCells == one || resumedCells > one, $"the stored map lost its first stroke: {resumedCells} of {one} cells");

        var second = new AppWindow(desktop.display, dataDirectory: first.dataDirectory);
        m_Windows.Add(second);
        second.WaitForTitle(Patience).Dispose();
        var window = second.FindWindow()!;
        Press(second, window, "ResumeButton");
        Press(second, window, "AdCloseButton");
        WaitFor(second, s => Top(s) == "MakeScene" && Free(s), "the resumed editor did not come up").Dispose();
        Thread.Sleep(500);

        // Undo goes back exactly one stroke from the resumed map, and redo brings it back.
        second.XDoTool("key", "--window", window, "ctrl+z");
        var undone = resumedCells == one ? 0 : one;
        Assert.True(SpinWait.SpinUntil(() => PaintedCells(stored) == undone, TimeSpan.FromSeconds(10)), $"undo stored {PaintedCells(stored)} cells, not {undone}: {second.LogText()}");
        second.XDoTool("key", "--window", window, "ctrl+y");
        Assert.True(SpinWait.SpinUntil(() => PaintedCells(stored) == resumedCells, TimeSpan.FromSeconds(10)), $"redo stored {PaintedCells(stored)} cells, not {resumedCells}");
        second.Signal(15);
        Assert.Equal(0, second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Empty(Directory.GetFiles(Path.Combine(first.dataDirectory, "prefs"), "*.corrupt-*"));
        // Nothing of the history was refused: it resumed whole, at most a step from where its index stood.
        Assert.DoesNotContain(second.LogText().Split('\n'), l => l.Contains(" W [StoredHistory]", StringComparison.Ordinal) || l.Contains(" E [StoredHistory]", StringComparison.Ordinal));
        Assert.Contains("[StoredHistory] resumed with", second.LogText());
    }
}

using System.Globalization;
using Orlan.Tessel.Make;
using Tessel.Tests.Editor;

namespace Tessel.Tests.History;

/// <summary>
/// The child process of the history crash test: the whole app, headless, in the editor (a new map
/// the first time, the resumed one after); it paints one cell a stroke, walking <see cref="Cell"/>,
/// and prints how many cells the map holds once the stroke's writes (the undo entry, the index, the
/// entry that left, the map) are on disk, until it is killed.
/// </summary>
public static class HistoryCrashWriter
{
    public const string VERB = "history-crash-writer";

    /// <summary>The most strokes one run paints before it only waits to be killed; the test asks for 1 to 3.</summary>
    public const int MaxAhead = 8;

    /// <summary>The cell the n-th stroke paints (from 0): rows of nine around the middle of the map.</summary>
    public static (int x, int y) Cell(int n) => (n % 9 - 4, n / 9 - 4);

    public static int Run(string dataDirectory)
    {
        using var e = new EditorApp(dataDirectory: dataDirectory);
        if (GameObject.FindObjectsOfType<Button>().Any(b => b.name == "ResumeButton" && b.gameObject.activeInHierarchy))
        {
            e.ClickButton("ResumeButton");
            // The history is read off the main thread; the frames wait for it by the clock.
            var until = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < until && e.app.stack.OfType<MakeScene>().FirstOrDefault() is not { presenter.isStarted: true }) e.Step();
            e.WaitForEditor();
        }
        else e.Open();
        e.PickFirstPaletteCell();
        e.model.toolType.Value = ToolType.Paint;
        var painted = e.Layer().occupiedCells.Count();
        System.Console.Out.WriteLine("start " + painted.ToString(CultureInfo.InvariantCulture));
        System.Console.Out.Flush();
        for (var stop = painted + MaxAhead; ; )
        {
            if (painted >= stop)
            {
                Thread.Sleep(50);
                continue;
            }
            e.Tap(Cell(painted).x, Cell(painted).y);
            e.app.host.engine.prefs.WaitForWriter();
            painted = e.Layer().occupiedCells.Count();
            System.Console.Out.WriteLine(painted.ToString(CultureInfo.InvariantCulture));
            System.Console.Out.Flush();
        }
    }
}

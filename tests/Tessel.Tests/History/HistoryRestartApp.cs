using Orlan.SceneManagements;
using Orlan.Tessel.Make;
using Tessel.Tests.Editor;

namespace Tessel.Tests.History;

/// <summary>
/// Runs of the editor on one data folder, as a user restarts the app: the first run opens a new
/// map, later runs resume from the title's 「つづきから」. Maps are compared as the tile paths of
/// their occupied cells, since every run has tiles of its own.
/// </summary>
public sealed class HistoryRestartApp : IDisposable
{
    public string dataDirectory { get; } = Path.Combine(Path.GetTempPath(), "tessel-history-" + Guid.NewGuid().ToString("N"));

    public string prefs => Path.Combine(dataDirectory, "prefs");

    /// <summary>A first run: the title's start button into a new map.</summary>
    public EditorApp OpenNew()
    {
        var e = new EditorApp(dataDirectory: dataDirectory);
        e.Open();
        return e;
    }

    /// <summary>A later run: the title offers to resume, and resuming opens the editor.</summary>
    public EditorApp Resume()
    {
        var e = new EditorApp(dataDirectory: dataDirectory);
        Assert.True(EditorApp.Button("ResumeButton").gameObject.activeInHierarchy, "the title offers nothing to resume");
        e.ClickButton("ResumeButton");
        // The history is read on the thread pool (keeping a damaged text aside flushes it to the
        // disk), so the frames, which cost nothing here, wait for it by the clock.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < until && e.app.stack.OfType<MakeScene>().FirstOrDefault() is not { presenter.isStarted: true }) e.Step();
        return e.WaitForEditor();
    }

    public static Dictionary<(LayerType, Vector3Int), string> Cells(EditorApp e)
    {
        var cells = new Dictionary<(LayerType, Vector3Int), string>();
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes())
            foreach (var (p, cell) in e.Layer(type).occupiedCells) cells[(type, p)] = cell.tile.resourcePath ?? cell.tile.name;
        return cells;
    }

    /// <summary>
    /// Every map the history reaches, in the order a user meets them: the map now, each undo to the
    /// bottom, each redo to the top; then back to where it stood. With the counts it started with.
    /// </summary>
    public static (int undo, int redo, List<Dictionary<(LayerType, Vector3Int), string>> maps) Walk(EditorApp e)
    {
        var (undo, redo) = (e.history.undoCount, e.history.redoCount);
        var maps = new List<Dictionary<(LayerType, Vector3Int), string>> { Cells(e) };
        for (var i = 0; i < undo; i++)
        {
            e.ClickButton("UndoButton");
            maps.Add(Cells(e));
        }
        for (var i = 0; i < undo + redo; i++)
        {
            e.ClickButton("RedoButton");
            maps.Add(Cells(e));
        }
        for (var i = 0; i < redo; i++) e.ClickButton("UndoButton");
        Assert.Equal((undo, redo), (e.history.undoCount, e.history.redoCount));
        return (undo, redo, maps);
    }

    public static void DeleteAll(EditorApp e)
    {
        AppSceneManager.I.Dispatch(MakeScene.EventDeleteAll);
        e.Step();
    }

    public void Dispose()
    {
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

using Orlan.SceneManagements;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Opens map files dropped onto the window or named when the app was started: once the title or the
/// editor is on top and nothing holds the input lock, the file is read on the thread pool (with a
/// resource store of its own, since the engine's belongs to the frame loop) and the map comes back
/// through the main-thread dispatcher, its tiles taken from the engine's store by path. The screen
/// on top then opens it as a new map in the editor, asking first when an interrupted map would be
/// replaced. A file that cannot be opened is an alert that says why; nothing is changed.
/// </summary>
public sealed class MapFileOpener : Behaviour
{
    private bool m_Reading;

    /// <summary>Whether a file is being read.</summary>
    public bool isReading => m_Reading;

    protected override void Update()
    {
        var engine = Engine.current;
        if (m_Reading || !engine.hasDroppedFiles || !IsReady()) return;
        if (!engine.TryTakeDroppedFile(out var path)) return;
        m_Reading = true;
        var root = engine.options.resourceRoot;
        var dispatcher = engine.dispatcher;
        _ = Task.Run(() =>
        {
            MapSaveData? map = null;
            ExportProblem? problem = null;
            var notes = new List<string>();
            try
            {
                map = MapFileReader.Read(path, new ResourceStore(root), notes);
            }
            catch (ExportProblem e)
            {
                problem = e;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problem = new ExportProblem($"{path} cannot be opened => {e.Message}", "ファイルが　ひらけません", e);
            }
            dispatcher.Post(() => Deliver(path, map, problem, notes));
        });
    }

    private void Deliver(string path, MapSaveData? map, ExportProblem? problem, List<string> notes)
    {
        m_Reading = false;
        if (isDestroyed || !AppSceneManager.IsValid()) return;
        var top = AppSceneManager.I.current;
        if (problem is not null || map is null)
        {
            Log.Warning($"[MapFileOpener] {problem?.Message ?? path + " holds no map"}");
            top?.Push(new AlertScene("", problem?.text ?? "ファイルが　ひらけません"), null);
            return;
        }
        foreach (var note in notes.Take(20)) Log.Warning($"[MapFileOpener] {path}: {note}");
        Rebind(map);
        Log.Info($"[MapFileOpener] opening {path}");
        switch (top)
        {
            case TitleScene title: title.OnOpenFile(map); break;
            case MakeScene editor: editor.OnOpenFile(map); break;
            default: Log.Warning($"[MapFileOpener] {path} was read while no screen could open it; it is not opened"); break;
        }
    }

    // The title or the editor on top, settled, and nobody holding the lock.
    private static bool IsReady()
    {
        if (!AppSceneManager.IsValid() || !CommonUI.IsValid() || CommonUI.I.lockCount > 0 || CommonUI.I.loading.isShown) return false;
        return AppSceneManager.I.current switch
        {
            TitleScene title => title.isReady,
            MakeScene editor => editor.presenter is { isStarted: true },
            _ => false,
        };
    }

    private static void Rebind(MapSaveData map)
    {
        var resources = Engine.current.resources;
        foreach (var layer in map.layers)
            for (var i = 0; i < layer.tiles.Length; i++)
                if (layer.tiles[i]?.resourcePath is { } path) layer.tiles[i] = resources.Load<TileBase>(path);
    }
}

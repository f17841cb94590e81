using System.Collections;

namespace Orlan.Tessel;

/// <summary>
/// The export dialog over the editor. 「かきだす」 takes the map as it is at that moment and does the
/// work off the frame loop (drawing, encoding and writing go to the thread pool; the result comes back
/// through the main-thread dispatcher), showing its progress; the file goes to the "マップ" folder of
/// the user's pictures under a free name. Pressing again while it runs does nothing. Closing the
/// dialog while it runs lets the export finish and only logs where it went.
/// </summary>
public sealed class ExportScene : UIScene<UIExportDialog>
{
    public const string ResourcesPath = "UI/UIExportDialog";

    /// <summary>The folder in the pictures folder that exports go to, the same album photos are saved in.</summary>
    public const string Album = "マップ";

    public const string NoFolderMessage = "ほぞんする　ばしょが\nみつかりません";

    public const string FolderNotOpenedMessage = "フォルダを　ひらけませんでした";

    private readonly Func<MapSaveData> m_Map;
    private readonly RectInt? m_Selection;
    private bool m_Running;
    private string? m_WrittenFolder;

    /// <param name="map">Makes the record of the map as it is now; asked when the export starts.</param>
    /// <param name="selection">The selected cells inside the grid, or none when nothing is selected.</param>
    public ExportScene(Func<MapSaveData> map, RectInt? selection)
    {
        m_Map = map ?? throw new ArgumentNullException(nameof(map));
        m_Selection = selection;
    }

    public override string resourcesPath => ResourcesPath;

    /// <summary>Whether an export is under way.</summary>
    public bool isRunning => m_Running;

    /// <summary>Where the last export went, once it has.</summary>
    public string? writtenPath { get; private set; }

    protected override void Bind(UIExportDialog panel)
    {
        panel.Initialize(m_Selection is not null);
        panel.onExport.AddListener(OnExport);
        panel.onOpenFolder.AddListener(OnOpenFolder);
        panel.onCopyCode.AddListener(OnCopyCode);
        panel.onClose.AddListener(OnClose);
    }

    protected override void Unbind(UIExportDialog panel)
    {
        panel.onClose.RemoveListener(OnClose);
        panel.onCopyCode.RemoveListener(OnCopyCode);
        panel.onOpenFolder.RemoveListener(OnOpenFolder);
        panel.onExport.RemoveListener(OnExport);
    }

    public void OnClose() => Close(null);

    /// <summary>The map's code onto the clipboard, as the share dialog's button does; the dialog stays open.</summary>
    public void OnCopyCode()
    {
        if (isClosing || m_Running) return;
        MapCodeCopy.Copy(m_Map());
    }

    /// <summary>Shows the folder the export went to; when the desktop cannot, the dialog says so under the message.</summary>
    public void OnOpenFolder()
    {
        if (m_WrittenFolder is not { } folder || writtenPath is not { } path) return;
        if (!Engine.current.userFolders.OpenFolder(folder)) shown?.ShowResult(DoneMessage(path) + "\n\n" + FolderNotOpenedMessage, canOpenFolder: false);
    }

    public void OnExport()
    {
        if (m_Running || isClosing || panel is not { } ui) return;
        m_Running = true;
        var request = new ExportRequest(m_Map(), ui.format, ui.format == ExportFormat.Picture ? ui.scale : 1, ui.selectionOnly && ui.format != ExportFormat.Tessel ? m_Selection : null, ui.caption && ui.format == ExportFormat.Picture);
        StartCoroutine(Run(request));
    }

    private IEnumerator Run(ExportRequest request)
    {
        shown?.ShowWorking(0);
        var pictures = Engine.current.userFolders.pictures;
        if (pictures is null)
        {
            Log.Error("[ExportScene] there is no pictures folder to export into");
            Finish(NoFolderMessage, null);
            yield break;
        }
        var folder = Path.Combine(pictures, Album);
        // The sheets' pictures are read here, on the main thread that owns them, before the work leaves it.
        MapExportPreparation.LoadSheets(request.map);
        var progress = new ExportProgress();
        string? written = null;
        ExportProblem? problem = null;
        var finished = false;
        var dispatcher = Engine.current.dispatcher;
        _ = Task.Run(() =>
        {
            try
            {
                written = ExportWriter.WriteFree(MapExporter.Build(request, p => progress.share = p), folder);
            }
            catch (ExportProblem e)
            {
                problem = e;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                problem = new ExportProblem("the export failed => " + e.Message, e);
            }
            dispatcher.Post(() => finished = true);
        });
        while (!finished)
        {
            shown?.ShowWorking(progress.share);
            yield return null;
        }
        if (problem is not null)
        {
            Log.Error($"[ExportScene] {problem.Message}");
            Finish(problem.text, null);
            yield break;
        }
        Log.Info($"[ExportScene] exported the map to {written}");
        writtenPath = written;
        Finish(DoneMessage(written!), Path.GetDirectoryName(written));
    }

    // The panel while it is open; once the dialog closes (the export may still run) nothing is shown.
    private UIExportDialog? shown => isClosing || panel is not { isDestroyed: false } open ? null : open;

    /// <summary>What the dialog says after an export: the file's name and the folder it is in.</summary>
    public static string DoneMessage(string path) => $"かきだしました\n\n{Path.GetFileName(path)}\n{Path.GetDirectoryName(path)}";

    private void Finish(string message, string? folder)
    {
        m_Running = false;
        m_WrittenFolder = folder;
        shown?.ShowResult(message, folder is not null);
    }
}

/*
 * Runs the export dialog inside a whole editor and checks the files it writes, the messages it
 * shows and the scenes around it. The constructor points the engine's user folders at a temporary
 * folder and then opens a sample map, so exports land in the album below that folder. Tests reach
 * the dialog through OpenFromPauseMenu or the keyboard, start an export by button or by calling
 * OnExport, and wait with Wait, because the export goes on over later frames. Its end is seen by
 * writtenPath being set or by isRunning turning false; after a failure only the second happens.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.Editor;

namespace Tessel.Tests.Export;

/// <summary>
/// The test framework makes a new instance for each test, so the folder, the app and the recorded
/// folder openings are not shared between tests.
/// </summary>
public sealed class ExportDialogTests : IDisposable
{
    private readonly ExportFolder m_Pictures = new();
    private readonly EditorApp m_App;
    private readonly RecordingUserFolders m_Folders;

    public ExportDialogTests()
    {
        m_App = new EditorApp();
        m_Folders = new RecordingUserFolders(m_Pictures.path);
        // Set before the map is opened, so that the app does not come to use the real pictures
        // folder of whoever runs the tests.
        m_App.host.engine.userFolders = m_Folders;
        m_App.Open(ExportMaps.Sample(3));
    }

    public void Dispose()
    {
        // The app goes first, so that it no longer works in the folder when that is deleted.
        m_App.Dispose();
        m_Pictures.Dispose();
    }

    private AppScene[] stack => m_App.app.stack;

    private string album => Path.Combine(m_Pictures.path, ExportScene.Album);

    /// <summary>
    /// Steps the app until the condition holds. The sleep gives real time as well as frames to the
    /// work being waited for: 3000 checks last about three seconds at least, where bare frames
    /// could run out much sooner.
    /// </summary>
    private static bool Wait(EditorApp app, Func<bool> condition, int frames = 3000) =>
        app.host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, frames);

    /// <summary>
    /// Goes to the dialog as a user would and returns it once its panel is there and the input is
    /// free. The pause menu must have left the stack by then, so closing the dialog leads back to
    /// the editor itself.
    /// </summary>
    private ExportScene OpenFromPauseMenu()
    {
        m_App.ClickButton("PauseButton");
        Assert.True(Wait(m_App, () => stack[0] is MakePauseScene { panel: not null } && CommonUI.I.lockCount == 0));
        m_App.ClickButton("ExportMenuButton");
        Assert.True(Wait(m_App, () => stack[0] is ExportScene { panel: not null } && CommonUI.I.lockCount == 0), string.Join(", ", stack.Select(s => s.GetType().Name)));
        Assert.DoesNotContain(stack, s => s is MakePauseScene);
        return (ExportScene)stack[0];
    }

    [Fact]
    public void The_pause_menu_exports_a_picture_at_the_chosen_scale_and_shows_the_folder()
    {
        var export = OpenFromPauseMenu();
        m_App.ClickButton("ScaleButton2");
        m_App.ClickButton("ExportButton");
        Assert.True(Wait(m_App, () => export.writtenPath is not null));
        var written = export.writtenPath!;
        Assert.Equal(Path.Combine(album, "tessel-map.png"), written);
        var picture = Picture.Decode(File.ReadAllBytes(written))!;
        // The map is 48 cells wide and high, a cell is 16 pixels and the scale is 2: 48 x 16 x 2 =
        // 1536.
        Assert.Equal((1536, 1536), (picture.width, picture.height));
        Assert.Equal(ExportScene.DoneMessage(written), export.panel!.m_Message!.text);
        m_App.ClickButton("OpenFolderButton");
        Assert.Equal([album], m_Folders.opened);
        // From here the fake refuses to open a folder, and the dialog has to say so at the end of
        // its message.
        m_Folders.canOpen = false;
        m_App.ClickButton("OpenFolderButton");
        Assert.EndsWith(ExportScene.FolderNotOpenedMessage, export.panel.m_Message.text, StringComparison.Ordinal);
        m_App.ClickButton("DoneButton");
        Assert.True(Wait(m_App, () => stack[0] is MakeScene && CommonUI.I.lockCount == 0));
    }

    [Fact]
    public void Its_copy_button_puts_the_maps_code_on_the_clipboard_and_the_dialog_stays()
    {
        var export = OpenFromPauseMenu();
        m_App.ClickButton("CopyCodeButton");
        var code = m_App.host.engine.clipboard.GetText();
        Assert.StartsWith(Orlan.Tessel.MapCode.Prefix, code);
        var decoded = Orlan.Tessel.MapCode.Decode(code).map!;
        // The number of filled cells over the layers is compared, not each tile, to show that the
        // code holds this map.
        Assert.Equal(m_App.presenter.CreateSaveData().layers.Sum(l => l.tiles.Count(t => t is not null)), decoded.layers.Sum(l => l.tiles.Count(t => t is not null)));
        Assert.Same(export, stack[0]);
        // Copying must not export as well: the album is either not there or empty.
        Assert.False(Directory.Exists(album) && Directory.EnumerateFiles(album).Any());
    }

    [Fact]
    public void Ctrl_E_opens_it_and_a_tiled_export_of_the_selection_holds_only_those_cells()
    {
        // The size here is one less than the cells covered, as the far corner counts too: x runs
        // from -2 to 1 and y from -2 to -1, which gives the 4 x 2 map expected below.
        m_App.model.selection.Value = new RectInt(-2, -2, 3, 1);
        m_App.Key(KeyCode.E, KeyCode.LeftControl);
        Assert.True(Wait(m_App, () => stack[0] is ExportScene { panel: not null }));
        var export = (ExportScene)stack[0];
        m_App.ClickButton("FormatButton2");
        m_App.ClickButton("SelectionOnlyButton");
        Assert.True(export.panel!.selectionOnly);
        m_App.ClickButton("ExportButton");
        Assert.True(Wait(m_App, () => export.writtenPath is not null));
        Assert.EndsWith(".tmx", export.writtenPath, StringComparison.Ordinal);
        Assert.Contains("width=\"4\" height=\"2\"", File.ReadAllText(export.writtenPath!), StringComparison.Ordinal);
        // A Tiled map refers to its tile pictures, so they are written to a folder beside it.
        Assert.True(Directory.Exists(Path.Combine(album, "tessel-map_tiles")));
    }

    [Fact]
    public void A_second_press_while_it_runs_writes_one_file()
    {
        var export = OpenFromPauseMenu();
        m_App.ClickButton("ScaleButton4");
        // Both calls come in the same frame with no step between them, so the second finds the
        // first still running. A second export would show as another entry in the album.
        export.OnExport();
        export.OnExport();
        Assert.True(export.isRunning);
        Assert.True(Wait(m_App, () => !export.isRunning));
        Assert.Equal(["tessel-map.png"], Directory.GetFileSystemEntries(album).Select(Path.GetFileName));
    }

    [Fact]
    public void Closing_the_dialog_while_it_runs_lets_the_export_finish_without_touching_the_gone_panel()
    {
        var export = OpenFromPauseMenu();
        m_App.ClickButton("ScaleButton4");
        export.OnExport();
        // Closed before a single frame has passed, so the export ends when its panel may be gone
        // already; the file must be written all the same.
        export.OnClose();
        Assert.True(Wait(m_App, () => stack[0] is MakeScene && !export.isRunning && CommonUI.I.lockCount == 0));
        Assert.True(File.Exists(Path.Combine(album, "tessel-map.png")));
        Assert.True(export.panel is null or { isDestroyed: true });
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_in_the_dialog_and_leaves_nothing()
    {
        // A file with the album's own name stops the folder from being created, which fails in the
        // same way on each platform and needs no change of permissions.
        File.WriteAllText(album, "a file where the album should be");
        var export = OpenFromPauseMenu();
        export.OnExport();
        Assert.True(Wait(m_App, () => !export.isRunning));
        Assert.Null(export.writtenPath);
        Assert.Equal("かきだせませんでした", export.panel!.m_Message!.text);
        Assert.False(export.panel.m_OpenFolderButton!.gameObject.activeSelf);
        // The planted file is the only entry left, so the failed export cleaned up whatever it had
        // begun.
        Assert.Equal([ExportScene.Album], Directory.GetFileSystemEntries(m_Pictures.path).Select(Path.GetFileName));
    }

    [Fact]
    public void Without_a_pictures_folder_it_says_so()
    {
        // A null path stands for a system that names no pictures folder. It replaces the recorder
        // set in the constructor, before the dialog is opened.
        m_App.host.engine.userFolders = new RecordingUserFolders(null);
        var export = OpenFromPauseMenu();
        export.OnExport();
        Assert.True(Wait(m_App, () => !export.isRunning));
        Assert.Equal(ExportScene.NoFolderMessage, export.panel!.m_Message!.text);
    }
}

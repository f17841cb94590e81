using Orlan.Tessel.Make;
using Orlan.Tilemaps;
using Tessel.Tests.Editor;
using Tessel.Tests.SaveList;

namespace Tessel.Tests.Journey;

/// <summary>
/// A user's whole way through the app with the real house advertisements: a new map painted, saved
/// into a slot from the pause menu, opened again from the title's saved maps; and a map left
/// unsaved, resumed after a restart on the same data folder.
/// </summary>
public sealed class JourneyTests
{
    private static readonly (int x, int y)[] s_Stroke = [(0, 0), (1, 0), (2, 0), (2, 1)];

    private static Button? Shown(string name) =>
        GameObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.name == name && b.isActiveAndEnabled && b.interactable);

    /// <summary>Waits until the button is there to press (a dialog open, an ad shown), then clicks it.</summary>
    private static void Press(EditorApp e, string name, int frames = 300)
    {
        Assert.True(e.host.RunUntil(() => Shown(name) is not null && e.app.stack.Length > 0, frames),
            $"no {name} to press ({string.Join(", ", GameObject.FindObjectsOfType<Button>().Where(b => b.name == name).Select(b => $"active {b.isActiveAndEnabled} interactable {b.interactable}"))}): {string.Join(", ", e.app.stack.Select(s => s.GetType().Name))}, lock {CommonUI.I.lockCount}");
        // Let an opening dialog finish its animation, as a user's eye does.
        e.Step(40);
        e.Click(Shown(name)!);
    }

    private static void WaitTop<T>(EditorApp e, int frames = 600) where T : AppScene =>
        Assert.True(e.host.RunUntil(() => e.app.stack.FirstOrDefault() is T && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, frames),
            $"{typeof(T).Name} did not come up: {string.Join(", ", e.app.stack.Select(s => s.GetType().Name))}, lock {CommonUI.I.lockCount}");

    private static Dictionary<Vector3Int, string> Painted(EditorApp e)
    {
        var tiles = new Dictionary<Vector3Int, string>();
        foreach (var (x, y) in s_Stroke)
        {
            var tile = e.Tile(x, y);
            Assert.NotNull(tile);
            tiles[new Vector3Int(x, y, 0)] = tile!.name;
        }
        return tiles;
    }

    private static void AssertShows(EditorApp e, Dictionary<Vector3Int, string> tiles)
    {
        foreach (var (cell, name) in tiles) Assert.Equal(name, e.Layer().GetTile(cell)?.name);
        Assert.Equal(tiles.Count, e.Layer().occupiedCount);
    }

    private static void Paint(EditorApp e)
    {
        e.PickFirstPaletteCell();
        e.ClickButton("Tool Paint");
        e.Drag(s_Stroke);
    }

    [Fact]
    public void A_painted_map_saved_from_the_pause_menu_opens_again_from_the_titles_saved_maps()
    {
        using var e = new EditorApp(houseAds: true).Open();
        Paint(e);
        var tiles = Painted(e);

        Press(e, "PauseButton");
        WaitTop<MakePauseScene>(e);
        Press(e, "SaveButton");
        WaitTop<GameSaveDataScene>(e);
        Press(e, "AddButton");
        // The house interstitial comes before the save; the user closes it.
        Press(e, "AdCloseButton");
        Press(e, "OkButton");
        Assert.Single(SaveDataProvider.I.LoadOrDefault().DataList);
        Assert.Null(SaveDataProvider.I.LoadOrDefault().SuspendedData);
        Assert.True(File.Exists(TextureSaveIO.GenerateFilePath(SaveDataProvider.I.LoadOrDefault().DataList[0].GetTexturePath())));
        Press(e, "CloseButton");
        WaitTop<MakeScene>(e);

        Press(e, "PauseButton");
        Press(e, "TitleButton");
        WaitTop<TitleScene>(e);
        Assert.Null(Shown("ResumeButton"));
        Press(e, "SaveDataButton");
        WaitTop<TitleSaveDataScene>(e);
        var list = ((TitleSaveDataScene)e.app.stack[0]).panel!;
        Assert.True(e.host.RunUntil(() => list.items.Count == 1, 60), "the saved map is not listed");
        // The thumbnail is read off the frame loop: wait for the read, not for a number of frames.
        e.app.WaitForThumbnails();
        Assert.False(list.items[0].showsTemplate);
        e.Click(list.items[0].m_Button!);
        Press(e, "AdCloseButton");
        e.WaitForEditor();
        AssertShows(e, tiles);
    }

    [Fact]
    public void A_map_left_unsaved_is_offered_after_a_restart_and_resumes_with_the_same_tiles()
    {
        var data = Path.Combine(Path.GetTempPath(), "tessel-journey-" + Guid.NewGuid().ToString("N"));
        try
        {
            Dictionary<Vector3Int, string> tiles;
            using (var first = new EditorApp(houseAds: true, dataDirectory: data).Open())
            {
                Paint(first);
                tiles = Painted(first);
                // The stroke's write reaches the disk; then the app is gone without a goodbye.
                first.Step(2);
                first.host.engine.prefs.WaitForWriter();
            }

            using var again = new EditorApp(houseAds: true, dataDirectory: data);
            Press(again, "ResumeButton");
            Press(again, "AdCloseButton");
            again.WaitForEditor();
            AssertShows(again, tiles);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}

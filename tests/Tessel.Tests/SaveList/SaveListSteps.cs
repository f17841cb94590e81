using Tessel.Tests.Dialogs;

namespace Tessel.Tests.SaveList;

/// <summary>
/// Saved maps and their thumbnails put in place as an earlier run left them, the save lists opened
/// as a user opens them, and the waits their thumbnails need (they are read on the thread pool, so
/// a test waits for the reads, never for a time, and then steps a frame for the hand-over).
/// </summary>
internal static class SaveListSteps
{
    /// <summary>A picture every pixel of which is <paramref name="shade"/> (so thumbnails tell which map they belong to).</summary>
    public static Picture Solid(int side, byte shade)
    {
        var picture = new Picture(side, side);
        picture.Fill(new Color32(shade, (byte)(255 - shade), 90, 255));
        return picture;
    }

    /// <summary>Adds maps with these ids to the store, in this order, titled "マップ{id}", and saves it.</summary>
    public static List<MapSaveData> SeedMaps(params int[] ids)
    {
        var store = SaveDataProvider.I.LoadOrDefault();
        var maps = new List<MapSaveData>();
        foreach (var id in ids)
        {
            var map = new MapSaveData(id) { caption = "マップ" + id };
            store.DataList.Add(map);
            maps.Add(map);
        }
        SaveDataProvider.I.Save();
        return maps;
    }

    /// <summary>Writes the thumbnail of map <paramref name="id"/> as the editor does: a 256 × 256 PNG whose shade is the id unless given.</summary>
    public static void SeedThumbnail(int id, int side = 256, int? shade = null)
    {
        TextureSaveIO.I.SetAsync("Map_" + id, Solid(side, (byte)(shade ?? id)));
        // On disk once the writer has run; what comes back to the main thread does not matter here.
        Engine.current.prefs.FlushDirty();
        Engine.current.prefs.WaitForWriter();
    }

    /// <summary>The file a thumbnail lives in, for tests that put other bytes there.</summary>
    public static string ThumbnailPath(int id) => TextureSaveIO.GenerateFilePath("Map_" + id);

    /// <summary>Opens the title's save list over the top scene and waits until it is open and its first refresh has run.</summary>
    public static TitleSaveDataScene OpenTitleList(this AppHarness app, List<MapSaveData>? chosen = null)
    {
        var scene = app.Open(new TitleSaveDataScene(map => chosen?.Add(map)));
        Assert.False(scene.panel!.isRefreshPending);
        return scene;
    }

    /// <summary>Waits until every thumbnail read has finished, then steps a frame so their pictures are handed over.</summary>
    /// <summary>Waits until the store is on disk, steps the frame that notices, and waits until the pictures it no longer names are removed.</summary>
    public static void WaitForReplacedPictures(this AppHarness app)
    {
        Engine.current.prefs.WaitForWriter();
        app.Step();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (TextureSaveIO.I.pendingDeletes > 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "the replaced pictures were not removed");
            Thread.Sleep(1);
        }
    }

    public static void WaitForThumbnails(this AppHarness app)
    {
        var io = TextureSaveIO.I;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (io.pendingLoads > 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "the thumbnail reads did not finish");
            Thread.Sleep(1);
        }
        app.Step();
    }

    /// <summary>The ids the list shows, first to last, as its container orders them.</summary>
    public static int[] ShownIds(this UISaveDataDialog dialog) =>
        dialog.m_ItemRoot!.children
            .Select(t => t.gameObject.GetComponent<UISaveDataItem>())
            .Where(i => i is not null && i.gameObject.activeSelf && !i.gameObject.isDestroying)
            .Select(i => i!.MadoriData!.id)
            .ToArray();

    public static UISaveDataItem Item(this UISaveDataDialog dialog, int id) => dialog.items.Single(i => i.MadoriData!.id == id);

    /// <summary>The picture an item shows: its thumbnail's pixels, or none while it shows the template.</summary>
    public static Picture? Shown(this UISaveDataItem item) => item.showsTemplate ? null : item.m_Image!.texture!.picture;

    /// <summary>Steps until a scene of type T is on top with every push finished and its panel open; that scene.</summary>
    public static T WaitTop<T>(this AppHarness app) where T : AppScene
    {
        Assert.True(app.host.RunUntil(() => app.stack.FirstOrDefault() is T && CommonUI.I.lockCount == 0, 120), $"no {typeof(T).Name} came up: {string.Join(", ", app.stack.Select(s => s.GetType().Name))}");
        app.Step(DialogSteps.OpenFrames);
        return (T)app.stack[0];
    }

    /// <summary>Taps the centre of a control, as the mouse gives it.</summary>
    public static void TapControl(this AppHarness app, Component control) => app.TapAt(Orlan.Hosting.HeadlessHost.CenterOf((RectTransform)control.transform));
}

/*
 * Drops map files onto a running headless editor and checks which scene ends up on top of its
 * stack. Each test writes a file into its own ExportFolder, passes the path to DropFiles and then
 * runs frames through Wait, because opening takes several frames. TmxOf turns save data into a
 * file that can be opened, and EditorShows decides when that map is on screen; BadFiles supplies
 * contents that must end in an alert instead.
 */
using Orlan.Tessel.Make;
using Tessel.Tests.Editor;

namespace Tessel.Tests.Export;

public sealed class MapFileOpeningTests : IDisposable
{
    private readonly ExportFolder m_Files = new();

    public void Dispose() => m_Files.Dispose();

    // Written as the export writes it, off the test's main thread (which runs a world, where no file is flushed).
    private string TmxOf(MapSaveData map)
    {
        var output = MapExporter.Build(new ExportRequest(map, ExportFormat.Tmx));
        string? path = null;
        var writer = new Thread(() => path = ExportWriter.WriteFree(output, m_Files.path));
        writer.Start();
        writer.Join();
        return path ?? throw new InvalidOperationException("the export was not written");
    }

    // The file is read on the thread pool, which takes longer than a few headless frames: each frame waits a little.
    private static bool Wait(EditorApp app, Func<bool> condition, int frames = 2000) =>
        app.host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, frames);

    /// <summary>
    /// The last clause demands at least one Layer3 tile: without it, an expected map with an empty
    /// Layer3 would match an editor still holding a blank one. Maps passed here therefore need
    /// something on Layer3.
    /// </summary>
    private static bool EditorShows(EditorApp app, MapSaveData expected) =>
        app.app.stack.FirstOrDefault() is MakeScene { presenter.isStarted: true } scene && !CommonUI.I.loading.isShown
        && scene.presenter!.map.GetLayer(LayerType.Layer3).occupiedCount == MapCells.From(expected).planes.Where(p => p.layer == LayerType.Layer3).Sum(p => p.count)
        && scene.presenter.map.GetLayer(LayerType.Layer3).occupiedCount > 0;

    [Fact]
    public void A_file_dropped_on_the_title_opens_in_the_editor_as_a_new_map()
    {
        using var app = new EditorApp();
        var map = ExportMaps.EveryPieceAndFacing();
        app.host.engine.DropFiles([TmxOf(map)]);
        // The message is built after Wait returns, so a timeout names the scenes that were on the
        // stack at that moment.
        Assert.True(Wait(app, () => EditorShows(app, map)), string.Join(", ", app.app.stack.Select(s => s.GetType().Name)));
        var scene = (MakeScene)app.app.stack[0];
        Assert.Equal(map.serif, scene.presenter!.uiView.caption.serif.text);
        var water = ExportMaps.resources.Load<TileBase>(ExportMaps.AutoTiles[0])!.resourcePath;
        Assert.Contains(scene.presenter.map.GetLayer(LayerType.Layer1).occupiedCells, c => c.Value.tile.resourcePath == water);
        // The engine's own tiles, not the reader's: the map joins and saves like one painted here.
        Assert.All(scene.presenter.map.GetLayer(LayerType.Layer1).occupiedCells, c => Assert.Same(Resources.Load<TileBase>(c.Value.tile.resourcePath!), c.Value.tile));
    }

    [Fact]
    public void A_file_dropped_on_the_editor_asks_before_it_replaces_the_map_and_no_keeps_it()
    {
        using var app = new EditorApp();
        app.Open();
        // One tile at (0, 0) marks the map: after No, that tile and a Layer1 count of exactly 1
        // show that nothing was replaced or merged.
        app.PickFirstPaletteCell();
        app.Tap(0, 0);
        app.Step(3);
        app.host.engine.DropFiles([TmxOf(ExportMaps.Sample(2))]);
        Assert.True(Wait(app, () => app.app.stack[0] is ConfirmScene { panel: not null }));
        var question = (ConfirmScene)app.app.stack[0];
        question.panel!.OnNo();
        // The lock count must be back at zero too, so that the second drop does not arrive while
        // input is still locked.
        Assert.True(Wait(app, () => app.app.stack[0] is MakeScene && CommonUI.I.lockCount == 0));
        Assert.NotNull(app.Tile(0, 0));
        Assert.Equal(1, app.map.GetLayer(LayerType.Layer1).occupiedCount);

        var map = ExportMaps.Sample(3);
        app.host.engine.DropFiles([TmxOf(map)]);
        Assert.True(Wait(app, () => app.app.stack[0] is ConfirmScene { panel: not null }));
        ((ConfirmScene)app.app.stack[0]).panel!.OnYes();
        Assert.True(Wait(app, () => EditorShows(app, map)));
    }

    /// <summary>
    /// Cut-off JSON, version 9 of the tessel-map format, a bare map element with no layers, and
    /// plain text named as a picture.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "broken.tessel", "{\"format\":" },
        { "newer.tessel", "{\"format\":\"tessel-map\",\"version\":9,\"map\":{}}" },
        { "other.tmx", "<map width=\"100\" height=\"100\" tilewidth=\"16\" tileheight=\"16\"/>" },
        { "picture.png", "not a map" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_opened_is_an_alert_and_the_title_stays(string name, string content)
    {
        using var app = new EditorApp();
        File.WriteAllText(m_Files[name], content);
        app.host.engine.DropFiles([m_Files[name]]);
        Assert.True(Wait(app, () => app.app.stack[0] is AlertScene { panel: not null }), string.Join(", ", app.app.stack.Select(s => s.GetType().Name)));
        ((AlertScene)app.app.stack[0]).panel!.OnOk();
        Assert.True(Wait(app, () => app.app.stack[0] is TitleScene && CommonUI.I.lockCount == 0));
        // A file that failed to open must leave no suspended map that could be resumed.
        Assert.False(SaveDataProvider.I.LoadOrDefault().HasSuspended() && SaveDataProvider.I.LoadOrDefault().CanResume());
    }
}

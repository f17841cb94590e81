using System.Text.RegularExpressions;
using Orlan.Hosting;
using Orlan.Tessel;
using Orlan.Tessel.Preview;
using Orlan.Tilemaps;

namespace Tessel.WindowTests;

/// <summary>
/// The grid preview in the real window: the map's pixels sit where the headless renderer puts them,
/// an unchanged map presents no frames, and a clicked cell is presented and shows its new tile
/// (which the window host uploads as a changed box of its chunk).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class GridPreviewWindowTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly AppWindow m_Window;
    private readonly string m_HeadlessData = Path.Combine(Path.GetTempPath(), "tessel-grid-" + Guid.NewGuid().ToString("N"));

    public GridPreviewWindowTests(DesktopFixture desktop) =>
        m_Window = new AppWindow(desktop.display, new Dictionary<string, string> { ["TESSEL_FRAME_STATS"] = "1" }, ["--scene", GridPreviewEngineScene.Name]);

    public void Dispose()
    {
        m_Window.Dispose();
        try { Directory.Delete(m_HeadlessData, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_window_shows_the_map_where_the_headless_renderer_puts_it_and_presents_only_changes()
    {
        WaitForPreview();
        var shown = m_Window.CaptureFrame(s_Patience);
        using var headless = new HeadlessHost(new TesselGame(), new HostOptions
        {
            dataDirectory = m_HeadlessData,
            resourceRoot = TesselGame.ResourceRoot,
            firstScene = GridPreviewEngineScene.Name,
            screenWidth = shown.width,
            screenHeight = shown.height,
        });
        headless.Step(2);
        var camera = GameObject.FindObjectOfType<Camera>()!;
        var meadow = GameObject.FindObjectsOfType<Tilemap>().Single(t => t.GetComponent<TilemapRenderer>()!.sortingOrder == 0);
        // Cells of every kind in view: meadow, paths, the pond, the faded second layer, characters, the stall.
        Vector3Int[] cells = [new(0, -10), new(-4, -2), new(-8, -2), new(7, 5), new(4, 5), new(-13, 8), new(-14, 8), new(-10, 1), new(14, 0), new(10, -2), new(-1, 4), new(-5, -1), new(12, -12), new(-15, 15)];
        AssertSameCells(shown, headless.lastFrame, camera, meadow, cells);

        var (_, presented) = NextStats();
        Assert.Equal(0, presented);

        // A click on an empty meadow cell puts a slime there.
        var target = new Vector3Int(2, -12, 0);
        var (sx, sy) = Centre(camera, meadow, target);
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        var before = StatsLines().Count;
        m_Window.XDoTool("mousemove", "--window", window, sx.ToString(), (shown.height - 1 - sy).ToString());
        m_Window.XDoTool("mousedown", "1");
        m_Window.XDoTool("mouseup", "1");
        // The two statistics lines after the click: the present may fall either side of a line.
        Assert.True(SpinWait.SpinUntil(() => StatsLines().Count > before + 1, s_Patience), "no frame statistics were logged: " + m_Window.Output());
        var presentedAfterClick = StatsLines().Skip(before).Take(2).Sum(m => int.Parse(m.Groups[2].Value));
        Assert.True(presentedAfterClick >= 1, "the changed cell should be presented: " + m_Window.Output());

        headless.engine.MakeCurrent();
        headless.Click(new Vector2(sx, sy));
        headless.Step(2);
        Assert.True(meadow.HasTile(target with { z = 1 }), "the headless click should have put the slime");
        var after = m_Window.CaptureFrame(s_Patience);
        AssertSameCells(after, headless.lastFrame, camera, meadow, [target, target + new Vector3Int(1, 0, 0), target - new Vector3Int(0, 1, 0)]);
        Assert.NotEqual(shown.GetPixel(sx, sy), after.GetPixel(sx, sy));
        Assert.Equal(0, NextStats().presented);
    }

    private void WaitForPreview()
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            using var state = m_Window.State();
            if (state is not null) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException("the grid preview did not come up: " + m_Window.Output());
    }

    // Every pixel inside each cell, away from the grid lines on its bottom row and left column, which
    // only the window draws.
    private static void AssertSameCells(Picture shown, Picture expected, Camera camera, Tilemap layer, IEnumerable<Vector3Int> cells)
    {
        foreach (var cell in cells)
        {
            var corner = camera.WorldToScreenPoint(layer.CellToWorld(cell));
            int x0 = (int)MathF.Round(corner.x), y0 = (int)MathF.Round(corner.y);
            for (var dy = 1; dy < 16; dy++)
                for (var dx = 1; dx < 16; dx++)
                {
                    Color32 a = shown.GetPixel(x0 + dx, y0 + dy), b = expected.GetPixel(x0 + dx, y0 + dy);
                    Assert.True(Math.Abs(a.r - b.r) <= 2 && Math.Abs(a.g - b.g) <= 2 && Math.Abs(a.b - b.b) <= 2,
                        $"cell {cell} pixel ({dx}, {dy}): the window shows {a}, the headless renderer {b}");
                }
        }
    }

    private static (int x, int y) Centre(Camera camera, Tilemap layer, Vector3Int cell)
    {
        var corner = camera.WorldToScreenPoint(layer.CellToWorld(cell));
        return ((int)MathF.Round(corner.x) + 8, (int)MathF.Round(corner.y) + 8);
    }

    // The statistics of the first whole five-second window that begins after this call.
    private (int frames, int presented) NextStats()
    {
        var before = StatsLines().Count;
        Assert.True(SpinWait.SpinUntil(() => StatsLines().Count >= before + 2, TimeSpan.FromSeconds(30)), "no frame statistics were logged: " + m_Window.Output());
        var m = StatsLines()[before + 1];
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    private List<Match> StatsLines() =>
        [.. m_Window.OutputLines().Select(l => StatsLine().Match(l)).Where(m => m.Success)];

    [GeneratedRegex(@"\[Frame\] (\d+) frames, (\d+) presented")]
    private static partial Regex StatsLine();
}

using Orlan.Hosting;
using Orlan.Tessel.Make;

namespace Tessel.Tests.Palette;

/// <summary>
/// The palette alone at the bottom of a portrait screen in a headless host, over the shipped
/// catalogue (or a catalogue of the test's own), driven by real pointer input through the event system.
/// </summary>
public sealed class PaletteWorld : IDisposable
{
    public const string SceneName = "PaletteTest";
    public const float Height = 720;

    private sealed class Game : IGame
    {
        private readonly TesselGame m_App = new();

        public void RegisterScenes(SceneRegistry registry)
        {
            m_App.RegisterScenes(registry);
            registry.Register(SceneName, _ =>
            {
                var canvas = UIBuilder.NewCanvas("Canvas");
                var area = UIBuilder.NewRect(canvas.transform, "PaletteArea");
                area.Place(Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, Height), new Vector2(0.5f, 0));
                PaletteBuilder.Build(area);
            });
        }

        public void Configure(Orlan.Engine engine) => m_App.Configure(engine);
    }

    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "tessel-palette-" + Guid.NewGuid().ToString("N"));

    public PaletteWorld(string? resourceRoot = null, int width = 540, int height = 960)
    {
        Log.writeToConsole = false;
        host = new HeadlessHost(new Game(), new HostOptions
        {
            dataDirectory = m_Data,
            resourceRoot = resourceRoot ?? TesselGame.ResourceRoot,
            firstScene = SceneName,
            screenWidth = width,
            screenHeight = height,
        });
        Assert.True(host.RunUntil(() => GameObject.FindObjectOfType<UIPalette>() is not null, 10), "the palette did not come up");
        host.Step();
        palette = GameObject.FindObjectOfType<UIPalette>()!;
        palette.onSelected.AddListener(() => selectedEvents++);
        palette.onReleaseBaseTile.AddListener(d => releasedPalettes.Add(d.name));
        palette.onReleaseCharaCell.AddListener(d => releasedRows.Add(d.name));
    }

    public HeadlessHost host { get; }
    public UIPalette palette { get; }
    public int selectedEvents { get; private set; }
    public List<string> releasedPalettes { get; } = [];
    public List<string> releasedRows { get; } = [];

    public T Panel<T>(string type) where T : UIPalettePanel => Assert.IsAssignableFrom<T>(palette.GetPanel(type));

    /// <summary>Shows a panel through its switch button, as a user would.</summary>
    public void Show(string type)
    {
        var button = palette.m_Switch!.buttons.Single(b => b.type == type);
        ((ScrollRect)palette.m_Switch.m_Scroll!).ScrollIntoView((RectTransform)button.transform);
        Tap(HeadlessHost.CenterOf((RectTransform)button.transform));
        Assert.Equal(type, palette.type);
    }

    /// <summary>The screen point inside a cell of the shown panel, at fractions (fx, fy) of the cell from its lower-left corner.</summary>
    public Vector2 CellPoint(int x, int y, float fx = 0.5f, float fy = 0.5f)
    {
        var panel = palette.shownPanel!;
        var content = panel.m_Content!;
        var r = content.GetScreenRect();
        var k = r.width / content.rect.width;
        return new Vector2(r.xMin + (x + fx) * panel.cellSize * k, r.yMax + (y + fy) * panel.cellSize * k);
    }

    public void Tap(Vector2 screen)
    {
        host.Click(screen);
        host.Step(2);
    }

    /// <summary>A press at <paramref name="from"/>, a move to <paramref name="to"/> in a few steps, and a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        host.Queue(InputEvent.MouseMove(from));
        host.Press(from);
        host.Step();
        for (var i = 1; i <= steps; i++)
        {
            host.Move(Vector2.Lerp(from, to, i / (float)steps));
            host.Step();
        }
        host.Release(to);
        host.Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// The interface's share of a frame with a full map shown as interface images: 48 × 48 cells on three
/// layers (6,912 images) under a few containers. Measures the draw walk into a renderer that draws
/// nothing, one ray-cast, and a frame with a finger held still on the map. The "after a change"
/// cases move the map first, so every cached rectangle is worked out again: the cost of the first
/// walk after anything in the interface changed. The "naive" cases walk the same tree working every
/// rectangle out from the root, as the engine did before it cached them (<see cref="NaiveInterfaceWalk"/>).
/// The held-finger frame is a whole engine frame, so it includes the update loop over every behaviour.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InterfaceFrameBenchmarks
{
    private const int Side = 48;
    private const int Layers = 3;
    private const float Cell = 22.5f;

    private Engine m_Engine = null!;
    private string m_Data = "";
    private RectTransform m_Map = null!;
    private readonly NullRenderer m_Renderer = new();
    private Vector2 m_OnCell;
    private Vector2 m_OffMap;
    private bool m_Nudged;

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Engine = new Engine(new EngineOptions { dataDirectory = m_Data, screenWidth = 540, screenHeight = 960 });
        var sheet = new Texture(new Picture(16 * 8, 16 * 8));
        var sprites = Enumerable.Range(0, 64).Select(i => new Sprite(sheet, new Rect(i % 8 * 16, i / 8 * 16, 16, 16), new Vector2(8, 8))).ToArray();

        var canvas = UIBuilder.NewCanvas("MapCanvas");
        var screen = UIBuilder.NewRect(canvas.transform, "Screen");
        screen.Stretch();
        m_Map = UIBuilder.NewRect(screen, "Map");
        m_Map.Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 300), new Vector2(Side * Cell, Side * Cell), Vector2.zero);
        for (var z = 0; z < Layers; z++)
        {
            var layer = UIBuilder.NewRect(m_Map, "Layer" + z);
            layer.Stretch();
            for (var y = 0; y < Side; y++)
                for (var x = 0; x < Side; x++)
                {
                    var image = UIBuilder.NewImage(layer, "Cell", Color.white, sprites[(x + y * 7 + z * 13) % sprites.Length]);
                    image.rectTransform.Place(Vector2.zero, Vector2.zero, new Vector2(x * Cell, y * Cell), new Vector2(Cell, Cell), Vector2.zero);
                }
        }
        // A toolbar over the map, as the editor has.
        var bar = UIBuilder.NewImage(screen, "Toolbar", Color.gray);
        bar.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(0, 200), new Vector2(0.5f, 1));

        m_OnCell = new Vector2(5.5f * Cell * 0.5f, (300 + 5.5f * Cell) * 0.5f);
        m_OffMap = new Vector2(270, 780);
        if (UIRenderer.Raycast(m_Engine, m_OnCell) is null || UIRenderer.Raycast(m_Engine, m_OffMap) is not null) throw new InvalidOperationException("the probe points are off");
        if (NaiveInterfaceWalk.Raycast(m_Engine, m_OnCell) != UIRenderer.Raycast(m_Engine, m_OnCell)) throw new InvalidOperationException("the naive walk disagrees with the engine");

        // A finger held still on the map for the held-touch frame.
        m_Engine.Step(1f / 60f, [InputEvent.FingerDown(1, m_OnCell)]);
        m_Engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Engine.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    private void Nudge()
    {
        m_Nudged = !m_Nudged;
        m_Map.anchoredPosition = new Vector2(m_Nudged ? 1 : 0, 300);
    }

    [Benchmark(Description = "draw walk")]
    public void Draw()
    {
        m_Engine.MakeCurrent();
        UIRenderer.Render(m_Engine, m_Renderer);
    }

    [Benchmark(Description = "draw walk after a change")]
    public void DrawAfterChange()
    {
        m_Engine.MakeCurrent();
        Nudge();
        UIRenderer.Render(m_Engine, m_Renderer);
    }

    [Benchmark(Description = "ray-cast onto a cell")]
    public GameObject? RaycastCell()
    {
        m_Engine.MakeCurrent();
        return UIRenderer.Raycast(m_Engine, m_OnCell);
    }

    [Benchmark(Description = "ray-cast missing every cell")]
    public GameObject? RaycastMiss()
    {
        m_Engine.MakeCurrent();
        return UIRenderer.Raycast(m_Engine, m_OffMap);
    }

    [Benchmark(Description = "ray-cast after a change")]
    public GameObject? RaycastAfterChange()
    {
        m_Engine.MakeCurrent();
        Nudge();
        return UIRenderer.Raycast(m_Engine, m_OnCell);
    }

    [Benchmark(Description = "naive draw walk")]
    public void NaiveDraw()
    {
        m_Engine.MakeCurrent();
        NaiveInterfaceWalk.Draw(m_Engine, m_Renderer);
    }

    [Benchmark(Description = "naive ray-cast onto a cell")]
    public GameObject? NaiveRaycastCell()
    {
        m_Engine.MakeCurrent();
        return NaiveInterfaceWalk.Raycast(m_Engine, m_OnCell);
    }

    [Benchmark(Description = "naive ray-cast missing every cell")]
    public GameObject? NaiveRaycastMiss()
    {
        m_Engine.MakeCurrent();
        return NaiveInterfaceWalk.Raycast(m_Engine, m_OffMap);
    }

    [Benchmark(Description = "frame with a finger held still")]
    public void HeldTouchFrame()
    {
        m_Engine.MakeCurrent();
        m_Engine.Step(1f / 60f);
    }
}

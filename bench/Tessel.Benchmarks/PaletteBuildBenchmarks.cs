using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// Building the whole palette as the editor does when it opens: six placed panels and eleven
/// base-tile panels from the shipped catalogue (72 character rows, about 300 character cells, 17
/// auto-tiles, 17 switch buttons), fitted to a 540 × 960 window and drawn once. "Warm" builds into an
/// engine that has read the catalogue before (the editor opened a second time); "cold" starts a new
/// engine, so it also reads the resource index, every record and the pictures the first frame shows.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PaletteBuildBenchmarks
{
    private Engine m_Engine = null!;
    private string m_Data = "";
    private RectTransform m_Area = null!;
    private UIPalette? m_Palette;
    private readonly NullRenderer m_Renderer = new();

    [GlobalSetup(Target = nameof(BuildWarm))]
    public void SetupWarm()
    {
        (m_Engine, m_Area) = NewWorld(m_Data = NewDataFolder());
        m_Palette = PaletteBuilder.Build(m_Area);
        FirstFrame(m_Engine, m_Renderer);
    }

    [IterationSetup(Target = nameof(BuildWarm))]
    public void ClearWarm()
    {
        if (m_Palette is not null) GameObject.Destroy(m_Palette.gameObject);
        m_Engine.Step(1f / 60f);
        m_Palette = null;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Engine?.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [GlobalSetup(Target = nameof(BuildCold))]
    public void SetupCold() => m_Data = NewDataFolder();

    [Benchmark(Description = "palette: build + first frame (catalogue already read)")]
    public UIPalette BuildWarm()
    {
        m_Palette = PaletteBuilder.Build(m_Area);
        FirstFrame(m_Engine, m_Renderer);
        return m_Palette;
    }

    [Benchmark(Description = "palette: new engine, read catalogue, build + first frame")]
    public int BuildCold()
    {
        var (engine, area) = NewWorld(m_Data);
        try
        {
            var palette = PaletteBuilder.Build(area);
            FirstFrame(engine, m_Renderer);
            // The window host decodes the pictures the first frame draws.
            var pixels = 0;
            foreach (var image in palette.GetComponentsInChildren<Image>())
                if (image.sprite is { } sprite) pixels += sprite.texture.picture.width;
            return pixels;
        }
        finally
        {
            engine.Dispose();
        }
    }

    private static string NewDataFolder()
    {
        Log.writeToConsole = false;
        return Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
    }

    private static (Engine engine, RectTransform area) NewWorld(string data)
    {
        var engine = new Engine(new EngineOptions { dataDirectory = data, resourceRoot = TesselGame.ResourceRoot, screenWidth = 540, screenHeight = 960 });
        engine.MakeCurrent();
        new TesselGame().Configure(engine);
        var canvas = UIBuilder.NewCanvas("Canvas");
        var area = UIBuilder.NewRect(canvas.transform, "PaletteArea");
        area.Place(Vector2.zero, new Vector2(1, 0), Vector2.zero, new Vector2(0, 720), new Vector2(0.5f, 0));
        return (engine, area);
    }

    private static void FirstFrame(Engine engine, NullRenderer renderer)
    {
        engine.BeginFrame(1f / 60f, 1, []);
        UIRenderer.Render(engine, renderer);
        engine.EndFrame();
    }
}

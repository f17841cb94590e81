using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// Building an interface of n images under one canvas, as a full map's worth of cells would be, and
/// tearing it down again at the end of a frame: both should grow linearly with n.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ObjectCreationBenchmarks
{
    private Engine m_Engine = null!;
    private string m_Data = "";
    private GameObject m_Root = null!;

    [Params(3456, 6912, 13824)]
    public int count;

    [IterationSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Engine = new Engine(new EngineOptions { dataDirectory = m_Data });
        m_Engine.MakeCurrent();
        m_Root = new GameObject("Canvas", rectTransform: true);
        m_Root.AddComponent<Canvas>();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        m_Engine.Dispose();
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "create n images, then one frame")]
    public void CreateThenStep()
    {
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Cell", rectTransform: true);
            go.transform.SetParent(m_Root.transform);
            go.AddComponent<Image>();
        }
        m_Engine.Step(1f / 60f);
    }

    [Benchmark(Description = "create n images, one frame, destroy them all, one frame")]
    public void CreateAndDestroy()
    {
        CreateThenStep();
        GameObject.Destroy(m_Root);
        m_Engine.Step(1f / 60f);
    }
}

/*
 * Boots the game once in a headless host and times single steps of that one running instance, so
 * state carries over between measured calls. Setup throws unless the title is ready, and cleanup
 * ends the host before deleting its data folder.
 */
using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Hosting;
using Orlan.SceneManagements;
using Orlan.Tessel;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>The cost of one idle frame with the title loaded: the engine's update alone, and with the interface walked for drawing.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TitleFrameBenchmarks
{
    private HeadlessHost m_Host = null!;
    private string m_Data = "";
    private readonly NullRenderer m_Renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.writeToConsole = false;
        m_Data = Path.Combine(Path.GetTempPath(), "tessel-bench-" + Guid.NewGuid().ToString("N"));
        m_Host = new HeadlessHost(new TesselGame(), new HostOptions { dataDirectory = m_Data, resourceRoot = TesselGame.ResourceRoot }) { drawFrames = false };
        // IsValid comes first because && stops there, so I.current is not read before the manager
        // exists.
        if (!m_Host.RunUntil(() => AppSceneManager.IsValid() && AppSceneManager.I.current is TitleScene && CommonUI.I.lockCount == 0, 300))
            throw new InvalidOperationException("the title did not come up");
        m_Host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        // A folder that was never created also lands here, since DirectoryNotFoundException is an
        // IOException.
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Description = "idle title frame: update")]
    public void IdleFrame() => m_Host.Step();

    [Benchmark(Description = "idle title frame: update + draw walk")]
    public void IdleFrameWithDrawWalk()
    {
        m_Host.Step();
        // Subtracting IdleFrame's time leaves roughly this walk's cost.
        UIRenderer.Render(m_Host.engine, m_Renderer);
    }
}

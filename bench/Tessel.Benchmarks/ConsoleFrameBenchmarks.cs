using BenchmarkDotNet.Attributes;
using Orlan;
using Orlan.Tessel;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// A whole frame (update and draw walk into a renderer that draws nothing) of the title with the
/// console holding 1000 distinct messages: collapsed, expanded and idle, expanded with a new message
/// every frame (the list is refreshed: every entry moves down one place), and expanded while the
/// list scrolls. The idle frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ConsoleFrameBenchmarks
{
    private readonly NullRenderer m_Renderer = new();
    private ConsoleApp m_App = null!;
    private int m_Frame;

    [Params("collapsed", "expanded", "expanded, a message a frame", "expanded, scrolling")]
    public string state = "expanded";

    [GlobalSetup]
    public void Setup()
    {
        m_App = new ConsoleApp();
        for (var i = 0; i < 1000; i++)
        {
            var (text, stack) = ConsoleApp.Message(i);
            m_App.console.HandleLog(text, stack, LogType.Log);
        }
        m_App.host.Step();
        if (state != "collapsed") m_App.console.OnTapNotice();
        m_App.host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => m_App.Dispose();

    [Benchmark(Description = "frame: title with the console, 1000 messages")]
    public void Frame()
    {
        m_Frame++;
        if (state == "expanded, a message a frame")
        {
            var (text, stack) = ConsoleApp.Message(m_Frame);
            m_App.console.HandleLog(text, stack, LogType.Log);
        }
        else if (state == "expanded, scrolling")
        {
            // Down and back through 200 entries' worth, a little under a row a frame.
            var y = (m_Frame % 400 < 200 ? m_Frame % 200 : 200 - m_Frame % 200) * 100f;
            m_App.console.m_List!.ScrollTo(new Vector2(0, y));
        }
        m_App.host.Step();
        UIRenderer.Render(m_App.host.engine, m_Renderer);
    }
}

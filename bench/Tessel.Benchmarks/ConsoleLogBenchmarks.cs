using BenchmarkDotNet.Attributes;
using Orlan.Tessel;

namespace Tessel.Benchmarks;

/// <summary>
/// One message received with 1000 already kept: the oldest dropped and the count map rebuilt over
/// all of them, as every message does. Texts all different, or ten texts repeated.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ConsoleLogBenchmarks
{
    private ConsoleApp m_App = null!;
    private (string text, string stack)[] m_Messages = [];
    private int m_Next;

    [Params(1000, 10)]
    public int distinctTexts = 1000;

    [GlobalSetup]
    public void Setup()
    {
        m_App = new ConsoleApp();
        m_Messages = Enumerable.Range(0, distinctTexts).Select(ConsoleApp.Message).ToArray();
        for (var i = 0; i < 1000; i++) Receive();
    }

    [GlobalCleanup]
    public void Cleanup() => m_App.Dispose();

    [Benchmark(Description = "console: receive one message, 1000 kept")]
    public void Receive()
    {
        var (text, stack) = m_Messages[m_Next++ % m_Messages.Length];
        m_App.console.HandleLog(text, stack, LogType.Log);
    }
}

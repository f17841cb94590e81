using Orlan.Hosting;
using ConsoleBehaviour = Orlan.Tessel.Console;

namespace Tessel.Tests.DebugConsole;

/// <summary>
/// The app booted to its title with the debug switch on, and what a developer does to its console.
/// Unless <c>listening</c> is asked for, the booted console is replaced by a fresh one fed by hand:
/// the boot has logged into the first, other tests' worker threads log into every world, and a test
/// of counts needs to know every line.
/// </summary>
internal sealed class ConsoleApp : IDisposable
{
    public ConsoleApp(bool listening = false, bool draw = false, Rect? safeArea = null)
    {
        app = new AppHarness(noAds: true, debug: true, safeArea: safeArea);
        app.host.drawFrames = draw;
        app.BootToTitle();
        console = GameObject.FindObjectsOfType<ConsoleBehaviour>().Single();
        if (!listening)
        {
            GameObject.Destroy(console.gameObject);
            app.Step();
            console = ConsoleBuilder.Build();
            console.listening = false;
        }
        app.Step();
    }

    public AppHarness app { get; }
    public HeadlessHost host => app.host;
    public ConsoleBehaviour console { get; }

    public void Log(string text, LogType type = LogType.Log, string stackTrace = "") => console.HandleLog(text, stackTrace, type);

    /// <summary>The collapsed line's text, or none while it is not shown.</summary>
    public string? notice => console.m_NoticeCanvas!.isActiveAndEnabled && console.m_Notice!.m_Button!.gameObject.activeInHierarchy ? console.m_Notice.m_Text!.text : null;

    /// <summary>The entries the list's rows show now, by their place in the list.</summary>
    public (int index, string text)[] rows => console.m_List!.rows.Where(r => r.index >= 0 && r.gameObject.activeInHierarchy).OrderBy(r => r.index).Select(r => (r.index, r.m_Text!.text)).ToArray();

    public UIConsoleEntry Row(int index) => console.m_List!.rows.Single(r => r.index == index && r.gameObject.activeInHierarchy);

    public Vector2 noticeCentre => HeadlessHost.CenterOf((RectTransform)console.m_Notice!.m_Button!.transform);

    public Vector2 closeCentre => HeadlessHost.CenterOf((RectTransform)Button("ConsoleClose").transform);

    public void TapNotice() => TapAt(noticeCentre);

    public void TapClose() => TapAt(closeCentre);

    public void TapEntry(int index) => TapAt(HeadlessHost.CenterOf(Row(index).rectTransform));

    public void TapAt(Vector2 screen)
    {
        host.Click(screen);
        app.Step(2);
    }

    /// <summary>A finger pressed at <paramref name="from"/>, moved through the points, one frame each, and lifted at the last.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        host.Press(from);
        app.Step();
        foreach (var p in through)
        {
            host.Move(p);
            app.Step();
        }
        host.Release(through.Length > 0 ? through[^1] : from);
        app.Step(2);
    }

    private static Button Button(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.name == name);

    public void Dispose() => app.Dispose();
}

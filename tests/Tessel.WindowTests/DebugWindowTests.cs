/*
 * Walks the debug screen of a running app from saving points to the title. The constructor starts
 * the app and Dispose ends it. WaitForTop polls the app's state until a scene can take input, the
 * returned document supplies the rectangles that Click turns into pointer moves, and log lines
 * confirm that each action took effect.
 */
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>The debug screen in the real window (<c>--scene Debug</c>), used from the desktop's mouse and keyboard.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DebugWindowTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_Short = TimeSpan.FromSeconds(15);

    private readonly AppWindow m_Window;

    /// <summary>
    /// No data directory is passed, so the app starts on a fresh one and its log holds this run
    /// only.
    /// </summary>
    public DebugWindowTests(DesktopFixture desktop) => m_Window = new AppWindow(desktop.display, args: ["--scene", "Debug"]);

    public void Dispose() => m_Window.Dispose();

    [Fact]
    public void Points_typed_and_saved_unlock_all_and_back_reach_the_title()
    {
        using (var state = WaitForTop("DebugScene"))
        {
            var (x, y, w, h) = Rect(state, "fields", "ReleasePointInput");
            Click(x + w / 2, y + h / 2);
            // Selects what the field already holds so that typing replaces it; leftover digits
            // would break the exact '25' in the log line awaited below.
            Key("ctrl+a");
            m_Window.XDoTool("type", "--delay", "100", "25");
            Click(state, "SaveButton");
        }
        Assert.True(m_Window.WaitForLog("[ReleasePointInputContainer] Save: '25' => 25", s_Short), m_Window.LogText());

        using (var state = WaitForTop("DebugScene")) Click(state, "ReleaseAllButton");
        using (var alert = WaitForTop("AlertScene"))
        {
            Thread.Sleep(700);
            Click(alert, "OkButton");
        }
        Assert.True(m_Window.WaitForLog("[UIDebug] ReleaseAll", s_Short), m_Window.LogText());

        using (var state = WaitForTop("DebugScene")) Click(state, "BackButton");
        WaitForTop("TitleScene").Dispose();
        // Checked last so that it covers the log of the whole walk.
        Assert.DoesNotContain(" E [", m_Window.LogText());
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; rejected ones are disposed here.
    /// A state that is missing or unparsable comes back null and is simply polled again.
    /// </summary>
    private JsonDocument WaitForTop(string scene)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            var s = m_Window.State();
            // Being on top is not enough: a held lock or the loading cover would keep the click
            // from reaching the scene.
            if (s is not null && s.RootElement.GetProperty("top").GetString() == scene && s.RootElement.GetProperty("lock").GetInt32() == 0 && !s.RootElement.GetProperty("cover").GetBoolean()) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"{scene} did not come up: " + m_Window.Output() + m_Window.LogText());
    }

    private static (int x, int y, int w, int h) Rect(JsonDocument state, string kind, string name)
    {
        var r = state.RootElement.GetProperty(kind).GetProperty(name);
        return (r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
    }

    private void Click(JsonDocument state, string button)
    {
        var (x, y, w, h) = Rect(state, "buttons", button);
        Click(x + w / 2, y + h / 2);
    }

    private void Click(int x, int y)
    {
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        // The click carries no position and lands wherever the pointer is, so the move must come
        // first.
        m_Window.XDoTool("mousemove", "--window", window, x.ToString(), y.ToString());
        m_Window.XDoTool("click", "1");
    }

    private void Key(string key)
    {
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("key", "--window", window, key);
    }
}

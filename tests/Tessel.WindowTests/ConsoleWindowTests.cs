using System.Globalization;
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>The on-screen console in the real window: switched on from the command line or the environment, opened with a click, closed with Escape.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ConsoleWindowTests(DesktopFixture desktop)
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    public static TheoryData<string[], string?> Switches => new()
    {
        { ["--debug"], null },
        { [], "1" },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void With_the_debug_switch_the_console_line_opens_into_the_list_over_the_title_and_Escape_closes_it(string[] args, string? variable)
    {
        var environment = variable is null ? null : new Dictionary<string, string> { ["TESSEL_DEBUG"] = variable };
        // A line the start logs once the console is up: a folder where the analytics file goes
        // fails the readiness check.
        var data = Directory.CreateTempSubdirectory("tessel-console-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "analytics.jsonl"));
        using var cleanup = new DeletesFolder(data);
        using var app = new AppWindow(desktop.display, environment, args, data);
        app.WaitForTitle(s_Patience).Dispose();
        var window = app.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        using var collapsed = WaitFor(app, s => Has(s, "ConsoleNotice"));
        var line = Rect(collapsed, "ConsoleNotice");
        // Along the bottom of the window (automation rectangles are top-left based).
        Assert.Equal((0, collapsed.RootElement.GetProperty("screen")[1].GetInt32()), (line.x, line.y + line.height));
        Assert.Equal(collapsed.RootElement.GetProperty("screen")[0].GetInt32(), line.width);
        var before = app.CaptureFrame(s_Patience);

        app.XDoTool("mousemove", "--window", window, Text(line.x + line.width / 2), Text(line.y + line.height / 2));
        app.XDoTool("click", "1");
        WaitFor(app, s => Has(s, "ConsoleClose") && Has(s, "ConsoleEntry0")).Dispose();
        // The dark box lies over the whole title; only the list's text is light.
        var after = app.CaptureFrame(s_Patience);
        var darker = DarkerShare(before, after);
        Assert.True(darker > 0.5f, $"only {darker:P0} of the window is darker under the console's box");

        app.XDoTool("key", "--window", window, "Escape");
        WaitFor(app, s => !Has(s, "ConsoleClose") && Has(s, "ConsoleNotice")).Dispose();
        using var state = app.State()!;
        Assert.Equal("TitleScene", state.RootElement.GetProperty("top").GetString());
    }

    private static JsonDocument WaitFor(AppWindow app, Func<JsonDocument, bool> condition)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            var s = app.State();
            if (s is not null && condition(s)) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException("the app did not get there: " + app.Output());
    }

    private static bool Has(JsonDocument s, string button) => s.RootElement.GetProperty("buttons").TryGetProperty(button, out _);

    private static (int x, int y, int width, int height) Rect(JsonDocument s, string button)
    {
        var r = s.RootElement.GetProperty("buttons").GetProperty(button);
        return (r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
    }

    /// <summary>The share of pixels clearly darker in the second frame than in the first (the console's text and its selected entry are lighter).</summary>
    private static float DarkerShare(Picture before, Picture after)
    {
        var darker = 0;
        for (var y = 0; y < before.height; y++)
            for (var x = 0; x < before.width; x++)
            {
                Color32 a = before.GetPixel(x, y), b = after.GetPixel(x, y);
                if (a.r + a.g + a.b - (b.r + b.g + b.b) > 3 * 255 * 0.05f) darker++;
            }
        return darker / (float)(before.width * before.height);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private sealed class DeletesFolder(string path) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temporary-file cleaning.
            }
        }
    }
}

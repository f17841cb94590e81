using System.Text.RegularExpressions;

namespace Tessel.WindowTests;

/// <summary>
/// A window that shows nothing new presents nothing: the idle title and a hidden window are not
/// drawn, yet a change is drawn at once and a capture always returns the current frame. Counted by
/// the frame statistics the app logs every five seconds.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed partial class IdleFrameTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly AppWindow m_Window;

    public IdleFrameTests(DesktopFixture desktop) =>
        m_Window = new AppWindow(desktop.display, new Dictionary<string, string> { ["TESSEL_FRAME_STATS"] = "1" });

    public void Dispose() => m_Window.Dispose();

    [Fact]
    public void The_idle_title_presents_no_frames_but_a_pressed_button_is_drawn_at_once()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var (frames, presented) = NextQuietStats();
        Assert.True(frames > 100, $"the frame loop should keep running: {frames} frames");
        Assert.Equal(0, presented);

        var idle = m_Window.CaptureFrame(s_Patience);
        TitleFrame.AssertShowsTheName(idle);
        var play = state.RootElement.GetProperty("buttons").GetProperty("PlayButton");
        int x = play[0].GetInt32(), y = play[1].GetInt32(), w = play[2].GetInt32(), h = play[3].GetInt32();
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("mousemove", "--window", window, (x + w / 2).ToString(), (y + h / 2).ToString());
        m_Window.XDoTool("mousedown", "1");
        try
        {
            // The press reaches the app through the X server on its own time, so a capture may still come before it.
            var changed = 0;
            for (var attempt = 0; attempt < 20 && changed <= w * h / 4; attempt++)
            {
                var pressed = m_Window.CaptureFrame(s_Patience);
                changed = 0;
                for (var yy = y; yy < y + h; yy++)
                    for (var xx = x; xx < x + w; xx++)
                        if (idle.GetPixel(xx, idle.height - 1 - yy) != pressed.GetPixel(xx, pressed.height - 1 - yy)) changed++;
            }
            Assert.True(changed > w * h / 4, $"the pressed button should look pressed: {changed} of {w * h} pixels changed");
        }
        finally
        {
            m_Window.XDoTool("mouseup", "1");
        }
    }

    [Fact]
    public void A_hidden_window_draws_nothing_yet_a_capture_returns_the_current_frame()
    {
        m_Window.WaitForTitle(s_Patience).Dispose();
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("windowunmap", "--sync", window);
        // Resized while hidden: the next capture must show the new size, drawn for the capture alone.
        m_Window.XDoTool("windowsize", window, "360", "640");
        var (frames, presented) = NextQuietStats();
        Assert.True(frames > 100, $"the frame loop should keep running while hidden: {frames} frames");
        Assert.Equal(0, presented);

        var frame = m_Window.CaptureFrame(s_Patience);
        Assert.Equal((360, 640), (frame.width, frame.height));
        TitleFrame.AssertShowsTheName(frame);
    }

    // The statistics of the first whole five-second window that begins after this call.
    private (int frames, int presented) NextQuietStats()
    {
        var before = StatsLines().Count;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && StatsLines().Count < before + 2) Thread.Sleep(200);
        var lines = StatsLines();
        Assert.True(lines.Count >= before + 2, "no frame statistics were logged: " + m_Window.Output());
        var m = lines[before + 1];
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value));
    }

    private List<Match> StatsLines() =>
        [.. m_Window.OutputLines().Select(l => StatsLine().Match(l)).Where(m => m.Success)];

    [GeneratedRegex(@"\[Frame\] (\d+) frames, (\d+) presented")]
    private static partial Regex StatsLine();
}

namespace Tessel.WindowTests;

/// <summary>The real app in a real window: what is drawn, and a click from the operating system.</summary>
public sealed class TitleWindowTests : IClassFixture<AppWindow>
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly AppWindow m_Window;

    public TitleWindowTests(AppWindow window) => m_Window = window;

    [Fact]
    public void The_title_is_really_drawn_in_the_window()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var frame = m_Window.CaptureFrame(s_Patience);
        var screen = state.RootElement.GetProperty("screen");
        Assert.Equal(screen[0].GetInt32(), frame.width);
        Assert.Equal(screen[1].GetInt32(), frame.height);

        // The name sits in a band from 1/14 to 1/6 of the height from the top, in the paper colour on the night-blue background.
        var k = frame.width / 1080f;
        int top = (int)(140 * k), bottom = (int)(340 * k);
        var paper = 0;
        var background = 0;
        for (var yFromTop = top; yFromTop < bottom; yFromTop++)
            for (var x = 0; x < frame.width; x++)
            {
                var c = frame.GetPixel(x, frame.height - 1 - yFromTop);
                if (c.r > 235 && c.g > 230 && c.b > 215) paper++;
                if (Math.Abs(c.r - 0x23) < 8 && Math.Abs(c.g - 0x24) < 8 && Math.Abs(c.b - 0x56) < 8) background++;
            }
        Assert.True(paper > 400, $"only {paper} text pixels in the title band");
        Assert.True(background > paper, "the band should be mostly background around the letters");
    }

    [Fact]
    public void An_instant_click_from_the_desktop_reaches_the_button()
    {
        using var state = m_Window.WaitForTitle(s_Patience);
        var play = state.RootElement.GetProperty("buttons").GetProperty("PlayButton");
        int x = play[0].GetInt32() + play[2].GetInt32() / 2, y = play[1].GetInt32() + play[3].GetInt32() / 2;
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("mousemove", "--window", window, x.ToString(), y.ToString());
        m_Window.XDoTool("click", "1");
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < deadline && !m_Window.LogText().Contains("[UITitle] OnPlay")) Thread.Sleep(100);
        Assert.Contains("[UITitle] OnPlay", m_Window.LogText());
    }
}

using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessel.WindowTests;

/// <summary>The gesture bench in a real window: the desktop's wheel and right-button drag reach the map control as a pinch and a two-finger drag.</summary>
[Collection(DesktopCollection.Name)]
public sealed partial class GestureBenchWindowTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly AppWindow m_Window;

    public GestureBenchWindowTests(DesktopFixture desktop) => m_Window = new AppWindow(desktop.display, args: ["--scene", "GestureBench"]);

    public void Dispose() => m_Window.Dispose();

    [Fact]
    public void A_wheel_notch_over_the_surface_zooms_about_the_pointer_and_a_right_drag_pans_by_its_movement()
    {
        var (window, x, y, height) = AimAtTheSurface();

        m_Window.XDoTool("mousemove", "--window", window, Text(x), Text(y));
        m_Window.XDoTool("click", "4");
        var about = $"about ({Text(x)}, {Text(height - y)})";
        Assert.True(m_Window.WaitForLog($"[GestureBench] pinch: 1 steps, rate 1.100 {about}", TimeSpan.FromSeconds(15)), m_Window.LogText());
        m_Window.XDoTool("click", "5");
        Assert.True(m_Window.WaitForLog($"[GestureBench] pinch: 1 steps, rate 0.909 {about}", TimeSpan.FromSeconds(15)), m_Window.LogText());

        // The steps apart in time, as a hand makes them: the button, the move and the release each in frames of their own.
        m_Window.XDoTool("mousedown", "3");
        Thread.Sleep(200);
        m_Window.XDoTool("mousemove", "--window", window, Text(x + 60), Text(y + 40));
        Thread.Sleep(200);
        m_Window.XDoTool("mouseup", "3");
        Assert.True(m_Window.WaitForLog("steps, moved (60, -40)", TimeSpan.FromSeconds(15)), m_Window.LogText());
        Assert.Matches(@"\[GestureBench\] double drag: \d+ steps, moved \(60, -40\)", m_Window.LogText());
        Assert.DoesNotContain("[GestureBench] drag:", m_Window.LogText());
        Assert.DoesNotContain("[GestureBench] tap", m_Window.LogText());
    }

    /// <summary>The window and a point a little off the middle of the surface, in window coordinates, once the window has its final size.</summary>
    private (string window, int x, int y, int height) AimAtTheSurface()
    {
        Assert.True(m_Window.WaitForLog("[GestureBench] surface at", s_Patience), m_Window.Output());
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the bench's window was not found");
        // The window may still shrink once to fit the screen; the last line is the surface's rectangle now.
        Thread.Sleep(1000);
        var last = SurfaceLine().Matches(m_Window.LogText()).Last();
        int Part(int i) => int.Parse(last.Groups[i].Value, CultureInfo.InvariantCulture);
        return (window, Part(1) + Part(3) / 2 - 40, Part(2) + Part(4) / 2 + 30, Part(6));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\[GestureBench\] surface at (\d+),(\d+),(\d+),(\d+) in a (\d+)x(\d+) window")]
    private static partial Regex SurfaceLine();
}

/*
 * Starts the app, sends it one POSIX signal and checks that it closes itself: exit within ten
 * seconds, code zero, and a log line naming the signal.
 */
namespace Tessel.WindowTests;

/// <summary>A terminal's Ctrl+C and the desktop's termination signals end the app as closing its window does.</summary>
[Collection(DesktopCollection.Name)]
public sealed class ExitSignalTests(DesktopFixture desktop)
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData(Posix.SIGINT, "SIGINT")]
    [InlineData(Posix.SIGTERM, "SIGTERM")]
    [InlineData(Posix.SIGHUP, "SIGHUP")]
    public void A_signal_ends_the_app_cleanly_with_exit_code_zero(int signal, string name)
    {
        using var app = new AppWindow(desktop.display);
        // The signal goes out only after the title wait, so it meets a running window and not a
        // starting process.
        app.WaitForTitle(s_Patience).Dispose();
        app.Signal(signal);
        var exitCode = app.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(exitCode is not null, $"the app still runs after {name}: {app.Output()}");
        Assert.Equal(0, exitCode);
        Assert.Contains($"[WindowHost] {name} received; closing", app.LogText());
    }
}

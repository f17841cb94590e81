namespace Tessel.Tests.Cloud;

internal static class CloudSteps
{
    /// <summary>
    /// Steps until the condition holds, giving the cloud service's own threads a moment of real time
    /// each frame (headless frames are far shorter than a thread takes to be scheduled).
    /// </summary>
    public static bool RunUntilWithThreads(this AppHarness app, Func<bool> condition, int maxFrames = 3000) =>
        app.host.RunUntil(() =>
        {
            Thread.Sleep(1);
            return condition();
        }, maxFrames);

    /// <summary>The app's world without booting it: the cloud service needs only the data folder.</summary>
    public static AppHarness World()
    {
        var app = new AppHarness();
        app.host.drawFrames = false;
        return app;
    }
}

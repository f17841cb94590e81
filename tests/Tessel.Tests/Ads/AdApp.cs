namespace Tessel.Tests.Ads;

/// <summary>The app booted to its title with a fake ad network (or the house ads) and what an operation reported, in order.</summary>
internal static class AdApp
{
    /// <summary>Frames of a second at the harness's fixed step.</summary>
    public const int Second = 60;

    public static AppHarness Boot(IAdNetwork? network, AppSettings? settings = null, bool draw = false, int width = 540, int height = 960)
    {
        var app = new AppHarness(width: width, height: height);
        app.host.drawFrames = draw;
        if (network is not null) AdManager.networkOverride = network;
        if (settings is not null) AppSettings.I = settings;
        app.BootToTitle();
        return app;
    }

    /// <summary>Every event of the operation as it is raised: "success", "error", "complete" (with whether the indicator was still up).</summary>
    public static List<string> Record(AdOperation operation)
    {
        var events = new List<string>();
        operation.onSuccess += () => events.Add("success");
        operation.onError += () => events.Add("error");
        operation.onComplete += () => events.Add(CommonUI.I.connecting.isShown ? "complete, indicator up" : "complete");
        return events;
    }
}

namespace Orlan.Tessel;

/// <summary>What the cloud service keeps for one world: its events file, the activated remote values and the readiness check in use.</summary>
internal sealed class CloudServiceState(string dataDirectory)
{
    public AnalyticsLog analytics { get; } = new(Path.Combine(dataDirectory, CloudService.AnalyticsFileName));

    public RemoteConfigValues remoteConfig { get; } = new();

    public string remoteConfigPath { get; } = Path.Combine(dataDirectory, CloudService.RemoteConfigFileName);

    public Func<DependencyCheck>? readinessCheck { get; set; }

    public Action<string, Action>? backgroundWork { get; set; }

    /// <summary>
    /// Runs a slow step as this world says: unless told otherwise, on a thread of its own in a window,
    /// at once in a headless world.
    /// </summary>
    public void Run(string name, Action work)
    {
        if (backgroundWork is { } run) run(name, work);
        else if (isHeadless) work();
        else CloudWorker.Run(name, work);
    }

    public bool isHeadless { get; init; }
}

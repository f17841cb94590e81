namespace Orlan.Tessel;

/// <summary>What the cloud service keeps for one world: its events file, the activated remote values and the readiness check in use.</summary>
internal sealed class CloudServiceState(string dataDirectory)
{
    public AnalyticsLog analytics { get; } = new(Path.Combine(dataDirectory, CloudService.AnalyticsFileName));

    public RemoteConfigValues remoteConfig { get; } = new();

    public string remoteConfigPath { get; } = Path.Combine(dataDirectory, CloudService.RemoteConfigFileName);

    public Func<DependencyCheck>? readinessCheck { get; set; }

    public Action<string, Action>? backgroundWork { get; set; }

    /// <summary>Runs a slow step as this world says: on a thread of its own unless told otherwise.</summary>
    public void Run(string name, Action work) => (backgroundWork ?? CloudWorker.Run)(name, work);
}

namespace Orlan.Tessel;

/// <summary>
/// The analytics and remote-configuration service. On the desktop analytics events are JSON lines in
/// <see cref="AnalyticsFileName"/> and the remote configuration is <see cref="RemoteConfigFileName"/>,
/// both in the data directory. <see cref="Activate"/> is called once, by the boot; events can be
/// logged from the main thread at any time.
/// </summary>
public static class CloudService
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";

    /// <summary>
    /// The readiness check this world's <see cref="Activate"/> runs, off the main thread (tests put
    /// slow or failing ones here); when none is set, the events file must open for appending.
    /// </summary>
    public static Func<DependencyCheck>? readinessCheck
    {
        get => State().readinessCheck;
        set => State().readinessCheck = value;
    }

    /// <summary>
    /// How this world runs the service's slow steps (named, for a thread's name). Unless set: on a
    /// thread of their own when the app runs in a window, at once in a headless world (tests,
    /// benchmarks), whose fixed-step frames run far faster than a new thread is scheduled on a busy
    /// machine, so that a headless boot takes the same frames every time.
    /// </summary>
    public static Action<string, Action>? backgroundWork
    {
        get => State().backgroundWork;
        set => State().backgroundWork = value;
    }

    /// <summary>Starts the readiness check and returns at once; the handle completes when it has finished, with or without success.</summary>
    public static ActivateResult Activate()
    {
        var state = State();
        return new ActivateResult(state.readinessCheck ?? state.analytics.CheckWritable, state.Run);
    }

    /// <summary>Starts a fetch of the remote configuration and returns at once.</summary>
    public static RemoteConfigResult RequestRemoteConfig() => RequestRemoteConfig(CancellationToken.None);

    /// <summary>A fetch that ends as cancelled when <paramref name="cancellationToken"/> is cancelled before it has read the file.</summary>
    public static RemoteConfigResult RequestRemoteConfig(CancellationToken cancellationToken)
    {
        var state = State();
        return new RemoteConfigResult(state.remoteConfig, state.remoteConfigPath, state.Run, cancellationToken);
    }

    /// <summary>Logs an event without a parameter ("take_photo").</summary>
    public static void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        State().analytics.Append(Engine.current, name);
    }

    /// <summary>Logs an event with one integer parameter ("put_prop", "propId").</summary>
    public static void LogEvent(string name, string parameterName, int parameterValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        State().analytics.Append(Engine.current, name, parameterName, number: parameterValue);
    }

    /// <summary>Logs an event with one text parameter ("put_text", "text").</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        ArgumentNullException.ThrowIfNull(parameterValue);
        State().analytics.Append(Engine.current, name, parameterName, text: parameterValue);
    }

    private static CloudServiceState State()
    {
        var locals = Engine.current.locals;
        if (locals.TryGetValue(typeof(CloudServiceState), out var o) && o is CloudServiceState state) return state;
        state = new CloudServiceState(Application.persistentDataPath) { isHeadless = Application.isHeadless };
        locals[typeof(CloudServiceState)] = state;
        return state;
    }
}

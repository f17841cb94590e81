namespace Orlan.Tessel;

/// <summary>
/// One fetch of the remote configuration, as a wait handle. The file is read off the main thread; when
/// the fetch ends it is logged ("Fetch canceled.", "Fetch encountered an error." or "Fetch completed
/// successfully!"), a successful fetch is activated, and only then are the flags set (the outcome
/// before the completion), so a routine that resumes on completion reads the new values. After a
/// failed or cancelled fetch the values activated before stay in force.
/// </summary>
public sealed class RemoteConfigResult : CustomYieldInstruction
{
    private enum Outcome
    {
        Completed,
        Canceled,
        Faulted,
    }

    private readonly RemoteConfigValues m_Values;
    private readonly string m_Path;
    private volatile bool m_Completed;
    private volatile bool m_Success;

    internal RemoteConfigResult(RemoteConfigValues values, string path, Action<string, Action> run, CancellationToken cancellationToken)
    {
        m_Values = values;
        m_Path = path;
        run("Remote configuration fetch", () => Fetch(cancellationToken));
    }

    public bool success => m_Success;

    public override bool keepWaiting => !m_Completed;

    /// <summary>The value for <paramref name="key"/> as last activated; "" when there is none.</summary>
    public string GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return m_Values.Get(key);
    }

    private void Fetch(CancellationToken cancellationToken)
    {
        try
        {
            cancellationToken.ThrowIfCancellationRequested();
            var values = RemoteConfigFile.Read(m_Path, cancellationToken);
            cancellationToken.ThrowIfCancellationRequested();
            FetchComplete(Outcome.Completed, values, null);
        }
        catch (OperationCanceledException)
        {
            FetchComplete(Outcome.Canceled, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            FetchComplete(Outcome.Faulted, null, e.Message);
        }
    }

    private void FetchComplete(Outcome outcome, Dictionary<string, string>? values, string? reason)
    {
        switch (outcome)
        {
            case Outcome.Canceled:
                Log.Error($"[RemoteConfigResult] Fetch canceled. ({m_Path})");
                break;
            case Outcome.Faulted:
                Log.Error($"[RemoteConfigResult] Fetch encountered an error. ({m_Path}: {reason})");
                break;
            default:
                m_Values.Activate(values!);
                m_Success = true;
                Log.Info($"[RemoteConfigResult] Fetch completed successfully! ({m_Path}, {values!.Count} values)");
                break;
        }
        m_Completed = true;
    }
}

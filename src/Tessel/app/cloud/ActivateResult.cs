namespace Orlan.Tessel;

/// <summary>
/// The start-up readiness check of the analytics service, as a wait handle: it completes once the
/// check has finished, whatever it found. The check runs off the main thread and only stores the two
/// flags (the outcome before the completion), which the main thread polls.
/// </summary>
public sealed class ActivateResult : CustomYieldInstruction
{
    private volatile bool m_Completed;
    private volatile bool m_Success;

    internal ActivateResult(Func<DependencyCheck> check, Action<string, Action> run)
    {
        CheckAndFixDependencies(check, run, ok =>
        {
            m_Success = ok;
            m_Completed = true;
        });
    }

    /// <summary>Whether the service is ready; meaningful once the handle has completed.</summary>
    public bool success => m_Success;

    public override bool keepWaiting => !m_Completed;

    private static void CheckAndFixDependencies(Func<DependencyCheck> check, Action<string, Action> run, Action<bool> callback)
    {
        run("Analytics readiness check", () =>
        {
            DependencyCheck result;
            try
            {
                result = check();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                result = new DependencyCheck(DependencyStatus.UnavailableOther, e.Message);
            }
            if (result.status == DependencyStatus.Available)
            {
                callback(true);
                return;
            }
            Log.Error($"[ActivateResult] Could not resolve all analytics dependencies: {result}");
            callback(false);
        });
    }
}

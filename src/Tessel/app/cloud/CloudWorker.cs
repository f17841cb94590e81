namespace Orlan.Tessel;

/// <summary>
/// Runs the cloud service's slow steps (the readiness check, a fetch) on a thread of their own, off
/// the frame loop. A dedicated thread rather than the pool: the boot waits for the readiness check,
/// and a pool kept busy by other work could leave it queued for many frames.
/// </summary>
internal static class CloudWorker
{
    public static void Run(string name, Action work) => new Thread(() => work()) { IsBackground = true, Name = name }.Start();
}

/*
 * Wraps libc's kill so that a failed signal surfaces as an exception carrying errno.
 */
using System.Runtime.InteropServices;

namespace Tessel.WindowTests;

/// <summary>Sends signals to processes the tests started (what <c>kill -TERM</c> does).</summary>
internal static class Posix
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;

    public static void Signal(int processId, int signal)
    {
        if (kill(processId, signal) != 0)
            throw new InvalidOperationException($"kill({processId}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// SetLastError makes the runtime save errno right after the call, which is what
    /// GetLastPInvokeError reads.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}

using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Keeps the C library's heap from holding on to memory that was freed, on glibc (elsewhere it does
/// nothing). By default every thread that allocates gets an arena of its own, up to eight per core,
/// and Mesa's software rasteriser, its shader compiler, SDL and the runtime all allocate from many
/// threads: what they free stays in those arenas. Two arenas serve a program whose drawing is on
/// one thread. After a scene change, when the app has let go of the last screen's assets and the
/// collector has run, the freed pages are handed back (<c>malloc_trim</c>), once, a second later, by
/// which time the textures the collector found have been released on the main thread.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_ARENA_MAX = -8;
    private const int ARENAS = 2;
    private const double TRIM_DELAY = 1.0;

    private static bool s_Unavailable = !OperatingSystem.IsLinux();

    /// <summary>Caps the arenas; before the window and its driver start their threads. <c>MALLOC_ARENA_MAX</c> or <c>GLIBC_TUNABLES</c>, if set, win.</summary>
    public static void LimitArenas()
    {
        if (s_Unavailable) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GLIBC_TUNABLES"))) return;
        try
        {
            if (mallopt(M_ARENA_MAX, ARENAS) == 0) Log.Info("[WindowHost] the C library's heap takes no arena limit");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Unavailable = true;
        }
    }

    /// <summary>Hands the heaps' free pages back to the system (glibc); false where that cannot be done.</summary>
    public static bool Trim()
    {
        if (s_Unavailable) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_Unavailable = true;
            return false;
        }
    }

    /// <summary>
    /// Watches the engine's asset unloads (the app's scene changes) and trims once
    /// <see cref="TRIM_DELAY"/> seconds after the last one.
    /// </summary>
    internal sealed class TrimAfterUnload
    {
        private int m_SeenUnloads;
        private double m_TrimAt = double.PositiveInfinity;

        /// <summary>Once a frame, with the engine's unload count and the host's clock in seconds.</summary>
        public void Tick(int unloadCount, double now)
        {
            if (unloadCount != m_SeenUnloads)
            {
                m_SeenUnloads = unloadCount;
                m_TrimAt = now + TRIM_DELAY;
            }
            if (now < m_TrimAt) return;
            m_TrimAt = double.PositiveInfinity;
            Trim();
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}

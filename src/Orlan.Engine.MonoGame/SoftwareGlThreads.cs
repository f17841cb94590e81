using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Caps Mesa's software rasteriser (llvmpipe) at a few threads unless the user chose a number
/// (<c>LP_NUM_THREADS</c>). By default it starts one thread per core and wakes all of them for every
/// flush, however small: an idle window that presents a breathing cursor then spends most of its
/// CPU waking threads to draw a few thousand pixels. Four threads still draw a whole window well
/// within a frame. Hardware drivers do not read the variable. Set before the GL context is made;
/// the C library's environment is what Mesa reads, not .NET's copy.
/// </summary>
internal static partial class SoftwareGlThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const string Threads = "4";

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        try
        {
            if (setenv(Variable, Threads, 0) != 0) Log.Warning($"[WindowHost] {Variable} could not be set; software GL uses a thread per core");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"[WindowHost] {Variable} could not be set ({e.Message}); software GL uses a thread per core");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

using System.Reflection;
using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The few SDL2 calls MonoGame does not expose, bound to the SDL library MonoGame itself loads (the
/// copy it ships under runtimes/&lt;rid&gt;/native), so the event watch sits on the same event queue.
/// </summary>
internal static unsafe partial class SdlNative
{
    private const string LIBRARY = "SDL2";

    static SdlNative() => NativeLibrary.SetDllImportResolver(typeof(SdlNative).Assembly, Resolve);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<nint, nint, int> filter, nint userdata);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<nint, nint, int> filter, nint userdata);

    [DllImport(LIBRARY, CallingConvention = CallingConvention.Cdecl)]
    public static extern void SDL_StartTextInput();

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != LIBRARY) return 0;
        var file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        // The same places, in the same order, that MonoGame looks in.
        string[] candidates =
        [
            Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file),
            Path.Combine(AppContext.BaseDirectory, "runtimes", PortableRid(), "native", file),
            Path.Combine(AppContext.BaseDirectory, file),
        ];
        foreach (var path in candidates)
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        return NativeLibrary.TryLoad(file, assembly, searchPath, out var fallback) ? fallback : 0;
    }

    private static string PortableRid()
    {
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        if (os == "osx") return os;
        return os + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
    }
}

using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Copies every input event SDL pushes into a queue the main thread drains once a frame, so a press
/// and release within one frame both arrive (MonoGame's polled state would only show the end), and
/// the window events that tell the host its pixels must be presented again. SDL
/// may call watches from any thread that pushes events, so the callback only copies bytes.
/// </summary>
internal static unsafe class SdlEventWatch
{
    private static readonly ConcurrentQueue<SdlEvent> s_Queue = new();
    private static bool s_Installed;

    public static void Install()
    {
        if (s_Installed) return;
        SdlNative.SDL_AddEventWatch(&OnEvent, 0);
        // Text input also brings the IME's committed text.
        SdlNative.SDL_StartTextInput();
        s_Installed = true;
    }

    public static void Uninstall()
    {
        if (!s_Installed) return;
        SdlNative.SDL_DelEventWatch(&OnEvent, 0);
        s_Installed = false;
    }

    /// <summary>Takes the next queued event, oldest first.</summary>
    public static bool TryDequeue(out SdlEvent e) => s_Queue.TryDequeue(out e);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userdata, nint sdlEvent)
    {
        var bytes = new ReadOnlySpan<byte>((void*)sdlEvent, SdlEvent.Size);
        var type = MemoryMarshal.Read<uint>(bytes);
        if (!SdlEventType.IsInput(type) && type != SdlEventType.WINDOWEVENT) return 0;
        var copy = default(SdlEvent);
        bytes.CopyTo(copy);
        s_Queue.Enqueue(copy);
        return 0;
    }
}

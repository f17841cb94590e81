using System.Runtime.InteropServices;

namespace Orlan.Hosting.MonoGame;

/// <summary>The desktop's clipboard through SDL; a clipboard that cannot be read reads as empty and is logged once.</summary>
internal sealed class SdlClipboard : IClipboard
{
    public string GetText()
    {
        var text = SdlNative.SDL_GetClipboardText();
        if (text == 0)
        {
            Log.Once(LogLevel.Warning, "clipboard:get", $"[SdlClipboard] the clipboard cannot be read => {SdlNative.LastError()}");
            return "";
        }
        try { return Marshal.PtrToStringUTF8(text) ?? ""; }
        finally { SdlNative.SDL_free(text); }
    }

    public void SetText(string text)
    {
        if (SdlNative.SDL_SetClipboardText(text) != 0)
            Log.Once(LogLevel.Warning, "clipboard:set", $"[SdlClipboard] the clipboard cannot be written => {SdlNative.LastError()}");
    }
}

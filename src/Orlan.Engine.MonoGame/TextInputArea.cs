namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Keeps SDL's text input in step with the engine: on while a text field takes text, with the IME's
/// candidate window placed at its caret, and off otherwise, so an input method never swallows the
/// editor's shortcut keys.
/// </summary>
internal sealed class TextInputArea
{
    private bool m_On = true;
    private Rect? m_Placed;

    public void Sync(Engine engine)
    {
        var rect = engine.input.textInputRect;
        if (rect is null)
        {
            if (m_On) SdlNative.SDL_StopTextInput();
            m_On = false;
            m_Placed = null;
            return;
        }
        if (!m_On) SdlNative.SDL_StartTextInput();
        m_On = true;
        if (m_Placed == rect) return;
        m_Placed = rect;
        var r = rect.Value;
        // SDL measures from the window's top left, y down.
        var area = new SdlNative.SdlRect { x = (int)r.x, y = (int)(engine.screen.height - r.yMax), w = Math.Max(1, (int)r.width), h = Math.Max(1, (int)r.height) };
        SdlNative.SDL_SetTextInputRect(ref area);
    }
}

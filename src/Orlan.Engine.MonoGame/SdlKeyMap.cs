namespace Orlan.Hosting.MonoGame;

/// <summary>
/// SDL2 key codes to the engine's keys. Keys are matched by key code, so shortcuts follow the user's
/// layout (Ctrl+Z is the key labelled Z); the digit row falls back to its scan codes, so the tool
/// keys 1–6 also work on layouts whose top row types symbols.
/// </summary>
internal static class SdlKeyMap
{
    // Keys without a character have the code of their scan code with this bit set.
    private const int SCANCODE_MASK = 0x40000000;

    public static KeyCode Map(int sym, int scancode)
    {
        var key = FromSym(sym);
        if (key != KeyCode.None) return key;
        // Scan codes 30–38 are the digits 1–9, 39 is 0.
        if (scancode is >= 30 and <= 38) return KeyCode.Alpha1 + (scancode - 30);
        if (scancode == 39) return KeyCode.Alpha0;
        return KeyCode.None;
    }

    private static KeyCode FromSym(int sym)
    {
        switch (sym)
        {
            case >= 'a' and <= 'z': return KeyCode.A + (sym - 'a');
            case >= '0' and <= '9': return KeyCode.Alpha0 + (sym - '0');
            case 8: return KeyCode.Backspace;
            case 9: return KeyCode.Tab;
            case 13: return KeyCode.Return;
            case 27: return KeyCode.Escape;
            case 32: return KeyCode.Space;
            case '+': return KeyCode.Plus;
            case '-': return KeyCode.Minus;
            case '=': return KeyCode.Equals;
            case 127: return KeyCode.Delete;
        }
        if ((sym & SCANCODE_MASK) == 0) return KeyCode.None;
        return (sym & ~SCANCODE_MASK) switch
        {
            var s and >= 58 and <= 69 => KeyCode.F1 + (s - 58),
            73 => KeyCode.Insert,
            74 => KeyCode.Home,
            75 => KeyCode.PageUp,
            76 => KeyCode.Delete,
            77 => KeyCode.End,
            78 => KeyCode.PageDown,
            79 => KeyCode.RightArrow,
            80 => KeyCode.LeftArrow,
            81 => KeyCode.DownArrow,
            82 => KeyCode.UpArrow,
            86 => KeyCode.KeypadMinus,
            87 => KeyCode.KeypadPlus,
            88 => KeyCode.KeypadEnter,
            var s and >= 89 and <= 97 => KeyCode.Keypad1 + (s - 89),
            98 => KeyCode.Keypad0,
            224 => KeyCode.LeftControl,
            225 => KeyCode.LeftShift,
            226 => KeyCode.LeftAlt,
            228 => KeyCode.RightControl,
            229 => KeyCode.RightShift,
            230 => KeyCode.RightAlt,
            _ => KeyCode.None,
        };
    }
}

namespace Orlan;

public enum InputEventKind
{
    FingerDown,
    FingerMove,
    FingerUp,
    MouseDown,
    MouseUp,
    MouseMove,
    Wheel,
    KeyDown,
    KeyUp,
    Text,

    /// <summary>The IME's composition (text being composed, not yet committed) changed; an empty text ends it.</summary>
    TextEditing,
}

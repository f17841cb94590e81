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
}

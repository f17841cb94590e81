namespace Orlan;

/// <summary>
/// One input event as a host queues it. Positions are screen pixels with the origin at the bottom
/// left, y up. <see cref="id"/> is the finger id (fingers) or the mouse button (0 left, 1 right, 2 middle).
/// For <see cref="InputEventKind.TextEditing"/>, <see cref="text"/> is the whole composition,
/// <see cref="start"/> the IME's cursor in it and <see cref="length"/> the length of the part the IME
/// marks as being converted, both counted in code points as SDL gives them.
/// </summary>
public readonly record struct InputEvent(InputEventKind kind, int id = 0, Vector2 position = default, Vector2 delta = default, KeyCode key = KeyCode.None, string? text = null, int start = 0, int length = 0)
{
    public static InputEvent MouseDown(Vector2 p, int button = 0) => new(InputEventKind.MouseDown, button, p);
    public static InputEvent MouseUp(Vector2 p, int button = 0) => new(InputEventKind.MouseUp, button, p);
    public static InputEvent MouseMove(Vector2 p) => new(InputEventKind.MouseMove, 0, p);
    public static InputEvent Wheel(Vector2 p, Vector2 delta) => new(InputEventKind.Wheel, 0, p, delta);
    public static InputEvent FingerDown(int id, Vector2 p) => new(InputEventKind.FingerDown, id, p);
    public static InputEvent FingerMove(int id, Vector2 p) => new(InputEventKind.FingerMove, id, p);
    public static InputEvent FingerUp(int id, Vector2 p) => new(InputEventKind.FingerUp, id, p);
    public static InputEvent KeyDown(KeyCode k) => new(InputEventKind.KeyDown, key: k);
    public static InputEvent KeyUp(KeyCode k) => new(InputEventKind.KeyUp, key: k);
    public static InputEvent Text(string t) => new(InputEventKind.Text, text: t);

    /// <summary>The IME's composition as it stands; an empty text ends it (committed or cancelled).</summary>
    public static InputEvent TextEditing(string composition, int cursor, int length = 0) => new(InputEventKind.TextEditing, text: composition, start: cursor, length: length);
}

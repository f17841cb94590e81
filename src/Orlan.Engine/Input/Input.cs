/*
 * Forwards each query to the input state of whichever engine is current at the time of the call
 * and keeps no state itself.
 */
namespace Orlan;

/// <summary>The current engine's input under the names the app's code uses.</summary>
public static class Input
{
    private static InputState State => Engine.current.input;

    public static int touchCount => State.touchCount;
    /// <summary>
    /// The index is a place in this frame's list, from 0 to touchCount - 1, not a finger id.
    /// </summary>
    public static Touch GetTouch(int index) => State.touches[index];
    public static IReadOnlyList<Touch> touches => State.touches;
    public static Vector3 mousePosition => State.mousePosition;
    public static Vector2 mouseScrollDelta => State.mouseScrollDelta;
    public static string inputString => State.inputString;
    public static IReadOnlyList<KeyEvent> keyEvents => State.keyEvents;
    public static string compositionString => State.compositionString;
    /// <summary>
    /// Counts mouse buttons too, and still counts keys a text field consumed, unlike GetKeyDown.
    /// </summary>
    public static bool anyKeyDown => State.anyKeyDown;
    public static bool GetKey(KeyCode k) => State.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => State.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => State.GetKeyUp(k);
    /// <summary>
    /// Buttons outside 0 to 2 read as false.
    /// </summary>
    public static bool GetMouseButton(int b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => State.GetMouseButtonUp(b);
}

namespace Orlan;

/// <summary>
/// One entry of a frame's typing, in the order it was typed: a key press (<see cref="text"/> is null;
/// <see cref="isRepeat"/> when the host repeats a key that is held) or a committed text (typed
/// characters or an IME commit; <see cref="key"/> is <see cref="KeyCode.None"/>). A text field replays
/// these in order so that a Backspace removes what was typed before it, not after.
/// </summary>
public readonly record struct KeyEvent(KeyCode key, string? text, bool isRepeat)
{
    public bool isText => text is not null;
}

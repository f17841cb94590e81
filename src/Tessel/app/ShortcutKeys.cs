using Orlan.EventSystems;

namespace Orlan.Tessel;

/// <summary>
/// What a screen's keyboard shortcuts read first each frame: whether they may act at all (not under
/// the input lock, not while a text field takes keys, where Escape ends the typing instead), which
/// modifiers are held, and whether a button or finger is down (keys that change the map wait for it).
/// </summary>
public readonly record struct ShortcutKeys(bool ctrl, bool shift, bool alt)
{
    /// <summary>The modifiers held now, or none when shortcuts must not act this frame.</summary>
    public static ShortcutKeys? Read()
    {
        if (CommonUI.IsValid() && CommonUI.I.lockCount > 0) return null;
        var events = EventSystem.current;
        if (events.isEditingText)
        {
            if (Input.GetKeyDown(KeyCode.Escape)) events.SetSelectedGameObject(null);
            return null;
        }
        return new ShortcutKeys(
            Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl),
            Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift),
            Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt));
    }

    /// <summary>A finger on the screen or a mouse button held: something may be in the middle of a drag.</summary>
    public static bool isPressing =>
        Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);
}

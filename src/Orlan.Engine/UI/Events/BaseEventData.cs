namespace Orlan.EventSystems;

/// <summary>What every event carries; a handler may mark it used.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    /// <summary>The object selected when the event was sent.</summary>
    public GameObject? selectedObject { get; internal set; }
}

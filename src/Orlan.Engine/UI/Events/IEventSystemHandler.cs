namespace Orlan.EventSystems;

/// <summary>Marks the interfaces through which the event system calls behaviours.</summary>
public interface IEventSystemHandler;

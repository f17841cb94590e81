using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>Raised by the undo button (and Ctrl+Z); the presenter handles it.</summary>
public sealed class UndoEvent : ActionEvent;

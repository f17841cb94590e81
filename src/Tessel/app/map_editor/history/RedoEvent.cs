using Orlan.Events;

namespace Orlan.Tessel.Make;

/// <summary>Raised by the redo button (and Ctrl+Y, Ctrl+Shift+Z); the presenter handles it.</summary>
public sealed class RedoEvent : ActionEvent;

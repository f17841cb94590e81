namespace Orlan.UI;

/// <summary>How a text field treats lines and the Enter key.</summary>
public enum InputFieldLineType
{
    /// <summary>One line that scrolls sideways; Enter submits; pasted new lines are dropped.</summary>
    SingleLine,

    /// <summary>Wrapped lines; Enter submits.</summary>
    MultiLineSubmit,

    /// <summary>Wrapped lines; Enter starts a new line.</summary>
    MultiLineNewline,
}

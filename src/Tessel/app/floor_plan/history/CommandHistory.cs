namespace Orlan.Tessel.Game;

/// <summary>
/// The undo and redo stacks and the open group. A group goes onto the undo stack when it opens, so a
/// group closed without commands is still a step; while it is open neither undo nor redo is possible.
/// </summary>
public sealed class CommandHistory : Behaviour
{
    private readonly Stack<Command> m_Stack = new();
    private readonly Stack<Command> m_RedoStack = new();
    private CommandGroup? m_GroupCommand;

    public event Action? onChanged;

    public int undoCount => m_Stack.Count;
    public int redoCount => m_RedoStack.Count;
    public bool isGrouping => m_GroupCommand is not null;

    public void BeginGroup(string groupName)
    {
        if (m_GroupCommand is not null) return;
        m_GroupCommand = new CommandGroup(groupName);
        m_Stack.Push(m_GroupCommand);
    }

    public void EndGroup()
    {
        if (m_GroupCommand is null) return;
        m_GroupCommand = null;
        onChanged?.Invoke();
    }

    public void Push(Command command)
    {
        if (m_GroupCommand is not null) m_GroupCommand.Push(command);
        else m_Stack.Push(command);
        m_RedoStack.Clear();
        onChanged?.Invoke();
    }

    public bool CanUndo() => m_Stack.Count > 0 && m_GroupCommand is null;

    public Command? Pop()
    {
        if (!CanUndo()) return null;
        var command = m_Stack.Pop();
        m_RedoStack.Push(command);
        onChanged?.Invoke();
        return command;
    }

    public bool CanRedo() => m_GroupCommand is null && m_RedoStack.Count > 0;

    public Command? Redo()
    {
        if (!CanRedo()) return null;
        var command = m_RedoStack.Pop();
        m_Stack.Push(command);
        onChanged?.Invoke();
        return command;
    }

    /// <summary>Empties the undo stack; the redo stack stays. An open group is closed first, so no later command lands in a group that is gone.</summary>
    public void Clear()
    {
        m_GroupCommand = null;
        m_Stack.Clear();
    }
}

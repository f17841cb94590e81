namespace Orlan.Tessel.Game;

/// <summary>
/// Runs every change of the plan and records it. It forwards the history's notification and raises its
/// own too, so <see cref="onChanged"/> comes twice for a recorded command, an undo and a redo; listeners
/// only refresh state.
/// </summary>
public sealed class CommandHandler : Behaviour
{
    private CommandHistory? m_CommandHistory;
    private bool m_EnablesHistory = true;

    public event Action? onChanged;

    public CommandHistory history => m_CommandHistory ??= CreateHistory();

    public bool enablesHistory => m_EnablesHistory;

    protected override void Awake() => _ = history;

    private CommandHistory CreateHistory()
    {
        var h = gameObject.AddComponent<CommandHistory>();
        h.onChanged += () => onChanged?.Invoke();
        return h;
    }

    public void Handle(Command command)
    {
        command.Invoke();
        if (command.Enables() && m_EnablesHistory) history.Push(command);
        onChanged?.Invoke();
    }

    public void Undo()
    {
        if (history.CanUndo()) history.Pop()?.Undo();
        onChanged?.Invoke();
    }

    public void Redo()
    {
        if (history.CanRedo()) history.Redo()?.Redo();
        onChanged?.Invoke();
    }

    public bool CanUndo() => history.CanUndo();
    public bool CanRedo() => history.CanRedo();
    public void BeginGroup(string groupName) => history.BeginGroup(groupName);
    public void EndGroup() => history.EndGroup();

    public void Clear()
    {
        history.Clear();
        onChanged?.Invoke();
    }

    public void Enable() => m_EnablesHistory = true;
    public void Disable() => m_EnablesHistory = false;
}

namespace Orlan.Tessel.Game;

/// <summary>Commands undone and redone as one step (a stroke of floor painting).</summary>
public sealed class CommandGroup(string name) : Command
{
    private readonly string m_GroupName = name;
    private readonly List<Command> m_Commands = [];

    public string groupName => m_GroupName;

    public int count => m_Commands.Count;

    public void Push(Command command) => m_Commands.Add(command);

    /// <summary>Nothing: each command ran when it was handled.</summary>
    public override void Invoke() { }

    public override void Undo()
    {
        for (var i = m_Commands.Count - 1; i >= 0; i--) m_Commands[i].Undo();
    }

    public override void Redo()
    {
        foreach (var c in m_Commands) c.Redo();
    }
}

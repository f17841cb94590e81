namespace Orlan.Tessel.Make;

/// <summary>One tool per <see cref="ToolType"/>, and which of them is current.</summary>
public sealed class ToolContext
{
    private readonly Dictionary<ToolType, Tool> m_ToolMap = [];

    public Tool? currentTool { get; set; }

    /// <summary>Adds a tool; the first one registered becomes current (without <see cref="Tool.OnEnter"/>).</summary>
    public void Register(ToolType type, Tool tool)
    {
        ArgumentNullException.ThrowIfNull(tool);
        if (!m_ToolMap.TryAdd(type, tool)) throw new ArgumentException($"a {type} tool is already registered", nameof(type));
        currentTool ??= tool;
    }

    /// <summary>Leaves the current tool (<see cref="Tool.OnExit"/>) and enters the registered tool of <paramref name="type"/>.</summary>
    public void Change(ToolType type)
    {
        var next = Get(type);
        currentTool?.OnExit();
        currentTool = next;
        next.OnEnter();
    }

    public Tool Get(ToolType type) =>
        m_ToolMap.TryGetValue(type, out var tool) ? tool : throw new ArgumentException($"no {type} tool is registered", nameof(type));
}

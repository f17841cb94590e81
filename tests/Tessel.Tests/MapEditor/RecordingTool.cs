using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

/// <summary>A tool that writes down when it is entered and left.</summary>
public sealed class RecordingTool(IToolOwner owner, string name, List<string> trace) : Tool(owner)
{
    public override void OnEnter() => trace.Add(name + ".OnEnter");
    public override void OnExit() => trace.Add(name + ".OnExit");
}

namespace Tessel.Tests.Scenes;

/// <summary>A transition that notes when it comes in and goes out, and takes a frame each way.</summary>
public sealed class RecordingTransition(List<string> trace) : ITransition
{
    public IYieldInstruction? In()
    {
        trace.Add("In");
        return null;
    }

    public IYieldInstruction? Out()
    {
        trace.Add("Out");
        return null;
    }
}

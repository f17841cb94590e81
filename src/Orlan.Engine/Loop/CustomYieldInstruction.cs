namespace Orlan;

/// <summary>Base of wait handles: an operation that finishes later and can be waited for by a routine.</summary>
public abstract class CustomYieldInstruction : IYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

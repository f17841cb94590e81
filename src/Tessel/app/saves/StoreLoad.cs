namespace Orlan.Tessel;

/// <summary>The map store's reading off the frame loop (<see cref="SaveDataProvider.Preload"/>), as a wait handle that completes on the main thread once the store is cached.</summary>
public sealed class StoreLoad : CustomYieldInstruction
{
    /// <summary>Whether the store is cached.</summary>
    public bool isDone { get; private set; }

    public override bool keepWaiting => !isDone;

    internal void Complete() => isDone = true;
}

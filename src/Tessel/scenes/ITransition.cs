namespace Orlan.SceneManagements;

/// <summary>Covers the screen while scenes are swapped: <see cref="In"/> brings it in, <see cref="Out"/> takes it away.</summary>
public interface ITransition
{
    /// <summary>A wait handle that completes once the screen is covered, or none to resume on the next frame.</summary>
    IYieldInstruction? In();

    /// <summary>A wait handle that completes once the cover is gone, or none to resume on the next frame.</summary>
    IYieldInstruction? Out();
}

namespace Orlan.Tessel;

/// <summary>
/// How a dialog panel comes in and goes out; carried by the panel's resource (on its root or a child).
/// Not the scene transition of the same name in <c>Orlan.SceneManagements</c>: the two are unrelated.
/// </summary>
public interface ITransition
{
    /// <summary>Puts the panel in its "not yet in" state; called once, when the panel is instantiated.</summary>
    void Init();

    /// <summary>Brings the panel in; a wait handle that completes when it is in, or none.</summary>
    IYieldInstruction? In();

    /// <summary>Takes the panel out; a wait handle that completes when it is out, or none.</summary>
    IYieldInstruction? Out();
}

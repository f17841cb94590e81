namespace Orlan.Tessel.Game;

/// <summary>One change of the floor plan that can be undone and redone.</summary>
public abstract class Command
{
    /// <summary>Whether the change is recorded in the history.</summary>
    public virtual bool Enables() => true;

    /// <summary>Carries the change out the first time.</summary>
    public abstract void Invoke();

    public abstract void Undo();

    /// <summary>Carries the change out again after an undo.</summary>
    public abstract void Redo();
}

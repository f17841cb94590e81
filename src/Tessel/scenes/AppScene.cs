using System.Collections;

namespace Orlan.SceneManagements;

/// <summary>
/// A screen or dialog on the scene stack: a plain object, not part of the scene graph. Its steps
/// run in this order: <see cref="Create"/> and <see cref="Initialize"/> when pushed, <see cref="OnEnter"/>
/// started and not awaited, <see cref="Update"/> every frame while on top, <see cref="OnExit"/> and
/// <see cref="Terminate"/> when popped. Its routines run on the scene manager's behaviour.
/// </summary>
public abstract class AppScene
{
    public virtual IEnumerator Create() { yield break; }
    public virtual IEnumerator Initialize() { yield break; }
    public virtual IEnumerator OnEnter() { yield break; }
    public virtual void Update() { }
    public virtual IEnumerator OnExit() { yield break; }
    public virtual IEnumerator Terminate() { yield break; }

    /// <summary>Not run by any stack operation.</summary>
    public virtual IEnumerator OnPop() { yield break; }

    /// <summary>Handles a named app event; true when handled, which stops it going further down the stack.</summary>
    public virtual bool OnEvent(string eventName) => false;

    /// <summary>Pushes a scene on top of the stack, whichever scene asks.</summary>
    public void Push(AppScene scene, ITransition? transition) => AppSceneManager.I.Push(scene, transition);

    public void Pop() => AppSceneManager.I.Pop(this, null);

    /// <summary>Pops this scene (and whatever lies above it); <paramref name="callback"/> runs once it is off the stack.</summary>
    public void Pop(Action? callback) => AppSceneManager.I.Pop(this, callback);

    public void Change(AppScene to, ITransition? transition) => AppSceneManager.I.Change(this, to, transition);

    public void Dispatch(string eventName) => AppSceneManager.I.Dispatch(eventName);

    public Coroutine StartCoroutine(IEnumerator routine) => AppSceneManager.I.StartCoroutine(routine);

    /// <summary>Waits for each handle in turn; since they already run side by side, it ends when the last has completed.</summary>
    public IEnumerator WaitParallel(IYieldInstruction[] handles)
    {
        foreach (var h in handles) yield return h;
    }
}

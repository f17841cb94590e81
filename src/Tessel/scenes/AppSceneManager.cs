using System.Collections;

namespace Orlan.SceneManagements;

/// <summary>
/// Owns the scene stack and runs pushes, pops and changes as routines on its own behaviour. Requests
/// are not queued: each starts at once, and overlapping ones interleave at their waits; the input
/// lock of the transitions keeps the user from starting a second one. Every step is checked again
/// after each wait, so a scene is exited and terminated once however many requests name it, and a
/// step that throws is logged, ends only that step, and never leaves a lock held or a scene half-made
/// on the stack.
/// </summary>
public sealed class AppSceneManager : Singleton<AppSceneManager>
{
    // Bottom first; the top of the stack is the last element.
    private readonly List<AppScene> m_SceneStack = [];

    // Scenes whose exit has been asked for: a later request to pop or change them is ignored.
    private readonly HashSet<AppScene> m_Leaving = [];

    /// <summary>The stack from the top down (for tests and the debug screen).</summary>
    public IReadOnlyList<AppScene> scenes
    {
        get
        {
            var list = new AppScene[m_SceneStack.Count];
            for (var i = 0; i < list.Length; i++) list[i] = m_SceneStack[^(i + 1)];
            return list;
        }
    }

    public AppScene? current => m_SceneStack.Count > 0 ? m_SceneStack[^1] : null;

    public void Push(AppScene scene, ITransition? transition) => StartCoroutine(PushRoutine(scene, transition ?? new EmptyTransition()));

    public void Pop(AppScene scene, Action? callback)
    {
        if (!MayLeave(scene, "pop of")) return;
        m_Leaving.Add(scene);
        StartCoroutine(PopRoutine(scene, callback));
    }

    public void Change(AppScene from, AppScene to, ITransition? transition)
    {
        if (!MayLeave(from, "change from")) return;
        m_Leaving.Add(from);
        StartCoroutine(ChangeRoutine(from, to, transition ?? new EmptyTransition()));
    }

    /// <summary>Offers a named event to the scenes from the top down until one handles it.</summary>
    public void Dispatch(string eventName)
    {
        foreach (var scene in scenes)
            if (scene.OnEvent(eventName)) return;
    }

    protected override void Update()
    {
        if (m_SceneStack.Count > 0) m_SceneStack[^1].Update();
    }

    // Popping until a scene that is not there would empty the stack, and a scene already leaving would be exited twice.
    private bool MayLeave(AppScene scene, string request)
    {
        var onStack = m_SceneStack.Contains(scene);
        if (onStack && !m_Leaving.Contains(scene)) return true;
        Log.Warning($"[AppSceneManager] {request} {scene.GetType().Name}, which is {(onStack ? "already leaving" : "not on the stack")}, ignored");
        return false;
    }

    private IEnumerator PushRoutine(AppScene scene, ITransition transition)
    {
        yield return TransitionStep(transition.In, "In");
        if (m_SceneStack.Contains(scene))
        {
            Log.Warning($"[AppSceneManager] push of {scene.GetType().Name}, which is already on the stack, ignored");
            yield return TransitionStep(transition.Out, "Out");
            yield break;
        }
        m_SceneStack.Add(scene);
        var failed = false;
        yield return Step(scene, "Create", scene.Create, () => failed = true);
        if (!failed && IsStaying(scene)) yield return Step(scene, "Initialize", scene.Initialize, () => failed = true);
        if (failed && IsStaying(scene))
        {
            // The scene that could not be made leaves again; its termination releases whatever it did make.
            m_Leaving.Add(scene);
            yield return Step(scene, "Terminate", scene.Terminate, null);
            Remove(scene);
        }
        else if (IsStaying(scene))
        {
            StartCoroutine(Step(scene, "OnEnter", scene.OnEnter, null));
        }
        yield return TransitionStep(transition.Out, "Out");
    }

    private IEnumerator PopRoutine(AppScene scene, Action? callback)
    {
        while (m_SceneStack.Contains(scene))
        {
            var top = m_SceneStack[^1];
            if (top != scene && m_Leaving.Contains(top))
            {
                // Another pop is taking that one off; wait for it rather than exit it a second time.
                yield return null;
                continue;
            }
            m_Leaving.Add(top);
            yield return Step(top, "OnExit", top.OnExit, null);
            yield return Step(top, "Terminate", top.Terminate, null);
            Remove(top);
        }
        if (callback is null) yield break;
        try { callback(); }
        catch (Exception e) { Log.Error($"[AppSceneManager] the callback after popping {scene.GetType().Name} failed => {e}"); }
    }

    private IEnumerator ChangeRoutine(AppScene from, AppScene to, ITransition transition)
    {
        yield return TransitionStep(transition.In, "In");
        yield return PopRoutine(from, null);
        yield return Resources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return PushRoutine(to, new EmptyTransition());
        yield return TransitionStep(transition.Out, "Out");
    }

    private bool IsStaying(AppScene scene) => m_SceneStack.Contains(scene) && !m_Leaving.Contains(scene);

    private void Remove(AppScene scene)
    {
        m_SceneStack.Remove(scene);
        m_Leaving.Remove(scene);
    }

    /// <summary>Runs one step of a scene to its end; an exception is logged with the scene and the step, and ends only that step.</summary>
    private static IEnumerator Step(AppScene scene, string step, Func<IEnumerator> make, Action? onError)
    {
        void Fail(Exception e)
        {
            Log.Error($"[AppSceneManager] {scene.GetType().Name}.{step} failed => {e}");
            onError?.Invoke();
        }

        IEnumerator routine;
        try { routine = make(); }
        catch (Exception e)
        {
            Fail(e);
            yield break;
        }
        yield return GuardedRoutine.Run(routine, Fail);
    }

    /// <summary>Brings a transition in or out; one that throws is logged and the operation goes on without it.</summary>
    private static IEnumerator TransitionStep(Func<IYieldInstruction?> call, string which)
    {
        IYieldInstruction? handle = null;
        try { handle = call(); }
        catch (Exception e) { Log.Error($"[AppSceneManager] transition {which} failed => {e}"); }
        yield return handle;
    }
}

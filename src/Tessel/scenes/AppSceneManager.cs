using System.Collections;

namespace Orlan.SceneManagements;

/// <summary>
/// Owns the scene stack and runs pushes, pops and changes as routines on its own behaviour. Requests
/// are not queued: each starts at once, and overlapping ones interleave at their waits; the input
/// lock of the transitions keeps the user from starting a second one.
/// </summary>
public sealed class AppSceneManager : Singleton<AppSceneManager>
{
    private readonly Stack<AppScene> m_SceneStack = new();

    /// <summary>The stack from the top down (for tests and the debug screen).</summary>
    public IReadOnlyCollection<AppScene> scenes => m_SceneStack;

    public AppScene? current => m_SceneStack.Count > 0 ? m_SceneStack.Peek() : null;

    public void Push(AppScene scene, ITransition? transition) => StartCoroutine(PushRoutine(scene, transition ?? new EmptyTransition()));

    public void Pop(AppScene scene, Action? callback)
    {
        if (!m_SceneStack.Contains(scene))
        {
            // Popping until a scene that is not there would empty the stack; nothing asks for that on purpose.
            Log.Warning($"[AppSceneManager] pop of {scene.GetType().Name}, which is not on the stack, ignored");
            return;
        }
        StartCoroutine(PopRoutine(scene, callback));
    }

    public void Change(AppScene from, AppScene to, ITransition? transition)
    {
        if (!m_SceneStack.Contains(from))
        {
            Log.Warning($"[AppSceneManager] change from {from.GetType().Name}, which is not on the stack, ignored");
            return;
        }
        StartCoroutine(ChangeRoutine(from, to, transition ?? new EmptyTransition()));
    }

    /// <summary>Offers a named event to the scenes from the top down until one handles it.</summary>
    public void Dispatch(string eventName)
    {
        foreach (var scene in m_SceneStack.ToArray())
            if (scene.OnEvent(eventName)) return;
    }

    protected override void Update()
    {
        if (m_SceneStack.Count > 0) m_SceneStack.Peek().Update();
    }

    private IEnumerator PushRoutine(AppScene scene, ITransition transition)
    {
        yield return transition.In();
        m_SceneStack.Push(scene);
        var top = m_SceneStack.Peek();
        yield return top.Create();
        yield return top.Initialize();
        StartCoroutine(top.OnEnter());
        yield return transition.Out();
    }

    private IEnumerator PopRoutine(AppScene scene, Action? callback)
    {
        while (m_SceneStack.Count > 0)
        {
            var top = m_SceneStack.Peek();
            yield return top.OnExit();
            yield return top.Terminate();
            if (m_SceneStack.Count == 0) yield break;
            var removed = m_SceneStack.Pop();
            if (removed != scene) continue;
            callback?.Invoke();
            yield break;
        }
    }

    private IEnumerator ChangeRoutine(AppScene from, AppScene to, ITransition transition)
    {
        yield return transition.In();
        yield return PopRoutine(from, null);
        yield return Resources.UnloadUnusedAssets();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return PushRoutine(to, new EmptyTransition());
        yield return transition.Out();
    }
}

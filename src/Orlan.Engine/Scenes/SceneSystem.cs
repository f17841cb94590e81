namespace Orlan;

/// <summary>
/// Loads and unloads engine scenes. Requests take effect at the start of the next frame, in the
/// order made; the wait handle completes then. New objects belong to the scene being built, or else
/// to the active scene (the first scene loaded, or the last one loaded in place of all).
/// </summary>
public sealed class SceneSystem(Engine engine, SceneRegistry sceneRegistry)
{
    private readonly List<EngineScene> m_Loaded = [];
    private readonly List<(string name, LoadSceneMode? mode, AsyncOperation op)> m_Pending = [];
    private EngineScene? m_Building;
    private EngineScene? m_Active;

    public IReadOnlyList<EngineScene> loadedScenes => m_Loaded;

    public EngineScene? activeScene => m_Active;

    public SceneRegistry registry => sceneRegistry;

    public bool IsLoaded(string name) => m_Loaded.Any(s => s.name == name && s.isLoaded);

    public EngineScene? GetSceneByName(string name) => m_Loaded.FirstOrDefault(s => s.name == name);

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        engine.CheckThread("load an engine scene");
        var op = new AsyncOperation();
        if (sceneRegistry.Find(name) is null)
        {
            Log.Error($"[SceneManager] no engine scene named '{name}'; nothing was loaded");
            op.Complete(failed: true);
            return op;
        }
        m_Pending.Add((name, mode, op));
        return op;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        engine.CheckThread("unload an engine scene");
        var op = new AsyncOperation();
        m_Pending.Add((name, null, op));
        return op;
    }

    internal void ProcessPending()
    {
        if (m_Pending.Count == 0) return;
        var batch = m_Pending.ToArray();
        m_Pending.Clear();
        // One request going wrong must not cost the others of the batch their turn (and their handles).
        foreach (var (name, mode, op) in batch)
        {
            try
            {
                if (mode is null) Unload(name, op);
                else Load(name, mode.Value, op);
            }
            catch (Exception e)
            {
                Log.Error($"[SceneManager] {(mode is null ? "unloading" : "loading")} engine scene '{name}' failed => {e}");
                op.Complete(failed: true);
            }
        }
    }

    private void Load(string name, LoadSceneMode mode, AsyncOperation op)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var s in m_Loaded.ToArray()) UnloadNow(s);
        var scene = new EngineScene(name);
        m_Loaded.Add(scene);
        if (mode == LoadSceneMode.Single || m_Active is null || !m_Active.isLoaded) m_Active = scene;
        var previous = m_Building;
        m_Building = scene;
        Exception? failure = null;
        using (engine.DeferAwake())
        {
            try
            {
                sceneRegistry.Find(name)!(scene);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                m_Building = previous;
                scene.isLoaded = true;
            }
            // A half-built scene would wake objects nobody finished wiring; it goes before anything in it wakes.
            if (failure is not null) UnloadNow(scene);
        }
        if (failure is not null)
        {
            Log.Error($"[SceneManager] building engine scene '{name}' failed; it is not loaded => {failure}");
            op.Complete(failed: true);
            return;
        }
        op.Complete();
    }

    private void Unload(string name, AsyncOperation op)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            Log.Warning($"[SceneManager] engine scene '{name}' is not loaded; nothing to unload");
            op.Complete(failed: true);
            return;
        }
        UnloadNow(scene);
        op.Complete();
    }

    private void UnloadNow(EngineScene scene)
    {
        foreach (var root in scene.m_Roots.ToArray()) engine.DestroyNow(root);
        scene.m_Roots.Clear();
        scene.isLoaded = false;
        m_Loaded.Remove(scene);
        if (m_Active == scene) m_Active = m_Loaded.FirstOrDefault();
    }

    internal void Adopt(GameObject go)
    {
        var scene = m_Building ?? m_Active;
        if (scene is null)
        {
            // Objects made before any engine scene (tests, tools) live in an untitled one.
            scene = new EngineScene("Untitled") { isLoaded = true };
            m_Loaded.Add(scene);
            m_Active = scene;
        }
        go.scene = scene;
        scene.m_Roots.Add(go);
    }

    internal void Reparented(GameObject go)
    {
        var parent = go.transform.parent;
        if (parent is null)
        {
            if (go.scene is { } s && !s.m_Roots.Contains(go)) s.m_Roots.Add(go);
            return;
        }
        go.scene?.RemoveRoot(go);
        var target = parent.gameObject.scene;
        if (go.scene != target) SetSceneDeep(go, target);
    }

    internal void Forget(GameObject go) => go.scene?.RemoveRoot(go);

    private static void SetSceneDeep(GameObject go, EngineScene? scene)
    {
        go.scene = scene;
        foreach (var c in go.transform.children) SetSceneDeep(c.gameObject, scene);
    }
}

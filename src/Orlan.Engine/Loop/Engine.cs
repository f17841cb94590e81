using System.Diagnostics;

namespace Orlan;

/// <summary>
/// One running world: objects, engine scenes, time, input, screen, resources and routines. A host
/// makes one, steps it frame by frame and draws it. A world belongs to one thread, its main thread:
/// <see cref="current"/> is the world of the calling thread, so several headless worlds can run side by
/// side on different threads, and engine calls from any other thread fail with a clear message. Work
/// done elsewhere comes back through <see cref="dispatcher"/>.
///
/// A frame: <see cref="BeginFrame"/> (time, posted main-thread work, pending scene loads, input, starts,
/// pointer events, updates, routines, late updates), then the host draws, then <see cref="EndFrame"/>
/// (end-of-frame routines, destroys, dirty preferences written).
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? s_Current;

    // Destroyed behaviours leave their slot until the next frame begins, so removal stays constant time.
    private readonly List<Behaviour> m_Behaviours = [];
    private int m_Unregistered;
    private readonly List<Behaviour> m_StartQueue = [];
    private readonly List<Behaviour> m_AwakeQueue = [];
    private readonly List<GameObject> m_DestroyObjects = [];
    private readonly List<Component> m_DestroyComponents = [];
    private int m_DeferAwakeDepth;
    private bool m_InFrame;

    static Engine()
    {
        // A failing subscriber is logged like any other failing step instead of ending the process.
        R3.ObservableSystem.RegisterUnhandledExceptionHandler(e => Log.Error($"[Observable] subscriber failed => {e.Message}\n{e.StackTrace}"));
    }

    /// <summary>Makes a world on the calling thread, which becomes its main thread; it is that thread's current world unless the thread already has a live one.</summary>
    public Engine(EngineOptions options)
    {
        this.options = options;
        mainThreadId = Environment.CurrentManagedThreadId;
        dispatcher = new MainThreadDispatcher(this);
        if (s_Current is null || s_Current.isDisposed) s_Current = this;
        time = new Clock();
        input = new InputState();
        screen = new ScreenState(options.screenWidth, options.screenHeight);
        routines = new RoutineScheduler(this);
        tweens = new Tweens.TweenRunner(this);
        scenes = new SceneSystem(this, options.scenes);
        resources = new ResourceStore(options.resourceRoot);
        eventSystem = new EventSystem(this);
        textMeasurer = options.textMeasurer ?? new ApproximateTextMeasurer();
        audio = options.audio ?? new SilentAudioDevice();
        persistentDataPath = options.dataDirectory;
        prefs = new PreferenceStore(Path.Combine(options.dataDirectory, "prefs"));
    }

    /// <summary>The world of the calling thread; reading it on a thread that runs none is an error that says how to get back.</summary>
    public static Engine current
    {
        get
        {
            var e = s_Current;
            if (e is null || e.mainThreadId != Environment.CurrentManagedThreadId)
                throw new InvalidOperationException(
                    $"[Engine] no engine runs on thread {Environment.CurrentManagedThreadId}: engine objects belong to the frame loop's thread; come back to it through Engine.dispatcher (Post, or await on the main thread)");
            return e;
        }
    }

    public static bool hasCurrent => s_Current is { } e && e.mainThreadId == Environment.CurrentManagedThreadId;

    public EngineOptions options { get; }
    public Clock time { get; }
    public InputState input { get; }
    public ScreenState screen { get; }
    public RoutineScheduler routines { get; }

    /// <summary>Plays this world's tweens once a frame, between the updates and the routines.</summary>
    public Tweens.TweenRunner tweens { get; }
    public SceneSystem scenes { get; }
    public ResourceStore resources { get; }
    public EventSystem eventSystem { get; }
    public ITextMeasurer textMeasurer { get; }
    public IAudioDevice audio { get; }
    public PreferenceStore prefs { get; }
    public string persistentDataPath { get; }

    /// <summary>Brings work from other threads back to this world's main thread.</summary>
    public MainThreadDispatcher dispatcher { get; }

    /// <summary>The managed id of the thread that runs this world's frames.</summary>
    public int mainThreadId { get; private set; }

    public bool isDisposed { get; private set; }

    /// <summary>Set by the host that can read its frames back.</summary>
    public IScreenCapture? screenCapture { get; set; }

    /// <summary>Per-world slots for code that would otherwise keep statics (singletons, boot settings), so parallel worlds stay apart.</summary>
    public Dictionary<Type, object?> locals { get; } = [];

    /// <summary>Set by the headless host.</summary>
    public bool isHeadless { get; set; }

    /// <summary>
    /// Whether the user is looking at the program: its window shown and holding the keyboard focus.
    /// The window host sets it before each frame; a world without a window is always focused.
    /// Animations that only decorate stand still while it is false.
    /// </summary>
    public bool isFocused { get; set; } = true;

    /// <summary>How many frames have begun.</summary>
    public int frameCount => time.frameCount;

    /// <summary>Makes this engine the current one of the calling thread, which becomes its main thread (a host calls it before stepping).</summary>
    public void MakeCurrent()
    {
        s_Current = this;
        mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>Fails with a clear message when called from a thread other than this world's main thread.</summary>
    public void CheckThread(string what)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId) return;
        throw new InvalidOperationException(
            $"[Engine] cannot {what} from thread {Environment.CurrentManagedThreadId}: this world runs on thread {mainThreadId}; post the work through Engine.dispatcher");
    }

    /// <summary>First half of a frame: everything up to drawing.</summary>
    public void BeginFrame(float deltaTime, double realtimeSinceStartup, IReadOnlyList<InputEvent> events)
    {
        CheckThread("begin a frame");
        s_Current = this;
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(dispatcher);
        try
        {
            m_InFrame = true;
            time.Advance(deltaTime, realtimeSinceStartup);
            CompactBehaviours();
            dispatcher.RunPending();
            RunFrameStart(events);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    private void RunFrameStart(IReadOnlyList<InputEvent> events)
    {
        scenes.ProcessPending();
        input.BeginFrame(events);
        RunStarts();
        eventSystem.Process();
        for (int i = 0, n = m_Behaviours.Count; i < n && i < m_Behaviours.Count; i++)
        {
            var b = m_Behaviours[i];
            if (b.m_Started && b.m_IsEnabledState) RunUpdate(b, late: false);
        }
        tweens.Update(time.deltaTime, time.unscaledDeltaTime);
        routines.ResumeAfterUpdate();
        for (int i = 0, n = m_Behaviours.Count; i < n && i < m_Behaviours.Count; i++)
        {
            var b = m_Behaviours[i];
            if (b.m_Started && b.m_IsEnabledState) RunUpdate(b, late: true);
        }
    }

    /// <summary>Second half of a frame, after drawing: end-of-frame routines, destroys, preference writes.</summary>
    public void EndFrame()
    {
        CheckThread("end a frame");
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(dispatcher);
        try
        {
            routines.ResumeAtEndOfFrame();
            ApplyDestroys();
            prefs.FlushDirty();
        }
        finally
        {
            m_InFrame = false;
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>Runs a whole frame without drawing.</summary>
    public void Step(float deltaTime, IReadOnlyList<InputEvent>? events = null)
    {
        BeginFrame(deltaTime, time.realtimeSinceStartup + deltaTime, events ?? []);
        EndFrame();
    }

    public bool inFrame => m_InFrame;

    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        // Every value still dirty and everything queued for the preference writer is written (or its failure logged) before this returns.
        prefs.Dispose();
        if (s_Current == this) s_Current = null;
    }

    /// <summary>Within the returned scope, behaviours added to new objects wake only when the scope ends, after the whole tree exists.</summary>
    public AwakeScope DeferAwake()
    {
        m_DeferAwakeDepth++;
        return new AwakeScope(this);
    }

    public readonly struct AwakeScope(Engine engine) : IDisposable
    {
        public void Dispose() => engine.EndDeferAwake();
    }

    private void EndDeferAwake()
    {
        if (--m_DeferAwakeDepth > 0) return;
        while (m_AwakeQueue.Count > 0)
        {
            var batch = m_AwakeQueue.ToArray();
            m_AwakeQueue.Clear();
            foreach (var b in batch) RefreshEnabled(b);
        }
    }

    internal void OnCreated(GameObject go)
    {
        CheckThread("create an object");
        scenes.Adopt(go);
    }

    internal void Register(Behaviour b)
    {
        CheckThread("add a behaviour");
        b.m_Registered = true;
        m_Behaviours.Add(b);
        if (m_DeferAwakeDepth > 0) m_AwakeQueue.Add(b);
        else RefreshEnabled(b);
    }

    /// <summary>Brings a behaviour in line with its flag and its object's activity: wakes it when first active, then calls OnEnable/OnDisable.</summary>
    internal void RefreshEnabled(Behaviour b)
    {
        if (b.isDestroyed) return;
        var active = b.gameObject.activeInHierarchy;
        if (active && !b.m_Awoken)
        {
            if (m_DeferAwakeDepth > 0) return;
            b.m_Awoken = true;
            Guard(b, "Awake", b.Awake);
            if (b.isDestroyed) return;
        }
        var should = active && b.enabled && b.m_Awoken && !b.isDestroyed;
        if (should == b.m_IsEnabledState) return;
        b.m_IsEnabledState = should;
        if (should)
        {
            Guard(b, "OnEnable", b.OnEnable);
            if (!b.m_Started && !b.m_InStartQueue)
            {
                b.m_InStartQueue = true;
                m_StartQueue.Add(b);
            }
        }
        else
        {
            // Routines end with their object's activity, not with the behaviour's own enabled flag.
            if (!active) routines.StopAll(b);
            Guard(b, "OnDisable", b.OnDisable);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject root)
    {
        CheckThread("change what is active");
        foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: true)) RefreshEnabled(b);
    }

    private void RunStarts()
    {
        if (m_StartQueue.Count == 0) return;
        var batch = m_StartQueue.ToArray();
        m_StartQueue.Clear();
        foreach (var b in batch)
        {
            b.m_InStartQueue = false;
            if (b.m_Started || b.isDestroyed || !b.m_IsEnabledState) continue;
            b.m_Started = true;
            Guard(b, "Start", b.Start);
        }
    }

    internal void QueueDestroy(GameObject go)
    {
        CheckThread("destroy an object");
        go.isDestroying = true;
        m_DestroyObjects.Add(go);
        if (!m_InFrame) ApplyDestroys();
    }

    internal void QueueDestroy(Component c)
    {
        CheckThread("destroy a component");
        m_DestroyComponents.Add(c);
        if (!m_InFrame) ApplyDestroys();
    }

    /// <summary>Destroys an object at once (scene unloads use it); behaviours get OnDisable and OnDestroy.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.isDestroyed) return;
        var behaviours = go.GetComponentsInChildren<Behaviour>(includeInactive: true);
        foreach (var b in behaviours)
        {
            if (b.m_IsEnabledState)
            {
                b.m_IsEnabledState = false;
                Guard(b, "OnDisable", b.OnDisable);
            }
        }
        foreach (var b in behaviours)
        {
            routines.StopAll(b);
            if (b.m_Awoken) Guard(b, "OnDestroy", b.OnDestroy);
        }
        MarkDestroyed(go);
        go.transform.DetachFromParent();
        scenes.Forget(go);
    }

    private void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray()) MarkDestroyed(child.gameObject);
        go.isDestroyed = true;
        foreach (var c in go.components)
        {
            c.isDestroyed = true;
            if (c is Behaviour b) Unregister(b);
            Removed(c);
        }
    }

    private void Unregister(Behaviour b)
    {
        if (!b.m_Registered) return;
        b.m_Registered = false;
        m_Unregistered++;
    }

    /// <summary>Tells a component it is gone, whether or not it ever woke (subscriptions tied to it end here).</summary>
    private static void Removed(Component c)
    {
        try { c.OnRemoved(); }
        catch (Exception e) { Log.Error($"[{c.GetType().Name}] clean-up failed => {e.Message}\n{e.StackTrace}"); }
    }

    private void CompactBehaviours()
    {
        if (m_Unregistered == 0) return;
        m_Behaviours.RemoveAll(static b => !b.m_Registered);
        m_StartQueue.RemoveAll(static b => !b.m_Registered);
        m_Unregistered = 0;
    }

    private void ApplyDestroys()
    {
        while (m_DestroyObjects.Count > 0 || m_DestroyComponents.Count > 0)
        {
            var objects = m_DestroyObjects.ToArray();
            var comps = m_DestroyComponents.ToArray();
            m_DestroyObjects.Clear();
            m_DestroyComponents.Clear();
            foreach (var c in comps)
            {
                if (c.isDestroyed || c.m_GameObject is null) continue;
                if (c is Behaviour b)
                {
                    if (b.m_IsEnabledState)
                    {
                        b.m_IsEnabledState = false;
                        Guard(b, "OnDisable", b.OnDisable);
                    }
                    routines.StopAll(b);
                    if (b.m_Awoken) Guard(b, "OnDestroy", b.OnDestroy);
                    Unregister(b);
                }
                c.isDestroyed = true;
                c.m_GameObject.RemoveComponent(c);
                Removed(c);
            }
            foreach (var go in objects) DestroyNow(go);
        }
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in scenes.loadedScenes)
            foreach (var root in scene.rootObjects)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    // The per-frame calls, without a delegate per behaviour and frame.
    private static void RunUpdate(Behaviour b, bool late)
    {
        try
        {
            if (late) b.LateUpdate();
            else b.Update();
        }
        catch (Exception e) { Log.Error($"[{b.GetType().Name}] {(late ? "LateUpdate" : "Update")} failed => {e.Message}\n{e.StackTrace}"); }
    }

    /// <summary>Runs a lifecycle call; an exception is logged with the behaviour's name and does not stop the frame.</summary>
    [DebuggerStepThrough]
    internal static void Guard(Behaviour b, string step, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"[{b.GetType().Name}] {step} failed => {e.Message}\n{e.StackTrace}"); }
    }
}

/*
 * Builds scene-graph nodes that own their components and delegate hierarchy links to their
 * transform. Creation binds a node to the current engine, attaches its one transform and reports
 * it to the engine; later components pass through the same attach step before their own hook runs.
 * Changes to activity, destruction or the component list move the engine's interface version on,
 * which is what makes cached results such as the active state recompute. Destruction is only
 * queued here; the engine carries it out.
 */
namespace Orlan;

/// <summary>A node of the scene graph: a name, an active flag, a transform, children and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> m_Components = [];
    private bool m_ActiveSelf = true;
    private bool m_Destroyed;
    /// <summary>
    /// Interface version at which m_ActiveInHierarchy was computed; -1 forces the first read to
    /// compute it.
    /// </summary>
    private long m_ActiveStamp = -1;
    private bool m_ActiveInHierarchy;

    /// <summary>Creates an object in the scene being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject", bool rectTransform = false)
    {
        this.name = name;
        engine = Engine.current;
        transform = rectTransform ? new RectTransform() : new Transform();
        Attach(transform);
        engine.OnCreated(this);
        engine.InterfaceChanged();
    }

    public string name { get; set; }

    public Transform transform { get; private set; }

    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name} has no RectTransform");

    /// <summary>The engine scene the object belongs to.</summary>
    public EngineScene? scene { get; internal set; }

    public bool isDestroyed
    {
        get => m_Destroyed;
        // Moving the version on makes this object and its descendants recompute their active
        // state, which turns false once this flag is set.
        internal set
        {
            if (m_Destroyed == value) return;
            m_Destroyed = value;
            engine.InterfaceChanged();
        }
    }

    public bool isDestroying { get; internal set; }

    internal Engine engine { get; }

    internal IReadOnlyList<Component> components => m_Components;

    public bool activeSelf => m_ActiveSelf;

    /// <summary>Active itself and under active parents, and not destroyed; cached until the interface version moves on.</summary>
    public bool activeInHierarchy
    {
        get
        {
            var version = engine.interfaceVersion;
            if (m_ActiveStamp != version)
            {
                var parent = transform.parent;
                // Asking the parent recurses towards the root, and each ancestor visited caches
                // its own answer, so siblings read in the same version stop at their shared
                // parent. An object that is itself inactive never asks.
                m_ActiveInHierarchy = m_ActiveSelf && !m_Destroyed && (parent is null || parent.gameObject.activeInHierarchy);
                m_ActiveStamp = version;
            }
            return m_ActiveInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        engine.CheckThread("change what is active");
        if (m_ActiveSelf == value) return;
        // Must be read before the flag changes. Under an inactive parent both readings are false,
        // so toggling the flag there sends the engine no notification.
        var wasActive = activeInHierarchy;
        m_ActiveSelf = value;
        // Has to precede the second reading, which would otherwise return the value just cached
        // for wasActive.
        engine.InterfaceChanged();
        if (wasActive != activeInHierarchy) engine.OnHierarchyActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        engine.CheckThread("add a component");
        if (typeof(T).IsSubclassOf(typeof(Transform)) || typeof(T) == typeof(Transform))
            throw new InvalidOperationException("an object's transform is chosen when it is made");
        var c = new T();
        // Attaching comes before OnAttached because a Behaviour registers there through
        // gameObject, which throws while unattached.
        Attach(c);
        engine.InterfaceChanged();
        c.OnAttached();
        return c;
    }

    /// <summary>
    /// Matches by type test, so T may be an interface or base class, and the earliest attached
    /// match wins. A component awaiting destruction is still found until isDestroyed is set.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class => m_Components.Where(c => !c.isDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth-first: with children A and B, a match under A is returned before one on B itself.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject go, List<T> list, bool includeInactive)
        {
            // An inactive object cuts off its whole subtree, since nothing below it can be active.
            if (!includeInactive && !go.activeInHierarchy) return;
            list.AddRange(go.GetComponents<T>());
            foreach (var child in go.transform.children) Collect(child.gameObject, list, includeInactive);
        }
    }

    /// <summary>
    /// The search starts at this object itself and ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj is null || obj.isDestroyed || obj.isDestroying) return;
        obj.engine.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.isDestroyed || component.isDestroying) return;
        if (component is Transform) throw new InvalidOperationException("a transform goes with its object; destroy the object");
        var engine = component.gameObject.engine;
        engine.CheckThread("destroy a component");
        // Set at once so that a second call in the same frame returns early instead of queueing
        // the component twice.
        component.isDestroying = true;
        engine.QueueDestroy(component);
    }

    /// <summary>Every live component of type T in the loaded engine scenes (active objects only unless asked).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Engine.current.FindObjectsOfType<T>(includeInactive);

    /// <summary>
    /// Collects every match before taking the first, so it costs as much as the full search.
    /// </summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>Whether the object exists and is not destroyed.</summary>
    public static bool Exists(GameObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>
    /// Leaves the component's m_GameObject in place, so its gameObject still resolves after
    /// removal.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        m_Components.Remove(c);
        engine.InterfaceChanged();
    }

    private void Attach(Component c)
    {
        c.m_GameObject = this;
        m_Components.Add(c);
    }

    public override string ToString() => name;
}

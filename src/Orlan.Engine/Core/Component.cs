namespace Orlan;

/// <summary>A part attached to a <see cref="GameObject"/>; lives and dies with it.</summary>
public abstract class Component
{
    internal GameObject? m_GameObject;

    public GameObject gameObject => m_GameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    /// <summary>Set once the component was destroyed (at the end of the frame of its destroy call).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Set from the destroy call on; the component still runs to the end of that frame.</summary>
    public bool isDestroying { get; internal set; }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Destroys an object or a component at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => GameObject.Destroy(obj);

    /// <inheritdoc cref="Destroy(GameObject?)"/>
    public static void Destroy(Component? component) => GameObject.Destroy(component);

    /// <summary>Whether the component is attached, not destroyed and its object is not destroyed.</summary>
    public static bool Exists(Component? c) => c is not null && !c.isDestroyed && c.m_GameObject is not null && !c.m_GameObject.isDestroyed;

    internal virtual void OnAttached() { }

    /// <summary>Called once when the component or its object is destroyed, whether or not it ever woke.</summary>
    internal virtual void OnRemoved() { }
}

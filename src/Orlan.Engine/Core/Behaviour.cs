using System.Collections;

namespace Orlan;

/// <summary>
/// A component with a lifecycle. Order, once per behaviour: <see cref="Awake"/> when its object is
/// first active (for objects built by a scene or a prefab, after the whole tree is built), then
/// <see cref="OnEnable"/>; <see cref="Start"/> before its first <see cref="Update"/>; every frame
/// <see cref="Update"/>, then its routines, then <see cref="LateUpdate"/>; <see cref="OnDisable"/>
/// when disabled or deactivated; <see cref="OnDestroy"/> at the end of the frame it was destroyed in.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;
    internal bool m_Awoken;
    internal bool m_Started;
    internal bool m_IsEnabledState;
    internal bool m_Registered;
    internal bool m_InStartQueue;

    /// <summary>The routines this behaviour runs, so stopping them does not search every routine.</summary>
    internal List<Coroutine>? m_Routines;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (m_GameObject is not null) m_GameObject.engine.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => m_Enabled && m_GameObject is { activeInHierarchy: true } && !isDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs a routine owned by this behaviour; it stops when this behaviour's object is destroyed or deactivated.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.engine.routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => gameObject.engine.routines.StopAll(this);

    internal override void OnAttached() => gameObject.engine.Register(this);
}

namespace Orlan;

/// <summary>
/// Position, scale and place in the hierarchy. World position = parent's position + local position × parent's scale.
/// World position and scale are cached and stamped with the engine's interface version: every change
/// here moves the version on (a plain transform without children only forgets its own cache, since
/// nothing else depends on it), so a cached value is never read after something it depends on changed.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> m_Children = [];
    private Vector3 m_LocalPosition;
    private Vector3 m_LocalScale = Vector3.one;
    private long m_WorldStamp = -1;
    private Vector3 m_Position;
    private Vector3 m_LossyScale;

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> children => m_Children;

    public int childCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    public virtual Vector3 localPosition
    {
        get => m_LocalPosition;
        set
        {
            if (m_LocalPosition == value) return;
            m_LocalPosition = value;
            Changed();
        }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set
        {
            if (m_LocalScale == value) return;
            m_LocalScale = value;
            Changed();
        }
    }

    /// <summary>The scale of the whole chain from the root.</summary>
    public Vector3 lossyScale
    {
        get
        {
            EnsureWorld();
            return m_LossyScale;
        }
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return m_Position;
        }
        set
        {
            if (parent is null) { localPosition = value; return; }
            var pp = parent.position;
            var ps = parent.lossyScale;
            localPosition = new Vector3(ps.x == 0 ? 0 : (value.x - pp.x) / ps.x, ps.y == 0 ? 0 : (value.y - pp.y) / ps.y, value.z - pp.z);
        }
    }

    /// <summary>The engine's interface version, or -1 while the transform is not attached (nothing is cached then).</summary>
    private protected long interfaceVersion => m_GameObject?.engine.interfaceVersion ?? -1;

    private void EnsureWorld()
    {
        var version = interfaceVersion;
        if (version >= 0 && m_WorldStamp == version) return;
        var lp = localPosition;
        if (parent is null)
        {
            m_Position = lp;
            m_LossyScale = m_LocalScale;
        }
        else
        {
            var pp = parent.position;
            var ps = parent.lossyScale;
            m_Position = new Vector3(pp.x + lp.x * ps.x, pp.y + lp.y * ps.y, pp.z + lp.z);
            m_LossyScale = new Vector3(m_LocalScale.x * ps.x, m_LocalScale.y * ps.y, m_LocalScale.z * ps.z);
        }
        m_WorldStamp = version;
    }

    /// <summary>Called after this transform moved or was resized; keeps every cache that depends on it honest.</summary>
    private protected void Changed()
    {
        if (m_GameObject is not { } go) return;
        // Rect transforms belong to the interface, and a transform with children moves them too.
        if (this is RectTransform || m_Children.Count > 0) go.engine.InterfaceChanged();
        else m_WorldStamp = -1;
    }

    /// <summary>Moves this transform under <paramref name="newParent"/> as its last child.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        var world = position;
        var wasActive = gameObject.activeInHierarchy;
        parent?.m_Children.Remove(this);
        parent = newParent;
        newParent?.m_Children.Add(this);
        gameObject.engine.InterfaceChanged();
        Engine.current.scenes.Reparented(gameObject);
        if (worldPositionStays) position = world;
        OnParentChanged();
        if (wasActive != gameObject.activeInHierarchy) Engine.current.OnHierarchyActiveChanged(gameObject);
    }

    public int GetSiblingIndex() => parent?.m_Children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        var siblings = parent.m_Children;
        var from = siblings.IndexOf(this);
        siblings.RemoveAt(from);
        var to = Math.Clamp(index, 0, siblings.Count);
        siblings.Insert(to, this);
        if (to != from) gameObject.engine.InterfaceChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName) => m_Children.FirstOrDefault(c => c.gameObject.name == childName);

    internal void DetachFromParent()
    {
        parent?.m_Children.Remove(this);
        parent = null;
        m_GameObject?.engine.InterfaceChanged();
    }

    protected virtual void OnParentChanged() { }
}

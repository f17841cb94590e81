namespace Orlan;

/// <summary>Position, scale and place in the hierarchy. World position = parent's position + local position × parent's scale.</summary>
public class Transform : Component
{
    private readonly List<Transform> m_Children = [];
    private Vector3 m_LocalPosition;
    private Vector3 m_LocalScale = Vector3.one;

    public Transform? parent { get; private set; }

    public IReadOnlyList<Transform> children => m_Children;

    public int childCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    public virtual Vector3 localPosition
    {
        get => m_LocalPosition;
        set => m_LocalPosition = value;
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set => m_LocalScale = value;
    }

    /// <summary>The scale of the whole chain from the root.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = m_LocalScale;
            for (var p = parent; p is not null; p = p.parent)
                s = new Vector3(s.x * p.m_LocalScale.x, s.y * p.m_LocalScale.y, s.z * p.m_LocalScale.z);
            return s;
        }
    }

    public Vector3 position
    {
        get
        {
            if (parent is null) return localPosition;
            var pp = parent.position;
            var ps = parent.lossyScale;
            var lp = localPosition;
            return new Vector3(pp.x + lp.x * ps.x, pp.y + lp.y * ps.y, pp.z + lp.z);
        }
        set
        {
            if (parent is null) { localPosition = value; return; }
            var pp = parent.position;
            var ps = parent.lossyScale;
            localPosition = new Vector3(ps.x == 0 ? 0 : (value.x - pp.x) / ps.x, ps.y == 0 ? 0 : (value.y - pp.y) / ps.y, value.z - pp.z);
        }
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
        Engine.current.scenes.Reparented(gameObject);
        if (worldPositionStays) position = world;
        OnParentChanged();
        if (wasActive != gameObject.activeInHierarchy) Engine.current.OnHierarchyActiveChanged(gameObject);
    }

    public int GetSiblingIndex() => parent?.m_Children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.m_Children.Remove(this);
        parent.m_Children.Insert(Math.Clamp(index, 0, parent.m_Children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName) => m_Children.FirstOrDefault(c => c.gameObject.name == childName);

    internal void DetachFromParent()
    {
        parent?.m_Children.Remove(this);
        parent = null;
    }

    protected virtual void OnParentChanged() { }
}

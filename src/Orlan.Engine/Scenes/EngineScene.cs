namespace Orlan;

/// <summary>A named engine scene: the objects its builder made, loaded and unloaded as one.</summary>
public sealed class EngineScene
{
    internal readonly List<GameObject> m_Roots = [];

    internal EngineScene(string name) => this.name = name;

    public string name { get; }

    public bool isLoaded { get; internal set; }

    public IReadOnlyList<GameObject> rootObjects => m_Roots;

    /// <summary>Takes a root out; searched from the end, where a new object that is being parented sits.</summary>
    internal void RemoveRoot(GameObject go)
    {
        var i = m_Roots.LastIndexOf(go);
        if (i >= 0) m_Roots.RemoveAt(i);
    }

    public override string ToString() => name;
}

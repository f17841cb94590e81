namespace Orlan.UI;

/// <summary>
/// The root canvases of the loaded engine scenes (canvases under no other canvas, in active subtrees)
/// in drawing order: ascending sorting order, then the order they were found in. Worked out again only
/// when the engine's interface version has moved on; whether each one is enabled is checked by the
/// caller, so the list holds disabled canvases too.
/// </summary>
internal sealed class CanvasList
{
    private Canvas[] m_Ordered = [];
    private long m_Stamp = -1;
    private readonly List<Canvas> m_Found = [];

    /// <summary>The list for the current interface version; a new array each time it changes, so a walk over an older one is never disturbed.</summary>
    public Canvas[] Get(Engine engine)
    {
        if (m_Stamp == engine.interfaceVersion) return m_Ordered;
        m_Found.Clear();
        foreach (var scene in engine.scenes.loadedScenes)
            foreach (var root in scene.rootObjects)
                Collect(root.transform);
        var indexed = new (Canvas canvas, int index)[m_Found.Count];
        for (var i = 0; i < indexed.Length; i++) indexed[i] = (m_Found[i], i);
        Array.Sort(indexed, static (a, b) => a.canvas.sortingOrder != b.canvas.sortingOrder ? a.canvas.sortingOrder.CompareTo(b.canvas.sortingOrder) : a.index.CompareTo(b.index));
        m_Ordered = new Canvas[indexed.Length];
        for (var i = 0; i < indexed.Length; i++) m_Ordered[i] = indexed[i].canvas;
        m_Found.Clear();
        m_Stamp = engine.interfaceVersion;
        return m_Ordered;
    }

    private void Collect(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed) return;
        if (go.GetComponent<Canvas>() is { } canvas)
        {
            m_Found.Add(canvas);
            return;
        }
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }
}

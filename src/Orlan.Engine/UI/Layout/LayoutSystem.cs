namespace Orlan.UI;

/// <summary>
/// The enabled layout groups and size fitters of one world. They run before a draw or a ray-cast, and
/// only when the interface version or a label's layout inputs have moved on since the last run:
/// widths first (sizes worked out children first, then set parents first), then heights the same way,
/// so a label's height is worked out at the width its group gave it. A run that sets nothing new
/// leaves the interface version where it is, so an unchanged layout is not run again.
/// </summary>
internal sealed class LayoutSystem
{
    private readonly List<Behaviour> m_Controllers = [];
    private readonly List<(Behaviour controller, int depth, int order)> m_Sorted = [];
    private long m_InterfaceStamp = -1;
    private long m_InputStamp = -1;
    private long m_InputVersion;
    private bool m_Running;

    public void Add(Behaviour controller)
    {
        if (!m_Controllers.Contains(controller)) m_Controllers.Add(controller);
    }

    public void Remove(Behaviour controller) => m_Controllers.Remove(controller);

    /// <summary>Something a layout reads changed without moving any rectangle (a label's text or font size).</summary>
    public void InputsChanged() => m_InputVersion++;

    public void Run(Engine engine)
    {
        if (m_Running || (engine.interfaceVersion == m_InterfaceStamp && m_InputVersion == m_InputStamp)) return;
        if (m_Controllers.Count > 0)
        {
            m_Running = true;
            try { RunPasses(); }
            finally { m_Running = false; }
        }
        m_InterfaceStamp = engine.interfaceVersion;
        m_InputStamp = m_InputVersion;
    }

    private void RunPasses()
    {
        m_Sorted.Clear();
        for (var i = 0; i < m_Controllers.Count; i++)
        {
            var c = m_Controllers[i];
            if (!c.isActiveAndEnabled || c.transform is not RectTransform) continue;
            var depth = 0;
            for (var t = c.transform.parent; t is not null; t = t.parent) depth++;
            m_Sorted.Add((c, depth, i));
        }
        // Parents before children; on one object the size fitter before the group, so the group lays out in the fitted rectangle.
        m_Sorted.Sort(static (a, b) =>
            a.depth != b.depth ? a.depth.CompareTo(b.depth)
            : (a.controller is LayoutGroup) != (b.controller is LayoutGroup) ? (a.controller is LayoutGroup ? 1 : -1)
            : a.order.CompareTo(b.order));

        for (var i = m_Sorted.Count - 1; i >= 0; i--)
            if (m_Sorted[i].controller is LayoutGroup g) Guard(g, static g => g.CalculateLayoutInputHorizontal());
        for (var i = 0; i < m_Sorted.Count; i++)
            if (m_Sorted[i].controller is ILayoutController c) Guard(c, static c => c.SetLayoutHorizontal());
        for (var i = m_Sorted.Count - 1; i >= 0; i--)
            if (m_Sorted[i].controller is LayoutGroup g) Guard(g, static g => g.CalculateLayoutInputVertical());
        for (var i = 0; i < m_Sorted.Count; i++)
            if (m_Sorted[i].controller is ILayoutController c) Guard(c, static c => c.SetLayoutVertical());
        m_Sorted.Clear();
    }

    private static void Guard<T>(T target, Action<T> step)
    {
        try { step(target); }
        catch (Exception e) { Log.Error($"[LayoutSystem] {target!.GetType().Name} failed to lay out => {e.Message}\n{e.StackTrace}"); }
    }
}

/*
 * Recomputes interface geometry and hit order from layout values at the time of the call and
 * stores nothing between calls. TopAt gathers the outermost active canvases, orders them and
 * searches from front to back with Top, which asks ScreenRect whether the point is inside.
 * ScreenRect joins two recursions that climb the parents: World for pivot position and scale,
 * LocalRect with Corners for size. Both work in canvas units, and the root canvas's scale is
 * applied once at the end.
 */
namespace Orlan.Tests.UI;

/// <summary>
/// The interface's rules worked out the slow way, from the layout values alone, with no cache: where
/// a rect transform lands on screen, and which graphic is top-most at a point for drawing or for a
/// ray-cast. Tests compare the engine's cached walk against it after every kind of change.
/// </summary>
internal static class InterfaceOracle
{
    /// <summary>
    /// The rectangle is relative to the pivot, so its edges are scaled and then added to the
    /// pivot's position. A negative scale swaps the edges, hence the Min and Max. Without a canvas
    /// above, the factor is 1.
    /// </summary>
    public static Rect ScreenRect(RectTransform rt, ScreenState screen)
    {
        var (pos, scale) = World(rt, screen);
        var r = LocalRect(rt, screen);
        var x0 = pos.x + r.xMin * scale.x;
        var x1 = pos.x + r.xMax * scale.x;
        var y0 = pos.y + r.yMin * scale.y;
        var y1 = pos.y + r.yMax * scale.y;
        var k = TopCanvas(rt) is { } top ? ScaleOf(top, screen) : 1f;
        return Rect.MinMax(MathF.Min(x0, x1) * k, MathF.Min(y0, y1) * k, MathF.Max(x0, x1) * k, MathF.Max(y0, y1) * k);
    }

    /// <summary>The top-most graphic at a point: drawn (visible) or hit (taking rays), by the object's name.</summary>
    public static string? TopAt(Engine engine, Vector2 p, bool drawing)
    {
        var found = new List<Canvas>();
        foreach (var scene in engine.scenes.loadedScenes)
            foreach (var root in scene.rootObjects)
                FindCanvases(root.transform, found);
        // Equal sorting orders fall back to discovery order. Orders 0, 5, 0 for a, b, c sort to a,
        // c, b, and the backward loop then tries b, c, a.
        var ordered = found.Select((c, i) => (c, i)).Where(x => x.c.enabled).OrderBy(x => x.c.sortingOrder).ThenBy(x => x.i).Select(x => x.c).ToList();
        for (var i = ordered.Count - 1; i >= 0; i--)
            if (Top(ordered[i].transform, p, drawing, engine.screen) is { } hit) return hit.name;
        return null;
    }

    private static void FindCanvases(Transform t, List<Canvas> found)
    {
        if (!t.gameObject.activeSelf) return;
        // Stops at the first canvas on a branch, so a nested canvas is searched as part of its
        // outer one and is not sorted separately.
        if (t.gameObject.GetComponent<Canvas>() is { } c) { found.Add(c); return; }
        foreach (var child in t.children) FindCanvases(child, found);
    }

    private static GameObject? Top(Transform t, Vector2 p, bool drawing, ScreenState screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        // A null from here or from the mask test below rules out the whole subtree, not just this
        // object.
        if (go.GetComponent<CanvasGroup>() is { enabled: true } g && (drawing ? g.alpha <= 0 : !g.blocksRaycasts)) return null;
        if (go.GetComponent<RectMask>() is { enabled: true } && !ScreenRect((RectTransform)t, screen).Contains(p)) return null;
        // Children lie over their parent and later siblings over earlier ones, so the search runs
        // last child first, before the object's own graphics.
        for (var i = t.childCount - 1; i >= 0; i--)
            if (Top(t.GetChild(i), p, drawing, screen) is { } hit) return hit;
        foreach (var graphic in go.GetComponents<Graphic>())
            if (graphic.enabled && (drawing || graphic.raycastTarget) && ScreenRect((RectTransform)t, screen).Contains(p)) return go;
        return null;
    }

    private static Canvas? TopCanvas(Transform t)
    {
        Canvas? top = null;
        // Climbs to the root without stopping, so the last canvas found, the outermost, wins.
        for (var x = t; x is not null; x = x.parent)
            if (x.gameObject.GetComponent<Canvas>() is { } c) top = c;
        return top;
    }

    private static bool IsRootCanvas(Transform t) => t.gameObject.GetComponent<Canvas>() is { } c && TopCanvas(t) == c;

    private static float ScaleOf(Canvas canvas, ScreenState screen)
    {
        var k = canvas.GetComponent<CanvasScaler>()?.ComputeScale(screen.width, screen.height) ?? 1f;
        // A zero or negative scale becomes 1, which keeps the division in LocalRect valid.
        return k > 0 ? k : 1f;
    }

    private static Rect LocalRect(RectTransform rt, ScreenState screen)
    {
        if (IsRootCanvas(rt))
        {
            // The root canvas fills the screen in its own units: 1000 pixels at scale 2 make it
            // 500 wide, and ScreenRect multiplies back.
            var k = ScaleOf(rt.gameObject.GetComponent<Canvas>()!, screen);
            return new Rect(0, 0, screen.width / k, screen.height / k);
        }
        var (min, max) = Corners(rt, screen);
        // sizeDelta is added to the span between the anchors, so with coinciding anchors it is the
        // size itself.
        var size = max - min + rt.sizeDelta;
        return new Rect(-rt.pivot.x * size.x, -rt.pivot.y * size.y, size.x, size.y);
    }

    private static (Vector2 min, Vector2 max) Corners(RectTransform rt, ScreenState screen)
    {
        // Under a parent that has no rectangle, both anchors fall on the parent's origin.
        // Otherwise, a parent 400 wide with pivot 0.5 starts at -200, and an anchor at 0.25 lands
        // at -100.
        var pr = rt.parent is RectTransform p ? LocalRect(p, screen) : new Rect(0, 0, 0, 0);
        return (new Vector2(pr.x + pr.width * rt.anchorMin.x, pr.y + pr.height * rt.anchorMin.y),
                new Vector2(pr.x + pr.width * rt.anchorMax.x, pr.y + pr.height * rt.anchorMax.y));
    }

    private static Vector2 LocalPosition(Transform t, ScreenState screen)
    {
        if (t is not RectTransform rt) return new Vector2(t.localPosition.x, t.localPosition.y);
        if (IsRootCanvas(rt)) return Vector2.zero;
        var (min, max) = Corners(rt, screen);
        return min + Vector2.Scale(max - min, rt.pivot) + rt.anchoredPosition;
    }

    private static (Vector2 pos, Vector2 scale) World(Transform t, ScreenState screen)
    {
        var local = LocalPosition(t, screen);
        var ownScale = t is RectTransform rt && IsRootCanvas(rt) ? Vector2.one : new Vector2(t.localScale.x, t.localScale.y);
        if (t.parent is null) return (local, ownScale);
        var (pp, ps) = World(t.parent, screen);
        // The parent's scale stretches the child's offset as well as its scale: a parent at 100
        // with scale 2 puts a child offset by 10 at 120.
        return (pp + Vector2.Scale(local, ps), Vector2.Scale(ownScale, ps));
    }
}

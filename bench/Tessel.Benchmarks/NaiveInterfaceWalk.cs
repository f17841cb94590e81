/*
 * Paints or hit-tests the interface by gathering the outermost enabled canvases in paint order and
 * recursing through each tree. Draw goes from back to front and Raycast from front to back, so the
 * first hit is the topmost graphic. Both get a graphic's pixels from ScreenRect, which combines a
 * rectangle around the pivot, a position and a scale, each found by climbing the parents. Nothing
 * is kept between calls, so the cost per object grows with its depth.
 */
using Orlan;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// The interface walk without caches, for comparison: every rectangle is worked out from the layout
/// values by walking to the root (parent rectangles, world positions and scales, the canvas above),
/// and the canvas list is gathered and sorted on every call, as the engine did before it cached them.
/// Drawing stands in a plain fill for the graphic's own draw, which the engine keeps to itself; one
/// graphic per object is looked at, as in the benchmark's tree.
/// </summary>
internal static class NaiveInterfaceWalk
{
    public static void Draw(Engine engine, IRenderer renderer)
    {
        foreach (var canvas in Canvases(engine)) DrawTree(canvas.transform, renderer, engine.screen);
    }

    public static GameObject? Raycast(Engine engine, Vector2 p)
    {
        var canvases = Canvases(engine);
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (RaycastTree(canvases[i].transform, p, engine.screen) is { } hit) return hit;
        return null;
    }

    private static List<Canvas> Canvases(Engine engine)
    {
        var list = new List<Canvas>();
        foreach (var scene in engine.scenes.loadedScenes)
            foreach (var root in scene.rootObjects)
                Collect(root.transform, list);
        // Ties in sortingOrder keep gathering order: of two canvases at 0, the later one is
        // painted last and ray-cast first.
        return list.Select((c, i) => (c, i)).OrderBy(x => x.c.sortingOrder).ThenBy(x => x.i).Select(x => x.c).ToList();

        static void Collect(Transform t, List<Canvas> list)
        {
            if (!t.gameObject.activeSelf) return;
            // The search stops at a canvas even when it is disabled. Nested canvases are therefore
            // never listed; they are reached only through the tree of an enabled outer one, which
            // keeps them from being drawn twice.
            if (t.gameObject.GetComponent<Canvas>() is { } c)
            {
                if (c.enabled) list.Add(c);
                return;
            }
            foreach (var child in t.children) Collect(child, list);
        }
    }

    private static void DrawTree(Transform t, IRenderer renderer, ScreenState screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        if (t is RectTransform rt && go.GetComponent<Graphic>() is { isActiveAndEnabled: true } g) renderer.FillRect(ScreenRect(rt, screen), g.color);
        foreach (var child in t.children) DrawTree(child, renderer, screen);
    }

    private static GameObject? RaycastTree(Transform t, Vector2 p, ScreenState screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return null;
        // Children are tried before their parent and the last child first, the reverse of
        // DrawTree, which paints a parent and then its children in order.
        for (var i = t.childCount - 1; i >= 0; i--)
            if (RaycastTree(t.GetChild(i), p, screen) is { } hit) return hit;
        if (t is not RectTransform rt) return null;
        return go.GetComponent<Graphic>() is { isActiveAndEnabled: true, raycastTarget: true } g && g.Hit(p, ScreenRect(rt, screen)) ? go : null;
    }

    private static Rect ScreenRect(RectTransform rt, ScreenState screen)
    {
        var r = LocalRect(rt, screen);
        var pos = Position(rt, screen);
        var s = Scale(rt);
        var k = TopCanvas(rt)?.scaleFactor ?? 1f;
        float x0 = pos.x + r.xMin * s.x, x1 = pos.x + r.xMax * s.x, y0 = pos.y + r.yMin * s.y, y1 = pos.y + r.yMax * s.y;
        // A negative scale swaps the edges, hence the min and max: position 100, local 0 to 20 and
        // scale -1 give 100 and 80, stored as 80 to 100. The factor k turns layout units into
        // pixels.
        return Rect.MinMax(MathF.Min(x0, x1) * k, MathF.Min(y0, y1) * k, MathF.Max(x0, x1) * k, MathF.Max(y0, y1) * k);
    }

    private static Canvas? TopCanvas(Transform t)
    {
        Canvas? top = null;
        // Each match overwrites the last, so the outermost canvas wins, and t itself counts.
        for (var x = t; x is not null; x = x.parent)
            if (x.gameObject.GetComponent<Canvas>() is { } c) top = c;
        return top;
    }

    private static float ScaleFactor(Canvas canvas, ScreenState screen) =>
        canvas.GetComponent<CanvasScaler>()?.ComputeScale(screen.width, screen.height) ?? 1f;

    private static bool IsRootCanvas(Transform t) => t.gameObject.GetComponent<Canvas>() is { } c && TopCanvas(t) == c;

    private static Rect LocalRect(RectTransform rt, ScreenState screen)
    {
        if (IsRootCanvas(rt))
        {
            var k = ScaleFactor(rt.gameObject.GetComponent<Canvas>()!, screen);
            // A 540-pixel width at scale 0.5 gives 1080 layout units.
            return new Rect(0, 0, screen.width / k, screen.height / k);
        }
        var (min, max) = Corners(rt, screen);
        var size = max - min + rt.sizeDelta;
        // With anchor corners at -50 and 50, sizeDelta 10 and pivot 0.5, the width is 110 and the
        // rectangle runs from -55 to 55.
        return new Rect(-rt.pivot.x * size.x, -rt.pivot.y * size.y, size.x, size.y);
    }

    private static (Vector2 min, Vector2 max) Corners(RectTransform rt, ScreenState screen)
    {
        // Without a RectTransform parent both corners fall on the origin, leaving sizeDelta as the
        // whole size.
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

    private static Vector2 Scale(Transform t)
    {
        var s = new Vector2(t.localScale.x, t.localScale.y);
        for (var p = t.parent; p is not null; p = p.parent) s = Vector2.Scale(s, new Vector2(p.localScale.x, p.localScale.y));
        return s;
    }

    private static Vector2 Position(Transform t, ScreenState screen)
    {
        var local = LocalPosition(t, screen);
        if (t.parent is null) return local;
        // The offset is scaled by the ancestors only; the object's own scale is applied to its
        // rectangle in ScreenRect.
        return Position(t.parent, screen) + Vector2.Scale(local, Scale(t.parent));
    }
}

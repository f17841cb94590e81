using Orlan.EventSystems;

namespace Orlan.UI;

/// <summary>Walks the canvases of the loaded engine scenes: lays them out, draws them and ray-casts into them.</summary>
public static class UIRenderer
{
    /// <summary>Root canvases of the loaded scenes, in drawing order (sorting order, then load order).</summary>
    public static List<Canvas> RootCanvases(Engine engine)
    {
        var list = new List<Canvas>();
        foreach (var scene in engine.scenes.loadedScenes)
            foreach (var root in scene.rootObjects)
                Collect(root.transform, list);
        // A stable sort keeps load order among equal sorting orders.
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();

        static void Collect(Transform t, List<Canvas> list)
        {
            if (!t.gameObject.activeSelf) return;
            if (t.gameObject.GetComponent<Canvas>() is { isActiveAndEnabled: true } c && c.isRootCanvas)
            {
                list.Add(c);
                return;
            }
            foreach (var child in t.children) Collect(child, list);
        }
    }

    internal static void UpdateCanvases(Engine engine)
    {
        foreach (var c in RootCanvases(engine)) c.UpdateLayout(engine.screen);
    }

    public static void Render(Engine engine, IRenderer renderer)
    {
        foreach (var canvas in RootCanvases(engine))
        {
            canvas.UpdateLayout(engine.screen);
            DrawTree(canvas.transform, renderer, 1f);
        }
    }

    private static void DrawTree(Transform t, IRenderer renderer, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed) return;
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true } group) alpha *= group.alpha;
        if (alpha <= 0) return;
        var clip = go.GetComponent<RectMask>() is { isActiveAndEnabled: true } && t is RectTransform;
        if (clip) renderer.PushClip(((RectTransform)t).GetScreenRect());
        foreach (var c in go.components)
            if (c is Graphic { isActiveAndEnabled: true } g && t is RectTransform rt)
                DrawGuarded(g, renderer, rt.GetScreenRect(), alpha);
        for (var i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i), renderer, alpha);
        if (clip) renderer.PopClip();
    }

    /// <summary>Draws one graphic; a graphic that throws is logged the first time and the frame goes on without it.</summary>
    private static void DrawGuarded(Graphic g, IRenderer renderer, Rect screenRect, float alpha)
    {
        try { g.Draw(renderer, screenRect, alpha); }
        catch (Exception e)
        {
            if (g.m_DrawFailureLogged) return;
            g.m_DrawFailureLogged = true;
            Log.Error($"[UIRenderer] {g.GetType().Name} on '{g.gameObject.name}' failed to draw => {e.Message}\n{e.StackTrace}");
        }
    }

    /// <summary>The top-most raycast target under the point: highest canvas first, and within one canvas the last drawn.</summary>
    public static GameObject? Raycast(Engine engine, Vector2 screen)
    {
        var canvases = RootCanvases(engine);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = RaycastTree(canvases[i].transform, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? RaycastTree(Transform t, Vector2 screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed) return null;
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, blocksRaycasts: false }) return null;
        if (go.GetComponent<RectMask>() is { isActiveAndEnabled: true } && t is RectTransform mrt && !mrt.GetScreenRect().Contains(screen)) return null;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), screen);
            if (hit is not null) return hit;
        }
        if (t is not RectTransform rt) return null;
        foreach (var c in go.components)
            if (c is Graphic { isActiveAndEnabled: true, raycastTarget: true } g && g.Hit(screen, rt.GetScreenRect())) return go;
        return null;
    }
}

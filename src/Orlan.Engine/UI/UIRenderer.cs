namespace Orlan.UI;

/// <summary>
/// Walks the canvases of the loaded engine scenes: lays them out, draws them and ray-casts into them.
/// Rectangles, activity and the canvas list come from caches stamped with the engine's interface
/// version, so a walk costs one visit per object. Inactive subtrees, subtrees faded to nothing and
/// subtrees whose mask shows nothing are skipped; a graphic is skipped when what it draws (its
/// rectangle, or a label's laid-out lines) is off screen or outside the mask. The keyboard focus is
/// drawn around the focused control right after its subtree.
/// </summary>
public static class UIRenderer
{
    /// <summary>Root canvases of the loaded scenes that are enabled, in drawing order (sorting order, then load order).</summary>
    public static List<Canvas> RootCanvases(Engine engine)
    {
        var list = new List<Canvas>();
        foreach (var c in engine.canvases.Get(engine))
            if (c.isActiveAndEnabled) list.Add(c);
        return list;
    }

    /// <summary>
    /// Fits every root canvas to the screen (a change of screen size or scale moves the interface
    /// version on), then runs the layout groups and size fitters if anything changed since they last ran.
    /// </summary>
    internal static void UpdateCanvases(Engine engine)
    {
        foreach (var c in engine.canvases.Get(engine)) c.UpdateLayout(engine.screen);
        engine.layout.Run(engine);
    }

    public static void Render(Engine engine, IRenderer renderer)
    {
        UpdateCanvases(engine);
        var screen = new Rect(0, 0, engine.screen.width, engine.screen.height);
        var walk = new DrawWalk(renderer, engine.eventSystem.focusDrawTarget, engine.eventSystem.focusIndicator);
        foreach (var canvas in engine.canvases.Get(engine))
            if (canvas.isActiveAndEnabled) DrawTree(canvas.transform, walk, 1f, screen);
    }

    /// <summary>What stays the same for a whole draw walk.</summary>
    private readonly record struct DrawWalk(IRenderer renderer, GameObject? focused, FocusIndicator indicator);

    private static void DrawTree(Transform t, in DrawWalk walk, float alpha, Rect clip)
    {
        var renderer = walk.renderer;
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed) return;
        var components = go.components;
        var (group, mask) = GroupAndMask(components);
        if (group is { isActiveAndEnabled: true }) alpha *= group.alpha;
        if (alpha <= 0) return;
        var rt = t as RectTransform;
        var clipped = mask is { isActiveAndEnabled: true } && rt is not null;
        if (clipped)
        {
            var maskRect = rt!.GetScreenRect();
            clip = clip.Intersect(maskRect);
            // Nothing of the subtree can show through an empty mask.
            if (clip.width <= 0 || clip.height <= 0) return;
            renderer.PushClip(maskRect);
        }
        if (rt is not null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { isActiveAndEnabled: true } g) continue;
                var r = rt.GetScreenRect();
                if (g.GetDrawBounds(r) is { } bounds && !bounds.Overlaps(clip)) continue;
                DrawGuarded(g, renderer, r, alpha);
            }
        }
        for (var i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i), walk, alpha, clip);
        // The keyboard focus goes over the control and its label, under whatever is drawn after it.
        if (go == walk.focused && rt is not null) DrawFocus(walk.indicator, renderer, rt, alpha);
        if (clipped) renderer.PopClip();
    }

    private static void DrawFocus(FocusIndicator indicator, IRenderer renderer, RectTransform rt, float alpha)
    {
        try { indicator.Draw(renderer, rt.GetScreenRect(), rt.canvasScaleFactor, alpha); }
        catch (Exception e) { Log.Error($"[UIRenderer] {indicator.GetType().Name} failed to draw => {e.Message}"); }
    }

    /// <summary>The object's first canvas group and first mask, as GetComponent would find them, in one pass.</summary>
    private static (CanvasGroup? group, RectMask? mask) GroupAndMask(IReadOnlyList<Component> components)
    {
        CanvasGroup? group = null;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.isDestroyed) continue;
            if (group is null && c is CanvasGroup g) group = g;
            else if (mask is null && c is RectMask m) mask = m;
        }
        return (group, mask);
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
        UpdateCanvases(engine);
        var canvases = engine.canvases.Get(engine);
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            if (!canvases[i].isActiveAndEnabled) continue;
            var hit = RaycastTree(canvases[i].transform, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static GameObject? RaycastTree(Transform t, Vector2 screen)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed) return null;
        var components = go.components;
        var (group, mask) = GroupAndMask(components);
        if (group is { isActiveAndEnabled: true, blocksRaycasts: false }) return null;
        var rt = t as RectTransform;
        if (mask is { isActiveAndEnabled: true } && rt is not null && !rt.GetScreenRect().Contains(screen)) return null;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(t.GetChild(i), screen);
            if (hit is not null) return hit;
        }
        if (rt is null) return null;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } g && g.Hit(screen, rt.GetScreenRect())) return go;
        return null;
    }
}

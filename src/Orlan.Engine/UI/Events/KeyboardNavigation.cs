namespace Orlan.EventSystems;

/// <summary>
/// The keyboard's part of the event system. Focus moves only between the controls of the top-most
/// interactable area: walking the canvases in drawing order, a ray-cast target that covers the whole
/// screen (a dialog's background, an input lock) covers everything drawn before it outside its own
/// subtree, so the title under a dialog is out of reach. Tab and Shift+Tab go through the reachable
/// controls in drawing order, wrapping; the arrows go to the nearest control that way. Enter and
/// Space submit the focused control (when the focus shows); Enter with nothing focused submits the
/// top-most <see cref="Selectable.isDefault"/> control; Escape sends <see cref="ICancelHandler.OnCancel"/>
/// to the top-most handler nothing covers. Keys that did something are consumed.
/// </summary>
internal sealed class KeyboardNavigation(Engine engine, EventSystem system)
{
    private readonly List<Entry<Selectable>> m_Selectables = [];
    private readonly List<Entry<ICancelHandler>> m_Cancels = [];
    private int m_Index;
    private int m_LastBlocker;

    private readonly record struct Entry<T>(T item, GameObject go, int index, int subtreeEnd);

    public void Process()
    {
        var input = engine.input;
        var events = input.keyEvents;
        if (events.Count == 0) return;
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        var ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        foreach (var e in events)
        {
            if (e.isText || input.IsConsumed(e.key)) continue;
            var used = e.key switch
            {
                KeyCode.Tab when !ctrl => MoveInOrder(shift ? -1 : 1),
                KeyCode.UpArrow => MoveTowards(new Vector2(0, 1)),
                KeyCode.DownArrow => MoveTowards(new Vector2(0, -1)),
                KeyCode.LeftArrow => MoveTowards(new Vector2(-1, 0)),
                KeyCode.RightArrow => MoveTowards(new Vector2(1, 0)),
                KeyCode.Return or KeyCode.KeypadEnter when !e.isRepeat => Submit(orDefault: true),
                KeyCode.Space when !e.isRepeat => Submit(orDefault: false),
                KeyCode.Escape when !e.isRepeat => Cancel(),
                _ => false,
            };
            if (used) input.ConsumeKey(e.key);
        }
    }

    private bool MoveInOrder(int step)
    {
        Collect();
        var reachable = Reachable();
        if (reachable.Count == 0) return false;
        var at = reachable.FindIndex(s => s.go == system.currentSelectedGameObject);
        var next = at < 0 ? (step > 0 ? 0 : reachable.Count - 1) : (at + step + reachable.Count) % reachable.Count;
        Focus(reachable[next].item);
        return true;
    }

    private bool MoveTowards(Vector2 direction)
    {
        if (system.isEditingText) return false;
        Collect();
        var reachable = Reachable();
        if (reachable.Count == 0) return false;
        var current = reachable.FindIndex(s => s.go == system.currentSelectedGameObject);
        if (current < 0 || !system.focusVisible)
        {
            // The first arrow shows the focus where it is, or on the default control, or on the first one.
            var start = current >= 0 ? reachable[current].item : reachable.LastOrDefault(s => s.item.isDefault).item ?? reachable[0].item;
            Focus(start);
            return true;
        }
        var from = ((RectTransform)reachable[current].item.transform).GetScreenRect().center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in reachable)
        {
            if (candidate.index == reachable[current].index) continue;
            var v = ((RectTransform)candidate.item.transform).GetScreenRect().center - from;
            var along = v.x * direction.x + v.y * direction.y;
            if (along <= 0.5f) continue;
            var across = MathF.Abs(v.x * direction.y - v.y * direction.x);
            // Straight ahead wins over a little closer but off to the side.
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate.item;
            }
        }
        if (best is not null) Focus(best);
        return true;
    }

    private bool Submit(bool orDefault)
    {
        if (system.isEditingText) return false;
        Collect();
        var reachable = Reachable();
        var selected = system.currentSelectedGameObject;
        GameObject? target = null;
        if (system.focusVisible && reachable.Exists(s => s.go == selected) && ExecuteEvents.HasHandler<ISubmitHandler>(selected!)) target = selected;
        else if (orDefault) target = reachable.LastOrDefault(s => s.item.isDefault).go;
        if (target is null) return false;
        var data = new BaseEventData { selectedObject = selected };
        return ExecuteEvents.Execute<ISubmitHandler>(target, h => h.OnSubmit(data));
    }

    private bool Cancel()
    {
        Collect();
        Entry<ICancelHandler>? top = null;
        foreach (var c in m_Cancels)
            if (c.subtreeEnd >= m_LastBlocker) top = c;
        if (top is not { } handler) return false;
        var data = new BaseEventData { selectedObject = system.currentSelectedGameObject };
        try { handler.item.OnCancel(data); }
        catch (Exception e) { Log.Error($"[{handler.item.GetType().Name}] cancel handler failed => {e.Message}\n{e.StackTrace}"); }
        return true;
    }

    private void Focus(Selectable target)
    {
        system.SelectByKeyboard(target.gameObject);
        // A control inside a scroll view is scrolled into view.
        for (var t = target.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ScrollRect>() is { isActiveAndEnabled: true } scroll) scroll.ScrollIntoView((RectTransform)target.transform);
    }

    private List<Entry<Selectable>> Reachable()
    {
        var list = new List<Entry<Selectable>>();
        foreach (var s in m_Selectables)
            if (s.subtreeEnd >= m_LastBlocker) list.Add(s);
        return list;
    }

    /// <summary>Walks the canvases in drawing order, noting the navigable controls, the cancel handlers and the last full-screen ray-cast target.</summary>
    private void Collect()
    {
        UIRenderer.UpdateCanvases(engine);
        m_Selectables.Clear();
        m_Cancels.Clear();
        m_Index = 0;
        m_LastBlocker = -1;
        var screen = new Rect(0, 0, engine.screen.width, engine.screen.height);
        foreach (var canvas in engine.canvases.Get(engine))
            if (canvas.isActiveAndEnabled) Walk(canvas.transform, screen, blocks: true, navigable: true);
    }

    private void Walk(Transform t, Rect clip, bool blocks, bool navigable)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.isDestroyed) return;
        var index = m_Index++;
        var rt = t as RectTransform;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.isDestroyed) continue;
            if (c is CanvasGroup { blocksRaycasts: false } g && g.isActiveAndEnabled) blocks = false;
            if (c is RectMask m && m.isActiveAndEnabled && rt is not null) clip = clip.Intersect(rt.GetScreenRect());
            if (c is Canvas { keyboardNavigation: false }) navigable = false;
        }
        var selectableAt = m_Selectables.Count;
        var cancelAt = m_Cancels.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.isDestroyed || c is not Behaviour { isActiveAndEnabled: true } b) continue;
            if (navigable && b is Selectable { navigable: true } s && rt is not null && s.IsInteractable()) m_Selectables.Add(new(s, go, index, index));
            if (b is ICancelHandler h) m_Cancels.Add(new(h, go, index, index));
            if (blocks && b is Graphic { raycastTarget: true } && rt is not null && Covers(rt.GetScreenRect().Intersect(clip))) m_LastBlocker = index;
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), clip, blocks, navigable);
        var end = m_Index - 1;
        for (var i = selectableAt; i < m_Selectables.Count; i++)
            if (m_Selectables[i].index == index) m_Selectables[i] = m_Selectables[i] with { subtreeEnd = end };
        for (var i = cancelAt; i < m_Cancels.Count; i++)
            if (m_Cancels[i].index == index) m_Cancels[i] = m_Cancels[i] with { subtreeEnd = end };
    }

    private bool Covers(Rect r) => r.xMin <= 0.5f && r.yMin <= 0.5f && r.xMax >= engine.screen.width - 0.5f && r.yMax >= engine.screen.height - 0.5f;
}

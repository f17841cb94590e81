namespace Orlan.EventSystems;

/// <summary>
/// Turns this frame's touches and mouse wheel into pointer events: ray-casts the canvases top-most
/// first, then sends down, up, click, begin drag, drag, end drag, scroll, select and deselect to the
/// nearest handler from the hit object upwards. A press becomes a drag once the pointer has moved
/// more than <see cref="dragThreshold"/> pixels from where it went down. Switching it off ends the
/// presses in progress (pointer up and end of drag, no click); while off it sends nothing, and a
/// finger that went down before it came back is ignored until lifted. A press whose control is
/// disabled, deactivated, made non-interactable or destroyed ends without a click, even when the
/// control is back before the release.
///
/// After the pointers it sends the frame to the selected object (<see cref="IUpdateSelectedHandler"/>:
/// a text field takes its keys there), then the keyboard: Tab, Shift+Tab and the arrows move a
/// visible focus, Enter and Space submit, Escape cancels (see <see cref="KeyboardNavigation"/>).
/// Keys it uses are consumed, so app shortcuts in the same frame do not see them.
/// </summary>
public sealed class EventSystem
{
    private readonly Engine m_Engine;
    private readonly Dictionary<int, PointerEventData> m_Pointers = [];
    private readonly List<int> m_Ended = [];
    private readonly KeyboardNavigation m_Keyboard;
    private bool m_Enabled = true;

    internal EventSystem(Engine engine)
    {
        m_Engine = engine;
        m_Keyboard = new KeyboardNavigation(engine, this);
    }

    /// <summary>Whether a text field is taking keys now; app shortcuts that would fire on typing keys check it.</summary>
    public bool isEditingText =>
        m_Enabled && currentSelectedGameObject is { isDestroyed: false } go && go.GetComponent<InputField>() is { isFocused: true, isActiveAndEnabled: true };

    /// <summary>Whether the selected object shows the keyboard focus: set by keyboard navigation, cleared by a pointer press.</summary>
    public bool focusVisible { get; set; }

    /// <summary>How the keyboard focus is drawn; restyle it, or set a subclass that draws otherwise.</summary>
    public FocusIndicator focusIndicator { get; set; } = new();

    /// <summary>The object the focus indicator is drawn around this frame, if any.</summary>
    internal GameObject? focusDrawTarget => focusVisible && currentSelectedGameObject is { isDestroyed: false, activeInHierarchy: true } go ? go : null;

    /// <summary>Set while keyboard navigation changes the selection (a text field tabbed into selects its whole text).</summary>
    internal bool selectingByKeyboard { get; private set; }

    public static EventSystem current => Engine.current.eventSystem;

    /// <summary>Movement in screen pixels beyond which a press is a drag; exactly this far is not yet one.</summary>
    public float dragThreshold { get; set; } = 10f;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (!value) EndAllPresses();
        }
    }

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether a pointer with this id is over an object that takes pointer events.</summary>
    public bool IsPointerOverGameObject(int pointerId = InputState.MouseFingerId) =>
        m_Pointers.TryGetValue(pointerId, out var p) ? p.pointerCurrentRaycast is not null : Raycast(m_Engine.input.mousePosition) is not null;

    /// <summary>What the pointer with this id was last found over while it is down; none when it is not down.</summary>
    internal GameObject? PointerOver(int pointerId) => m_Pointers.TryGetValue(pointerId, out var p) ? p.pointerCurrentRaycast : null;

    /// <summary>The top-most object under a screen point that takes pointer events.</summary>
    public GameObject? Raycast(Vector2 screen) => UIRenderer.Raycast(m_Engine, screen);

    /// <summary>Selects an object as keyboard navigation does: the focus shows and a text field selects its text.</summary>
    internal void SelectByKeyboard(GameObject? selected)
    {
        focusVisible = selected is not null;
        selectingByKeyboard = true;
        try { SetSelectedGameObject(selected); }
        finally { selectingByKeyboard = false; }
    }

    /// <summary>Drops the selection without events when the selected object went away (its handlers are gone with it).</summary>
    internal void ForgetSelected(GameObject go)
    {
        if (currentSelectedGameObject == go) currentSelectedGameObject = null;
    }

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (selected == currentSelectedGameObject) return;
        var data = new BaseEventData { selectedObject = currentSelectedGameObject };
        ExecuteEvents.Execute<IDeselectHandler>(currentSelectedGameObject, h => h.OnDeselect(data));
        currentSelectedGameObject = selected;
        data = new BaseEventData { selectedObject = selected };
        ExecuteEvents.Execute<ISelectHandler>(selected, h => h.OnSelect(data));
    }

    internal void Process()
    {
        UIRenderer.UpdateCanvases(m_Engine);
        // The focused field sets it again below; switched off, no field takes text.
        m_Engine.input.textInputRect = null;
        if (!m_Enabled) return;
        DropDeadTargets();
        var input = m_Engine.input;
        foreach (var touch in input.touches)
        {
            // A handler may switch the system off mid-frame; the frame's remaining touches are then not sent.
            if (!m_Enabled) break;
            ProcessTouch(touch);
        }
        foreach (var id in m_Ended) m_Pointers.Remove(id);
        m_Ended.Clear();
        if (m_Enabled && input.mouseScrollDelta != Vector2.zero)
        {
            var over = Raycast(input.mousePosition);
            var data = new PointerEventData { pointerId = -1, position = input.mousePosition, scrollDelta = input.mouseScrollDelta, pointerCurrentRaycast = over };
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(over, h => h.OnScroll(data));
        }
        if (!m_Enabled) return;
        if (currentSelectedGameObject is { } gone && (gone.isDestroyed || !gone.activeInHierarchy)) currentSelectedGameObject = null;
        if (currentSelectedGameObject is { } selected)
        {
            var frame = new BaseEventData { selectedObject = selected };
            ExecuteEvents.Execute<IUpdateSelectedHandler>(selected, h => h.OnUpdateSelected(frame));
        }
        m_Keyboard.Process();
    }

    private void ProcessTouch(Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (m_Pointers.TryGetValue(touch.fingerId, out var moving)) Move(moving, touch, freshRaycast: false);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (m_Pointers.TryGetValue(touch.fingerId, out var released))
                {
                    // The release clicks what is under the finger now, so it is always ray-cast afresh.
                    Move(released, touch, freshRaycast: true);
                    if (IsTracked(released)) Release(released, touch.phase == TouchPhase.Canceled);
                }
                m_Ended.Add(touch.fingerId);
                break;
        }
    }

    private void Press(Touch touch)
    {
        var hit = Raycast(touch.position);
        var p = new PointerEventData
        {
            m_RaycastVersion = m_Engine.interfaceVersion,
            pointerId = touch.fingerId,
            position = touch.position,
            pressPosition = touch.position,
            pointerCurrentRaycast = hit,
            rawPointerPress = hit,
            eligibleForClick = true,
            clickTime = m_Engine.time.unscaledTime,
        };
        m_Pointers[touch.fingerId] = p;

        // Selection follows the press: what is pressed becomes selected, or nothing when it cannot be.
        focusVisible = false;
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectable != currentSelectedGameObject) SetSelectedGameObject(selectable);

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(p));
        p.pointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (!IsTracked(p))
        {
            // The down handler switched the system off or ended this press: the control it pressed is released.
            EndPress(p);
            return;
        }
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(p.pointerDrag, h => h.OnInitializePotentialDrag(p));
    }

    private void Move(PointerEventData p, Touch touch, bool freshRaycast)
    {
        // A finger that has not moved over an interface that has not changed is over the same object.
        if (freshRaycast || touch.position != p.position || p.m_RaycastVersion != m_Engine.interfaceVersion)
        {
            p.pointerCurrentRaycast = Raycast(touch.position);
            p.m_RaycastVersion = m_Engine.interfaceVersion;
        }
        p.delta = touch.position - p.position;
        p.position = touch.position;
        if (p.pointerDrag is null) return;
        if (!p.dragging && (touch.position - p.pressPosition).sqrMagnitude > dragThreshold * dragThreshold)
        {
            p.dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(p.pointerDrag, h => h.OnBeginDrag(p));
            if (!IsTracked(p)) return;
            if (p.pointerPress != p.pointerDrag)
            {
                // Something else now owns the gesture: the pressed control is released without a click.
                var press = p.pointerPress;
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
                ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(p));
                if (!IsTracked(p)) return;
            }
        }
        if (p.dragging && p.delta != Vector2.zero) ExecuteEvents.Execute<IDragHandler>(p.pointerDrag, h => h.OnDrag(p));
    }

    private void Release(PointerEventData p, bool canceled)
    {
        // No longer in progress, so a handler that switches the system off does not end it a second time.
        m_Pointers.Remove(p.pointerId);
        ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, h => h.OnPointerUp(p));
        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(p.pointerCurrentRaycast);
        if (m_Enabled && !canceled && p.eligibleForClick && p.pointerPress is not null && p.pointerPress == clickTarget)
            ExecuteEvents.Execute<IPointerClickHandler>(p.pointerPress, h => h.OnPointerClick(p));
        if (p.dragging) ExecuteEvents.Execute<IEndDragHandler>(p.pointerDrag, h => h.OnEndDrag(p));
        p.dragging = false;
        p.pointerPress = null;
        p.pointerDrag = null;
    }

    private bool IsTracked(PointerEventData p) => m_Enabled && m_Pointers.TryGetValue(p.pointerId, out var q) && q == p;

    /// <summary>Lets go of every press in progress (the app is ending): pointer up and end of drag, no click; the system stays on.</summary>
    internal void ReleaseAll() => EndAllPresses();

    /// <summary>Ends every press in progress as a cancel: pointer up and end of drag, no click.</summary>
    private void EndAllPresses()
    {
        var pointers = m_Pointers.Values.ToArray();
        m_Pointers.Clear();
        m_Ended.Clear();
        foreach (var p in pointers) EndPress(p);
    }

    private static void EndPress(PointerEventData p)
    {
        var press = p.pointerPress;
        var drag = p.dragging ? p.pointerDrag : null;
        p.eligibleForClick = false;
        p.dragging = false;
        p.pointerPress = null;
        p.pointerDrag = null;
        ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(p));
        ExecuteEvents.Execute<IEndDragHandler>(drag, h => h.OnEndDrag(p));
    }

    /// <summary>
    /// Called by a control that stops taking presses (disabled, deactivated, made non-interactable,
    /// destroyed): a press on it ends without a click and a drag it received is forgotten, so it cannot
    /// click or drag when it comes back before the finger lifts.
    /// </summary>
    internal void ControlLost(GameObject control)
    {
        foreach (var p in m_Pointers.Values) Forget(p, control);
    }

    /// <summary>Forgets presses and drags whose object can no longer take them (catches handlers that are not selectables).</summary>
    private void DropDeadTargets()
    {
        foreach (var p in m_Pointers.Values)
        {
            if (p.pointerPress is { } press && !TakesPresses(press)) Forget(p, press);
            if (p.pointerDrag is { } drag && !ExecuteEvents.HasHandler<IDragHandler>(drag)) Forget(p, drag);
        }
    }

    private static bool TakesPresses(GameObject go) =>
        !go.isDestroyed && (ExecuteEvents.HasHandler<IPointerDownHandler>(go) || ExecuteEvents.HasHandler<IPointerClickHandler>(go));

    private static void Forget(PointerEventData p, GameObject control)
    {
        if (p.pointerPress == control)
        {
            p.pointerPress = null;
            p.eligibleForClick = false;
        }
        if (p.pointerDrag == control)
        {
            p.pointerDrag = null;
            p.dragging = false;
        }
    }
}

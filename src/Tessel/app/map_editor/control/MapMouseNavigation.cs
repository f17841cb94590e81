using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// The desktop's ways of moving the map with a mouse, raised as the map control's own pinch and
/// two-finger-drag events so the presenter treats them as fingers: a wheel notch over the surface
/// zooms in (turned away from the user) or out by <see cref="m_WheelZoomFactor"/> about the pointer,
/// and a drag with the right or the middle button that starts on the surface pans the view.
/// The wheel does nothing while a text field takes keys, while the pointer is over anything other
/// than the surface (a dialog, a button), or while the event system is switched off; sideways wheel
/// movement is left alone. A pan follows its button to the release, wherever the pointer goes.
/// </summary>
public sealed class MapMouseNavigation : Behaviour
{
    /// <summary>Most notches counted in one frame, so a flung touchpad cannot zoom by a huge factor at once.</summary>
    public const float MaxNotchesPerFrame = 10f;

    /// <summary>The surface whose events are raised; the one on the same object when not set.</summary>
    public UIMapControl? m_MapControl;

    /// <summary>The zoom rate of one wheel notch; fractions of a notch (touchpads) zoom by its power.</summary>
    public float m_WheelZoomFactor = 1.1f;

    // The mouse button (1 right, 2 middle) whose drag pans the view, or −1.
    private int m_PanButton = -1;
    private Vector2 m_PanFrom;

    public UIMapControl? mapControl => m_MapControl;

    /// <summary>Whether a right- or middle-button pan is in progress.</summary>
    public bool isPanning => m_PanButton >= 0;

    protected override void Awake() => m_MapControl ??= GetComponent<UIMapControl>();

    protected override void OnDisable() => m_PanButton = -1;

    protected override void Update()
    {
        if (m_MapControl is not { isActiveAndEnabled: true } control)
        {
            // A pan does not outlive its surface: back on, it starts from a new press.
            m_PanButton = -1;
            return;
        }
        var system = EventSystem.current;
        Vector2 mouse = Input.mousePosition;
        Pan(control, system, mouse);
        Zoom(control, system, mouse);
    }

    private void Pan(UIMapControl control, EventSystem system, Vector2 mouse)
    {
        if (m_PanButton < 0)
        {
            if (!system.enabled) return;
            for (var button = 1; button <= 2; button++)
            {
                if (!Input.GetMouseButtonDown(button) || !control.IsUnder(mouse)) continue;
                m_PanButton = button;
                m_PanFrom = mouse;
                return;
            }
            return;
        }
        // The release frame still carries the last stretch of movement, up to where the button came up.
        var delta = mouse - m_PanFrom;
        m_PanFrom = mouse;
        if (delta != Vector2.zero) control.OnDoubleDrag(delta);
        if (!Input.GetMouseButton(m_PanButton)) m_PanButton = -1;
    }

    private void Zoom(UIMapControl control, EventSystem system, Vector2 mouse)
    {
        var notches = Input.mouseScrollDelta.y;
        if (notches == 0 || !float.IsFinite(notches) || !float.IsFinite(m_WheelZoomFactor) || m_WheelZoomFactor <= 0) return;
        if (!system.enabled || system.isEditingText || !control.IsUnder(mouse)) return;
        var rate = MathF.Pow(m_WheelZoomFactor, Math.Clamp(notches, -MaxNotchesPerFrame, MaxNotchesPerFrame));
        control.OnPinch(rate, mouse);
    }
}

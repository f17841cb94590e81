using Orlan.EventSystems;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>
/// The tooltip: when the mouse has rested on a control with a <see cref="UITooltipSource"/> for
/// <see cref="Delay"/> seconds, a small dark box with its text appears below and right of the
/// pointer (kept on the screen), above every screen and dialog. It goes when the pointer leaves
/// the control, when a button or a finger goes down, while the input lock is held or the event
/// system is off, and when the control goes away.
/// </summary>
public sealed class UITooltip : Behaviour
{
    /// <summary>Seconds the mouse rests on a control before its tooltip shows.</summary>
    public const float Delay = 0.5f;

    public RectTransform? m_Box;
    public Text? m_Text;

    private UITooltipSource? m_Target;
    private float m_Since;
    private Vector2 m_LastMouse = new(float.NaN, float.NaN);
    private (Vector2, bool, int, object?)? m_State;

    /// <summary>The text shown now; empty while hidden.</summary>
    public string shownText => m_Box is { gameObject.activeSelf: true } && m_Text is not null ? m_Text.text : "";

    protected override void LateUpdate()
    {
        Vector2 mouse = Input.mousePosition;
        // The control under the mouse is looked for again only when something it depends on moved.
        var state = (mouse, ShortcutKeys.isPressing, CommonUI.IsValid() ? CommonUI.I.lockCount : 0, AppSceneManager.IsValid() ? AppSceneManager.I.current : null);
        var target = state == m_State && (m_Target is null || m_Target.isActiveAndEnabled) ? m_Target : Under(mouse);
        m_State = state;
        if (target != m_Target)
        {
            m_Target = target;
            m_Since = Time.unscaledTime;
            Hide();
        }
        if (m_Target is null || (m_Box is { gameObject.activeSelf: true } && mouse == m_LastMouse)) return;
        if (m_Box is { gameObject.activeSelf: true }) Place(mouse);
        else if (Time.unscaledTime - m_Since >= Delay) Show(m_Target.m_Text, mouse);
    }

    private static UITooltipSource? Under(Vector2 mouse)
    {
        if (ShortcutKeys.isPressing) return null;
        if (CommonUI.IsValid() && CommonUI.I.lockCount > 0) return null;
        var events = EventSystem.current;
        if (!events.enabled || mouse.x < 0 || mouse.y < 0 || mouse.x >= Screen.width || mouse.y >= Screen.height) return null;
        for (var t = events.Raycast(mouse)?.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<UITooltipSource>() is { isActiveAndEnabled: true } source && source.m_Text.Length > 0) return source;
        return null;
    }

    private void Show(string text, Vector2 mouse)
    {
        if (m_Box is null || m_Text is null) return;
        m_Text.text = text;
        const float padX = 20, padY = 10;
        m_Box.sizeDelta = new Vector2(m_Text.preferredWidth + 2 * padX, m_Text.fontSize * 1.4f + 2 * padY);
        m_Box.gameObject.SetActive(true);
        Place(mouse);
    }

    private void Place(Vector2 mouse)
    {
        m_LastMouse = mouse;
        if (m_Box?.parent is not RectTransform parent) return;
        var scale = GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        if (!(scale > 0)) scale = 1f;
        var size = m_Box.sizeDelta;
        var area = parent.rect;
        // Below and right of the pointer, flipped to stay on the screen.
        var x = mouse.x / scale + 16;
        var y = mouse.y / scale - 40;
        if (x + size.x > area.width) x = Math.Max(0, mouse.x / scale - 16 - size.x);
        if (y - size.y < 0) y = Math.Min(area.height, mouse.y / scale + 40 + size.y);
        m_Box.anchoredPosition = new Vector2(x, y);
    }

    private void Hide()
    {
        m_LastMouse = new Vector2(float.NaN, float.NaN);
        if (m_Box is { gameObject.activeSelf: true }) m_Box.gameObject.SetActive(false);
    }
}

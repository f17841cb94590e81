using Orlan.EventSystems;

namespace Orlan.UI;

/// <summary>
/// A control that can be pressed and disabled; it tints its target graphic by state. Disabled,
/// deactivated, destroyed or made non-interactable while pressed, it is released and the press ends
/// without a click, even if the control is back before the finger lifts.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool m_Interactable = true;
    private bool m_Pressed;

    public Graphic? targetGraphic;

    /// <summary>The control Enter presses when nothing shows the keyboard focus (a dialog's OK button).</summary>
    public bool isDefault;

    /// <summary>Whether Tab and the arrows stop at this control.</summary>
    public bool navigable = true;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Sprites shown instead of tinting when set; the target image's own sprite is the normal one.</summary>
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;
    private Sprite? m_NormalSprite;
    private bool m_HasNormalSprite;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            if (!value) LosePress();
            UpdateTint();
        }
    }

    /// <summary>Interactable and not inside an enabled canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!m_Interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { interactable: false, isDestroyed: false } g && g.isActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>A canvas group above changed whether it allows interaction: a press is lost when it no longer may, and the tint follows.</summary>
    internal void OnCanvasGroupChanged()
    {
        if (!IsInteractable()) LosePress();
        UpdateTint();
    }

    public bool isPressed => m_Pressed;

    /// <summary>Makes this the selected object of the event system (a text field starts editing).</summary>
    public void Select() => m_GameObject?.engine.eventSystem.SetSelectedGameObject(m_GameObject);

    public bool isSelected { get; private set; }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        m_Pressed = IsInteractable();
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_Pressed = false;
        UpdateTint();
    }

    public virtual void OnSelect(BaseEventData eventData) => isSelected = true;

    public virtual void OnDeselect(BaseEventData eventData) => isSelected = false;

    protected internal override void OnEnable() => UpdateTint();

    protected internal override void OnDisable()
    {
        LosePress();
        UpdateTint();
        isSelected = false;
        m_GameObject?.engine.eventSystem.ForgetSelected(m_GameObject);
    }

    private void LosePress()
    {
        m_Pressed = false;
        if (m_GameObject is not null) m_GameObject.engine.eventSystem.ControlLost(m_GameObject);
    }

    /// <summary>The tint the target graphic is drawn with, multiplied into its own colour at draw time.</summary>
    public Color currentTint => !IsInteractable() ? disabledColor : m_Pressed ? pressedColor : normalColor;

    private void UpdateTint()
    {
        if (targetGraphic is null) return;
        if (targetGraphic is Image image && (pressedSprite is not null || disabledSprite is not null))
        {
            if (!m_HasNormalSprite)
            {
                m_NormalSprite = image.sprite;
                m_HasNormalSprite = true;
            }
            image.sprite = !IsInteractable() ? disabledSprite ?? m_NormalSprite : m_Pressed ? pressedSprite ?? m_NormalSprite : m_NormalSprite;
            targetGraphic.stateTint = Color.white;
            return;
        }
        targetGraphic.stateTint = currentTint;
    }
}

using System.Globalization;
using System.Collections;
using Orlan.EventSystems;

namespace Orlan.Tessel.Make;

/// <summary>
/// One of the map's two texts: a text field over the map viewer, and a small panel of its own
/// (<see cref="m_Sub"/>: how much is typed, and a button that ends the typing) shown while the field
/// is selected. The field wraps long lines inside its box.
/// <para>
/// <see cref="m_CharacterLimit"/> limits what can be typed; a text set in code (a loaded map) is kept
/// whole even when it is longer, so reopening and saving a map never cuts its caption.
/// </para>
/// </summary>
public sealed class UICaption : Behaviour, ISelectHandler, IDeselectHandler
{
    public GameObject? m_Sub;
    public InputField? m_InputField;

    /// <summary>The most characters the user can type.</summary>
    public int m_CharacterLimit = 40;

    /// <summary>Shows "typed/limit" in the sub panel.</summary>
    public Text? m_Counter;

    /// <summary>The sub panel's button that ends the typing.</summary>
    public Button? m_DoneButton;

    public InputField? inputField => m_InputField;

    /// <summary>The text of the field.</summary>
    public string text
    {
        get => m_InputField?.text ?? "";
        set
        {
            if (m_InputField is null) return;
            var given = value ?? "";
            // A loaded text longer than the typing limit keeps all of it: the limit grows to hold it.
            m_InputField.characterLimit = Math.Max(m_CharacterLimit, TextElements.Count(given));
            m_InputField.text = given;
            UpdateCounter();
        }
    }

    /// <summary>Whether the field is taking keys now.</summary>
    public bool isEditing => m_InputField is { isFocused: true };

    protected override void Awake()
    {
        m_Sub?.SetActive(false);
        if (m_InputField is not null)
        {
            if (m_InputField.textComponent is { } label) label.wrap = true;
            m_InputField.characterLimit = m_CharacterLimit;
            m_InputField.onValueChanged.AddListener(OnValueChanged);
        }
        m_DoneButton?.onClick.AddListener(EndEditing);
        UpdateCounter();
    }

    protected override void OnDisable() => m_Sub?.SetActive(false);

    protected override void OnDestroy()
    {
        m_InputField?.onValueChanged.RemoveListener(OnValueChanged);
        m_DoneButton?.onClick.RemoveListener(EndEditing);
    }

    /// <summary>Selects the field so that the user can type into it.</summary>
    public void Forcus()
    {
        if (m_InputField is { isActiveAndEnabled: true } field) field.Select();
    }

    /// <summary>Ends the typing: nothing is selected any more and the sub panel goes at once.</summary>
    public void EndEditing()
    {
        if (EventSystem.current.currentSelectedGameObject is { } selected && (selected == gameObject || selected == m_DoneButton?.gameObject))
            EventSystem.current.SetSelectedGameObject(null);
        m_Sub?.SetActive(false);
    }

    public void OnSelect(BaseEventData eventData) => m_Sub?.SetActive(true);

    /// <summary>The panel stays when the field is selected again at once (a tap inside it), and goes otherwise.</summary>
    public void OnDeselect(BaseEventData eventData)
    {
        if (isActiveAndEnabled) StartCoroutine(HideSubUnlessReselected());
    }

    private IEnumerator HideSubUnlessReselected()
    {
        yield return null;
        m_Sub?.SetActive(EventSystem.current.currentSelectedGameObject == gameObject);
    }

    private void OnValueChanged(string value) => UpdateCounter();

    private void UpdateCounter()
    {
        if (m_Counter is null) return;
        var count = TextElements.Count(text);
        m_Counter.text = string.Create(CultureInfo.InvariantCulture, $"{count}/{m_CharacterLimit}");
    }
}

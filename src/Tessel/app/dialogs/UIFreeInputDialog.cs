using Orlan.EventSystems;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The free input's panel: a bottom sheet with a prompt, a text field, "やめる" and "けってい". The
/// field takes the typing as soon as the sheet shows; Enter in it decides. The decision button only
/// takes presses while the field holds something, since an empty answer counts as none; the backdrop
/// and Escape act as "やめる". A number field keeps digits and punctuation only.
/// </summary>
public sealed class UIFreeInputDialog : UIPanel
{
    public const string TextPrompt = "もじを　いれてね";
    public const string NumberPrompt = "すうじを　いれてね";
    public const int CharacterLimit = 40;

    public InputField? m_InputField;
    public Text? m_Prompt;
    public Button? m_OkButton;

    private bool m_Number;

    public ActionEvent<string> onInput { get; } = new();

    public ActionEvent onCancel { get; } = new();

    /// <summary>Empties the field and sets what it accepts.</summary>
    public void Initialize(bool number)
    {
        m_Number = number;
        if (m_Prompt is not null) m_Prompt.text = number ? NumberPrompt : TextPrompt;
        m_InputField?.SetTextWithoutNotify("");
        UpdateOk();
    }

    protected override void Awake()
    {
        if (m_InputField is null) return;
        m_InputField.onValueChanged.AddListener(OnValueChanged);
        m_InputField.onSubmit.AddListener(_ => OnComplete());
    }

    // Shown (the panel opens), the field takes the keyboard at once, so nothing typed during the slide is lost.
    protected override void OnEnable() => m_InputField?.Select();

    // The typing always has somewhere to go: unless the keyboard focus is on one of the buttons, the
    // field takes it, also after Enter on an empty field ended its edit or a click on the disabled
    // decision button or on the sheet took the selection away.
    protected override void LateUpdate()
    {
        if (m_InputField is null || !IsTopPanel()) return;
        KeepTyping(m_InputField);
    }

    /// <summary>Gives <paramref name="field"/> the keyboard again unless the focus is on a button that can be pressed.</summary>
    internal static void KeepTyping(InputField field)
    {
        var selected = EventSystem.current.currentSelectedGameObject;
        var onButton = selected is not null && selected != field.gameObject && selected.GetComponent<Button>() is { } b && b.IsInteractable();
        if (!onButton && !field.isSelected) field.Select();
        else if (field is { isSelected: true, isFocused: false }) field.ActivateInputField();
    }

    // No dialog lies above this one (a dialog opened over it takes the keyboard instead).
    private bool IsTopPanel()
    {
        var parent = transform.parent;
        if (parent is null) return true;
        for (var i = transform.GetSiblingIndex() + 1; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.activeSelf && parent.GetChild(i).gameObject.GetComponent<UIPanel>() is not null) return false;
        return true;
    }

    /// <summary>Raises <see cref="onInput"/> with the field's text; nothing happens while the field is empty.</summary>
    public void OnComplete()
    {
        var text = m_InputField?.text ?? "";
        if (text.Length > 0) onInput.Invoke(text);
    }

    public void OnCancel() => onCancel.Invoke();

    /// <summary>What a number field keeps of a text: digits (any script's), punctuation and symbols.</summary>
    public static string NumbersOnly(string text) => string.Concat(text.Where(c => char.IsDigit(c) || char.IsPunctuation(c) || char.IsSymbol(c)));

    private void OnValueChanged(string text)
    {
        if (m_Number && m_InputField is not null && NumbersOnly(text) is var kept && kept != text) m_InputField.SetTextWithoutNotify(kept);
        UpdateOk();
    }

    private void UpdateOk()
    {
        if (m_OkButton is not null) m_OkButton.interactable = (m_InputField?.text.Length ?? 0) > 0;
    }
}

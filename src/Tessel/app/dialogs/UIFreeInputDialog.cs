using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The free input's panel: a bottom sheet with a prompt, a text field, "やめる" and "けってい". The
/// decision button only takes presses while the field holds something, since an empty answer counts as
/// none; the backdrop and Escape act as "やめる".
/// </summary>
public sealed class UIFreeInputDialog : UIPanel
{
    public const string TextPrompt = "もじを　いれてね";
    public const string NumberPrompt = "すうじを　いれてね";

    public UITextEntry? m_InputField;
    public Text? m_Prompt;
    public Button? m_OkButton;

    public ActionEvent<string> onInput { get; } = new();

    public ActionEvent onCancel { get; } = new();

    /// <summary>Empties the field and sets what it accepts.</summary>
    public void Initialize(bool number)
    {
        if (m_Prompt is not null) m_Prompt.text = number ? NumberPrompt : TextPrompt;
        if (m_InputField is null) return;
        m_InputField.numbersOnly = number;
        m_InputField.text = "";
        UpdateOk();
    }

    protected override void Awake() => m_InputField?.onValueChanged.AddListener(_ => UpdateOk());

    /// <summary>Raises <see cref="onInput"/> with the field's text; nothing happens while the field is empty.</summary>
    public void OnComplete()
    {
        var text = m_InputField?.text ?? "";
        if (text.Length == 0) return;
        onInput.Invoke(text);
    }

    public void OnCancel() => onCancel.Invoke();

    private void UpdateOk()
    {
        if (m_OkButton is not null) m_OkButton.interactable = (m_InputField?.text.Length ?? 0) > 0;
    }
}

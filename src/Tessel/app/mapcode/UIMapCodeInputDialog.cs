using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The panel where a code is pasted: a heading, a line that says what to do (or why the last code
/// could not be opened), the field, 「やめる」 and 「ひらく」. The field takes the keyboard as soon as
/// the sheet shows, and Enter in it opens; 「ひらく」 takes presses only while the field holds
/// something. A problem shown stays until the field is changed. The backdrop and Escape act as 「やめる」.
/// </summary>
public sealed class UIMapCodeInputDialog : UIPanel
{
    public const string Title = "コードで　ひらく";
    public const string Hint = "コピーした　コードを　はりつけてね\nCtrl+V　で　はりつけ　られます";

    public InputField? m_InputField;
    public Text? m_Message;
    public Button? m_OkButton;

    private bool m_ShowsProblem;

    public ActionEvent<string> onSubmit { get; } = new();

    public ActionEvent onCancel { get; } = new();

    /// <summary>An empty field under the hint, or under <paramref name="problem"/> when the code on the clipboard could not be opened.</summary>
    public void Initialize(string? problem)
    {
        m_InputField?.SetTextWithoutNotify("");
        if (string.IsNullOrEmpty(problem)) ShowHint();
        else SetMessage(problem, TesselPalette.Gold);
        UpdateOk();
    }

    /// <summary>Says why the code could not be opened and empties the field for the next paste.</summary>
    public void ShowProblem(string problem)
    {
        m_InputField?.SetTextWithoutNotify("");
        SetMessage(problem, TesselPalette.Gold);
        UpdateOk();
    }

    protected override void Awake()
    {
        if (m_InputField is null) return;
        m_InputField.onValueChanged.AddListener(OnValueChanged);
        m_InputField.onSubmit.AddListener(_ => OnComplete());
    }

    protected override void OnEnable() => m_InputField?.Select();

    // The field keeps the keyboard unless the focus is on a button: also after Enter ended its edit.
    protected override void LateUpdate()
    {
        if (m_InputField is not null) UIFreeInputDialog.KeepTyping(m_InputField);
    }

    /// <summary>Raises <see cref="onSubmit"/> with the field's text; nothing happens while the field is empty.</summary>
    public void OnComplete()
    {
        var text = m_InputField?.text ?? "";
        if (text.Length > 0) onSubmit.Invoke(text);
    }

    public void OnCancel() => onCancel.Invoke();

    private void OnValueChanged(string text)
    {
        if (m_ShowsProblem && text.Length > 0) ShowHint();
        UpdateOk();
    }

    private void ShowHint()
    {
        SetMessage(Hint, TesselPalette.Paper);
        m_ShowsProblem = false;
    }

    private void SetMessage(string text, Color color)
    {
        m_ShowsProblem = color != TesselPalette.Paper;
        if (m_Message is null) return;
        m_Message.text = text;
        m_Message.color = color;
    }

    private void UpdateOk()
    {
        if (m_OkButton is not null) m_OkButton.interactable = (m_InputField?.text.Length ?? 0) > 0;
    }
}

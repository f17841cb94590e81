using System.Globalization;
using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// A one-line text field for a dialog: what is typed (IME commits included) goes in while its dialog
/// is the one that hears the keys, Backspace takes out the last character (a whole character, even
/// when it is a surrogate pair or carries combining marks), and a caret blinks at the end. With
/// <see cref="numbersOnly"/> it keeps digits and punctuation only. Long texts show their end.
/// </summary>
public sealed class UITextEntry : Behaviour
{
    public const float CaretBlinkSeconds = 0.5f;

    public Text? m_Label;
    public Text? m_Placeholder;
    public Image? m_Caret;

    /// <summary>The most characters (text elements) the field holds.</summary>
    public int characterLimit = 40;

    public bool numbersOnly;

    private string m_Text = "";
    private UIKeyNavigator? m_Owner;

    public ActionEvent<string> onValueChanged { get; } = new();

    public string text
    {
        get => m_Text;
        set
        {
            var v = Clean(value ?? "");
            if (v == m_Text) return;
            m_Text = v;
            Show();
            onValueChanged.Invoke(m_Text);
        }
    }

    protected override void Awake()
    {
        m_Owner = GetComponentInParent<UIKeyNavigator>();
        Show();
    }

    protected override void Update()
    {
        if (m_Owner is { isTop: false } || !UIKeyNavigator.keysAllowed) return;
        var t = m_Text;
        foreach (var e in Input.keyEvents)
        {
            if (e.isText) t += e.text;
            else if (e.key == KeyCode.Backspace) t = WithoutLast(t);
        }
        text = t;
    }

    protected override void LateUpdate()
    {
        if (m_Caret is null) return;
        var on = (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0;
        if (m_Caret.gameObject.activeSelf != on) m_Caret.gameObject.SetActive(on);
    }

    private string Clean(string value)
    {
        var kept = new System.Text.StringBuilder();
        var count = 0;
        var elements = StringInfo.GetTextElementEnumerator(value);
        while (elements.MoveNext() && count < characterLimit)
        {
            var element = (string)elements.Current;
            if (char.IsControl(element[0])) continue;
            if (numbersOnly && !(char.IsDigit(element[0]) || char.IsPunctuation(element[0]) || char.IsSymbol(element[0]))) continue;
            kept.Append(element);
            count++;
        }
        return kept.ToString();
    }

    private static string WithoutLast(string t)
    {
        if (t.Length == 0) return t;
        var starts = StringInfo.ParseCombiningCharacters(t);
        return t[..starts[^1]];
    }

    private void Show()
    {
        if (m_Label is null) return;
        m_Label.text = m_Text;
        m_Placeholder?.gameObject.SetActive(m_Text.Length == 0);
        var width = m_Label.rectTransform.rect.width;
        var used = m_Label.preferredSize.x;
        // A text wider than the field is aligned to its end, so what is being typed stays in sight.
        m_Label.alignment = used > width ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (m_Caret is null) return;
        var x = Math.Min(used, width);
        var rt = m_Caret.rectTransform;
        rt.anchoredPosition = new Vector2(m_Label.rectTransform.offsetMin.x + x + 4, rt.anchoredPosition.y);
    }
}

using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The yes/no panel: an optional title line, a message, "いいえ" and "はい"; the backdrop and Escape act as "いいえ".</summary>
public sealed class UIComfirmDialog : UIPanel
{
    public Text? m_Title;
    public Text? m_Message;
    public RectTransform? m_Window;

    public ActionEvent onYes { get; } = new();

    public ActionEvent onNo { get; } = new();

    public void Initialize(string title, string message)
    {
        if (m_Title is not null)
        {
            m_Title.text = title;
            m_Title.gameObject.SetActive(!string.IsNullOrEmpty(title));
        }
        if (m_Message is null) return;
        m_Message.text = message;
        if (m_Window is not null) DialogWindowLayout.Fit(m_Window, m_Title, m_Message);
    }

    public void OnYes() => onYes.Invoke();

    public void OnNo() => onNo.Invoke();
}

using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>The alert's panel: an optional title line, a message and an OK button; the backdrop and Escape act as OK.</summary>
public sealed class UIAlertDialog : UIPanel
{
    public Text? m_Title;
    public Text? m_Message;
    public RectTransform? m_Window;

    public ActionEvent onOk { get; } = new();

    /// <summary>Shows the title line only for a non-empty title; aligns the message vertically centred and horizontally as the style says.</summary>
    public void Initialize(string title, string message, UIAlertDialogStyle style)
    {
        if (m_Title is not null)
        {
            m_Title.text = title;
            m_Title.gameObject.SetActive(!string.IsNullOrEmpty(title));
        }
        if (m_Message is null) return;
        m_Message.text = message;
        m_Message.alignment = style.messageAlign switch
        {
            UIAlertDialogStyle.Align.Left => TextAnchor.MiddleLeft,
            UIAlertDialogStyle.Align.Right => TextAnchor.MiddleRight,
            _ => TextAnchor.MiddleCenter,
        };
        if (m_Window is not null) DialogWindowLayout.Fit(m_Window, m_Title, m_Message);
    }

    public void OnOk() => onOk.Invoke();
}

namespace Orlan.Tessel;

/// <summary>The collapsed console: one line along the bottom of the safe area with the newest message and its count; a tap opens the list.</summary>
public sealed class UIConsoleNotice : Behaviour
{
    public Canvas? m_Canvas;
    public Button? m_Button;
    public Text? m_Text;

    /// <summary>Shows the newest distinct message, or nothing while there is none.</summary>
    public void Show(Console console)
    {
        if (m_Button is null || m_Text is null || m_Canvas is null) return;
        var any = console.entryCount > 0;
        if (m_Button.gameObject.activeSelf != any) m_Button.gameObject.SetActive(any);
        if (!any) return;
        var (key, count) = console.GetEntry(0);
        m_Text.text = key.ToMessage(Console.Log.MessageType.Notice, count);
        var rt = (RectTransform)m_Button.transform;
        rt.sizeDelta = new Vector2(0, ConsoleSkin.LineHeight(m_Canvas, m_Text.effectiveFont) + 2 * ConsoleSkin.Padding);
    }
}

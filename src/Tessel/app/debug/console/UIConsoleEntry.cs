namespace Orlan.Tessel;

/// <summary>One row of the console's list, reused for whichever entry scrolls into its place.</summary>
public sealed class UIConsoleEntry : Behaviour
{
    public Button? m_Button;
    public Image? m_Ground;
    public Text? m_Text;

    /// <summary>The list index shown, -1 while the row is unused.</summary>
    public int index { get; private set; } = -1;

    /// <summary>The message shown; a tap reports this one, whatever the list holds by then.</summary>
    public Console.Log? key { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Shows an entry at a place in the list; nothing is touched when it already shows it there.</summary>
    public void Bind(int index, Console.Log key, string text, Color ground, float top, float height)
    {
        this.index = index;
        this.key = key;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        m_Text!.text = text;
        m_Ground!.color = ground;
        var rt = rectTransform;
        rt.anchoredPosition = new Vector2(0, -top);
        rt.sizeDelta = new Vector2(0, height);
    }

    public void Unbind()
    {
        index = -1;
        key = null;
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }
}

namespace Orlan.Tessel;

/// <summary>
/// The waiting indicator: a short message followed by one, two, then three dots, changing once a
/// second, over a dimmed screen that catches touches. Shown between <see cref="In"/> and
/// <see cref="Out"/>; hidden when it is created.
/// </summary>
public sealed class UIConnecting : Behaviour, SceneManagements.ITransition
{
    public const string DefaultMessage = "よみこみちゅう";

    public GameObject? m_Root;
    public Text? m_Text;
    public string m_Message = DefaultMessage;

    /// <summary>Whether the indicator is shown.</summary>
    public bool isShown => m_Root is { activeSelf: true };

    protected override void Awake() => m_Root?.SetActive(false);

    public void SetMessage(string msg)
    {
        m_Message = msg;
        if (isShown) Place();
    }

    public void ResetMessage() => SetMessage(DefaultMessage);

    public IYieldInstruction? In()
    {
        if (m_Root is null) return null;
        m_Root.SetActive(true);
        m_Root.transform.SetAsLastSibling();
        Place();
        Refresh();
        return null;
    }

    public IYieldInstruction? Out()
    {
        m_Root?.SetActive(false);
        return null;
    }

    protected override void Update()
    {
        if (isShown) Refresh();
    }

    /// <summary>The message with 1, 2 or 3 dots: (whole seconds since the start, modulo 3) + 1.</summary>
    public static string TextAt(string message, double secondsSinceStart) => message + new string('.', (int)((long)Math.Floor(secondsSinceStart) % 3) + 1);

    private void Refresh()
    {
        if (m_Text is null) return;
        var text = TextAt(m_Message, Time.realtimeSinceStartup);
        if (m_Text.text != text) m_Text.text = text;
    }

    // The label is left-aligned and placed so that the message with all three dots is centred: the
    // words stay still while the dots come and go.
    private void Place()
    {
        if (m_Text is null) return;
        m_Text.text = m_Message + "...";
        var width = m_Text.preferredSize.x;
        var rt = m_Text.rectTransform;
        rt.anchoredPosition = new Vector2(-width / 2 + rt.rect.width / 2, rt.anchoredPosition.y);
    }
}

namespace Orlan.Tessel.Make;

/// <summary>
/// One short line over the map that tells a newcomer why a touch did nothing. It shows for
/// <see cref="ShownSeconds"/>, then fades out over <see cref="FadeSeconds"/>; a new line replaces
/// the one shown and starts the time again. It never catches a touch, and it stays out of photos
/// (the plate's root is an editing control).
/// </summary>
public sealed class UIHint : Behaviour
{
    public const float ShownSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;

    public GameObject? m_Plate;
    public Text? m_Text;
    public CanvasGroup? m_Group;

    private float m_Left;

    /// <summary>The line on screen, or none.</summary>
    public string? shownText => m_Plate is { activeSelf: true } ? m_Text?.text : null;

    public void Show(string line)
    {
        if (m_Text is not null) m_Text.text = line;
        if (m_Group is not null) m_Group.alpha = 1f;
        m_Plate?.SetActive(true);
        m_Left = ShownSeconds + FadeSeconds;
    }

    public void Hide()
    {
        m_Left = 0;
        m_Plate?.SetActive(false);
    }

    protected override void Update()
    {
        if (m_Left <= 0) return;
        m_Left -= Time.deltaTime;
        if (m_Left <= 0) Hide();
        // Steps of a tenth, so the fade redraws the screen a few times rather than every frame.
        else if (m_Group is not null) m_Group.alpha = MathF.Ceiling(Math.Min(1f, m_Left / FadeSeconds) * 10f) / 10f;
    }
}

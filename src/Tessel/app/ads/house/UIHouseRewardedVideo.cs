namespace Orlan.Tessel;

/// <summary>
/// The house rewarded "video": a few seconds of frame time panning over the sample maps, with a
/// progress bar and the seconds left. When it has run to its end <see cref="onEarnedReward"/> is
/// raised once and the page says so; the user then closes it. Closed before the end, there is no reward.
/// </summary>
public sealed class UIHouseRewardedVideo : UIHouseAdPage
{
    /// <summary>Seconds of frame time the video runs.</summary>
    public const float Duration = 5f;

    public RawImage? m_Screen;
    public RectTransform? m_ProgressFill;
    public Text? m_SecondsLeft;
    public Text? m_Caption;
    public GameObject? m_Reward;
    public GameObject? m_Hint;
    public Texture[] m_Maps = [];
    public string[] m_MapNames = [];

    private float m_Elapsed;
    private bool m_Earned;

    /// <summary>The video ran to its end.</summary>
    public event Action? onEarnedReward;

    public float elapsed => m_Elapsed;

    public bool hasEarnedReward => m_Earned;

    protected override void Start() => Show(0f);

    protected override void Update()
    {
        if (m_Earned || isClosed) return;
        m_Elapsed = Math.Min(Duration, m_Elapsed + Time.deltaTime);
        Show(m_Elapsed);
        if (m_Elapsed < Duration) return;
        m_Earned = true;
        m_Reward?.SetActive(true);
        m_Hint?.SetActive(false);
        onEarnedReward?.Invoke();
    }

    // Each map gets an equal share of the video; within its share the view slides across it, each
    // map in another direction.
    private void Show(float t)
    {
        if (m_ProgressFill is not null) m_ProgressFill.anchorMax = new Vector2(t / Duration, 1);
        if (m_SecondsLeft is not null) m_SecondsLeft.text = HouseAdContent.SecondsLeft(Duration - t);
        if (m_Screen is null || m_Maps.Length == 0) return;
        var share = Duration / m_Maps.Length;
        var index = Math.Min(m_Maps.Length - 1, (int)(t / share));
        var p = Math.Clamp((t - index * share) / share, 0f, 1f);
        const float view = 0.5f;
        var (x, y) = (index % 4) switch
        {
            0 => (p, 1 - p),
            1 => (1 - p, p),
            2 => (p, p),
            _ => (1 - p, 1 - p),
        };
        m_Screen.texture = m_Maps[index];
        m_Screen.uvRect = new Rect(x * (1 - view), y * (1 - view), view, view);
        if (m_Caption is not null && index < m_MapNames.Length) m_Caption.text = "「" + m_MapNames[index] + "」";
    }
}

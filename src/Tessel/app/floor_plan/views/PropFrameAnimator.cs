/*
 * Steps an image through three consecutive frames of an array. Play picks the clip and shows its
 * first frame at once; Update then advances it by elapsed time.
 */
namespace Orlan.Tessel.Game;

/// <summary>
/// Plays an animated prop's clip: three frames named after its direction ("Up" 0–2 and, for props that
/// turn, "Right" 3–5, "Down" 6–8, "Left" 9–11), looping.
/// </summary>
public sealed class PropFrameAnimator : Behaviour
{
    public const int FRAMES_PER_CLIP = 3;
    public const float FRAME_SECONDS = 0.25f;

    public Image? m_Target;
    private Sprite[] m_Frames = [];
    private int m_First;
    private int m_Frame;
    private float m_Elapsed;

    public string clipName { get; private set; } = nameof(PropDirection.Up);

    public void Play(Sprite[] frames, PropDirection direction, bool turns)
    {
        m_Frames = frames;
        var d = turns ? direction.Normalise() : PropDirection.Up;
        clipName = d.ToString();
        m_First = (int)d * FRAMES_PER_CLIP;
        // Right starts at 1 × 3 = 3. If the array is too short for the clip, such as Down (6 to 8)
        // with 6 frames, the first clip plays instead.
        if (m_First + FRAMES_PER_CLIP > frames.Length) m_First = 0;
        m_Frame = 0;
        m_Elapsed = 0;
        Show();
    }

    protected override void Update()
    {
        if (m_Frames.Length == 0) return;
        m_Elapsed += Time.deltaTime;
        if (m_Elapsed < FRAME_SECONDS) return;
        // Keeps the remainder so the pace doesn't drift: 0.6 s moves on one frame and carries 0.1
        // s over.
        m_Elapsed %= FRAME_SECONDS;
        m_Frame = (m_Frame + 1) % FRAMES_PER_CLIP;
        Show();
    }

    private void Show()
    {
        if (m_Target is null || m_Frames.Length == 0) return;
        // With fewer than three frames the last one is held.
        m_Target.sprite = m_Frames[Math.Min(m_First + m_Frame, m_Frames.Length - 1)];
    }
}

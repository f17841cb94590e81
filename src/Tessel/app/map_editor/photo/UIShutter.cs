using Orlan.Tweens;

namespace Orlan.Tessel.Make;

/// <summary>
/// An iris-style shutter over the map viewer: it closes in 0.2 s, stays shut 0.2 s and opens in 0.4 s,
/// with the shutter sound. <see cref="m_Value"/> is its opening (0 shut, 1 open and out of the
/// picture). The engine's transforms do not turn, so the blades do not rotate: each one slides along
/// an axis of its own (<see cref="m_WingAxes"/>), and the body (<see cref="m_Root"/>) moves off
/// towards the upper left as it opens. At rest it is open and switched off.
/// </summary>
public sealed class UIShutter : Behaviour
{
    /// <summary>How far a blade slides from the closed position, in canvas units, at full opening.</summary>
    public const float WingTravel = 800f;

    /// <summary>Where the body goes at full opening: 1385.64 units towards the upper left (−400√3, 1200).</summary>
    public static readonly Vector2 RootTravel = new(-692.8203f, 1200f);

    public RectTransform? m_Root;

    /// <summary>The part of the body that the design turns as it opens; kept for its place in the tree.</summary>
    public RectTransform? m_Root2;

    public List<RectTransform> m_Wings = [];

    /// <summary>Each blade's own unit axis, in the order of <see cref="m_Wings"/>.</summary>
    public List<Vector2> m_WingAxes = [];

    public float m_Value = 1f;
    public AudioSource? m_AudioSource;

    private Sequence? m_Sequence;

    public float value => m_Value;

    protected override void Awake()
    {
        m_AudioSource ??= GetComponent<AudioSource>();
        Apply();
    }

    /// <summary>Starts the closing and opening; one already running is cut short. The handle completes when the shutter is open again.</summary>
    public IYieldInstruction Play()
    {
        TouchSound.Play();
        m_AudioSource?.Play();
        m_Sequence?.Kill();
        var sequence = Tweens.Tweens.Sequence();
        sequence.Append(Tweens.Tweens.Float(1, 0, 0.2f, Set).SetTarget(this));
        sequence.AppendInterval(0.2f);
        sequence.Append(Tweens.Tweens.Float(0, 1, 0.4f, Set).SetTarget(this));
        sequence.SetTarget(this);
        m_Sequence = sequence;
        return sequence;
    }

    /// <summary>Lays the blades and the body out for <see cref="m_Value"/>; fully open, the shutter is not drawn.</summary>
    public void Apply()
    {
        var v = m_Value;
        for (var i = 0; i < m_Wings.Count; i++)
        {
            var axis = i < m_WingAxes.Count ? m_WingAxes[i] : new Vector2(0, -1);
            m_Wings[i].anchoredPosition = axis * (WingTravel * v);
        }
        if (m_Root is not null)
        {
            m_Root.anchoredPosition = RootTravel * v;
            m_Root.gameObject.SetActive(v < 1f);
        }
    }

    private void Set(float v)
    {
        m_Value = v;
        Apply();
    }
}

using Orlan.Events;

namespace Orlan.Tessel;

/// <summary>
/// The share panel: the photo, "シェア", "ほぞん", 「コードを　コピー」 (shown only when the dialog has a
/// map to copy) and the close button (the backdrop and Escape close too). Once it has opened it greets the photo with one random sound effect and two or three random
/// voices at once. The photo's texture is released when the panel is destroyed.
/// </summary>
public sealed class UIShareDialog : UIPanel
{
    public RawImage? m_Photo;
    public AudioSource? m_SeAudioSource;
    public AudioSource? m_VoiceAudioSource;
    public List<AudioClip> m_SeList = [];
    public List<AudioClip> m_VoiceList = [];
    public GameObject? m_CopyCodeButton;

    private Texture? m_PhotoTexture;

    public ActionEvent onShare { get; } = new();

    public ActionEvent onSave { get; } = new();

    public ActionEvent onCancel { get; } = new();

    /// <summary>「コードを　コピー」 was pressed; unlike the other buttons it leaves the dialog open.</summary>
    public ActionEvent onCopyCode { get; } = new();

    /// <summary>Where the greeting's choices come from (tests give their own).</summary>
    internal Random random { get; set; } = Random.Shared;

    /// <summary>Shows <paramref name="photo"/>, opaque.</summary>
    public void Initialize(Picture photo)
    {
        ArgumentNullException.ThrowIfNull(photo);
        if (m_Photo is null) return;
        m_Photo.color = Color.white;
        // Drawn smaller than it was taken on most screens: filtered, so the pixel art does not shimmer.
        m_PhotoTexture?.Release();
        m_PhotoTexture = new Texture(photo) { name = "SharePhoto", pointFilter = false };
        m_Photo.texture = m_PhotoTexture;
    }

    protected override void OnDestroy()
    {
        m_PhotoTexture?.Release();
        m_PhotoTexture = null;
    }

    protected override void OnOpen() => ExecuteNiceRoomVoice();

    /// <summary>One sound effect, and two or three voices started together so that they overlap, each drawn at random.</summary>
    public void ExecuteNiceRoomVoice()
    {
        if (m_SeList.Count > 0) m_SeAudioSource?.PlayOneShot(Shuffled(m_SeList)[0]);
        if (m_VoiceList.Count == 0) return;
        var count = random.Next(2, 4);
        foreach (var voice in Shuffled(m_VoiceList).Take(count)) m_VoiceAudioSource?.PlayOneShot(voice);
    }

    public void OnShare() => onShare.Invoke();

    public void OnSave() => onSave.Invoke();

    public void OnCancel() => onCancel.Invoke();

    public void OnCopyCode() => onCopyCode.Invoke();

    private List<AudioClip> Shuffled(List<AudioClip> clips) => [.. clips.OrderBy(_ => random.Next())];
}

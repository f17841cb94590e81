using Orlan.Tweens;

namespace Orlan.Tessel.Make;

/// <summary>
/// The white flash with a shutter sound that follows every photo: the full-screen image on this
/// object turns opaque white and fades out over <see cref="Duration"/> with a cubic ease-out. It takes
/// no touches, and it is switched off between flashes.
/// </summary>
public sealed class UISimpleShutter : Behaviour
{
    public const float Duration = 1f;

    public Image? m_Image;
    public AudioSource? m_AudioSource;

    private Tween? m_Fade;

    protected override void Awake()
    {
        m_Image ??= GetComponent<Image>();
        m_AudioSource ??= GetComponent<AudioSource>();
        if (m_Image is null) return;
        m_Image.raycastTarget = false;
        m_Image.color = Color.white.WithAlpha(0);
        m_Image.enabled = false;
    }

    /// <summary>Flashes; a flash already running is cut short by the new one. The handle completes when the fade ends.</summary>
    public IYieldInstruction Play()
    {
        TouchSound.Play();
        m_AudioSource?.Play();
        m_Fade?.Kill();
        if (m_Image is not { } image) return new WaitUntil(static () => true);
        image.enabled = true;
        image.color = Color.white;
        var fade = image.TweenAlpha(0, Duration).SetEase(Ease.OutCubic);
        fade.OnComplete(() => image.enabled = false);
        m_Fade = fade;
        return fade;
    }
}

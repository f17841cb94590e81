/*
 * Hands clips to the current engine's audio device; Play goes through PlayOneShot's null and mute
 * checks.
 */
namespace Orlan;

/// <summary>Plays clips once on the engine's audio device.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || mute) return;
        // Only the product is clamped, so volume 0.5 with scale 3 gives 1.
        Engine.current.audio.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    public void Play() => PlayOneShot(clip);
}

namespace Orlan;

/// <summary>Where sounds go: the window host's mixer, or nothing.</summary>
public interface IAudioDevice
{
    void Play(AudioClip clip, float volume);
}

namespace Orlan;

/// <summary>A device that plays nothing (headless runs, machines without sound).</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public void Play(AudioClip clip, float volume) { }
}

namespace Tessel.Tests.Dialogs;

/// <summary>An audio device that notes the resource path of every clip it is asked to play.</summary>
public sealed class RecordingAudio : IAudioDevice
{
    public readonly List<string> played = [];

    public void Play(AudioClip clip, float volume) => played.Add(clip.resourcePath ?? clip.name);
}

namespace Orlan.Tessel;

/// <summary>
/// Plays the sound effects on the common scene's audio player. The clip is looked up on every call
/// (the resource store keeps what is loaded); a clip that is not there plays nothing and logs nothing.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string SoundsFolder = "Sounds/";

    public AudioSource? m_AudioSource;

    /// <summary>Plays <paramref name="se"/> once, on top of whatever the player is already playing.</summary>
    public void Play(SE se)
    {
        if (m_AudioSource is null) return;
        var path = SoundsFolder + se;
        var store = Engine.current.resources;
        // Asked first, because a load of a missing path is logged and a missing effect must stay quiet.
        if (!store.Exists(path) || store.Load<AudioClip>(path) is not { } clip) return;
        m_AudioSource.PlayOneShot(clip);
    }
}

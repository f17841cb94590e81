namespace AssetForge.Sounds;

/// <summary>
/// One key of a voice line: at <paramref name="Time"/> seconds the mouth shapes <paramref name="Shape"/>,
/// sings at <paramref name="Pitch"/> Hz with loudness <paramref name="Amp"/>; <paramref name="Hiss"/> adds
/// unvoiced noise (0 none, 1 a whisper) for consonants such as "f", "s" or a "t" release.
/// Values glide linearly from one key to the next.
/// </summary>
public readonly record struct VoiceKey(double Time, Vowel Shape, double Pitch, double Amp, double Hiss = 0);

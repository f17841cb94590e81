/*
 * Holds decoded sound and builds it from WAV bytes by walking the file's chunks. The format chunk
 * must precede the data chunk, because its channel count and bit depth decide how samples are
 * read. ResourceStore turns a null result into a logged load failure.
 */
namespace Orlan;

/// <summary>A sound in memory: interleaved samples in −1..1.</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(float[] samples, int channels, int frequency)
    {
        this.samples = samples;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
    }

    public float[] samples { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>
    /// Seconds: 88200 samples in 2 channels at 44100 Hz give 1.
    /// </summary>
    public float length => samples.Length / (float)(channels * frequency);

    /// <summary>Reads 8- or 16-bit PCM WAV; null when the bytes are not such a file.</summary>
    public static AudioClip? FromWav(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 44 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            var size = BitConverter.ToInt32(wav.Slice(pos + 4, 4));
            // A size that is negative or runs past the end is cut to the bytes left, so a
            // truncated file still yields its samples.
            if (size < 0 || pos + 8 + size > wav.Length) size = wav.Length - pos - 8;
            var body = wav.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BitConverter.ToInt16(body[..2]) != 1) return null;
                channels = BitConverter.ToInt16(body.Slice(2, 2));
                rate = BitConverter.ToInt32(body.Slice(4, 4));
                bits = BitConverter.ToInt16(body.Slice(14, 2));
            }
            else if (id.SequenceEqual("data"u8) && channels > 0)
            {
                float[] samples;
                if (bits == 16)
                {
                    // Integer division drops an odd last byte.
                    samples = new float[size / 2];
                    for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(body.Slice(i * 2, 2)) / 32768f;
                }
                else if (bits == 8)
                {
                    samples = new float[size];
                    // 8-bit samples are unsigned with silence at 128: 0 becomes −1, 255 about
                    // 0.992.
                    for (var i = 0; i < samples.Length; i++) samples[i] = (body[i] - 128) / 128f;
                }
                else return null;
                return new AudioClip(samples, channels, rate);
            }
            // Chunks are padded to even length, so a 5-byte body advances 14.
            pos += 8 + size + (size & 1);
        }
        return null;
    }
}

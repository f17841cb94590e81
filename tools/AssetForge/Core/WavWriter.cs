/*
 * Builds the file in memory as a 44-byte header, sized from the sample count, followed by the
 * samples.
 */
namespace AssetForge.Core;

/// <summary>Writes mono 16-bit PCM WAV files from samples in −1..1.</summary>
public static class WavWriter
{
    public const int SampleRate = 44100;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate = SampleRate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var dataBytes = samples.Length * 2;
        // The RIFF size omits the first 8 bytes, hence 44 − 8 = 36 plus the data.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Clamping before the cast makes loud samples clip, not wrap: 1.5 gives 49150, stored as
        // 32767.
        foreach (var s in samples)
            w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}

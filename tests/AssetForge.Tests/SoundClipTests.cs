/*
 * Checks the generated sounds at two levels. The index tests make sure that the named effects and
 * enough greetings and voices exist; the clip test sends each file under "Sounds" through Pcm,
 * which verifies the WAV header and returns the samples to be measured. The last test feeds
 * Synth.Finish a made-up signal directly and needs no file.
 */
using System.Buffers.Binary;
using System.Text;
using AssetForge.Core;
using AssetForge.Sounds;

namespace AssetForge.Tests;

/// <summary>Every sound the app can play: valid PCM, short, never clipping, and free of clicks at both ends.</summary>
[Collection("forge")]
public sealed class SoundClipTests(ForgeFixture forge)
{
    /// <summary>−1 dBFS in 16-bit sample units.</summary>
    private const int Ceiling = 29205;

    /// <summary>The outermost quarter millisecond must sit within 1 % of full scale: a jump there is an audible click.</summary>
    private const int NearSilence = 328;

    [Theory]
    [InlineData("Sounds/Select")]
    [InlineData("Sounds/Kaidan")]
    [InlineData("Sounds/ItemGet")]
    [InlineData("Sounds/CoinGet")]
    [InlineData("Sounds/Shutter")]
    public void The_named_effects_exist_as_audio(string path)
    {
        Assert.True(forge.Entries.TryGetValue(path, out var entry), path);
        Assert.Equal("audio", entry.GetProperty("kind").GetString());
    }

    [Fact]
    public void The_share_dialog_has_enough_greetings_and_voices_to_shuffle()
    {
        Assert.True(forge.Under("Sounds/Greeting").Count() >= 3);
        Assert.True(forge.Under("Sounds/Voice").Count() >= 4);
    }

    [Fact]
    public void Every_clip_is_short_mono_16_bit_pcm_without_clipping_or_clicks()
    {
        var clips = forge.Under("Sounds").ToList();
        Assert.NotEmpty(clips);
        foreach (var path in clips)
        {
            var bytes = File.ReadAllBytes(Path.Combine(forge.ResourcesRoot, forge.Entries[path].GetProperty("file").GetString()!));
            var samples = Pcm(path, bytes);
            // The clips are mono, so one sample is one step in time and the count divided by the
            // rate gives seconds.
            var seconds = samples.Length / (double)WavWriter.SampleRate;
            Assert.True(seconds is >= 0.05 and <= 1.5, $"{path} lasts {seconds:0.000} s");
            // The cast comes before Abs because −32768 has no positive counterpart in a short, and
            // Math.Abs would throw on it.
            var peak = samples.Max(s => Math.Abs((int)s));
            Assert.True(peak <= Ceiling, $"{path} peaks at {peak}");
            // Integer division makes the limit 7301, so a clip has to reach at least 7302.
            Assert.True(peak > Ceiling / 4, $"{path} is nearly silent ({peak})");
            // A 4000th of a second is the quarter millisecond; at 44100 Hz, for example, it would
            // be 11 samples.
            var edge = WavWriter.SampleRate / 4000;
            Assert.True(samples.Take(edge).All(s => Math.Abs((int)s) < NearSilence), $"{path} starts with a click");
            Assert.True(samples.TakeLast(edge).All(s => Math.Abs((int)s) < NearSilence), $"{path} ends with a click");
        }
    }

    [Fact]
    public void Finishing_levels_a_harsh_offset_signal_and_fades_it_out()
    {
        // A full-scale square wave riding on a DC offset, cut off at its loudest: the worst a synth voice could do.
        var raw = Enumerable.Range(0, 4410).Select(i => 0.6 + (i / 50 % 2 == 0 ? 1.2 : -1.2)).ToArray();
        var done = Synth.Finish(raw);
        Assert.Equal(raw.Length, done.Length);
        // The peak has to match to three decimals, so a signal that is merely below the target
        // fails too.
        Assert.Equal(Synth.TargetPeak, done.Max(s => Math.Abs(s)), 3);
        Assert.Equal(0, done[0]);
        Assert.Equal(0, done[^1]);
        Assert.True(Math.Abs(done.Average(s => s)) < 0.1, "the offset was not removed");
        // A buffer of 100 zeros has to be refused with a ForgeException.
        Assert.Throws<ForgeException>(() => Synth.Finish(new double[100]));
    }

    /// <summary>
    /// Accepts only the plain 44-byte header with the data chunk straight after the format chunk;
    /// an additional chunk would fail the checks. The fields read are format 1 (PCM), one channel,
    /// the sample rate and 16 bits per sample.
    /// </summary>
    private static short[] Pcm(string path, byte[] b)
    {
        Assert.True(b.Length > 44, path);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        // The RIFF size leaves out its own first 8 bytes, the tag and the size field.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(b, 12, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(WavWriter.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        var count = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        Assert.Equal(b.Length - 44, count);
        // Two bytes make a sample: a file of 144 bytes has 100 bytes of data and gives 50 samples.
        var samples = new short[count / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2));
        return samples;
    }
}

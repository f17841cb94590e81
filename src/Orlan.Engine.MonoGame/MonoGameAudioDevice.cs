using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Audio;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Plays clips through MonoGame's OpenAL mixer. Each clip is converted to 16-bit PCM once and kept
/// as a SoundEffect for as long as the clip lives. Without a usable audio device (no sound server,
/// no OpenAL) the first failure is logged once and every later sound is silently skipped.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> m_Effects = [];
    private bool m_Off;

    public void Play(AudioClip clip, float volume)
    {
        if (m_Off || clip.samples.Length == 0) return;
        try
        {
            var effect = m_Effects.GetValue(clip, Convert);
            effect.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);
        }
        catch (Exception e)
        {
            m_Off = true;
            Log.Warning("[Audio] no audio device; sounds are off");
            Log.Info($"[Audio] {e.GetType().Name}: {e.Message}");
        }
    }

    private static SoundEffect Convert(AudioClip clip)
    {
        var pcm = ToPcm16(clip.samples, clip.channels, out var channels);
        return new SoundEffect(pcm, clip.frequency, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    /// <summary>Little-endian 16-bit samples; more than two channels are mixed down to one.</summary>
    internal static byte[] ToPcm16(float[] samples, int channels, out int outChannels)
    {
        outChannels = channels <= 2 ? channels : 1;
        var frames = samples.Length / channels;
        var count = outChannels == channels ? frames * channels : frames;
        var bytes = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            float v;
            if (outChannels == channels) v = samples[i];
            else
            {
                v = 0;
                for (var c = 0; c < channels; c++) v += samples[i * channels + c];
                v /= channels;
            }
            var s = (short)Math.Clamp((int)MathF.Round(v * 32767f), short.MinValue, short.MaxValue);
            bytes[i * 2] = (byte)s;
            bytes[i * 2 + 1] = (byte)(s >> 8);
        }
        return bytes;
    }
}

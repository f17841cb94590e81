using AssetForge.Core;

namespace AssetForge.Sounds;

/// <summary>
/// The building blocks of the sound effects: a mixing buffer in seconds, additive tones with
/// envelopes, FM bells, filtered noise, and the finishing pass that removes clicks and sets the level.
/// </summary>
public static class Synth
{
    public const double Rate = WavWriter.SampleRate;

    /// <summary>The level every clip is normalised to: about −1.4 dBFS.</summary>
    public const double TargetPeak = 0.85;

    /// <summary>Odd harmonics falling as 1/k: a soft square, the voice of old console chimes.</summary>
    public static readonly double[] Square = [1, 0, 1 / 3.0, 0, 1 / 5.0, 0, 1 / 7.0, 0, 1 / 9.0];

    /// <summary>Odd harmonics falling as 1/k²: a triangle, rounder and quieter.</summary>
    public static readonly double[] Triangle = [1, 0, 1 / 9.0, 0, 1 / 25.0, 0, 1 / 49.0];

    /// <summary>A mellow pulse with some even harmonics.</summary>
    public static readonly double[] Pulse = [1, 0.45, 0.3, 0.18, 0.14, 0.08, 0.06];

    public static double[] Buffer(double seconds) => new double[(int)Math.Round(seconds * Rate)];

    /// <summary>
    /// Adds a note: harmonics of <paramref name="freq"/> with a linear attack and an exponential decay of
    /// time constant <paramref name="decay"/>; the note is cut smoothly at <paramref name="length"/>.
    /// </summary>
    public static void Tone(double[] buf, double start, double length, double freq, double amp, double[] harmonics,
        double attack = 0.004, double decay = 0.25, double vibratoDepth = 0, double vibratoRate = 6, double glideTo = 0)
    {
        var s0 = (int)Math.Round(start * Rate);
        var n = (int)Math.Round(length * Rate);
        var release = Math.Min(0.012, length * 0.3);
        var phase = 0.0;
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            var t = i / Rate;
            var f = glideTo > 0 ? freq * Math.Pow(glideTo / freq, Math.Min(1, t / length)) : freq;
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoRate * t) * Math.Min(1, t / 0.08);
            phase += f / Rate;
            var env = amp * Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (length - t) / release);
            // Harmonics by the recurrence sin(kx) = 2cos(x)sin((k−1)x) − sin((k−2)x).
            var x = 2 * Math.PI * (phase - Math.Floor(phase));
            var c2 = 2 * Math.Cos(x);
            double s1 = Math.Sin(x), sPrev = 0, v = 0;
            for (var k = 0; k < harmonics.Length && (k + 1) * f < Rate * 0.45; k++)
            {
                v += harmonics[k] * s1;
                var next = c2 * s1 - sPrev;
                sPrev = s1;
                s1 = next;
            }
            buf[s0 + i] += env * v;
        }
    }

    /// <summary>Adds an FM bell: a sine carrier modulated at <paramref name="ratio"/> times its pitch, the index dying away.</summary>
    public static void Bell(double[] buf, double start, double length, double freq, double amp,
        double ratio = 3.5, double index = 2.5, double decay = 0.35)
    {
        var s0 = (int)Math.Round(start * Rate);
        var n = (int)Math.Round(length * Rate);
        var release = Math.Min(0.02, length * 0.3);
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            var t = i / Rate;
            var env = amp * Math.Min(1, t / 0.002) * Math.Exp(-t / decay) * Math.Min(1, (length - t) / release);
            var mod = index * Math.Exp(-t / (decay * 0.4)) * Math.Sin(2 * Math.PI * freq * ratio * t);
            buf[s0 + i] += env * Math.Sin(2 * Math.PI * freq * t + mod);
        }
    }

    /// <summary>Adds noise through a band-pass resonator at <paramref name="centre"/> Hz with an exponential decay.</summary>
    public static void NoiseBurst(double[] buf, SeededRandom rng, double start, double length, double centre, double bandwidth,
        double amp, double decay)
    {
        var s0 = (int)Math.Round(start * Rate);
        var n = (int)Math.Round(length * Rate);
        var filter = new Resonator();
        filter.Tune(centre, bandwidth);
        for (var i = 0; i < n && s0 + i < buf.Length; i++)
        {
            var t = i / Rate;
            var env = amp * Math.Min(1, t / 0.0008) * Math.Exp(-t / decay) * Math.Min(1, (length - t) / 0.004);
            buf[s0 + i] += env * filter.Process(rng.NextSigned());
        }
    }

    /// <summary>Mixes a delayed, quieter copy back in: a small room.</summary>
    public static void Echo(double[] buf, double delay, double gain)
    {
        var d = (int)Math.Round(delay * Rate);
        for (var i = buf.Length - 1; i >= d; i--) buf[i] += buf[i - d] * gain;
    }

    /// <summary>
    /// Finishes a clip: removes any DC offset, fades both ends (so neither starts nor stops with a click)
    /// and scales it so that its peak sits at <see cref="TargetPeak"/>.
    /// </summary>
    public static float[] Finish(double[] buf, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        // A gentle high-pass at about 20 Hz keeps the waveform centred.
        var hp = new double[buf.Length];
        double prevIn = 0, prevOut = 0;
        const double a = 0.9972;
        for (var i = 0; i < buf.Length; i++)
        {
            prevOut = a * (prevOut + buf[i] - prevIn);
            prevIn = buf[i];
            hp[i] = prevOut;
        }
        var fi = Math.Max(1, (int)(fadeIn * Rate));
        var fo = Math.Max(1, (int)(fadeOut * Rate));
        for (var i = 0; i < hp.Length; i++)
        {
            var g = 1.0;
            if (i < fi) g *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fi);
            var fromEnd = hp.Length - 1 - i;
            if (fromEnd < fo) g *= 0.5 - 0.5 * Math.Cos(Math.PI * fromEnd / fo);
            hp[i] *= g;
        }
        var peak = hp.Max(Math.Abs);
        if (peak <= 0) throw new ForgeException("Sounds", "a clip came out silent");
        var scale = TargetPeak / peak;
        var outBuf = new float[hp.Length];
        for (var i = 0; i < hp.Length; i++) outBuf[i] = (float)(hp[i] * scale);
        return outBuf;
    }
}

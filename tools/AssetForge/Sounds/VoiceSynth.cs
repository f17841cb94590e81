namespace AssetForge.Sounds;

/// <summary>
/// A small formant synthesiser: a band-limited glottal buzz (harmonics falling as 1/k) with a little
/// vibrato and breath, shaped by three gliding resonators, the way a throat and mouth shape a voice.
/// </summary>
public static class VoiceSynth
{
    public static double[] Render(IReadOnlyList<VoiceKey> keys, uint seed)
    {
        if (keys.Count < 2) throw new ArgumentException("a voice line needs two keys at least", nameof(keys));
        var rng = new SeededRandom(seed);
        var end = keys[^1].Time;
        var buf = Synth.Buffer(end + 0.03);
        var f1 = new Resonator();
        var f2 = new Resonator();
        var f3 = new Resonator();
        var hiss = new Resonator();
        hiss.Tune(4200, 2600);
        var phase = 0.0;
        var drift = 0.0;
        var k = 0;
        var voicedRaw = new double[buf.Length];
        var unvoicedRaw = new double[buf.Length];
        var amps = new double[buf.Length];
        var breaths = new double[buf.Length];
        var gains = new double[buf.Length];
        for (var i = 0; i < buf.Length; i++)
        {
            var t = i / Synth.Rate;
            while (k < keys.Count - 2 && t >= keys[k + 1].Time) k++;
            var a = keys[k];
            var b = keys[k + 1];
            var u = Math.Clamp((t - a.Time) / Math.Max(1e-6, b.Time - a.Time), 0, 1);
            u = u * u * (3 - 2 * u);
            var shape = a.Shape.Lerp(b.Shape, u);
            var amp = t > end ? 0 : a.Amp + (b.Amp - a.Amp) * u;
            var breath = a.Hiss + (b.Hiss - a.Hiss) * u;

            // Slow random drift and a gentle vibrato keep the pitch alive.
            drift += (rng.NextSigned() * 0.002 - drift * 0.0005);
            var pitch = (a.Pitch + (b.Pitch - a.Pitch) * u) * (1 + 0.012 * Math.Sin(2 * Math.PI * 5.5 * t) + drift * 0.01);
            phase += pitch / Synth.Rate;
            phase -= Math.Floor(phase);

            // Harmonics by the Chebyshev recurrence: sin(kx) = 2cos(x)sin((k−1)x) − sin((k−2)x).
            var x = 2 * Math.PI * phase;
            var c2 = 2 * Math.Cos(x);
            double s1 = Math.Sin(x), s0 = 0, src = 0;
            var harmonics = (int)Math.Min(40, 5200 / pitch);
            for (var h = 1; h <= harmonics; h++)
            {
                src += s1 / h;
                var next = c2 * s1 - s0;
                s0 = s1;
                s1 = next;
            }
            var noise = rng.NextSigned();
            src = src * (1 - breath) + noise * 0.06;

            // A high voice has few harmonics; widening the first formant with the pitch keeps one of them inside it.
            f1.Tune(shape.F1, Math.Max(120, pitch * 0.45));
            f2.Tune(shape.F2, 170);
            f3.Tune(shape.F3, 260);
            voicedRaw[i] = f1.Process(src) + 0.55 * f2.Process(src) + 0.22 * f3.Process(src);
            unvoicedRaw[i] = hiss.Process(noise);
            amps[i] = amp;
            breaths[i] = breath;
            gains[i] = shape.Gain;
        }

        // Level the voiced sound by its own short-term loudness, so that every vowel is as loud as its key asks.
        var env = 0.0;
        const double smooth = 1.0 / (0.012 * Synth.Rate);
        for (var i = 0; i < buf.Length; i++)
        {
            env += (voicedRaw[i] * voicedRaw[i] - env) * smooth;
            var level = Math.Sqrt(Math.Max(env, 1e-10));
            var voiced = voicedRaw[i] / Math.Max(level, 0.02) * 0.25;
            buf[i] = amps[i] * (voiced * gains[i] * (1 - breaths[i]) + unvoicedRaw[i] * breaths[i] * 1.4);
        }
        return buf;
    }
}

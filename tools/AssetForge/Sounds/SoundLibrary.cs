namespace AssetForge.Sounds;

/// <summary>Every sound effect the app plays, each composed note by note.</summary>
public static class SoundLibrary
{
    // Equal-tempered pitches (Hz).
    private const double G4 = 392.00, A4 = 440.00, B4 = 493.88, C5 = 523.25, D5 = 587.33, E5 = 659.26, F5 = 698.46, G5 = 783.99,
        A5 = 880.00, B5 = 987.77, C6 = 1046.50, D6 = 1174.66, E6 = 1318.51, G6 = 1567.98, A6 = 1760.00, C7 = 2093.00;

    public static IEnumerable<SoundClip> All()
    {
        yield return new("Sounds/Select", Select());
        yield return new("Sounds/Kaidan", Kaidan());
        yield return new("Sounds/ItemGet", ItemGet());
        yield return new("Sounds/CoinGet", CoinGet());
        yield return new("Sounds/Shutter", Shutter());
        yield return new("Sounds/Greeting/greeting_1", Sparkle());
        yield return new("Sounds/Greeting/greeting_2", Chime());
        yield return new("Sounds/Greeting/greeting_3", Tada());
        yield return new("Sounds/Greeting/greeting_4", Harp());
        yield return new("Sounds/Voice/voice_1", VoiceYay());
        yield return new("Sounds/Voice/voice_2", VoiceWao());
        yield return new("Sounds/Voice/voice_3", VoiceIine());
        yield return new("Sounds/Voice/voice_4", VoiceYatta());
        yield return new("Sounds/Voice/voice_5", VoiceFufu());
    }

    /// <summary>A soft rising blip.</summary>
    private static float[] Select()
    {
        var b = Synth.Buffer(0.11);
        Synth.Tone(b, 0, 0.11, 1180, 1, [1, 0.18, 0.05], attack: 0.003, decay: 0.035, glideTo: 1560);
        return Synth.Finish(b, fadeOut: 0.015);
    }

    /// <summary>Footsteps down a staircase: a quick descending arpeggio that lands on a low chord.</summary>
    private static float[] Kaidan()
    {
        var b = Synth.Buffer(0.78);
        double[] steps = [C6, G5, E5, C5, G4, E5 / 2];
        for (var i = 0; i < steps.Length; i++)
            Synth.Tone(b, i * 0.065, 0.12, steps[i], 0.8, Synth.Square, decay: 0.06);
        var land = steps.Length * 0.065;
        Synth.Tone(b, land, 0.78 - land, C5 / 2, 0.7, Synth.Pulse, decay: 0.16);
        Synth.Tone(b, land, 0.78 - land, E5 / 2, 0.35, Synth.Triangle, decay: 0.16);
        Synth.Echo(b, 0.11, 0.22);
        return Synth.Finish(b, fadeOut: 0.06);
    }

    /// <summary>A short happy fanfare: a rising run into a bright held chord.</summary>
    private static float[] ItemGet()
    {
        var b = Synth.Buffer(1.15);
        double[] run = [G5, C6, E6];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Tone(b, i * 0.085, 0.1, run[i], 0.55, Synth.Square, decay: 0.2);
            Synth.Tone(b, i * 0.085, 0.1, run[i] / 2, 0.3, Synth.Triangle, decay: 0.2);
        }
        const double hold = 3 * 0.085;
        Synth.Tone(b, hold, 1.15 - hold, G6, 0.45, Synth.Square, attack: 0.01, decay: 0.45, vibratoDepth: 0.006);
        Synth.Tone(b, hold, 1.15 - hold, E6, 0.3, Synth.Triangle, attack: 0.01, decay: 0.45, vibratoDepth: 0.006);
        Synth.Tone(b, hold, 1.15 - hold, C6, 0.3, Synth.Triangle, attack: 0.01, decay: 0.45, vibratoDepth: 0.006);
        Synth.Tone(b, hold, 1.15 - hold, C5, 0.35, Synth.Pulse, attack: 0.01, decay: 0.4);
        return Synth.Finish(b, fadeOut: 0.12);
    }

    /// <summary>A two-note coin chime.</summary>
    private static float[] CoinGet()
    {
        var b = Synth.Buffer(0.55);
        Synth.Tone(b, 0, 0.075, B5, 0.7, Synth.Square, decay: 0.5);
        Synth.Tone(b, 0.07, 0.48, E6, 0.7, Synth.Square, decay: 0.16);
        return Synth.Finish(b, fadeOut: 0.05);
    }

    /// <summary>A camera shutter: the first curtain's click, a whirr, the second curtain's brighter click.</summary>
    private static float[] Shutter()
    {
        // A 4 ms lead-in lets the file start in silence however sharp the first click is.
        const double t = 0.004;
        var rng = new SeededRandom(0x5407);
        var b = Synth.Buffer(0.3);
        Synth.NoiseBurst(b, rng, t, 0.05, 2600, 1800, 1.0, 0.006);
        Synth.Tone(b, t, 0.05, 150, 0.5, [1], attack: 0.001, decay: 0.012);
        Synth.NoiseBurst(b, rng, t + 0.012, 0.08, 900, 500, 0.18, 0.03);
        Synth.NoiseBurst(b, rng, t + 0.095, 0.06, 4400, 2600, 0.9, 0.007);
        Synth.Tone(b, t + 0.095, 0.08, 2230, 0.08, [1, 0, 0.5], attack: 0.001, decay: 0.02);
        Synth.Tone(b, t + 0.095, 0.04, 110, 0.35, [1], attack: 0.001, decay: 0.01);
        Synth.Echo(b, 0.023, 0.18);
        return Synth.Finish(b, fadeIn: 0.004, fadeOut: 0.05);
    }

    /// <summary>Greeting: a sparkle of bells climbing a pentatonic scale.</summary>
    private static float[] Sparkle()
    {
        var b = Synth.Buffer(0.95);
        double[] notes = [C6, D6, E6, G6, A6, C7, A6 * 1.5];
        for (var i = 0; i < notes.Length; i++)
            Synth.Bell(b, i * 0.055, 0.95 - i * 0.055, notes[i], 0.5, ratio: 3.01, index: 1.2, decay: 0.18);
        Synth.Echo(b, 0.09, 0.3);
        return Synth.Finish(b, fadeOut: 0.15);
    }

    /// <summary>Greeting: a three-note door chime.</summary>
    private static float[] Chime()
    {
        var b = Synth.Buffer(1.3);
        Synth.Bell(b, 0, 1.3, E6, 0.6, ratio: 1.4, index: 1.8, decay: 0.35);
        Synth.Bell(b, 0.16, 1.14, C6, 0.6, ratio: 1.4, index: 1.8, decay: 0.35);
        Synth.Bell(b, 0.32, 0.98, G6, 0.7, ratio: 1.4, index: 1.8, decay: 0.4);
        return Synth.Finish(b, fadeOut: 0.2);
    }

    /// <summary>Greeting: "ta-da", two stabs and an open chord.</summary>
    private static float[] Tada()
    {
        var b = Synth.Buffer(0.9);
        double[] brass = [1, 0.7, 0.5, 0.38, 0.28, 0.2, 0.14, 0.1];
        Synth.Tone(b, 0, 0.1, G4, 0.5, brass, attack: 0.012, decay: 0.3);
        Synth.Tone(b, 0, 0.1, D5, 0.35, brass, attack: 0.012, decay: 0.3);
        foreach (var f in new[] { C5, E5, G5, C6 })
            Synth.Tone(b, 0.13, 0.77, f, 0.35, brass, attack: 0.02, decay: 0.35, vibratoDepth: 0.005, vibratoRate: 5.5);
        return Synth.Finish(b, fadeOut: 0.15);
    }

    /// <summary>Greeting: a harp sweep up two octaves.</summary>
    private static float[] Harp()
    {
        var b = Synth.Buffer(1.0);
        double[] scale = [C5, D5, E5, F5, G5, A5, B5, C6, D6, E6, G6, C7];
        double[] pluck = [1, 0.5, 0.22, 0.1, 0.05];
        for (var i = 0; i < scale.Length; i++)
            Synth.Tone(b, i * 0.035, 1.0 - i * 0.035, scale[i], 0.4, pluck, attack: 0.002, decay: 0.16);
        Synth.Echo(b, 0.12, 0.25);
        return Synth.Finish(b, fadeOut: 0.15);
    }

    /// <summary>"いえーい!": i glides to e and back, the pitch jumping up.</summary>
    private static float[] VoiceYay() => Synth.Finish(VoiceSynth.Render(
    [
        new(0.00, Vowel.I, 430, 0),
        new(0.05, Vowel.I, 460, 0.9),
        new(0.14, Vowel.E, 560, 1),
        new(0.36, Vowel.E, 600, 1),
        new(0.50, Vowel.I, 540, 0.7),
        new(0.60, Vowel.I, 480, 0),
    ], 11), fadeOut: 0.03);

    /// <summary>"わお!": a rounded u opens into a and closes to o.</summary>
    private static float[] VoiceWao() => Synth.Finish(VoiceSynth.Render(
    [
        new(0.00, Vowel.U, 380, 0),
        new(0.05, Vowel.U, 400, 0.7),
        new(0.16, Vowel.A, 520, 1),
        new(0.30, Vowel.A, 560, 1),
        new(0.46, Vowel.O, 440, 0.8),
        new(0.58, Vowel.O, 380, 0),
    ], 12), fadeOut: 0.03);

    /// <summary>"いいね!": two i's, the hum of n, and a bright rising e.</summary>
    private static float[] VoiceIine() => Synth.Finish(VoiceSynth.Render(
    [
        new(0.00, Vowel.I, 470, 0),
        new(0.04, Vowel.I, 480, 0.9),
        new(0.12, Vowel.I, 490, 0.55),
        new(0.18, Vowel.I, 520, 0.95),
        new(0.27, Vowel.N, 500, 0.4),
        new(0.32, Vowel.N, 500, 0.4),
        new(0.38, Vowel.E, 560, 1),
        new(0.52, Vowel.E, 660, 0.9),
        new(0.62, Vowel.E, 620, 0),
    ], 13), fadeOut: 0.03);

    /// <summary>"やったー!": y opens into a, a quick stop for the t, and a long happy a.</summary>
    private static float[] VoiceYatta() => Synth.Finish(VoiceSynth.Render(
    [
        new(0.00, Vowel.I, 460, 0),
        new(0.04, Vowel.I, 480, 0.8),
        new(0.12, Vowel.A, 540, 1),
        new(0.17, Vowel.A, 540, 0.9),
        new(0.19, Vowel.A, 540, 0),
        new(0.25, Vowel.A, 560, 0),
        new(0.26, Vowel.A, 580, 0.7, 1),
        new(0.28, Vowel.A, 600, 1),
        new(0.50, Vowel.A, 680, 1),
        new(0.70, Vowel.A, 560, 0),
    ], 14), fadeOut: 0.03);

    /// <summary>"ふふっ": a giggle of two breathy u's.</summary>
    private static float[] VoiceFufu() => Synth.Finish(VoiceSynth.Render(
    [
        new(0.00, Vowel.U, 520, 0, 1),
        new(0.03, Vowel.U, 520, 0.5, 1),
        new(0.06, Vowel.U, 540, 0.9, 0.2),
        new(0.13, Vowel.U, 500, 0.6, 0.1),
        new(0.16, Vowel.U, 500, 0, 0),
        new(0.19, Vowel.U, 560, 0, 1),
        new(0.22, Vowel.U, 560, 0.5, 1),
        new(0.25, Vowel.U, 600, 1, 0.2),
        new(0.32, Vowel.U, 540, 0.6, 0.1),
        new(0.36, Vowel.U, 520, 0, 0),
    ], 15), fadeOut: 0.03);
}

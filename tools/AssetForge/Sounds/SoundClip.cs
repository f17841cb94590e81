namespace AssetForge.Sounds;

/// <summary>One finished sound: its resource path and its samples in −1..1 at the WAV writer's rate.</summary>
public sealed record SoundClip(string Path, float[] Samples)
{
    public double Seconds => Samples.Length / (double)Core.WavWriter.SampleRate;

    public double Peak => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((double)s));

    public double PeakDbfs => 20 * Math.Log10(Math.Max(Peak, 1e-9));
}

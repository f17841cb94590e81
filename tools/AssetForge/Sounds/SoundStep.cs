using AssetForge.Core;

namespace AssetForge.Sounds;

/// <summary>
/// Synthesises the sound effects: the four the sound manager plays by name, the camera shutter, and the
/// greeting effects and voices of the share dialog (each group under its own folder, in the order the
/// dialog lists them).
/// </summary>
public sealed class SoundStep : IForgeStep
{
    public int Order => 300;

    public void Run(ForgeContext ctx)
    {
        var clips = SoundLibrary.All().ToList();
        foreach (var clip in clips)
            ctx.AddAudio(clip.Path, WavWriter.Encode(clip.Samples));
        ctx.AddContactSheet("sounds", WaveformSheet.Draw(clips));
    }
}

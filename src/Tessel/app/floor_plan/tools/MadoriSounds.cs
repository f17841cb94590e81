namespace Orlan.Tessel.Game;

/// <summary>The touch sound of placing something.</summary>
public static class MadoriSounds
{
    public static void Touch()
    {
        if (SoundManager.IsValid()) SoundManager.I.Play(SE.Select);
    }
}

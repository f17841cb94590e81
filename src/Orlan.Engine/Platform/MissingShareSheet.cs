namespace Orlan;

/// <summary>The share sheet of a world without one (headless runs, until a host sets the desktop's): nothing is shared, and each refusal is logged.</summary>
public sealed class MissingShareSheet : IShareSheet
{
    public bool Share(string text, string? link, string? pictureFile)
    {
        Log.Warning("[MissingShareSheet] there is no share sheet here, so nothing is shared");
        return false;
    }
}

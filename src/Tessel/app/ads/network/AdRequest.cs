namespace Orlan.Tessel;

/// <summary>What an ad is loaded with. The app asks for nothing in particular, so every request is the default one.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    /// <summary>A request with no options.</summary>
    public static AdRequest CreateDefault() => new();
}

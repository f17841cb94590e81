namespace AssetForge.Core;

/// <summary>Stops the forge before it writes a catalogue that the app could not read.</summary>
public sealed class ForgeException(string asset, string message) : Exception($"{asset}: {message}")
{
    public string Asset { get; } = asset;
}

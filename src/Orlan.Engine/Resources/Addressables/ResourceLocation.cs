namespace Orlan.AddressableAssets;

/// <summary>Where an address leads: the resource path of the asset behind it.</summary>
public sealed record ResourceLocation(string address, string resourcePath);

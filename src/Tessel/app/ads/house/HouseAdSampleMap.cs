namespace Orlan.Tessel;

/// <summary>A sample map of "Artwork" and its name as the house ads write it.</summary>
public readonly record struct HouseAdSampleMap(string path, string name);

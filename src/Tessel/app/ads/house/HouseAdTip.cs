namespace Orlan.Tessel;

/// <summary>A short tip of the house ads and the interface icon that goes with it ("sheet#sprite" under "UI/Icons/").</summary>
public readonly record struct HouseAdTip(string text, string icon);

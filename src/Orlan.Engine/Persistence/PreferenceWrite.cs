namespace Orlan;

/// <summary>One value handed to the writer: the key, what it is to hold, and when it was set (writes go in that order).</summary>
internal readonly record struct PreferenceWrite(string key, PreferenceValue value, long order);

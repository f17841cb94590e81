namespace AssetForge.Interface;

/// <summary>One icon: its sprite name and how it is drawn on a blank canvas of <see cref="IconSheet.Size"/> pixels (the outline is added after).</summary>
public sealed record IconDef(string Name, Action<PixelCanvas> Draw);

namespace AssetForge.FloorPlan;

/// <summary>A fixed phrase: type 0 stands alone, 1 takes the user's word before it, 2 after it.</summary>
public sealed record PhraseDef(int Id, string Text, int Type, bool Number);

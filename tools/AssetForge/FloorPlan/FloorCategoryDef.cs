namespace AssetForge.FloorPlan;

/// <summary>A group of floors in the floor list.</summary>
public sealed record FloorCategoryDef(int Id, string Name);

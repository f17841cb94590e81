namespace AssetForge.FloorPlan;

/// <summary>A group of props; <see cref="Emblem"/> is the prop whose picture stands on the category's button.</summary>
public sealed record PropCategoryDef(int Id, string Name, string Emblem);

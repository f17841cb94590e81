using AssetForge.Core;

namespace AssetForge.FloorPlan;

/// <summary>A floor: its record fields and how its tile (one floor cell, seamless on every side) is drawn.</summary>
public sealed record FloorDef(int Id, string Name, int Category, bool Secret, string Path, Func<Pixmap> Draw);

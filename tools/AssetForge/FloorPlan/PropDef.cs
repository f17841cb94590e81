namespace AssetForge.FloorPlan;

/// <summary>
/// A prop. Its picture faces up (its back to the top of the picture) and is <see cref="Rowspan"/> cells wide and
/// <see cref="Colspan"/> cells high. <see cref="Draw"/> paints frame <c>f</c> of it on a canvas of any size (so the
/// same drawing serves the category buttons); animated props have <see cref="FloorPlanCatalog.FramesPerClip"/> frames.
/// </summary>
public sealed record PropDef(
    int Id, string Name, int Category, bool Secret, bool Rotate, bool Inverse, int Rowspan, int Colspan,
    string Icon, bool Animation, Action<Interface.PixelCanvas, int> Draw)
{
    public int ListX { get; init; }
    public int ListY { get; init; }
    public int Width => Rowspan * FloorPlanCatalog.PropCell;
    public int Height => Colspan * FloorPlanCatalog.PropCell;
}

using AssetForge.Core;

namespace AssetForge.Tiles;

/// <summary>
/// One base-tile palette: a sheet of 16 × 16 cells, 8 per row, painted by a subclass. The sheet's name is
/// lower-case letters only, because the app finds a sprite's sheet by stripping "_" and the digits after it.
/// </summary>
public abstract class BaseSheet
{
    public abstract string Name { get; }

    public abstract int Rows { get; }

    public virtual bool IsSecret => false;

    /// <summary>Fills every cell of the canvas.</summary>
    public abstract void Paint(SheetCanvas canvas);

    /// <summary>The palette switch icon: by default a ground cell with an object cell over it.</summary>
    public virtual Pixmap Icon(SheetCanvas painted)
    {
        var (ground, obj) = IconCells;
        var icon = painted.Image.Crop(ground % 8 * 16, ground / 8 * 16, 16, 16);
        if (obj >= 0) icon.Blit(painted.Image.Crop(obj % 8 * 16, obj / 8 * 16, 16, 16), 0, 0);
        return icon;
    }

    /// <summary>Cells the default icon is made of; −1 for no object.</summary>
    protected virtual (int Ground, int Object) IconCells => (0, -1);
}

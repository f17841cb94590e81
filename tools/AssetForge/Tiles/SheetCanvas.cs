using AssetForge.Core;

namespace AssetForge.Tiles;

/// <summary>
/// The picture of one palette sheet, 8 cells of 16 × 16 per row. Painters put ground tiles into cells and
/// draw objects on scratch layers that get a dark outline before they land in the sheet, so an object that
/// spans several cells (a 2 × 2 tree) stays one drawing cut into cells that join.
/// </summary>
public sealed class SheetCanvas
{
    public const int Cell = 16;
    public const int Columns = 8;

    public SheetCanvas(int rows)
    {
        Rows = rows;
        Image = new Pixmap(Columns * Cell, rows * Cell);
    }

    public int Rows { get; }

    public Pixmap Image { get; }

    public int Count => Rows * Columns;

    /// <summary>Blits a tile (or a picture several cells large) with its top-left at cell (col, row).</summary>
    public void Put(int col, int row, Pixmap picture) => Image.Blit(picture, col * Cell, row * Cell);

    /// <summary>Blits a tile at a cell index (column + 8 × row).</summary>
    public void Put(int index, Pixmap picture) => Put(index % Columns, index / Columns, picture);

    /// <summary>A clear scratch layer of whole cells for drawing an object.</summary>
    public static Pixmap Layer(int cols = 1, int rows = 1) => new(cols * Cell, rows * Cell);

    /// <summary>Outlines the object on <paramref name="layer"/> and puts it at cell (col, row), over what is there.</summary>
    public void PutObject(int col, int row, Pixmap layer, bool outline = true)
    {
        if (outline) Draw.Outline(layer, ForgePalette.Outline);
        Put(col, row, layer);
    }

    public void PutObject(int index, Pixmap layer, bool outline = true) => PutObject(index % Columns, index / Columns, layer, outline);
}

namespace Orlan.Tessel.Game;

/// <summary>A grid of cells over a rectangle of <see cref="width"/> × <see cref="height"/> layout units, one cell per <see cref="cellSize"/>.</summary>
public abstract class Layer<TCell> where TCell : Cell, new()
{
    public readonly Dictionary<int, TCell> cellMap = [];

    protected Layer(float width, float height, float cellSize)
    {
        this.width = width;
        this.height = height;
        this.cellSize = cellSize;
        columns = Math.Max(0, (int)(width / cellSize));
        rows = Math.Max(0, (int)(height / cellSize));
        Log.Info($"[{GetType().Name}] rows: {columns}, columns: {rows}");
        for (var x = 0; x < columns; x++)
            for (var y = 0; y < rows; y++)
                cellMap[Cell.CreateKey(x, y)] = new TCell { x = x, y = y };
    }

    public float width { get; }
    public float height { get; }
    public float cellSize { get; }

    /// <summary>Cells along x (width / cellSize).</summary>
    public int columns { get; }

    /// <summary>Cells along y (height / cellSize).</summary>
    public int rows { get; }

    public TCell? GetCell(int x, int y) => x < 0 || y < 0 || x >= columns || y >= rows ? null : cellMap.GetValueOrDefault(Cell.CreateKey(x, y));
}

namespace Orlan.Tessel;

/// <summary>
/// Conway's Game of Life on a grid that does not wrap: a cell is born with exactly 3 live neighbours
/// and survives with 2 or 3; a neighbour beyond the edge counts as dead, so a pattern that leaves the
/// grid is gone. Cell (x, y) is at index x + y × <see cref="width"/>, row 0 at the bottom.
/// </summary>
public sealed class LifeGameModel
{
    private readonly bool[] m_PrevCells;

    /// <exception cref="ArgumentOutOfRangeException">When a side is not positive.</exception>
    public LifeGameModel(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        cells = new bool[width * height];
        m_PrevCells = new bool[width * height];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>The current generation; true is alive.</summary>
    public bool[] cells { get; }

    /// <summary>Makes the cell alive, in this generation and the previous one; a cell outside the grid is ignored.</summary>
    public void SetEnableCell(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = x + y * width;
        cells[i] = true;
        m_PrevCells[i] = true;
    }

    /// <summary>Advances one generation.</summary>
    public void Update()
    {
        Array.Copy(cells, m_PrevCells, cells.Length);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var n = Neighbours(x, y);
                var i = x + y * width;
                if (m_PrevCells[i]) cells[i] = n is 2 or 3;
                else if (n == 3) cells[i] = true;
            }
        }
    }

    private int Neighbours(int x, int y)
    {
        var n = 0;
        int x0 = Math.Max(0, x - 1), x1 = Math.Min(width - 1, x + 1);
        int y0 = Math.Max(0, y - 1), y1 = Math.Min(height - 1, y + 1);
        for (var ny = y0; ny <= y1; ny++)
        {
            var row = ny * width;
            for (var nx = x0; nx <= x1; nx++)
                if ((nx != x || ny != y) && m_PrevCells[nx + row]) n++;
        }
        return n;
    }
}

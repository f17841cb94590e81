namespace Orlan.Tilemaps;

/// <summary>
/// One square block of a grid's cells drawn as one picture: every plane of those cells composed in
/// order, untinted. Cells whose look changed wait in <see cref="dirty"/> until a camera that sees the
/// chunk draws it; only that box is composed again.
/// </summary>
public sealed class TileChunk
{
    private RectInt m_Dirty;

    internal TileChunk(Vector2Int coordinate) => this.coordinate = coordinate;

    /// <summary>Which chunk: cell (x, y) lies in chunk (⌊x / edge⌋, ⌊y / edge⌋).</summary>
    public Vector2Int coordinate { get; }

    /// <summary>The composed picture, made when the chunk is first drawn.</summary>
    public Texture? texture { get; internal set; }

    /// <summary>The cells waiting to be composed again, in grid cell coordinates; empty when the picture is current.</summary>
    public RectInt dirty => m_Dirty;

    public bool isDirty => m_Dirty.width > 0 && m_Dirty.height > 0;

    /// <summary>Adds cells to the box waiting to be composed again.</summary>
    internal void MarkDirty(RectInt cells)
    {
        if (cells.width <= 0 || cells.height <= 0) return;
        if (!isDirty)
        {
            m_Dirty = cells;
            return;
        }
        int x0 = Math.Min(m_Dirty.x, cells.x), y0 = Math.Min(m_Dirty.y, cells.y);
        int x1 = Math.Max(m_Dirty.x + m_Dirty.width, cells.x + cells.width), y1 = Math.Max(m_Dirty.y + m_Dirty.height, cells.y + cells.height);
        m_Dirty = new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    internal void ClearDirty() => m_Dirty = default;
}

namespace Orlan.Tilemaps;

/// <summary>
/// A sparse tile grid: cells (x, y, z) that refer to shared tile assets. The used bounds grow to take
/// in every cell ever set and shrink only when the grid is cleared. Blocks are read and written in one
/// fixed order (x fastest, then y, then z). An auto-tile shows the piece its eight neighbours in the
/// same plane call for, and setting or emptying a cell refreshes the cell and those neighbours.
/// Every change that alters what is drawn raises <see cref="regionChanged"/> with the cells involved,
/// so views redraw only what changed. The grid's world origin is its object's position; a cell's
/// edge comes from the <see cref="Grid"/> above it (0.16 world units by default). A
/// <see cref="TilemapRenderer"/> on the same object draws it.
/// </summary>
public sealed class Tilemap : Component
{
    /// <summary>Neighbour offsets by mask bit: 1 left-up, 2 up, 4 right-up, 8 left, 16 right, 32 left-down, 64 down, 128 right-down.</summary>
    public static readonly IReadOnlyList<(int bit, int dx, int dy)> Neighbours =
    [
        (1, -1, 1), (2, 0, 1), (4, 1, 1), (8, -1, 0), (16, 1, 0), (32, -1, -1), (64, 0, -1), (128, 1, -1),
    ];

    private readonly Dictionary<Vector3Int, TilemapCell> m_Cells = [];
    private Vector3Int m_Min;
    private Vector3Int m_Max;
    private bool m_HasBounds;
    private Color m_Color = Color.white;

    /// <summary>Raised after cells change look (set, emptied, their auto-tile piece, their transform); the box holds them all.</summary>
    public event Action<BoundsInt>? regionChanged;

    /// <summary>Counts every change of content, tint or transform (renderers compare it to what they drew).</summary>
    public int version { get; private set; }

    /// <summary>The tint of the whole grid.</summary>
    public Color color
    {
        get => m_Color;
        set
        {
            if (m_Color == value) return;
            m_Color = value;
            version++;
        }
    }

    /// <summary>The box holding every cell set since the grid was made or last cleared (empty cells inside it included).</summary>
    public BoundsInt cellBounds => m_HasBounds ? new BoundsInt(m_Min, m_Max - m_Min + Vector3Int.one) : default;

    /// <summary>How many cells hold a tile.</summary>
    public int occupiedCount => m_Cells.Count;

    /// <summary>The occupied cells, in no particular order.</summary>
    public IEnumerable<KeyValuePair<Vector3Int, TilemapCell>> occupiedCells => m_Cells;

    public Vector3 cellSize => gameObject.GetComponentInParent<Grid>()?.cellSize ?? new Vector3(0.16f, 0.16f, 0f);

    public TileBase? GetTile(Vector3Int p) => m_Cells.TryGetValue(p, out var c) ? c.tile : null;

    public T? GetTile<T>(Vector3Int p) where T : TileBase => GetTile(p) as T;

    public bool HasTile(Vector3Int p) => m_Cells.ContainsKey(p);

    /// <summary>The sprite the cell shows, or none for an empty cell.</summary>
    public Sprite? GetSprite(Vector3Int p) => m_Cells.TryGetValue(p, out var c) ? c.sprite : null;

    public TilemapCell? GetCell(Vector3Int p) => m_Cells.GetValueOrDefault(p);

    /// <summary>Puts a tile into a cell, or empties it with none; the cell and its neighbours show the right pieces afterwards.</summary>
    public void SetTile(Vector3Int p, TileBase? tile)
    {
        if (!Write(p, tile)) return;
        var around = new BoundsInt(p.x - 1, p.y - 1, p.z, 3, 3, 1);
        RefreshJoins(around);
        Changed(around);
    }

    /// <summary>Empties every cell; the bounds go back to nothing.</summary>
    public void ClearAllTiles()
    {
        if (m_Cells.Count == 0 && !m_HasBounds) return;
        var was = cellBounds;
        m_Cells.Clear();
        m_HasBounds = false;
        Changed(was);
    }

    /// <summary>
    /// Empties the given cells at once: one join refresh and one <see cref="regionChanged"/> for all
    /// of them instead of one per cell. Empty cells among them are passed over.
    /// </summary>
    public void ClearCells(IReadOnlyCollection<Vector3Int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        Vector3Int min = default, max = default;
        List<Vector3Int>? removed = null;
        foreach (var p in cells)
        {
            if (!m_Cells.Remove(p)) continue;
            if (removed is null) { min = max = p; removed = []; }
            else { min = Vector3Int.Min(min, p); max = Vector3Int.Max(max, p); }
            removed.Add(p);
        }
        if (removed is null) return;
        // Each emptied cell's own neighbourhood, not the whole box: the cells may lie far apart.
        foreach (var p in removed) RefreshJoins(new BoundsInt(p.x - 1, p.y - 1, p.z, 3, 3, 1));
        Changed(new BoundsInt(min.x - 1, min.y - 1, min.z, max.x - min.x + 3, max.y - min.y + 3, max.z - min.z + 1));
    }

    /// <summary>The tiles of a box in block order (x fastest, then y, then z); empty cells give none.</summary>
    public TileBase?[] GetTilesBlock(BoundsInt bounds)
    {
        var result = new TileBase?[checked((int)bounds.volume)];
        if (result.Length == 0) return result;
        var i = 0;
        for (var z = bounds.zMin; z < bounds.zMax; z++)
            for (var y = bounds.yMin; y < bounds.yMax; y++)
                for (var x = bounds.xMin; x < bounds.xMax; x++)
                    result[i++] = m_Cells.TryGetValue(new Vector3Int(x, y, z), out var c) ? c.tile : null;
        return result;
    }

    /// <summary>Writes a block read by <see cref="GetTilesBlock"/> back; the array must hold exactly one entry per cell of the box.</summary>
    public void SetTilesBlock(BoundsInt bounds, IReadOnlyList<TileBase?> tiles)
    {
        if (tiles.Count != bounds.volume)
            throw new ArgumentException($"a block of {bounds.volume} cells needs as many tiles, not {tiles.Count}", nameof(tiles));
        // A block that is empty along any axis writes nothing; walking its other axes (a damaged save's
        // depth of two billion, say) would only take time.
        if (bounds.size.x <= 0 || bounds.size.y <= 0 || bounds.size.z <= 0) return;
        var i = 0;
        var any = false;
        for (var z = bounds.zMin; z < bounds.zMax; z++)
            for (var y = bounds.yMin; y < bounds.yMax; y++)
                for (var x = bounds.xMin; x < bounds.xMax; x++)
                    any |= Write(new Vector3Int(x, y, z), tiles[i++]);
        if (!any) return;
        var around = new BoundsInt(bounds.xMin - 1, bounds.yMin - 1, bounds.zMin, bounds.size.x + 2, bounds.size.y + 2, bounds.size.z);
        RefreshJoins(around);
        Changed(around);
    }

    public Matrix4x4 GetTransformMatrix(Vector3Int p) => m_Cells.TryGetValue(p, out var c) ? c.transform : Matrix4x4.identity;

    /// <summary>Sets an occupied cell's transform; an empty cell has none to set.</summary>
    public void SetTransformMatrix(Vector3Int p, Matrix4x4 transform)
    {
        if (!m_Cells.TryGetValue(p, out var c) || c.transform == transform) return;
        c.transform = transform;
        Changed(new BoundsInt(p, Vector3Int.one));
    }

    /// <summary>Works out the piece of a cell again (after its tile asset changed, say).</summary>
    public void RefreshTile(Vector3Int p)
    {
        if (!m_Cells.TryGetValue(p, out var c)) return;
        var before = c.sprite;
        c.sprite = Look(p, c.tile);
        if (c.sprite != before) Changed(new BoundsInt(p, Vector3Int.one));
    }

    /// <summary>The cell holding a world point (plane 0).</summary>
    public Vector3Int WorldToCell(Vector3 world)
    {
        var (origin, edge) = Frame();
        return new Vector3Int(
            (int)MathF.Floor((world.x - origin.x) / edge.x),
            (int)MathF.Floor((world.y - origin.y) / edge.y),
            0);
    }

    /// <summary>The world point of a cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell)
    {
        var (origin, edge) = Frame();
        return new Vector3(origin.x + cell.x * edge.x, origin.y + cell.y * edge.y, origin.z);
    }

    /// <summary>The neighbour mask of a cell: the bits of the neighbours in its plane that hold the same tile.</summary>
    public int NeighbourMask(Vector3Int p, TileBase tile)
    {
        var mask = 0;
        foreach (var (bit, dx, dy) in Neighbours)
            if (m_Cells.TryGetValue(new Vector3Int(p.x + dx, p.y + dy, p.z), out var n) && n.tile == tile) mask |= bit;
        return mask;
    }

    private (Vector3 origin, Vector3 edge) Frame()
    {
        var s = transform.lossyScale;
        var c = cellSize;
        return (transform.position, new Vector3(c.x * s.x, c.y * s.y, c.z * s.z));
    }

    // Stores or empties one cell without refreshing anything; true when the cell changed.
    private bool Write(Vector3Int p, TileBase? tile)
    {
        if (tile is null) return m_Cells.Remove(p);
        if (m_Cells.TryGetValue(p, out var c))
        {
            if (c.tile == tile) return false;
            c.tile = tile;
            c.transform = Matrix4x4.identity;
        }
        else
        {
            c = new TilemapCell(tile);
            m_Cells[p] = c;
            Grow(p);
        }
        c.sprite = tile.joinsNeighbours ? null : tile.defaultSprite;
        return true;
    }

    // Gives every occupied cell of the box the sprite its neighbours call for.
    private void RefreshJoins(BoundsInt box)
    {
        for (var z = box.zMin; z < box.zMax; z++)
            for (var y = box.yMin; y < box.yMax; y++)
                for (var x = box.xMin; x < box.xMax; x++)
                {
                    var p = new Vector3Int(x, y, z);
                    if (m_Cells.TryGetValue(p, out var c) && c.tile.joinsNeighbours) c.sprite = Look(p, c.tile);
                }
    }

    private Sprite? Look(Vector3Int p, TileBase tile) => tile.joinsNeighbours ? tile.GetSprite(NeighbourMask(p, tile)) : tile.defaultSprite;

    private void Grow(Vector3Int p)
    {
        if (!m_HasBounds)
        {
            m_Min = m_Max = p;
            m_HasBounds = true;
            return;
        }
        m_Min = Vector3Int.Min(m_Min, p);
        m_Max = Vector3Int.Max(m_Max, p);
    }

    private void Changed(BoundsInt region)
    {
        version++;
        regionChanged?.Invoke(region);
    }
}

namespace Orlan.Tilemaps;

/// <summary>
/// Draws the <see cref="Tilemap"/> on its object for every camera, as a few pictures instead of one
/// sprite per cell. The grid's cells are kept in square chunks of <see cref="ChunkCells"/> cells,
/// each one picture in which all planes are composed in ascending z (plane 0 ground, 1 characters,
/// 2 and 3 the temporary copies on top); a chunk is made when a cell is first drawn into it and let
/// go once it shows nothing. A change recomposes only the cells of its <see cref="Tilemap.regionChanged"/>
/// box (widened by how far any sprite reaches past its cell), and only when a camera that sees the
/// chunk draws it. A camera draws each chunk it sees as one texture tinted with the grid's colour, so
/// a faded layer fades as one picture. A cell whose transform is not the identity stays out of its
/// chunk and is drawn on its own after the chunks, moved and scaled as its transform says. Grids are
/// drawn in ascending <see cref="sortingOrder"/>, grids of equal order in the order they were enabled.
/// </summary>
public sealed class TilemapRenderer : Behaviour
{
    /// <summary>Cells along a chunk's edge: 24, so a 48 × 48 map centred on its grid's origin is exactly four chunks.</summary>
    public const int ChunkCells = 24;

    // Chunk pictures kept for reuse after their chunk emptied, so a stroke that erases and paints
    // again does not make new pictures (and new textures in the window host) each time.
    private const int SpareChunks = 4;

    private readonly Dictionary<Vector2Int, TileChunk> m_Chunks = [];
    private readonly List<TileChunk> m_Order = [];
    private readonly Stack<Texture> m_Spare = new();
    private readonly HashSet<Vector3Int> m_Loose = [];
    private readonly List<Vector3Int> m_LooseOrder = [];
    private readonly List<(Vector3Int p, TilemapCell cell)> m_Found = [];
    private Tilemap? m_Tilemap;
    private int m_CellPixels = 16;
    private float m_SpriteScale = 1f;
    private int m_Spill;

    /// <summary>Grids with a lower order are drawn first, under the others.</summary>
    public int sortingOrder;

    /// <summary>The grid this renderer draws: the <see cref="Tilemap"/> on the same object.</summary>
    public Tilemap? tilemap => Bind() ? m_Tilemap : null;

    /// <summary>The chunks that hold cells, in the order they were made.</summary>
    public IReadOnlyList<TileChunk> chunks => m_Order;

    /// <summary>Pixels along a cell's edge in the chunk pictures: the cell edge at 100 pixels a world unit.</summary>
    public int cellPixels => m_CellPixels;

    /// <summary>How many cells have been composed so far (a cell composed twice counts twice); for tests and measurements.</summary>
    public long composedCells { get; private set; }

    protected internal override void Awake() => Bind();

    protected internal override void OnEnable() => WorldObjects.Of(gameObject.engine).Add(this);

    protected internal override void OnDisable() => WorldObjects.Of(gameObject.engine).Remove(this);

    protected internal override void OnDestroy()
    {
        if (m_Tilemap is not null) m_Tilemap.regionChanged -= OnRegionChanged;
        ReleaseAll();
        foreach (var spare in m_Spare) spare.Release();
        m_Spare.Clear();
    }

    /// <summary>Draws the chunks the camera sees, composing the changed ones first, then the cells drawn on their own.</summary>
    internal void Draw(Camera camera, IRenderer renderer)
    {
        if (!Bind()) return;
        var map = m_Tilemap!;
        var tint = map.color;
        if (tint.a <= 0) return;
        var (origin, edge) = Frame(map);
        var view = camera.worldRect;
        var side = m_CellPixels * ChunkCells;
        var source = new Rect(0, 0, side, side);
        for (var i = 0; i < m_Order.Count; i++)
        {
            var chunk = m_Order[i];
            var world = ChunkRect(chunk.coordinate, origin, edge);
            if (!world.Overlaps(view)) continue;
            if ((chunk.isDirty || chunk.texture is null) && !Compose(chunk))
            {
                i--;
                continue;
            }
            renderer.DrawTexture(chunk.texture!, source, Snap(camera, world), tint);
        }
        if (m_Loose.Count > 0) DrawLoose(map, camera, renderer, origin, edge, view, tint);
    }

    // Finds the grid on first use and starts listening to it; the cells it already holds are all drawn.
    private bool Bind()
    {
        if (m_Tilemap is not null) return true;
        if (isDestroyed || m_GameObject is null) return false;
        m_Tilemap = GetComponent<Tilemap>();
        if (m_Tilemap is null)
        {
            Log.Once(LogLevel.Warning, "tilemap-renderer:no-grid:" + gameObject.name, $"[TilemapRenderer] '{gameObject.name}' has no Tilemap to draw");
            return false;
        }
        var c = m_Tilemap.cellSize;
        m_CellPixels = Math.Clamp((int)MathF.Round(c.x * Sprite.DefaultPixelsPerUnit), 1, 64);
        m_SpriteScale = c.x > 0 ? m_CellPixels / (c.x * Sprite.DefaultPixelsPerUnit) : 1f;
        m_Tilemap.regionChanged += OnRegionChanged;
        if (m_Tilemap.occupiedCount > 0)
        {
            Collect(m_Tilemap, m_Tilemap.cellBounds);
            foreach (var (p, cell) in m_Found) Note(p, cell);
            foreach (var chunk in m_Order) chunk.MarkDirty(CellsOf(chunk.coordinate));
        }
        return true;
    }

    private void OnRegionChanged(BoundsInt box)
    {
        var map = m_Tilemap!;
        if (map.occupiedCount == 0)
        {
            ReleaseAll();
            return;
        }
        Collect(map, box);
        foreach (var (p, cell) in m_Found) Note(p, cell);
        var spill = m_Spill;
        var cells = new RectInt(box.xMin - spill, box.yMin - spill, box.size.x + 2 * spill, box.size.y + 2 * spill);
        foreach (var chunk in m_Order) chunk.MarkDirty(Intersect(cells, CellsOf(chunk.coordinate)));
    }

    // Takes note of an occupied cell: how far its sprite reaches, whether it is drawn on its own, and
    // the chunks it draws into, which are made (wholly dirty) when missing.
    private void Note(Vector3Int p, TilemapCell cell)
    {
        if (!cell.transform.isIdentity)
        {
            if (m_Loose.Add(p)) m_LooseOrder.Add(p);
            return;
        }
        if (cell.sprite is not { } sprite) return;
        var spill = SpillOf(sprite);
        if (spill > m_Spill) m_Spill = spill;
        for (var cy = FloorDiv(p.y - spill); cy <= FloorDiv(p.y + spill); cy++)
            for (var cx = FloorDiv(p.x - spill); cx <= FloorDiv(p.x + spill); cx++)
            {
                var key = new Vector2Int(cx, cy);
                if (m_Chunks.ContainsKey(key)) continue;
                var chunk = new TileChunk(key);
                chunk.MarkDirty(CellsOf(key));
                m_Chunks.Add(key, chunk);
                m_Order.Add(chunk);
            }
    }

    // Composes the dirty cells of a chunk again; false when the chunk turned out to show nothing and was let go.
    private bool Compose(TileChunk chunk)
    {
        var map = m_Tilemap!;
        // A chunk without a picture yet is composed whole.
        if (chunk.texture is null) chunk.MarkDirty(CellsOf(chunk.coordinate));
        var cells = chunk.dirty;
        chunk.ClearDirty();
        var texture = chunk.texture ??= m_Spare.Count > 0 ? m_Spare.Pop() : NewChunkTexture();
        var picture = texture.picture;
        int ox = chunk.coordinate.x * ChunkCells, oy = chunk.coordinate.y * ChunkCells;
        var px = m_CellPixels;
        var box = new RectInt((cells.x - ox) * px, (cells.y - oy) * px, cells.width * px, cells.height * px);
        TileComposer.Clear(picture, box);
        var bounds = map.cellBounds;
        var spill = m_Spill;
        Collect(map, new BoundsInt(cells.x - spill, cells.y - spill, bounds.zMin, cells.width + 2 * spill, cells.height + 2 * spill, bounds.size.z));
        var white = new Color32(255, 255, 255, 255);
        foreach (var (p, cell) in m_Found)
        {
            if (cell.sprite is not { } sprite || !cell.transform.isIdentity) continue;
            var k = m_SpriteScale * Sprite.DefaultPixelsPerUnit / sprite.pixelsPerUnit;
            if (MathF.Abs(k - 1f) < 1e-4f) k = 1f;
            var left = (p.x - ox) * px + px / 2f - sprite.pivot.x * k;
            var bottom = (p.y - oy) * px + px / 2f - sprite.pivot.y * k;
            var tint = cell.tile is Tile { color: var c } && c != Color.white ? (Color32)c : white;
            TileComposer.Draw(picture, sprite, left, bottom, k, box, tint);
        }
        picture.MarkChanged(box);
        composedCells += (long)cells.width * cells.height;
        if (TileComposer.AnyInk(picture, box) || TileComposer.AnyInk(picture)) return true;
        Release(chunk);
        return false;
    }

    private void DrawLoose(Tilemap map, Camera camera, IRenderer renderer, Vector3 origin, Vector3 edge, Rect view, Color tint)
    {
        m_LooseOrder.Sort(static (a, b) => a.z != b.z ? a.z.CompareTo(b.z) : a.y != b.y ? b.y.CompareTo(a.y) : a.x.CompareTo(b.x));
        var scale = transform.lossyScale;
        for (var i = 0; i < m_LooseOrder.Count; i++)
        {
            var p = m_LooseOrder[i];
            if (map.GetCell(p) is not { } cell || cell.transform.isIdentity)
            {
                m_Loose.Remove(p);
                m_LooseOrder.RemoveAt(i--);
                continue;
            }
            if (cell.sprite is not { } sprite) continue;
            var m = cell.transform;
            var t = m.translation;
            var s = m.scale;
            float ux = scale.x / sprite.pixelsPerUnit, uy = scale.y / sprite.pixelsPerUnit;
            var cx = origin.x + (p.x + 0.5f) * edge.x + t.x * scale.x;
            var cy = origin.y + (p.y + 0.5f) * edge.y + t.y * scale.y;
            var x0 = cx - sprite.pivot.x * s.x * ux;
            var y0 = cy - sprite.pivot.y * s.y * uy;
            var world = Rect.MinMax(
                MathF.Min(x0, x0 + sprite.rect.width * s.x * ux), MathF.Min(y0, y0 + sprite.rect.height * s.y * uy),
                MathF.Max(x0, x0 + sprite.rect.width * s.x * ux), MathF.Max(y0, y0 + sprite.rect.height * s.y * uy));
            if (!world.Overlaps(view)) continue;
            var color = cell.tile is Tile tile ? tint * tile.color : tint;
            renderer.DrawTexture(sprite.texture, sprite.rect, Snap(camera, world), color);
        }
    }

    // The occupied cells of a box (clipped to the grid's bounds) into m_Found, in drawing order: z
    // ascending, then rows from the top down, then left to right. Whichever is fewer is walked: the
    // box's cells or the grid's occupied cells.
    private void Collect(Tilemap map, BoundsInt box)
    {
        m_Found.Clear();
        var bounds = map.cellBounds;
        int x0 = Math.Max(box.xMin, bounds.xMin), x1 = Math.Min(box.xMax, bounds.xMax);
        int y0 = Math.Max(box.yMin, bounds.yMin), y1 = Math.Min(box.yMax, bounds.yMax);
        int z0 = Math.Max(box.zMin, bounds.zMin), z1 = Math.Min(box.zMax, bounds.zMax);
        if (x1 <= x0 || y1 <= y0 || z1 <= z0) return;
        var volume = (long)(x1 - x0) * (y1 - y0) * (z1 - z0);
        if (volume <= map.occupiedCount)
        {
            for (var z = z0; z < z1; z++)
                for (var y = y1 - 1; y >= y0; y--)
                    for (var x = x0; x < x1; x++)
                    {
                        var p = new Vector3Int(x, y, z);
                        if (map.GetCell(p) is { } cell) m_Found.Add((p, cell));
                    }
            return;
        }
        foreach (var (p, cell) in map.occupiedCells)
            if (p.x >= x0 && p.x < x1 && p.y >= y0 && p.y < y1 && p.z >= z0 && p.z < z1) m_Found.Add((p, cell));
        m_Found.Sort(static (a, b) => a.p.z != b.p.z ? a.p.z.CompareTo(b.p.z) : a.p.y != b.p.y ? b.p.y.CompareTo(a.p.y) : a.p.x.CompareTo(b.p.x));
    }

    // How many cells a sprite, placed with its pivot on the cell's centre, reaches past its own cell.
    private int SpillOf(Sprite sprite)
    {
        var k = m_SpriteScale * Sprite.DefaultPixelsPerUnit / sprite.pixelsPerUnit;
        var half = m_CellPixels / 2f;
        var left = half - sprite.pivot.x * k;
        var bottom = half - sprite.pivot.y * k;
        var over = MathF.Max(MathF.Max(-left, left + sprite.rect.width * k - m_CellPixels), MathF.Max(-bottom, bottom + sprite.rect.height * k - m_CellPixels));
        return over <= 0.01f ? 0 : (int)MathF.Ceiling(over / m_CellPixels);
    }

    private Texture NewChunkTexture()
    {
        var side = m_CellPixels * ChunkCells;
        return new Texture(new Picture(side, side)) { name = gameObject.name + " chunk" };
    }

    private void Release(TileChunk chunk)
    {
        m_Chunks.Remove(chunk.coordinate);
        m_Order.Remove(chunk);
        if (chunk.texture is { } texture)
        {
            if (m_Spare.Count < SpareChunks) m_Spare.Push(texture);
            else texture.Release();
        }
        chunk.texture = null;
    }

    private void ReleaseAll()
    {
        foreach (var chunk in m_Order.ToArray()) Release(chunk);
        m_Loose.Clear();
        m_LooseOrder.Clear();
        m_Spill = 0;
    }

    private (Vector3 origin, Vector3 edge) Frame(Tilemap map)
    {
        var c = map.cellSize;
        var s = transform.lossyScale;
        return (transform.position, new Vector3(c.x * s.x, c.y * s.y, c.z * s.z));
    }

    // Both edges of a chunk come from its own index, so neighbours share their edge to the last bit.
    private static Rect ChunkRect(Vector2Int chunk, Vector3 origin, Vector3 edge)
    {
        float x0 = origin.x + chunk.x * ChunkCells * edge.x, x1 = origin.x + (chunk.x + 1) * ChunkCells * edge.x;
        float y0 = origin.y + chunk.y * ChunkCells * edge.y, y1 = origin.y + (chunk.y + 1) * ChunkCells * edge.y;
        return Rect.MinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    // Whole screen pixels: at whole zooms every picture pixel becomes a whole block of screen pixels.
    private static Rect Snap(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector3(world.xMin, world.yMin, 0));
        var b = camera.WorldToScreenPoint(new Vector3(world.xMax, world.yMax, 0));
        return Rect.MinMax(MathF.Round(a.x), MathF.Round(a.y), MathF.Round(b.x), MathF.Round(b.y));
    }

    private static RectInt CellsOf(Vector2Int chunk) => new(chunk.x * ChunkCells, chunk.y * ChunkCells, ChunkCells, ChunkCells);

    private static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.x + a.width, b.x + b.width), y1 = Math.Min(a.y + a.height, b.y + b.height);
        return x1 <= x0 || y1 <= y0 ? default : new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    private static int FloorDiv(int v) => v >= 0 ? v / ChunkCells : -((-v + ChunkCells - 1) / ChunkCells);
}

namespace Orlan.Tessel.Make;

/// <summary>
/// Numbers for the tiles the stored history has met, for as long as the editor runs, so that
/// writing an entry costs a comparison a cell instead of a look-up a cell: each layer's cells of the
/// last after snapshot written are kept with their numbers, and a cell holding the same tile as
/// then keeps its number (a change touches a few cells of a map of thousands).
/// </summary>
internal sealed class HistoryTileIds
{
    private readonly Dictionary<TileBase, int> m_Ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<TileBase> m_Tiles = [];
    private readonly Dictionary<LayerType, (BoundsInt bounds, TileBase?[] tiles, int[] ids)> m_Last = [];
    // The arrays the last call of each layer did not return, to be filled by its next call.
    private readonly Dictionary<LayerType, int[]> m_Spare = [];

    /// <summary>The buffer entries are written into, kept from one entry to the next.</summary>
    public HistoryByteWriter bytes { get; } = new(1 << 16);

    /// <summary>How many tiles have a number: every number is below it.</summary>
    public int count => m_Tiles.Count;

    public TileBase this[int id] => m_Tiles[id];

    /// <summary>The tile's number, given on first sight.</summary>
    public int IdOf(TileBase tile)
    {
        if (m_Ids.TryGetValue(tile, out var id)) return id;
        id = m_Tiles.Count;
        m_Ids.Add(tile, id);
        m_Tiles.Add(tile);
        return id;
    }

    /// <summary>
    /// The number of every cell of <paramref name="layer"/> (−1 for an empty one), remembered for the
    /// next call. The array is this object's: it is valid until the call after next for the same layer.
    /// </summary>
    public int[] IdsOf(SnapshotModel.LayerSnapshot layer)
    {
        var tiles = layer.tileArray;
        var ids = m_Spare.Remove(layer.layerType, out var spare) && spare.Length == tiles.Length ? spare : new int[tiles.Length];
        var known = m_Last.TryGetValue(layer.layerType, out var last) && last.bounds == layer.bounds ? last : default;
        var lastTiles = known.tiles;
        var lastIds = known.ids;
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = tiles[i];
            if (lastTiles is not null && ReferenceEquals(tile, lastTiles[i])) ids[i] = lastIds![i];
            else ids[i] = tile is null ? -1 : IdOf(tile);
        }
        if (m_Last.TryGetValue(layer.layerType, out var old)) m_Spare[layer.layerType] = old.ids;
        m_Last[layer.layerType] = (layer.bounds, tiles, ids);
        return ids;
    }
}

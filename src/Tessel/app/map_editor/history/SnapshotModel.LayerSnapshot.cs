namespace Orlan.Tessel.Make;

public sealed partial class SnapshotModel
{
    /// <summary>One layer as it was: its used bounds and every cell in them, x fastest, then y, then z; empty cells as none.</summary>
    public sealed class LayerSnapshot
    {
        private readonly TileBase?[] m_Tiles;

        /// <summary>Takes <paramref name="tiles"/> as it is (no copy): the caller hands it over and keeps no other use of it.</summary>
        public LayerSnapshot(LayerType layerType, BoundsInt bounds, TileBase?[] tiles)
        {
            if (tiles.Length != bounds.volume) throw new ArgumentException($"a box of {bounds.volume} cells needs as many tiles, not {tiles.Length}", nameof(tiles));
            this.layerType = layerType;
            this.bounds = bounds;
            m_Tiles = tiles;
        }

        public LayerType layerType { get; }

        public BoundsInt bounds { get; }

        public IReadOnlyList<TileBase?> tiles => m_Tiles;

        /// <summary>The cells themselves, for a stored record that shares them (neither is ever changed in place).</summary>
        internal TileBase?[] tileArray => m_Tiles;

        /// <summary>Whether both hold the same tile in every cell, whatever their boxes.</summary>
        public bool HoldsSameCells(LayerSnapshot other)
        {
            ArgumentNullException.ThrowIfNull(other);
            if (bounds == other.bounds)
            {
                for (var i = 0; i < m_Tiles.Length; i++)
                    if (!ReferenceEquals(m_Tiles[i], other.m_Tiles[i])) return false;
                return true;
            }
            return Covers(other) && other.Covers(this);
        }

        /// <summary>Whether this copy is of exactly <paramref name="box"/> and holds <paramref name="cells"/> (the same tile in every cell).</summary>
        internal bool Holds(BoundsInt box, TileBase?[] cells)
        {
            if (bounds != box || cells.Length != m_Tiles.Length) return false;
            for (var i = 0; i < cells.Length; i++)
                if (!ReferenceEquals(m_Tiles[i], cells[i])) return false;
            return true;
        }

        /// <summary>Whether a layer snapshot is missing or holds no tile.</summary>
        internal static bool IsEmpty(LayerSnapshot? layer) => layer is null || Array.TrueForAll(layer.m_Tiles, t => t is null);

        // Every tile of this snapshot is in the same cell of the other.
        private bool Covers(LayerSnapshot other)
        {
            var b = bounds;
            var i = 0;
            for (var z = b.zMin; z < b.zMax; z++)
                for (var y = b.yMin; y < b.yMax; y++)
                    for (var x = b.xMin; x < b.xMax; x++, i++)
                    {
                        if (m_Tiles[i] is not { } tile) continue;
                        if (!ReferenceEquals(tile, other.TileAt(new Vector3Int(x, y, z)))) return false;
                    }
            return true;
        }

        private TileBase? TileAt(Vector3Int p)
        {
            var b = bounds;
            if (!b.Contains(p)) return null;
            var i = (p.x - b.xMin) + (long)(p.y - b.yMin) * b.size.x + (long)(p.z - b.zMin) * b.size.x * b.size.y;
            return m_Tiles[i];
        }
    }
}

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
    }
}

using Orlan.Tessel.Make;

namespace Orlan.Tessel;

public sealed partial class MapSaveData
{
    /// <summary>
    /// One tile layer as stored: which layer, its cell box, and every cell in the box in the tile
    /// grid's block order (x fastest, then y, then z; an empty cell as none). Tiles are written as
    /// their resource paths.
    /// </summary>
    [Serializable]
    public sealed class Layer
    {
        public LayerType type;
        public SerializableBoundsInt bounds;
        public TileBase?[] tiles = [];
    }
}

namespace Orlan;

/// <summary>An integer box: a position (its minimum corner) and a size; it holds position ≤ p &lt; position + size on each axis.</summary>
public readonly record struct BoundsInt(Vector3Int position, Vector3Int size)
{
    public BoundsInt(int x, int y, int z, int sizeX, int sizeY, int sizeZ) : this(new Vector3Int(x, y, z), new Vector3Int(sizeX, sizeY, sizeZ)) { }

    public int xMin => position.x;
    public int yMin => position.y;
    public int zMin => position.z;
    public int xMax => position.x + size.x;
    public int yMax => position.y + size.y;
    public int zMax => position.z + size.z;

    /// <summary>How many cells the box holds (none when any size is zero or negative).</summary>
    public long volume => size.x <= 0 || size.y <= 0 || size.z <= 0 ? 0 : (long)size.x * size.y * size.z;

    public bool Contains(Vector3Int p) => p.x >= xMin && p.x < xMax && p.y >= yMin && p.y < yMax && p.z >= zMin && p.z < zMax;

    /// <summary>The cells in block order: x fastest, then y, then z.</summary>
    public IEnumerable<Vector3Int> allPositionsWithin
    {
        get
        {
            if (volume == 0) yield break;
            for (var z = zMin; z < zMax; z++)
                for (var y = yMin; y < yMax; y++)
                    for (var x = xMin; x < xMax; x++)
                        yield return new Vector3Int(x, y, z);
        }
    }

    public override string ToString() => $"(position {position}, size {size})";
}

namespace Orlan.Tessel.Game;

/// <summary>A grid point of a floor-plan layer; two cells are equal when x and y are.</summary>
[Serializable]
public class Cell : IEquatable<Cell>
{
    public int x;
    public int y;

    public static int CreateKey(int x, int y) => x * 10000 + y;

    public int GetKey() => CreateKey(x, y);

    public bool Equals(Cell? other) => other is not null && other.x == x && other.y == y;

    public override bool Equals(object? obj) => Equals(obj as Cell);

    public override int GetHashCode() => GetKey();

    public override string ToString() => $"({x}, {y})";
}

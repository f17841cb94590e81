namespace Orlan.Tessel.Make;

/// <summary>The quarter-piece rule's lookups: where each neighbour lies, a cell's neighbour set, and the quarter sprites.</summary>
public static class AutoTileUtility
{
    /// <summary>Each single neighbour flag and its offset, in flag order (<c>LeftUp</c> first, <c>RightBottom</c> last); callers enumerate it in that order.</summary>
    public static IReadOnlyDictionary<AutoTileAround, Vector2Int> AroundMap { get; set; } = new Dictionary<AutoTileAround, Vector2Int>
    {
        [AutoTileAround.LeftUp] = new(-1, 1),
        [AutoTileAround.CenterUp] = new(0, 1),
        [AutoTileAround.RightUp] = new(1, 1),
        [AutoTileAround.Left] = new(-1, 0),
        [AutoTileAround.Right] = new(1, 0),
        [AutoTileAround.LeftBottom] = new(-1, -1),
        [AutoTileAround.CenterBottom] = new(0, -1),
        [AutoTileAround.RightBottom] = new(1, -1),
    };

    /// <summary>The neighbours of <paramref name="cell"/> for which <paramref name="isSame"/> holds.</summary>
    public static AutoTileAround GetAround(Vector2Int cell, Func<Vector2Int, bool> isSame)
    {
        ArgumentNullException.ThrowIfNull(isSame);
        var around = AutoTileAround.None;
        foreach (var (flag, offset) in AroundMap)
            if (isSame(cell + offset)) around |= flag;
        return around;
    }

    /// <summary>
    /// The quarter sprite "{type}/{type}_{pattern}_{x}_{y}": pattern 0 to 4, (x, y) the quarter,
    /// (0, 0) left top to (1, 1) right bottom. None when the catalogue has no such sprite.
    /// </summary>
    public static Sprite? Load(string type, int pattern, int x, int y) =>
        Resources.Load<Sprite>(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{type}/{type}_{pattern}_{x}_{y}"));
}

namespace Orlan.Tessel.Make;

/// <summary>The cells a drag passes between two pointer events, so a fast stroke leaves no gaps.</summary>
public static class CellPath
{
    /// <summary>
    /// Calls <paramref name="visit"/> for each cell of the straight line after <paramref name="from"/>
    /// up to and including <paramref name="to"/>: one step per cell along the longer axis, the other
    /// axis rounded (halves to even), so neighbouring steps always touch and the line ends exactly
    /// on <paramref name="to"/>.
    /// </summary>
    public static void Walk(Vector2Int from, Vector2Int to, Action<Vector2Int> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        long dx = (long)to.x - from.x, dy = (long)to.y - from.y;
        var n = Math.Max(Math.Abs(dx), Math.Abs(dy));
        for (long i = 1; i <= n; i++)
            visit(new Vector2Int(
                from.x + (int)Math.Round((double)dx * i / n, MidpointRounding.ToEven),
                from.y + (int)Math.Round((double)dy * i / n, MidpointRounding.ToEven)));
    }
}

namespace Orlan.Tessel.Make;

/// <summary>The cells a drag passes between two pointer events, so a fast stroke leaves no gaps.</summary>
public static class CellPath
{
    /// <summary>
    /// Calls <paramref name="visit"/> for each cell of the straight line after <paramref name="from"/>
    /// up to and including <paramref name="to"/>: unit steps along the line (as many as its length,
    /// rounded up), each rounded to a cell (halves to even), so neighbouring steps always touch. The
    /// walk stops on <paramref name="to"/> and never visits a cell beyond it; a step that rounds to
    /// the cell just visited is passed over.
    /// </summary>
    public static void Walk(Vector2Int from, Vector2Int to, Action<Vector2Int> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        double dx = (double)to.x - from.x, dy = (double)to.y - from.y;
        var length = Math.Sqrt(dx * dx + dy * dy);
        if (length == 0) return;
        double ux = dx / length, uy = dy / length;
        var n = (long)Math.Ceiling(length);
        var last = from;
        for (long i = 1; i <= n; i++)
        {
            var cell = new Vector2Int(
                from.x + (int)Math.Round(ux * i, MidpointRounding.ToEven),
                from.y + (int)Math.Round(uy * i, MidpointRounding.ToEven));
            if (cell == last) continue;
            // A step at or past the finger's cell (along the line) ends the walk there.
            if (cell == to || (cell.x - (double)from.x) * dx + (cell.y - (double)from.y) * dy >= length * length) break;
            visit(cell);
            last = cell;
        }
        visit(to);
    }
}

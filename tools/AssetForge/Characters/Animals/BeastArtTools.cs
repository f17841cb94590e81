namespace AssetForge.Characters;

/// <summary>Derives drawings from drawings.</summary>
public static class BeastArtTools
{
    /// <summary>
    /// Shortens the legs by a pixel: the first row holding walking legs goes and the animal drops down, for
    /// short-legged breeds. Standing drawings only; markings drop with it.
    /// </summary>
    public static BeastArt Squat(BeastArt art) => new(Drop(art.Down), Drop(art.Left), Drop(art.Up))
    {
        DownMarks = [.. art.DownMarks.Select(m => m with { Y = m.Y + 1 })],
        LeftMarks = [.. art.LeftMarks.Select(m => m with { Y = m.Y + 1 })],
        UpMarks = [.. art.UpMarks.Select(m => m with { Y = m.Y + 1 })],
    };

    private static string[] Drop(string[] rows)
    {
        var first = Array.FindIndex(rows, r => r.Any(c => c is >= '1' and <= '4'));
        if (first < 0) return rows;
        var list = rows.ToList();
        list.RemoveAt(first);
        list.Insert(0, new string('.', rows[0].Length));
        return [.. list];
    }
}

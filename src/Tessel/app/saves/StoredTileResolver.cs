using System.Globalization;
using System.Text;

namespace Orlan.Tessel;

/// <summary>
/// Turns the resource paths a stored map names back into the shared tile assets. A path the
/// catalogue no longer has loads as an empty cell and is logged once (up to a limit, then one line
/// for the rest, so a damaged text cannot flood the log). Paths are only looked up in the resource
/// index, never opened as files.
/// </summary>
internal sealed class StoredTileResolver(Func<string, TileBase?> load, string owner)
{
    private const int MAX_REPORTED_PATHS = 20;
    private const int MAX_SHOWN_LENGTH = 120;

    private readonly Dictionary<string, TileBase?> m_Known = new(StringComparer.Ordinal);
    private int m_Reported;

    /// <summary>The tile at <paramref name="path"/>, or none.</summary>
    internal TileBase? Resolve(string path)
    {
        if (m_Known.TryGetValue(path, out var tile)) return tile;
        tile = load(path);
        m_Known[path] = tile;
        if (tile is null) Report(path);
        return tile;
    }

    private void Report(string path)
    {
        m_Reported++;
        if (m_Reported <= MAX_REPORTED_PATHS)
            Log.Warning($"[{owner}] the tile \"{Shown(path)}\" is not in the catalogue; its cells load empty.");
        else if (m_Reported == MAX_REPORTED_PATHS + 1)
            Log.Warning($"[{owner}] more tiles are not in the catalogue; their cells load empty too.");
    }

    // Control characters escaped and long paths cut, so a stored path cannot forge or swamp log lines.
    private static string Shown(string path)
    {
        var text = new StringBuilder(Math.Min(path.Length, MAX_SHOWN_LENGTH) + 8);
        foreach (var c in path.Length > MAX_SHOWN_LENGTH ? path[..MAX_SHOWN_LENGTH] : path)
        {
            if (char.IsControl(c) || c is '"' or '\\' || char.IsSurrogate(c)) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        if (path.Length > MAX_SHOWN_LENGTH) text.Append('…');
        return text.ToString();
    }
}

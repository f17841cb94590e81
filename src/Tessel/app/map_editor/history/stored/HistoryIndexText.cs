using System.Globalization;

namespace Orlan.Tessel.Make;

/// <summary>
/// The index of the stored history, one short line: "TUH1|n|p|undo top|newest". The history is a
/// timeline of <c>n</c> entries, oldest first, of which the first <c>p</c> can be undone and the rest
/// redone; every entry names the one below it, so the index names only the top of the undo side
/// and the newest entry (the far end of the redo side), and stays the same size however long the
/// history is. "-" stands for no entry.
/// </summary>
internal readonly record struct HistoryIndexText(int count, int position, StoredEntryId? undoTop, StoredEntryId? newest)
{
    public const string PREFIX = "TUH1";

    /// <summary>The index of an empty history.</summary>
    public static readonly HistoryIndexText Empty = new(0, 0, null, null);

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{PREFIX}|{count}|{position}|{undoTop?.ToString() ?? "-"}|{newest?.ToString() ?? "-"}");

    /// <summary>Reads an index; a text that is not one, or one that contradicts itself, is a <see cref="FormatException"/>.</summary>
    public static HistoryIndexText Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('|');
        if (parts.Length != 5 || parts[0] != PREFIX) throw new FormatException("not an undo history index");
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > OperationHistoryRepository.MAX_SIZE)
            throw new FormatException("the index's entry count is out of range");
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var p) || p > n)
            throw new FormatException("the index's position is out of range");
        var top = Id(parts[3]);
        var newest = Id(parts[4]);
        if (top is null != (p == 0) || newest is null != (n == 0) || (p == n && top != newest))
            throw new FormatException("the index's entries do not agree with its counts");
        return new HistoryIndexText(n, p, top, newest);
    }

    private static StoredEntryId? Id(string text)
    {
        if (text == "-") return null;
        return StoredEntryId.TryParse(text, out var id) ? id : throw new FormatException("the index names an entry it cannot");
    }
}

namespace Orlan.Tessel;

/// <summary>
/// The store's table of pictures kept under versioned names, written after the suspended map as the
/// member "m_Thumbnails" and only when it has entries (<see cref="SaveDataTextWriter"/>), so a store
/// of an earlier build, which has none, reads and writes exactly as before.
/// </summary>
[Serializable]
public sealed class ThumbnailTable
{
    /// <summary>The member's text as it follows the suspended map.</summary>
    internal const string MemberStart = ",\"m_Thumbnails\":[";

    public List<ThumbnailName> m_Thumbnails = [];

    /// <summary>",\"m_Thumbnails\":[…]": the member as the store's text carries it.</summary>
    internal string ToMemberText()
    {
        var json = JsonUtility.ToJson(this);
        return "," + json[1..^1];
    }

    /// <summary>
    /// The table at the end of a store's text, or none when it has no such member. A quote outside
    /// the text's strings is never escaped and one inside always is, so the member's start is found
    /// without reading the whole text; the error of a damaged table is thrown.
    /// </summary>
    internal static ThumbnailTable? FindIn(string storeText)
    {
        var at = storeText.LastIndexOf(MemberStart, StringComparison.Ordinal);
        if (at < 0) return null;
        return JsonUtility.FromJson<ThumbnailTable>("{" + storeText[(at + 1)..]);
    }
}

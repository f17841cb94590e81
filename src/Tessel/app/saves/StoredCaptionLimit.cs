using System.Globalization;

namespace Orlan.Tessel;

/// <summary>
/// The longest caption or speech text a stored map keeps: 10,000 characters, far more than the
/// caption field shows, and few enough that laying one out stays within a frame. A longer text in a
/// stored map (a damaged store, another program's) is cut there when the store is read, at a
/// character boundary, with a log line; the store's text is then kept aside like any other repair.
/// </summary>
internal static class StoredCaptionLimit
{
    public const int MaxChars = 10_000;

    /// <summary>Cuts the captions of every map in <paramref name="data"/> (the suspended one too) to <see cref="MaxChars"/>.</summary>
    internal static void Apply(SaveData data, Action<string> report)
    {
        foreach (var map in data.DataList) Apply(map, "saved map " + map.id.ToString(CultureInfo.InvariantCulture), report);
        if (data.SuspendedData is { } suspended) Apply(suspended, "the suspended map", report);
    }

    private static void Apply(MapSaveData map, string which, Action<string> report)
    {
        if (Cut(map.caption) is { } caption)
        {
            report(string.Create(CultureInfo.InvariantCulture, $"the caption of {which} is {map.caption.Length} characters long; it is cut to {caption.Length}"));
            map.caption = caption;
        }
        if (Cut(map.serif) is { } serif)
        {
            report(string.Create(CultureInfo.InvariantCulture, $"the speech text of {which} is {map.serif.Length} characters long; it is cut to {serif.Length}"));
            map.serif = serif;
        }
    }

    // The first MaxChars characters, one fewer when that would split a pair of code units; none when the text is short enough.
    private static string? Cut(string? text)
    {
        if (text is null || text.Length <= MaxChars) return null;
        var length = char.IsHighSurrogate(text[MaxChars - 1]) ? MaxChars - 1 : MaxChars;
        return text[..length];
    }
}

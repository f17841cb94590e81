using System.Globalization;

namespace Orlan.Tessel;

/// <summary>
/// The names thumbnails are kept under. A map saved before pictures were versioned has its picture
/// under the plain "Map_{id}"; every save since writes a new file, "Map_{id}_{8 hex digits}", and the
/// store names it, so the picture a store names is never the one a save is writing.
/// </summary>
public static class ThumbnailNames
{
    private const int TokenDigits = 8;

    /// <summary>"Map_{id}": where a map whose store names no picture keeps it.</summary>
    public static string Plain(int id) => string.Create(CultureInfo.InvariantCulture, $"Map_{id}");

    /// <summary>A fresh name for a new picture of map <paramref name="id"/>.</summary>
    public static string Next(int id) => string.Create(CultureInfo.InvariantCulture, $"Map_{id}_{Random.Shared.Next():x8}");

    /// <summary>Whether <paramref name="name"/> is a versioned name of map <paramref name="id"/> (the only names a store may give).</summary>
    public static bool IsVersionOf(int id, string? name)
    {
        var prefix = Plain(id) + "_";
        if (name is null || name.Length != prefix.Length + TokenDigits || !name.StartsWith(prefix, StringComparison.Ordinal)) return false;
        foreach (var c in name.AsSpan(prefix.Length))
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}

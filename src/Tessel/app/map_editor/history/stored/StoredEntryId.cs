using System.Globalization;

namespace Orlan.Tessel.Make;

/// <summary>
/// Where a stored undo entry lives and which one it is: its slot (the key it is kept under) and a
/// random serial written into the entry itself, so a slot that was reused, or a file older or newer
/// than the index that names it, is told from the entry the index means.
/// </summary>
internal readonly record struct StoredEntryId(int slot, ulong serial)
{
    /// <summary>"slot:serial", the serial in 16 hexadecimal digits.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{slot}:{serial:x16}");

    /// <summary>Reads what <see cref="ToString"/> wrote; false for anything else or a slot out of range.</summary>
    public static bool TryParse(string text, out StoredEntryId id)
    {
        id = default;
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || text.Length - colon - 1 != 16) return false;
        if (!int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var slot) || slot >= StoredHistoryKeys.SLOTS) return false;
        if (!ulong.TryParse(text.AsSpan(colon + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var serial)) return false;
        id = new StoredEntryId(slot, serial);
        return true;
    }
}

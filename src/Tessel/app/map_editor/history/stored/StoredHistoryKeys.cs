using System.Globalization;

namespace Orlan.Tessel.Make;

/// <summary>
/// The preference keys of the undo history kept across restarts, beside the map store's
/// "SaveData": one small index and one key per entry, in a fixed set of slots. At most
/// <see cref="OperationHistoryRepository.MAX_SIZE"/> entries live at once, so twice as many slots
/// let a freed slot rest for at least as many changes before it is used again.
/// </summary>
internal static class StoredHistoryKeys
{
    public const string INDEX = "UndoHistory";

    public const int SLOTS = 2 * OperationHistoryRepository.MAX_SIZE;

    public static string Entry(int slot) => string.Create(CultureInfo.InvariantCulture, $"UndoHistory-{slot}");
}

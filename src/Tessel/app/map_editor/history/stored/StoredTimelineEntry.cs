namespace Orlan.Tessel.Make;

/// <summary>An entry read back with the id it is stored under.</summary>
internal readonly record struct StoredTimelineEntry(StoredEntryId id, StoredHistoryEntry entry);

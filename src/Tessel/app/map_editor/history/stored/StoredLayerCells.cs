namespace Orlan.Tessel.Make;

/// <summary>One layer of a stored snapshot as read back: its box and one symbol per cell (0 empty, k + 1 the entry's k-th tile path).</summary>
internal sealed record StoredLayerCells(LayerType type, BoundsInt bounds, int[] symbols);

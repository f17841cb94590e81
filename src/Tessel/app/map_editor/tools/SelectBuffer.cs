using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// The state of one selection of the select tool, from its start to its end. Once lifted, the
/// selected cells are empty in planes 0 and 1 and their content floats in planes 2 (ground) and 3
/// (characters) of <see cref="layer"/> at the selection's current place. The lists hold one entry per
/// cell of the selection, rows from the lowest upward and each row from the left, so cell (x, y) is
/// entry (x − minimum x) + (y − minimum y) × columns; empty cells are none.
/// </summary>
public sealed class SelectBuffer(Tilemap layer, SnapshotModel snapshot)
{
    /// <summary>The content has been lifted and floats in planes 2 and 3.</summary>
    public bool isBeginDrag { get; set; }

    /// <summary>The current drag moves the selection (it began inside it) rather than drawing a new rectangle.</summary>
    public bool isDragging { get; set; }

    /// <summary>The selection is one cell holding a character: only plane 1 is lifted and written back.</summary>
    public bool isUnitChara { get; set; }

    /// <summary>The lifted plane 0 content; stays empty for a single character.</summary>
    public List<TileBase?> backgroundBuffer { get; } = [];

    /// <summary>The lifted plane 1 content.</summary>
    public List<TileBase?> charaBuffer { get; } = [];

    /// <summary>The layer the selection belongs to and floats in; a layer switch carries it to the new one.</summary>
    public Tilemap layer { get; set; } = layer ?? throw new ArgumentNullException(nameof(layer));

    /// <summary>The map when the selection began (or was last recorded): the before part of the selection's undo entry.</summary>
    public SnapshotModel snapshot { get; set; } = snapshot ?? throw new ArgumentNullException(nameof(snapshot));
}

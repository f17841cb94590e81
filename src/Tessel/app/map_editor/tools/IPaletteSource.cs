namespace Orlan.Tessel.Make;

/// <summary>
/// What the drawing tools and the dropper read from the palette: the shown panel's selection, its
/// type, the tile of each selected cell, and a way to find and select a sprite in it. The editor
/// screen's palette implements it; tests supply a small one.
/// </summary>
public interface IPaletteSource
{
    /// <summary>Whether the shown panel has a selection; painting and filling do nothing without one.</summary>
    bool isSelected { get; }

    /// <summary>The shown panel's selection: start cell and signed size, so (0, 0) is one cell and a drag left or down gives negative sizes.</summary>
    RectInt selection { get; }

    /// <summary>The shown panel's type: a palette record's name, an auto-tile panel's type or a character type.</summary>
    string type { get; }

    /// <summary>Whether the shown panel places character tiles (plane 1).</summary>
    bool isChara { get; }

    /// <summary>The tile of the selected cell at <paramref name="localCell"/> from the selection's lower corner; none for a cell without one.</summary>
    TileBase? GetTile(Vector2Int localCell);

    /// <summary>Shows the panel that offers <paramref name="sprite"/> and selects its cell there; nothing changes when no panel offers it.</summary>
    void ActivePanel(Sprite sprite);
}

namespace Orlan.Tessel.Make;

/// <summary>
/// The cell under the pointer as "x, y", counted from the grid's top-left cell (0, 0) as map tools
/// count, in a small label at the top of the viewer; hidden while the pointer is off the map.
/// </summary>
public sealed class UIPointerCell : Behaviour
{
    public Text? m_Text;
    public GameObject? m_Box;

    /// <summary>What the label says now; empty while hidden.</summary>
    public string text => m_Box is { activeSelf: true } && m_Text is not null ? m_Text.text : "";

    public void Show(Vector2Int? cell)
    {
        if (m_Box is null || m_Text is null) return;
        m_Box.SetActive(cell is not null);
        if (cell is not { } c) return;
        m_Text.text = Format(c);
    }

    /// <summary>"x, y" of a map cell: columns from the grid's left edge, rows from its top edge.</summary>
    public static string Format(Vector2Int cell) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{cell.x - MapArea.GRID_MIN}, {MapArea.GRID_MAX - cell.y}");
}

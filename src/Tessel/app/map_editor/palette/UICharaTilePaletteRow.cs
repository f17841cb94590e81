namespace Orlan.Tessel.Make;

/// <summary>
/// One row of a character panel: the sprites of one character record, left to right, locked or
/// unlocked as a whole. The lock overlay is kept as the row's last child, so it covers the cells.
/// </summary>
public sealed class UICharaTilePaletteRow : Behaviour
{
    public Prefab<UICharaTilePaletteCell>? m_Prefab;
    public GameObject? m_Lock;

    private readonly List<UICharaTilePaletteCell> m_Cells = [];
    private readonly List<Sprite?> m_Sprites = [];
    private bool m_IsLocked;
    private float m_CellSize = 115;

    /// <summary>The record the row shows.</summary>
    public CharaTileData? data { get; set; }

    public bool isLocked
    {
        get => m_IsLocked;
        set
        {
            m_IsLocked = value;
            UpdateLock();
        }
    }

    public int cellCount => m_Sprites.Count;

    /// <summary>The edge of a cell in canvas units; setting it lays the cells out again.</summary>
    public float cellSize
    {
        get => m_CellSize;
        set
        {
            m_CellSize = value;
            for (var i = 0; i < m_Cells.Count; i++) Place(m_Cells[i], i);
        }
    }

    /// <summary>Appends a cell showing <paramref name="sprite"/> (an empty cell for none) and keeps the lock overlay on top.</summary>
    public void AddSprite(Sprite? sprite)
    {
        m_Sprites.Add(sprite);
        if (m_Prefab is not null)
        {
            var cell = m_Prefab.Instantiate(transform);
            cell.sprite = sprite;
            Place(cell, m_Cells.Count);
            m_Cells.Add(cell);
        }
        m_Lock?.transform.SetAsLastSibling();
    }

    /// <summary>The sprite of cell <paramref name="index"/>, or none past the row's end.</summary>
    public Sprite? GetSprite(int index) => index >= 0 && index < m_Sprites.Count ? m_Sprites[index] : null;

    public void UpdateLock() => m_Lock?.SetActive(m_IsLocked);

    private void Place(UICharaTilePaletteCell cell, int index) =>
        ((RectTransform)cell.transform).Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(index * m_CellSize, 0), new Vector2(m_CellSize, m_CellSize), new Vector2(0, 1));
}

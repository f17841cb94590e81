using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// The map being edited: three stacked tile layers, of which one is current, the cursor over the
/// selected cells and the tint that fades the layers that are not current. Each layer holds ground
/// and auto-tiles in plane 0, characters in plane 1, and the floating copies of a moved selection or
/// a dragged fill in planes 2 and 3. The scene wires the layers, the overlay and the cursor tile.
/// </summary>
public sealed class Map : Behaviour
{
    public const int BACKGROUND_ZINDEX = 0;
    public const int CHARA_ZINDEX = 1;
    public const int PREVIEW_ZINDEX = 2;
    public const int PREVIEW_CHARA_ZINDEX = 3;

    /// <summary>The work layers; a layer type's value is its index.</summary>
    public List<Tilemap> m_LayerList = [];

    /// <summary>The layer that shows the cursor tile in every selected cell.</summary>
    public Tilemap? m_SelectionLayer;

    /// <summary>Alpha of the tint of the layers that are not current.</summary>
    public float m_DeavtiveAplha = 0.1f;

    public TileBase? m_CursorTile;

    private LayerType m_LayerType = LayerType.Layer1;
    private RectInt m_Selection;

    /// <summary>The current layer type; setting it tints the layers again.</summary>
    public LayerType layerType
    {
        get => m_LayerType;
        set
        {
            m_LayerType = value;
            UpdateLayerType();
        }
    }

    /// <summary>The selection the cursor shows; setting it redraws the cursor.</summary>
    public RectInt selection
    {
        get => m_Selection;
        set
        {
            m_Selection = value;
            UpdateSelection();
        }
    }

    /// <summary>The current work layer; there is none in <see cref="LayerType.Preview"/>.</summary>
    public Tilemap currentLayer => GetLayer(m_LayerType);

    /// <summary>The tile layer of a work layer type.</summary>
    public Tilemap GetLayer(LayerType layerType)
    {
        if (layerType.IsPreview()) throw new ArgumentException("Preview has no tile layer; only work layers can be edited", nameof(layerType));
        var index = (int)layerType;
        if (index < 0 || index >= m_LayerList.Count) throw new ArgumentOutOfRangeException(nameof(layerType), layerType, $"the map has {m_LayerList.Count} layers");
        return m_LayerList[index];
    }

    /// <summary>Empties every plane of the three work layers, <c>Layer1</c> first.</summary>
    public void Clear()
    {
        foreach (var type in LayerTypeExtension.GetWorkLayerTypes()) Clear(type);
    }

    /// <summary>Empties every plane of one work layer.</summary>
    public void Clear(LayerType layerType) => GetLayer(layerType).ClearAllTiles();

    /// <summary>
    /// The world point above the middle of the selection's top edge: centred, in x, on the selected
    /// columns and on the upper edge of the top selected row. The tool bubble sits there.
    /// </summary>
    public Vector3 CalcTopCenterPoint(RectInt selection)
    {
        var grid = m_SelectionLayer ?? m_LayerList.FirstOrDefault() ?? throw new InvalidOperationException("the map has no layers to measure cells with");
        var half = grid.cellSize.x * grid.transform.lossyScale.x / 2f;
        var p = grid.CellToWorld(new Vector3Int(selection.xMin, selection.yMax + 1, 0)) + new Vector3(half, 0, 0);
        var q = grid.CellToWorld(new Vector3Int(selection.xMax, selection.yMax + 1, 0)) + new Vector3(half, 0, 0);
        return Vector3.Lerp(p, q, 0.5f);
    }

    /// <summary>Whether a palette type places character tiles (plane 1): "chara", "vehicle", "enemy" and "animal".</summary>
    public static bool IsCharaType(string type) => type is "chara" or "vehicle" or "enemy" or "animal";

    /// <summary>The current layer opaque, the others faded; all opaque in <see cref="LayerType.Preview"/>.</summary>
    public void UpdateLayerType()
    {
        var faded = new Color(1, 1, 1, m_DeavtiveAplha);
        for (var i = 0; i < m_LayerList.Count; i++)
            m_LayerList[i].color = m_LayerType.IsPreview() || i == (int)m_LayerType ? Color.white : faded;
    }

    /// <summary>Draws the cursor tile in every selected cell of the overlay, and nowhere else.</summary>
    public void UpdateSelection()
    {
        var overlay = m_SelectionLayer;
        if (overlay is null) return;
        overlay.ClearAllTiles();
        if (m_CursorTile is null) return;
        var s = m_Selection;
        var box = new BoundsInt(s.xMin, s.yMin, 0, s.xMax - s.xMin + 1, s.yMax - s.yMin + 1, 1);
        var cursor = new TileBase?[checked((int)box.volume)];
        Array.Fill(cursor, m_CursorTile);
        overlay.SetTilesBlock(box, cursor);
    }
}

using R3;

namespace Orlan.Tessel.Make;

/// <summary>
/// The editor's state that the screen shows and the tools change: the current tool, the current
/// layer, the selection, whether the selection is one character, and the undo history. Each piece is
/// observable, so the presenter keeps the map, the tools and the controls in step with it.
/// </summary>
public sealed class MakeModel
{
    private readonly ToolTypeReactiveProperty m_ToolType = new(ToolType.Paint);
    private readonly LayerTypeReactiveProperty m_LayerType = new(LayerType.Layer1);
    private readonly RectIntReactiveProperty m_Selection = new(SelectionExtension.unselected);
    private readonly ReactiveProperty<bool> m_SelectionIsChara = new(false);
    private readonly OperationHistoryRepository m_OperationHistoryRepository = new();

    public ToolTypeReactiveProperty toolType => m_ToolType;
    public LayerTypeReactiveProperty layerType => m_LayerType;
    public RectIntReactiveProperty selection => m_Selection;

    /// <summary>The selection is one cell holding a character tile (the bubble then offers turning it).</summary>
    public ReactiveProperty<bool> selectionIsChara => m_SelectionIsChara;

    public OperationHistoryRepository operationHistoryRepository => m_OperationHistoryRepository;

    /// <summary>Changes the layer; choosing <see cref="LayerType.Preview"/> also makes the control tool current.</summary>
    public void SetLayerType(LayerType layerType)
    {
        m_LayerType.Value = layerType;
        if (layerType.IsPreview()) m_ToolType.Value = ToolType.Control;
    }

    /// <summary>
    /// Called whenever the user touches the palette: a character always leads to painting, while
    /// ground tiles keep the fill tool if it is current. Nothing happens in <see cref="LayerType.Preview"/>.
    /// </summary>
    public void SetToolTypePaintOrFill(bool isChara)
    {
        if (m_LayerType.Value.IsPreview()) return;
        var current = m_ToolType.Value;
        if (current == ToolType.Paint || (!isChara && current == ToolType.Fill)) return;
        m_ToolType.Value = ToolType.Paint;
    }

    /// <summary>Moves the selection to the unselected position, keeping its size.</summary>
    public void Unselect()
    {
        var s = m_Selection.Value;
        m_Selection.Value = new RectInt(SelectionExtension.UnselectedPosition.x, SelectionExtension.UnselectedPosition.y, s.width, s.height);
    }
}

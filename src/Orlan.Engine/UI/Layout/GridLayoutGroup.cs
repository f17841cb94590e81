/*
 * Places children in equal cells, one axis at a time. The calculate methods turn a number of
 * columns or rows into a length through Span and report it; the set methods share
 * SetCellsAlongAxis, which writes position and size for one axis. With no constraint the height
 * request depends on how many columns fit the current width, so widths must be set before
 * CalculateLayoutInputVertical runs.
 */
namespace Orlan.UI;

/// <summary>
/// Lays its children out in cells of one size, from the top left, filling rows first (or columns
/// with <see cref="startAxis"/>), with the number of columns or rows fixed by <see cref="constraint"/>.
/// The block of cells is placed inside the padding by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 m_CellSize = new(100, 100);
    private Vector2 m_Spacing;
    private GridStartAxis m_StartAxis;
    private GridConstraint m_Constraint;
    private int m_ConstraintCount = 2;

    public Vector2 cellSize { get => m_CellSize; set => Set(ref m_CellSize, value); }
    public Vector2 spacing { get => m_Spacing; set => Set(ref m_Spacing, value); }
    public GridStartAxis startAxis { get => m_StartAxis; set => Set(ref m_StartAxis, value); }
    public GridConstraint constraint { get => m_Constraint; set => Set(ref m_Constraint, value); }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int constraintCount { get => m_ConstraintCount; set => Set(ref m_ConstraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (m_Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = m_ConstraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, m_ConstraintCount);
                break;
            default:
                minColumns = 1;
                // The width is not settled yet, so this asks for a roughly square block: 10
                // children have a square root of 3.16 and so prefer 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        // A flexible size of -1 states no opinion on sharing spare room.
        SetLayoutInputForAxis(Span(0, minColumns), Span(0, preferredColumns), -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = rectChildren.Count;
        var minRows = m_Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, m_ConstraintCount),
            GridConstraint.FixedRowCount => m_ConstraintCount,
            _ => CeilDiv(count, FittingCells(0)),
        };
        var space = Span(1, minRows);
        SetLayoutInputForAxis(space, space, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = rectChildren;
        var count = children.Count;
        if (count == 0) return;
        int cellsX, cellsY;
        switch (m_Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = m_ConstraintCount;
                cellsY = Math.Max(1, CeilDiv(count, cellsX));
                break;
            case GridConstraint.FixedRowCount:
                cellsY = m_ConstraintCount;
                cellsX = Math.Max(1, CeilDiv(count, cellsY));
                break;
            default:
                cellsX = FittingCells(0);
                cellsY = FittingCells(1);
                break;
        }
        int perMainAxis, actualX, actualY;
        if (m_StartAxis == GridStartAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Clamping to the child count aligns only the cells in use: 2 children with 3 fixed
            // columns form a block 2 wide, not 3.
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMainAxis));
        }
        var cell = Get(m_CellSize, axis);
        var gap = Get(m_Spacing, axis);
        var actual = axis == 0 ? actualX : actualY;
        // A block has one gap fewer than it has cells: 3 cells of 100 with gaps of 10 are 320
        // long.
        var start = GetStartOffset(axis, actual * cell + (actual - 1) * gap);
        for (var i = 0; i < count; i++)
        {
            // With 3 cells per row, child 4 (counting from 0) lands in column 1, row 1; only the
            // index for the current axis is used below.
            var (x, y) = m_StartAxis == GridStartAxis.Horizontal ? (i % perMainAxis, i / perMainAxis) : (i / perMainAxis, i % perMainAxis);
            SetChildAlongAxis(children[i], axis, start + (cell + gap) * (axis == 0 ? x : y), cell);
        }
    }

    /// <summary>How many cells fit along an axis inside the padding; at least 1.</summary>
    private int FittingCells(int axis)
    {
        var size = Get(rectTransform.rect.size, axis) - (axis == 0 ? padding.horizontal : padding.vertical);
        var step = Get(m_CellSize, axis) + Get(m_Spacing, axis);
        if (step <= 0) return int.MaxValue;
        // One gap is added to the room because the last cell needs none after it: 320 units with
        // cells of 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps a rounding error from
        // losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((size + Get(m_Spacing, axis) + 0.001f) / step));
    }

    /// <summary>The length of <paramref name="cells"/> cells along an axis, padding included.</summary>
    private float Span(int axis, int cells) =>
        (axis == 0 ? padding.horizontal : padding.vertical) + (Get(m_CellSize, axis) + Get(m_Spacing, axis)) * cells - Get(m_Spacing, axis);

    /// <summary>
    /// Rounds up, so 7 children in 3 columns need 3 rows; a divisor of zero or less returns the
    /// count instead of dividing.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}

/*
 * Lays out each axis in two steps. CalcAlongAxis adds up what the children ask for along the line,
 * or takes the largest request across it, and stores the totals; SetChildrenAlongAxis compares
 * those totals with the real size and positions the children. The totals for an axis must
 * therefore be up to date before its set step runs. Both steps read the children through
 * GetChildSizes, so they agree on what size control and forced expansion mean.
 */
namespace Orlan.UI;

/// <summary>
/// A row or a column: children one after another with <see cref="spacing"/> between them. Along the
/// row a child gets its minimum size, grows towards its preferred size as room allows, and then takes
/// a share of what is left by its flexible size; across the row it fills the group up to its
/// preferred size (or all of it when flexible). Without size control a child keeps its own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float m_Spacing;
    private bool m_ChildControlWidth = true;
    private bool m_ChildControlHeight = true;
    private bool m_ChildForceExpandWidth = true;
    private bool m_ChildForceExpandHeight = true;

    public float spacing { get => m_Spacing; set => Set(ref m_Spacing, value); }

    /// <summary>Whether the group sets its children's widths (else it only places them).</summary>
    public bool childControlWidth { get => m_ChildControlWidth; set => Set(ref m_ChildControlWidth, value); }
    public bool childControlHeight { get => m_ChildControlHeight; set => Set(ref m_ChildControlHeight, value); }

    /// <summary>Whether every child counts as flexible along the width, so the children share all spare room.</summary>
    public bool childForceExpandWidth { get => m_ChildForceExpandWidth; set => Set(ref m_ChildForceExpandWidth, value); }
    public bool childForceExpandHeight { get => m_ChildForceExpandHeight; set => Set(ref m_ChildForceExpandHeight, value); }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True when this axis runs across the line: the width (0) in a column or the height (1) in
        // a row.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = GetChildSizes(children[i], axis);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + m_Spacing;
                totalPreferred += preferred + m_Spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && children.Count > 0)
        {
            // The loop added a gap after the last child too: three children of 50 with spacing 10
            // reach 180 and become 170 here.
            totalMin -= m_Spacing;
            totalPreferred -= m_Spacing;
        }
        // Keeps preferred from falling below minimum, so the ratio in SetChildrenAlongAxis has a
        // positive divisor whenever the two differ.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Get(rectTransform.rect.size, axis);
        var controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        if (alongOtherAxis)
        {
            var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = GetChildSizes(child, axis);
                // With 200 units inside the padding, a child of minimum 50 and preferred 120 gets
                // 120, or all 200 if flexible.
                var required = Mathf.Clamp(innerSize, min, flexible > 0 ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Get(child.rect.size, axis)) * alignment);
            }
            return;
        }

        var pos = axis == 0 ? padding.left : padding.top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With no flexible child the whole line is aligned as one block; otherwise the surplus
            // is split by weight: 200 over weights 1 and 3 gives 50 and 150.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        var minMaxLerp = 0f;
        // When room is short, children move the same fraction from minimum to preferred: a size of
        // 150 between totals of 100 and 200 gives 0.5. Below the minimum total it stays 0, so they
        // keep their minimum and run past the edge.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = GetChildSizes(child, axis);
            var childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexibleMultiplier;
            // An uncontrolled child keeps its size and is aligned inside its slot: 80 wide in a
            // slot of 200 at alignment 0.5 moves 60 along. The next child starts after the slot,
            // not after the child.
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Get(child.rect.size, axis)) * alignment);
            pos += childSize + m_Spacing;
        }
    }

    private (float min, float preferred, float flexible) GetChildSizes(RectTransform child, int axis)
    {
        var controlSize = axis == 0 ? m_ChildControlWidth : m_ChildControlHeight;
        var forceExpand = axis == 0 ? m_ChildForceExpandWidth : m_ChildForceExpandHeight;
        float min, preferred, flexible;
        if (controlSize)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // The current size serves as both minimum and preferred, so a lack of room cannot
            // shrink the slot.
            min = Get(child.rect.size, axis);
            preferred = min;
            flexible = 0;
        }
        // Raises the weight to at least 1 but keeps a larger one, so a child of weight 3 still
        // takes three times the share of a sibling at 1. An uncontrolled child gains a larger slot
        // from this, not a larger size.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
        return (min, preferred, flexible);
    }
}

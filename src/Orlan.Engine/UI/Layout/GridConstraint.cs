namespace Orlan.UI;

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row as the width holds.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.constraintCount"/> columns, as many rows as needed.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.constraintCount"/> rows, as many columns as needed.</summary>
    FixedRowCount,
}

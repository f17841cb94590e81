namespace Orlan.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes an axis to.</summary>
public enum FitMode
{
    /// <summary>The axis is left as the rectangle's own layout makes it.</summary>
    Unconstrained,

    MinSize,
    PreferredSize,
}

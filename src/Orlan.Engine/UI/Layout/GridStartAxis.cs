namespace Orlan.UI;

/// <summary>Which way a grid fills first: along rows (left to right, then down) or along columns (top to bottom, then right).</summary>
public enum GridStartAxis
{
    Horizontal,
    Vertical,
}

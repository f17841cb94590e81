namespace Orlan.Tessel;

/// <summary>Which way a prop faces; its picture faces <see cref="Up"/>.</summary>
public enum PropDirection
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}

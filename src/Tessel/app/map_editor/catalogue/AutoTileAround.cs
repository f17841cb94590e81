namespace Orlan.Tessel.Make;

/// <summary>The neighbours of a cell, one bit each (y grows upward); a set of them says which hold the same auto-tile.</summary>
[Flags]
public enum AutoTileAround
{
    None = 0,
    LeftUp = 1,
    CenterUp = 2,
    RightUp = 4,
    Left = 8,
    Right = 16,
    LeftBottom = 32,
    CenterBottom = 64,
    RightBottom = 128,
}

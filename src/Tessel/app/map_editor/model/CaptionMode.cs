namespace Orlan.Tessel.Make;

/// <summary>Which caption a map shows: a plain title line, or a speech line; stored as its integer.</summary>
public enum CaptionMode
{
    Normal = 0,
    Serif = 1,
}

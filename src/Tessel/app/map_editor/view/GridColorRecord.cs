namespace Orlan.Tessel.Make;

/// <summary>The shipped colour of the grid lines, "Editor/GridColor": channels from 0 to 255.</summary>
public sealed class GridColorRecord
{
    public int r;
    public int g;
    public int b;
    public int a;
}

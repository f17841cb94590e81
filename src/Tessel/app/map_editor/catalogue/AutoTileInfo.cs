namespace Orlan.Tessel.Make;

/// <summary>
/// The four quarter patterns of one auto-tile cell from the neighbours that hold the same
/// auto-tile: 0 outer corner, 1 vertical edge, 2 horizontal edge, 3 inner corner, 4 middle. A
/// quarter looks at its horizontal, vertical and diagonal neighbour; the diagonal only matters when
/// both sides are present.
/// </summary>
public sealed class AutoTileInfo(AutoTileAround around)
{
    private readonly AutoTileAround m_Around = around;

    public AutoTileAround around => m_Around;

    public int GetLeftTopPattern() => Pattern(AutoTileAround.Left, AutoTileAround.CenterUp, AutoTileAround.LeftUp);

    public int GetRightTopPattern() => Pattern(AutoTileAround.Right, AutoTileAround.CenterUp, AutoTileAround.RightUp);

    public int GetLeftBottomPattern() => Pattern(AutoTileAround.Left, AutoTileAround.CenterBottom, AutoTileAround.LeftBottom);

    public int GetRightBottomPattern() => Pattern(AutoTileAround.Right, AutoTileAround.CenterBottom, AutoTileAround.RightBottom);

    private int Pattern(AutoTileAround horizontal, AutoTileAround vertical, AutoTileAround diagonal)
    {
        bool h = m_Around.HasFlag(horizontal), v = m_Around.HasFlag(vertical), d = m_Around.HasFlag(diagonal);
        if (h && v && d) return 4;
        if (h && v) return 3;
        if (h) return 2;
        return v ? 1 : 0;
    }
}

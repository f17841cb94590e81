using Orlan.Tessel.Make;

namespace Orlan.Tessel.Game;

/// <summary>One floor cell's view: the floor picture and, for the overlay floor, four corner pieces of "mizu2".</summary>
public sealed class UIFloorCell : UICell
{
    public const string OverlayAutoTile = "mizu2";

    public FloorCell? m_Cell;
    public int m_FloorId;
    public int m_AutoFloorId;
    public Image? m_Floor;

    /// <summary>Left top, right top, left bottom, right bottom.</summary>
    public readonly Image?[] m_Corners = new Image?[4];

    public void SetFloor(int floorId, Sprite? sprite)
    {
        m_FloorId = floorId;
        if (m_Floor is null) return;
        m_Floor.sprite = sprite;
        m_Floor.color = floorId != FloorRecord.EMPTY_ID && sprite is not null ? Color.white : Color.clear;
    }

    /// <summary>Shows the corner pieces for the neighbours in <paramref name="around"/>, or hides them without an overlay.</summary>
    public void SetCorners(int autoFloorId, AutoTileAround around)
    {
        m_AutoFloorId = autoFloorId;
        var show = autoFloorId != 0;
        var info = new AutoTileInfo(around);
        int[] pieces = [info.GetLeftTopPattern(), info.GetRightTopPattern(), info.GetLeftBottomPattern(), info.GetRightBottomPattern()];
        for (var i = 0; i < 4; i++)
        {
            if (m_Corners[i] is not { } corner) continue;
            corner.enabled = show;
            if (show) corner.sprite = FloorCornerSprites.Get(pieces[i], i % 2, i / 2);
        }
    }

    /// <summary>The piece each corner shows now (for tests), −1 where hidden.</summary>
    public int[] ShownPieces()
    {
        var result = new int[4];
        for (var i = 0; i < 4; i++)
            result[i] = m_Corners[i] is { enabled: true, sprite: { } s } ? FloorCornerSprites.PieceOf(s) : -1;
        return result;
    }
}

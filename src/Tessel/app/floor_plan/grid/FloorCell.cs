namespace Orlan.Tessel.Game;

/// <summary>A floor grid point: its floor and the overlay floor laid over it (0 for none).</summary>
[Serializable]
public sealed class FloorCell : Cell
{
    public int m_FloorId;
    public int m_AutoFloorId;

    public bool IsEmpty() => m_FloorId == FloorRecord.EMPTY_ID;
}

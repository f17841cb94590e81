namespace Orlan.Tessel;

/// <summary>A floor on a cell: its floor id and the overlay laid over it (0 for none).</summary>
[Serializable]
public sealed class FloorData
{
    public int id;
    public int x;
    public int y;
    public int autoId;
}

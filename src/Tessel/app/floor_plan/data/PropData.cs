namespace Orlan.Tessel;

/// <summary>A placed prop: its prop id, cell, direction, size, mirroring and the object id it had.</summary>
[Serializable]
public sealed class PropData
{
    public int id;
    public int x;
    public int y;
    public PropDirection direction;
    public int size = 1;
    public bool inverted;
    public int objectId;
}

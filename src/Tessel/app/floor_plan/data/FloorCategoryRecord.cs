namespace Orlan.Tessel;

/// <summary>A floor category ("id", "name").</summary>
[Serializable]
public sealed class FloorCategoryRecord : RecordAbstract, ICategoryRecord
{
    // The field names are the master data's keys.
#pragma warning disable IDE1006
    [SerializeField] private int id;
    [SerializeField] private string name = "";
#pragma warning restore IDE1006

    public FloorCategoryRecord() { }

    public FloorCategoryRecord(int id, string name)
    {
        this.id = id;
        this.name = name;
    }

    public int GetId() => id;
    public string GetName() => name;
}

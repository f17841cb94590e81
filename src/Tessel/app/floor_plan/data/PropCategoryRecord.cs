namespace Orlan.Tessel;

/// <summary>A prop category ("id", "name"); its tab picture is "Prop/Category/{id}".</summary>
[Serializable]
public sealed class PropCategoryRecord : RecordAbstract, ICategoryRecord
{
    public const int SPECIAL_ID = 4;

    // The field names are the master data's keys.
#pragma warning disable IDE1006
    [SerializeField] private int id;
    [SerializeField] private string name = "";
#pragma warning restore IDE1006

    public PropCategoryRecord() { }

    public PropCategoryRecord(int id, string name)
    {
        this.id = id;
        this.name = name;
    }

    public int GetId() => id;
    public string GetName() => name;
    public bool IsSpecial() => id == SPECIAL_ID;
    public bool IsRelative() => false;
    public string GetSpritePath() => $"Prop/Category/{id}";
}

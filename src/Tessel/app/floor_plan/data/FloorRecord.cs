namespace Orlan.Tessel;

/// <summary>A floor tile; id 0 (<see cref="EMPTY_ID"/>) is no floor, which the master data does not list.</summary>
[Serializable]
public sealed class FloorRecord : RecordAbstract, IGachableRecord
{
    public const int EMPTY_ID = 0;
    public const string EMPTY_NAME = "空白";

    // The field names are the master data's keys.
#pragma warning disable IDE1006
    [SerializeField] private int id;
    [SerializeField] private string name = "";
    [SerializeField] private int category;
    [SerializeField] private bool secret;
    [SerializeField] private string path = "";
#pragma warning restore IDE1006

    public FloorRecord() { }

    public FloorRecord(int id, string name, int category = 0, bool secret = false, string path = "")
    {
        this.id = id;
        this.name = name;
        this.category = category;
        this.secret = secret;
        this.path = path;
    }

    public static FloorRecord CreateEmpty() => new(EMPTY_ID, EMPTY_NAME);

    public int GetId() => id;
    public string GetName() => name;
    public bool IsSecret() => secret;
    public int Category => category;
    public string Path => path;
    public bool IsEmpty() => id == EMPTY_ID;
    public string GetSpritePath() => $"Floor/{path}";
}

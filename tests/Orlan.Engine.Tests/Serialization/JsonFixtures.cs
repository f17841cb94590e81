/*
 * Supplies the record types that the JsonUtility tests write, read and compare. Field order,
 * initial values and attributes are part of the expected results: moving a field or changing a
 * default here changes the text that those tests spell out. The hook types count their callbacks,
 * so a test can check how often and in which order they ran.
 */
namespace Orlan.Tests.Serialization;

public enum JsonMode
{
    Normal,
    Serif,
    /// <summary>
    /// The explicit 7 differs from the member's position, 2, so the written number shows that the
    /// value is stored and not the index.
    /// </summary>
    Big = 7,
}

[Serializable]
public class JsonPoint
{
    public int x;
    public int y;
}

public class JsonBaseRecord
{
    public int baseValue = 3;
    /// <summary>
    /// Private, yet stored because of the attribute, and written under the field name m_Secret and
    /// not under the property's name.
    /// </summary>
    [SerializeField] private string m_Secret = "s";

    public string secret { get => m_Secret; set => m_Secret = value; }
}

/// <summary>A record touching every rule of the writer: what is stored, in which order, and what is skipped.</summary>
public class JsonSample : JsonBaseRecord
{
    public const int CONSTANT = 1;
    public static int shared = 2;

    public int id = 5;
    public JsonMode mode = JsonMode.Big;
    public string caption = "むだい";
    public string? nothing;
    public float f1 = 0.1f;
    public float f2 = 1f;
    public float f3 = -2.5f;
    public float f4 = 1e-7f;
    public double d = 0.1;
    public bool on = true;
    /// <summary>
    /// Equals -(2^53 + 1), which a double cannot hold; a detour through double would lose the last
    /// digit.
    /// </summary>
    public long big = -9007199254740993;
    /// <summary>
    /// The largest byte, so 256 in a text is the first value that does not fit.
    /// </summary>
    public byte small = 255;
    public JsonPoint point = new() { x = 1, y = 2 };
    public JsonPoint? missing;
    public List<JsonPoint> points = [new() { x = 3 }];
    public int[] numbers = [1, 2];
    public List<string>? names;
    public Vector2 position = new(0.5f, 1f);
    /// <summary>
    /// None of the members from here down is stored: they have unsupported types, or are readonly,
    /// marked [NonSerialized], private without [SerializeField], or properties.
    /// </summary>
    public Dictionary<string, int> dictionary = new() { ["a"] = 1 };
    public DateTime when = new(2024, 1, 2);
    public JsonUnmarked unmarked = new();
    public readonly int fixedValue = 1;
    [NonSerialized] public int hidden = 4;
    private int m_Private = 8;

    public int property { get; set; } = 9;

    public int privateValue { get => m_Private; set => m_Private = value; }
}

/// <summary>Not marked [Serializable], so fields of this type are skipped.</summary>
public class JsonUnmarked
{
    public int value = 1;
}

public sealed class JsonTile : Asset;

public sealed class JsonOtherAsset : Asset;

public class JsonAssetRecord
{
    public JsonTile? tile;
    public JsonTile?[] tiles = [];
    public List<Asset?> anything = [];
}

/// <summary>Keeps a live list and stores a copy, as a save store does.</summary>
public class JsonHookStore : ISerializationCallbackReceiver
{
    [SerializeField] private List<JsonHookItem> m_Items = [];
    [SerializeField] private JsonHookItem m_Single = new();
    private List<JsonHookItem> m_Live = [];

    public List<JsonHookItem> live => m_Live;

    public JsonHookItem single => m_Single;

    public int afterCalls { get; private set; }

    public bool childrenDoneFirst { get; private set; }

    /// <summary>
    /// The writer reads m_Items, so the live list has to be copied into it before the fields are
    /// written.
    /// </summary>
    public void OnBeforeSerialize() => m_Items = [.. m_Live];

    public void OnAfterDeserialize()
    {
        afterCalls++;
        // True only if each item and the single record had exactly one callback before this one,
        // which proves that children finish before their parent.
        childrenDoneFirst = m_Items.All(i => i.afterCalls == 1) && m_Single.afterCalls == 1;
        m_Live = [.. m_Items];
    }
}

[Serializable]
public class JsonHookItem : ISerializationCallbackReceiver
{
    public int value;

    public int beforeCalls { get; private set; }

    public int afterCalls { get; private set; }

    public void OnBeforeSerialize() => beforeCalls++;

    public void OnAfterDeserialize() => afterCalls++;
}

[Serializable]
public class JsonNode
{
    public int value;
    public JsonNode? next;
}

/// <summary>Has no parameterless constructor, as a map record made from an id.</summary>
[Serializable]
public class JsonIdRecord
{
    /// <summary>
    /// The only constructor needs an id, so a reader without one must create the object with
    /// neither constructor nor field initialisers run; caption then does not start as the text
    /// below.
    /// </summary>
    public JsonIdRecord(int id) => this.id = id;

    public int id;
    public string caption = "むだい";
    public List<JsonPoint> layers = [];
    public JsonPoint[] cells = [];
    public JsonPoint origin = new();
    public JsonIdRecord? parent;
}

public class JsonIdHolder
{
    public JsonIdRecord? record;
}

namespace Orlan.Tessel;

/// <summary>
/// The floor-plan editor's master data: five tables, empty until <see cref="Initialize"/> is given the
/// master-data text. Records that could not be used are left out of the tables with a warning each:
/// a second record with an id already seen, a floor or prop of a category the text does not list, a
/// prop that covers no cell.
/// </summary>
public sealed class Database : Singleton<Database>
{
    private const string NAME = nameof(Database);

    public SerializableDatabase? masterData { get; private set; }

    public UserData? m_UserData;

    public FloorCategoryTable FloorCategories { get; private set; } = new();
    public FloorTable Floors { get; private set; } = new();
    public PropCategoryTable PropCategories { get; private set; } = new();
    public PropTable Props { get; private set; } = new();
    public FixedPhraseTable FixedPhrases { get; private set; } = new();

    /// <summary>Parses <paramref name="json"/> and replaces the tables; a text that does not parse throws and keeps the old ones.</summary>
    /// <exception cref="ArgumentException">When the text is not one JSON object.</exception>
    public void Initialize(string json)
    {
        var data = JsonUtility.FromJson<SerializableDatabase>(json);
        masterData = data;
        var floorCategories = Distinct(data.FloorCategories, r => r.GetId(), "floor category");
        var propCategories = Distinct(data.PropCategories, r => r.GetId(), "prop category");
        var floorCategoryIds = floorCategories.Select(c => c.GetId()).ToHashSet();
        var propCategoryIds = propCategories.Select(c => c.GetId()).ToHashSet();
        var floors = Distinct(data.Floors, r => r.GetId(), "floor").Where(f =>
        {
            if (f.GetId() == FloorRecord.EMPTY_ID) return Skip($"the floor \"{f.GetName()}\" has id 0, which means no floor; it is left out.");
            if (floorCategoryIds.Contains(f.Category)) return true;
            return Skip($"the floor {f.GetId()} names the unknown category {f.Category}; it is left out.");
        });
        var props = Distinct(data.Props, r => r.GetId(), "prop").Where(p =>
        {
            if (p.Rowspan < 1 || p.Colspan < 1) return Skip($"the prop {p.GetId()} covers {p.Rowspan} × {p.Colspan} cells; it is left out.");
            if (propCategoryIds.Contains(p.Category)) return true;
            return Skip($"the prop {p.GetId()} names the unknown category {p.Category}; it is left out.");
        });
        var phrases = Distinct(data.FixedPhrases, r => r.GetId(), "phrase");
        FloorCategories = new FloorCategoryTable(floorCategories);
        Floors = new FloorTable(floors);
        PropCategories = new PropCategoryTable(propCategories);
        Props = new PropTable(props);
        FixedPhrases = new FixedPhraseTable(phrases);
        if (Floors.records.Count == 0) Log.Warning($"[{NAME}] the master data lists no floor.");
    }

    /// <summary>Empties every table (the editor opens empty when the master data cannot be read).</summary>
    public void Reset()
    {
        masterData = null;
        FloorCategories = new();
        Floors = new();
        PropCategories = new();
        Props = new();
        FixedPhrases = new();
    }

    protected override void Init() => m_UserData = UserData.I;

    private static List<T> Distinct<T>(List<T>? list, Func<T, int> id, string what) where T : class
    {
        var seen = new HashSet<int>();
        var kept = new List<T>();
        foreach (var r in list ?? [])
        {
            if (r is null) continue;
            if (seen.Add(id(r))) kept.Add(r);
            else Log.Warning($"[{NAME}] a second {what} with id {id(r)}; the first is kept.");
        }
        return kept;
    }

    private static bool Skip(string message)
    {
        Log.Warning($"[{NAME}] {message}");
        return false;
    }
}

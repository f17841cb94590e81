namespace Orlan.Tessel;

/// <summary>One master-data table: its records in the order of the text, and look-ups by id.</summary>
public abstract class TableAbstract<TRecord> where TRecord : RecordAbstract
{
    private readonly Dictionary<int, TRecord> m_ById = [];

    protected TableAbstract(IEnumerable<TRecord>? records)
    {
        this.records = records?.Where(r => r is not null).ToList() ?? [];
        foreach (var r in this.records) m_ById.TryAdd(IdOf(r), r);
    }

    public List<TRecord> records { get; }

    protected abstract int IdOf(TRecord record);

    public IReadOnlyList<TRecord> All() => records;

    /// <summary>The first record with <paramref name="id"/>, or none.</summary>
    public TRecord? Find(int id) => m_ById.GetValueOrDefault(id);

    /// <summary>The records whose id is in <paramref name="ids"/>, in table order.</summary>
    public List<TRecord> FindMany(int[] ids)
    {
        var wanted = new HashSet<int>(ids);
        return records.Where(r => wanted.Contains(IdOf(r))).ToList();
    }
}

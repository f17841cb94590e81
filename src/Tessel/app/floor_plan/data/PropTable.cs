namespace Orlan.Tessel;

public sealed class PropTable(IEnumerable<PropRecord>? records = null) : TableAbstract<PropRecord>(records)
{
    protected override int IdOf(PropRecord record) => record.GetId();

    /// <summary>The props of <paramref name="category"/>, in table order.</summary>
    public List<PropRecord> FindManyByCategory(int category) => records.Where(r => r.Category == category).ToList();
}

namespace Orlan.Tessel;

public sealed class FloorTable(IEnumerable<FloorRecord>? records = null) : TableAbstract<FloorRecord>(records)
{
    protected override int IdOf(FloorRecord record) => record.GetId();

    /// <summary>The floors of <paramref name="category"/>, in table order.</summary>
    public List<FloorRecord> FindManyByCategory(int category) => records.Where(r => r.Category == category).ToList();
}

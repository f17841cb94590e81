/*
 * Keys floor categories by their id, leaving storage and look-ups to TableAbstract.
 */
namespace Orlan.Tessel;

public sealed class FloorCategoryTable(IEnumerable<FloorCategoryRecord>? records = null) : TableAbstract<FloorCategoryRecord>(records)
{
    protected override int IdOf(FloorCategoryRecord record) => record.GetId();
}

/*
 * Keys prop categories by their id, leaving storage and look-ups to TableAbstract.
 */
namespace Orlan.Tessel;

public sealed class PropCategoryTable(IEnumerable<PropCategoryRecord>? records = null) : TableAbstract<PropCategoryRecord>(records)
{
    protected override int IdOf(PropCategoryRecord record) => record.GetId();
}

/*
 * Keys phrase records by their id, leaving storage and look-ups to TableAbstract.
 */
namespace Orlan.Tessel;

public sealed class FixedPhraseTable(IEnumerable<FixedPhraseRecord>? records = null) : TableAbstract<FixedPhraseRecord>(records)
{
    protected override int IdOf(FixedPhraseRecord record) => record.GetId();
}

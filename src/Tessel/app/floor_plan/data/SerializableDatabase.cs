namespace Orlan.Tessel;

/// <summary>The master-data text: the five record lists, each empty when the text leaves it out.</summary>
[Serializable]
public sealed class SerializableDatabase
{
    public List<FloorCategoryRecord> FloorCategories = [];
    public List<FloorRecord> Floors = [];
    public List<PropCategoryRecord> PropCategories = [];
    public List<PropRecord> Props = [];
    public List<FixedPhraseRecord> FixedPhrases = [];
}

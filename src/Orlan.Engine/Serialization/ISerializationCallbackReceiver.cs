namespace Orlan;

/// <summary>
/// A record that wants to prepare its stored fields before <see cref="JsonUtility"/> writes them and
/// rebuild its live state after they were read. Called on nested records and list elements too.
/// </summary>
public interface ISerializationCallbackReceiver
{
    /// <summary>Called right before the writer reads this record's fields.</summary>
    void OnBeforeSerialize();

    /// <summary>Called right after the reader has filled this record's fields (nested records first).</summary>
    void OnAfterDeserialize();
}

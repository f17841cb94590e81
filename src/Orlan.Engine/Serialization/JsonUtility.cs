namespace Orlan;

/// <summary>
/// Writes and reads plain records as JSON, the way the reference engine's JSON writer does: public
/// instance fields and non-public ones marked <see cref="SerializeFieldAttribute"/>, in declaration
/// order with base class fields first; numbers, bools, texts, enumerations (as their integer),
/// nested [Serializable] records, arrays and <see cref="List{T}"/> of those, and asset references.
/// Properties, readonly fields, [NonSerialized] fields, dictionaries and other types are skipped.
/// The output is compact ("{\"a\":1,\"b\":\"x\",\"c\":[1,2]}"); a null text is written as "", a null
/// nested record as a record of its defaults, a null list as []. An asset reference is written as
/// the asset's <see cref="Asset.resourcePath"/> ("" for none) and read back through a resolver.
/// Records implementing <see cref="ISerializationCallbackReceiver"/> get their hooks called, nested
/// ones too. Reading keeps defaults for missing members, ignores unknown ones and keeps a member's
/// value when the stored one has the wrong type; text that is not JSON throws <see cref="ArgumentException"/>.
/// </summary>
public static class JsonUtility
{
    /// <summary>The compact JSON of the record <paramref name="obj"/>; "" for null.</summary>
    /// <exception cref="ArgumentException">When <paramref name="obj"/> is not a record (a number, text, array or list).</exception>
    public static string ToJson(object? obj)
    {
        if (obj is null) return "";
        CheckRecordType(obj.GetType(), nameof(obj));
        return JsonTextWriter.Write(obj);
    }

    /// <summary>
    /// A new <typeparamref name="T"/> filled from <paramref name="json"/>. Asset references are looked
    /// up through <paramref name="assetResolver"/> (path, field type) and left null without one.
    /// </summary>
    /// <exception cref="ArgumentException">When <paramref name="json"/> is not one JSON object, or <typeparamref name="T"/> is not a record.</exception>
    public static T FromJson<T>(string json, Func<string, Type, Asset?>? assetResolver = null) =>
        (T)FromJson(json, typeof(T), assetResolver);

    /// <summary>A new record of <paramref name="type"/> filled from <paramref name="json"/>; see <see cref="FromJson{T}"/>.</summary>
    /// <exception cref="ArgumentException">When <paramref name="json"/> is not one JSON object, or <paramref name="type"/> is not a record.</exception>
    public static object FromJson(string json, Type type, Func<string, Type, Asset?>? assetResolver = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        CheckRecordType(type, nameof(type));
        var record = JsonRecordContract.For(type).CreateDefault();
        JsonRecordReader.Fill(json, record, assetResolver);
        return record;
    }

    /// <summary>
    /// Fills the existing <paramref name="target"/> from <paramref name="json"/>: members the text does
    /// not name keep their current values, and nested records are filled in place.
    /// </summary>
    /// <exception cref="ArgumentException">When <paramref name="json"/> is not one JSON object, or <paramref name="target"/> is not a record.</exception>
    public static void FromJsonOverwrite(string json, object target, Func<string, Type, Asset?>? assetResolver = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        CheckRecordType(target.GetType(), nameof(target));
        JsonRecordReader.Fill(json, target, assetResolver);
    }

    private static void CheckRecordType(Type type, string parameter)
    {
        if (!JsonTypeRules.IsRecordType(type, topLevel: true))
        {
            throw new ArgumentException($"JsonUtility reads and writes records (classes and structs with fields), not {type.Name}.", parameter);
        }
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Orlan;

/// <summary>
/// The stored fields of one record type, in the order they are written: base class fields first,
/// then each class's fields in declaration order. Built once per type and cached.
/// </summary>
internal sealed class JsonRecordContract
{
    private static readonly ConcurrentDictionary<Type, JsonRecordContract> s_Cache = new();

    private readonly Dictionary<string, JsonRecordMember> m_ByName;
    private readonly ConstructorInfo? m_Constructor;

    private JsonRecordContract(Type type)
    {
        this.type = type;
        members = CollectMembers(type);
        m_ByName = new Dictionary<string, JsonRecordMember>(members.Length, StringComparer.Ordinal);
        foreach (var member in members) m_ByName[member.name] = member;
        hasCallbacks = typeof(ISerializationCallbackReceiver).IsAssignableFrom(type);
        if (!type.IsValueType) m_Constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
    }

    internal Type type { get; }

    internal JsonRecordMember[] members { get; }

    internal bool hasCallbacks { get; }

    internal static JsonRecordContract For(Type type) => s_Cache.GetOrAdd(type, static t => new JsonRecordContract(t));

    internal JsonRecordMember? Find(string name) => m_ByName.GetValueOrDefault(name);

    /// <summary>
    /// A new record with its default values: through its parameterless constructor when it has one
    /// (so field initialisers run). A class without one starts with numbers zero, texts "", lists and
    /// arrays empty and nested records made the same way (except one that would contain itself), so
    /// code reading a stored record never meets a null where the text simply had no member.
    /// </summary>
    internal object CreateDefault() => CreateDefault(null);

    private object CreateDefault(HashSet<Type>? making)
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        if (m_Constructor is not null) return m_Constructor.Invoke(null);

        var record = RuntimeHelpers.GetUninitializedObject(type);
        making ??= [];
        making.Add(type);
        foreach (var member in members)
        {
            var field = member.fieldInfo;
            object? value = member.container switch
            {
                JsonContainer.Array => Array.CreateInstance(member.elementType, 0),
                JsonContainer.List => Activator.CreateInstance(field.FieldType),
                _ when member.kind == JsonLeafKind.String => "",
                _ when member.kind == JsonLeafKind.Record && !field.FieldType.IsValueType && !making.Contains(member.elementType)
                    => member.elementContract.CreateDefault(making),
                _ => null,
            };
            if (value is not null) field.SetValue(record, value);
        }
        making.Remove(type);
        return record;
    }

    private static JsonRecordMember[] CollectMembers(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var members = new List<JsonRecordMember>();
        const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var declaring in chain)
        {
            foreach (var field in declaring.GetFields(FLAGS).OrderBy(f => f.MetadataToken))
            {
                if (!IsStored(field)) continue;
                if (!JsonTypeRules.TryClassifyField(field.FieldType, out var container, out var kind, out var elementType)) continue;
                // A field hiding one of its base class's fields with the same name replaces it.
                members.RemoveAll(m => m.name == field.Name);
                members.Add(new JsonRecordMember(field, container, kind, elementType));
            }
        }
        return [.. members];
    }

    private static bool IsStored(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral) return false;
        if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) return false;
        return field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
    }
}

using System.Reflection;

namespace Orlan;

/// <summary>
/// Which types the JSON writer stores, following the reference engine: numbers, bools, texts,
/// enumerations, asset references, nested records (classes and structs marked [Serializable], and
/// the engine's own value types such as <see cref="Vector2"/> and <see cref="Color"/>), and arrays
/// and lists of those. Everything else (dictionaries, interfaces, nested lists, the runtime's own
/// types such as DateTime) is skipped.
/// </summary>
internal static class JsonTypeRules
{
    private static readonly Assembly s_CoreLibrary = typeof(object).Assembly;
    private static readonly Assembly s_Engine = typeof(JsonTypeRules).Assembly;

    /// <summary>Classifies a field type; false when the writer skips such fields.</summary>
    internal static bool TryClassifyField(Type type, out JsonContainer container, out JsonLeafKind kind, out Type elementType)
    {
        container = JsonContainer.Single;
        elementType = type;
        if (type.IsSZArray)
        {
            container = JsonContainer.Array;
            elementType = type.GetElementType()!;
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            container = JsonContainer.List;
            elementType = type.GetGenericArguments()[0];
        }
        return TryClassifyElement(elementType, out kind);
    }

    /// <summary>Classifies a single value's type (no containers: a list of lists is not stored).</summary>
    internal static bool TryClassifyElement(Type type, out JsonLeafKind kind)
    {
        kind = default;
        if (type.IsEnum)
        {
            kind = JsonLeafKind.Enum;
            return true;
        }
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: kind = JsonLeafKind.Bool; return true;
            case TypeCode.SByte: kind = JsonLeafKind.SByte; return true;
            case TypeCode.Byte: kind = JsonLeafKind.Byte; return true;
            case TypeCode.Int16: kind = JsonLeafKind.Int16; return true;
            case TypeCode.UInt16: kind = JsonLeafKind.UInt16; return true;
            case TypeCode.Int32: kind = JsonLeafKind.Int32; return true;
            case TypeCode.UInt32: kind = JsonLeafKind.UInt32; return true;
            case TypeCode.Int64: kind = JsonLeafKind.Int64; return true;
            case TypeCode.UInt64: kind = JsonLeafKind.UInt64; return true;
            case TypeCode.Single: kind = JsonLeafKind.Single; return true;
            case TypeCode.Double: kind = JsonLeafKind.Double; return true;
            case TypeCode.String: kind = JsonLeafKind.String; return true;
            case TypeCode.Object: break;
            default: return false;
        }
        if (typeof(Asset).IsAssignableFrom(type))
        {
            kind = JsonLeafKind.Asset;
            return true;
        }
        if (IsRecordType(type, topLevel: false))
        {
            kind = JsonLeafKind.Record;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether <paramref name="type"/> is written as a record of its fields. Any concrete class or
    /// struct will do at the top of a call; a field's type must be marked [Serializable] or be one of
    /// the engine's value types.
    /// </summary>
    internal static bool IsRecordType(Type type, bool topLevel)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsArray || type.IsPointer || type.IsByRef || type.IsInterface
            || type.IsAbstract || type.ContainsGenericParameters || type == typeof(string) || type == typeof(object)
            || typeof(Delegate).IsAssignableFrom(type) || Nullable.GetUnderlyingType(type) is not null)
        {
            return false;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return false;
        if (topLevel) return true;
        if (type.Assembly == s_CoreLibrary || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false)) return false;
        if (typeof(Asset).IsAssignableFrom(type)) return false;
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false)) return true;
        return type.IsValueType && type.Assembly == s_Engine;
    }
}

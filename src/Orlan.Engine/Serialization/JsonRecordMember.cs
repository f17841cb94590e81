using System.Reflection;

namespace Orlan;

/// <summary>One stored field of a record: how to reach it and how its values are written and read.</summary>
internal sealed class JsonRecordMember
{
    private JsonRecordContract? m_ElementContract;

    internal JsonRecordMember(FieldInfo field, JsonContainer container, JsonLeafKind kind, Type elementType)
    {
        fieldInfo = field;
        this.container = container;
        this.kind = kind;
        this.elementType = elementType;
        var underlying = JsonLeafKind.Int64;
        if (kind == JsonLeafKind.Enum) JsonTypeRules.TryClassifyElement(Enum.GetUnderlyingType(elementType), out underlying);
        enumKind = underlying;
        var prefix = new System.Text.StringBuilder();
        JsonTextWriter.AppendString(prefix, field.Name);
        prefix.Append(':');
        writtenName = prefix.ToString();
    }

    internal FieldInfo fieldInfo { get; }

    internal string name => fieldInfo.Name;

    /// <summary>The member's key as written, with quotes and colon: "\"id\":".</summary>
    internal string writtenName { get; }

    internal JsonContainer container { get; }

    internal JsonLeafKind kind { get; }

    /// <summary>The type of one value: the field's type, or its array or list element type.</summary>
    internal Type elementType { get; }

    /// <summary>For enumerations, the kind of their underlying integer.</summary>
    internal JsonLeafKind enumKind { get; }

    /// <summary>For records, the contract of <see cref="elementType"/> (looked up on first use, so records may nest themselves).</summary>
    internal JsonRecordContract elementContract => m_ElementContract ??= JsonRecordContract.For(elementType);
}

namespace Orlan;

/// <summary>What one stored value is, as the JSON writer sees its type.</summary>
internal enum JsonLeafKind
{
    Bool,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    String,
    Enum,
    Record,
    Asset,
}

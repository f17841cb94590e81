namespace Orlan;

/// <summary>The kinds of value a preference key can hold.</summary>
internal enum PreferenceValueKind
{
    Absent,
    Text,
    Integer,
}

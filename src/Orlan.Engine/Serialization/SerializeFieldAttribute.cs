namespace Orlan;

/// <summary>
/// Marks a non-public field for the JSON writer (<see cref="JsonUtility"/>), which otherwise writes
/// public fields only. Lets a record keep its stored state private, as "m_DataList" does.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute;

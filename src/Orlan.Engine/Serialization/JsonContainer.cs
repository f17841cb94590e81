namespace Orlan;

/// <summary>How a field holds its values: one, an array, or a <see cref="List{T}"/>.</summary>
internal enum JsonContainer
{
    Single,
    Array,
    List,
}

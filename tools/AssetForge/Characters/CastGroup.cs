namespace AssetForge.Characters;

/// <summary>
/// One person type: the bare sheet of its number and its lettered variants, shown as one palette row.
/// <see cref="Vary"/> makes variant n (1 for "a", 2 for "b" …) from the base.
/// </summary>
public sealed record CastGroup(int Number, string Record, bool Secret, Person Base, Func<Person, int, Person> Vary);

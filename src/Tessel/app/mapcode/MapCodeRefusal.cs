namespace Orlan.Tessel;

/// <summary>Raised inside the code reader when a code is refused; <see cref="MapCode.Decode(string?)"/> turns it into a result and never lets it out.</summary>
internal sealed class MapCodeRefusal(MapCodeError error, string reason) : Exception(reason)
{
    public MapCodeError error { get; } = error;
}

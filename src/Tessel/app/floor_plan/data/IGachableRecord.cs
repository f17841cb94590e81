namespace Orlan.Tessel;

/// <summary>A record that may be secret.</summary>
public interface IGachableRecord : IMadoriToolRecord
{
    bool IsSecret();
}

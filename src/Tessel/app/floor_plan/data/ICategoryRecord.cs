namespace Orlan.Tessel;

/// <summary>A category of floors or props.</summary>
public interface ICategoryRecord
{
    int GetId();
    string GetName();
}

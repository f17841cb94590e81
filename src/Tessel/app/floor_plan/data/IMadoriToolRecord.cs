namespace Orlan.Tessel;

/// <summary>A record the floor-plan tools offer in a list: a floor, a prop or a phrase.</summary>
public interface IMadoriToolRecord
{
    int GetId();
    string GetName();
}

namespace Orlan.Tessel;

/// <summary>What reading a map code gave: the map, or why there is none.</summary>
public readonly record struct MapCodeResult(MapSaveData? map, MapCodeError error)
{
    /// <summary>Whether the code gave a map.</summary>
    public bool isRead => map is not null;

    /// <summary>What the user is told when there is no map; empty when there is one.</summary>
    public string message => MapCodeMessages.Of(error);
}

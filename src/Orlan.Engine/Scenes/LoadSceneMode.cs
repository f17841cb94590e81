namespace Orlan;

public enum LoadSceneMode
{
    /// <summary>In place of every loaded engine scene.</summary>
    Single,

    /// <summary>Beside the loaded ones.</summary>
    Additive,
}

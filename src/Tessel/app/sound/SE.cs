namespace Orlan.Tessel;

/// <summary>The sound effects, each loaded from "Sounds/" and its member's name.</summary>
public enum SE
{
    Select = 0,

    /// <summary>The loading cover coming in.</summary>
    Kaidan = 1,

    ItemGet = 2,

    /// <summary>Release points granted.</summary>
    CoinGet = 3,
}

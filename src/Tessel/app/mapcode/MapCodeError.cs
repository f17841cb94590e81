namespace Orlan.Tessel;

/// <summary>Why a text did not read as a map code (<see cref="None"/> when it did).</summary>
public enum MapCodeError
{
    None = 0,

    /// <summary>The text holds no "TESSEL…:" prefix at all.</summary>
    NoCode = 1,

    /// <summary>The code is longer than any map makes.</summary>
    TooLong = 2,

    /// <summary>The code was made by a later version of the app.</summary>
    NewerVersion = 3,

    /// <summary>Letters are missing or changed: not base-64, cut off, or the checksum does not match.</summary>
    Damaged = 4,

    /// <summary>The checksum matches but what it holds is no map this app makes: sizes that disagree, a layer past 48 × 48, a table entry that is no tile path.</summary>
    BadContents = 5,

    /// <summary>The code names a tile this catalogue does not have (a code of a later version's tiles).</summary>
    UnknownTile = 6,
}

namespace Orlan.Tessel;

/// <summary>App-wide constants.</summary>
public static class Define
{
    /// <summary>The app's title; also the hashtag and part of the share text.</summary>
    public const string AppName = "テッセルひろば";

    public const string ShortAppName = "テッセル";

    /// <summary>Release points granted per share bonus.</summary>
    public const int ShareBonusPoint = 1;

    /// <summary>Share bonuses per day, as the grant message tells the user.</summary>
    public const int ShareBonusDaylyLimit = 3;

    /// <summary>Marks that nothing is selected; also a saved map's id before anything sets it.</summary>
    public const int UnselectedId = int.MinValue;
}

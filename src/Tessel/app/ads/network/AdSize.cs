namespace Orlan.Tessel;

/// <summary>The sizes a banner can be asked for in.</summary>
public enum AdSize
{
    /// <summary>The standard 320 × 50 point banner, centred.</summary>
    Banner,

    /// <summary>As wide as the screen, 50 points tall: the adaptive banner the app uses.</summary>
    SmartBanner,
}

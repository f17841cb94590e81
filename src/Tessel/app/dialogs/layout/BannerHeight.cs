namespace Orlan.Tessel;

/// <summary>
/// Where the safe area asks for the banner's height: the source this world registered (the
/// advertising manager registers itself when it exists), else no banner, 0 pixels, at once.
/// </summary>
public static class BannerHeight
{
    public static IBannerHeightSource? source
    {
        get => Engine.current.locals.TryGetValue(typeof(BannerHeight), out var s) ? s as IBannerHeightSource : null;
        set => Engine.current.locals[typeof(BannerHeight)] = value;
    }

    public static BannerHeightRequest Request() => source?.GetBannerHeightInPixels() ?? BannerHeightRequest.Answered(0f);
}

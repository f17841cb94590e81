namespace Orlan.Tessel;

/// <summary>Whoever shows the banner advertisement (the advertising manager) answers how tall it is, in screen pixels.</summary>
public interface IBannerHeightSource
{
    BannerHeightRequest GetBannerHeightInPixels();
}

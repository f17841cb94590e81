namespace Orlan.Tessel;

/// <summary>One banner of the ad network.</summary>
public interface IBannerView
{
    /// <summary>Starts loading its content; once loaded it shows itself unless <see cref="Hide"/> was called.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>How tall the banner is on the screen, in screen pixels, whether or not it has loaded yet.</summary>
    float GetHeightInPixels();

    /// <summary>Takes the banner off the screen for good.</summary>
    void Destroy();
}

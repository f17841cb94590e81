#pragma warning disable RS0030 // The settings file, small and never written by the app, is read once on first use, at start.

namespace Orlan.Tessel;

/// <summary>
/// The app's settings: the addresses of its web pages, the advertising identifiers and the no-ads
/// switch. They come from "settings.json" in the data directory when that file exists (a JSON object
/// with any of the fields below; missing fields keep their defaults), else from the defaults here.
/// The app never writes the file. A file that cannot be read or parsed is logged once and the
/// defaults are used.
/// </summary>
[Serializable]
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    /// <summary>The help page, opened from the title's menu.</summary>
    public string helpPageUrl = "https://tessel.example/help";

    /// <summary>The privacy policy, opened from the title's menu.</summary>
    public string privacyPageUrl = "https://tessel.example/privacy";

    /// <summary>The social network's hashtag page; {0} is replaced by the escaped hashtag.</summary>
    public string hashtagPageUrlPattern = "https://x.com/hashtag/{0}";

    /// <summary>When set, no advertisement is shown: the banner stays hidden and every operation succeeds at once.</summary>
    public bool noAds;

    public string bannerUnitId_Android = "house/banner/android";
    public string interstitialUnitId_Android = "house/interstitial/android";
    public string rewardedAdUnitId_Android = "house/rewarded/android";
    public string bannerUnitId_iOS = "house/banner/ios";
    public string interstitialUnitId_iOS = "house/interstitial/ios";
    public string rewardedAdUnitId_iOS = "house/rewarded/ios";

    /// <summary>The ad units the advertising test screen asks for: the network's test units, never the app's own.</summary>
    public string testBannerUnitId = "house/test/banner";
    public string testInterstitialUnitId = "house/test/interstitial";
    public string testRewardedAdUnitId = "house/test/rewarded";

    /// <summary>The settings of this run, read on first use.</summary>
    public static AppSettings I
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(AppSettings), out var o) && o is AppSettings settings) return settings;
            settings = Load(Path.Combine(Application.persistentDataPath, FileName));
            locals[typeof(AppSettings)] = settings;
            return settings;
        }
        set => Engine.current.locals[typeof(AppSettings)] = value;
    }

    /// <summary>Reads the settings at <paramref name="path"/>; the defaults when there is no file or it is unusable.</summary>
    public static AppSettings Load(string path)
    {
        var settings = new AppSettings();
        if (!File.Exists(path)) return settings;
        try
        {
            var text = File.ReadAllText(path);
            if (!string.IsNullOrWhiteSpace(text)) JsonUtility.FromJsonOverwrite(text, settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Error($"[AppSettings] Failed Load => {e.Message}; using the defaults");
            return new AppSettings();
        }
        settings.Repair();
        return settings;
    }

    // A page address is only kept when it is an absolute http or https address; the pattern also needs its {0}.
    private void Repair()
    {
        var defaults = new AppSettings();
        helpPageUrl = KeepWebAddress(helpPageUrl, defaults.helpPageUrl, nameof(helpPageUrl));
        privacyPageUrl = KeepWebAddress(privacyPageUrl, defaults.privacyPageUrl, nameof(privacyPageUrl));
        hashtagPageUrlPattern = hashtagPageUrlPattern?.Contains("{0}", StringComparison.Ordinal) == true
            ? KeepWebAddress(hashtagPageUrlPattern, defaults.hashtagPageUrlPattern, nameof(hashtagPageUrlPattern))
            : Rejected(defaults.hashtagPageUrlPattern, nameof(hashtagPageUrlPattern));
        bannerUnitId_Android ??= defaults.bannerUnitId_Android;
        interstitialUnitId_Android ??= defaults.interstitialUnitId_Android;
        rewardedAdUnitId_Android ??= defaults.rewardedAdUnitId_Android;
        bannerUnitId_iOS ??= defaults.bannerUnitId_iOS;
        interstitialUnitId_iOS ??= defaults.interstitialUnitId_iOS;
        rewardedAdUnitId_iOS ??= defaults.rewardedAdUnitId_iOS;
        testBannerUnitId ??= defaults.testBannerUnitId;
        testInterstitialUnitId ??= defaults.testInterstitialUnitId;
        testRewardedAdUnitId ??= defaults.testRewardedAdUnitId;
    }

    private static string KeepWebAddress(string? value, string fallback, string name) =>
        IsWebAddress(value?.Replace("{0}", "x", StringComparison.Ordinal)) ? value! : Rejected(fallback, name);

    private static string Rejected(string fallback, string name)
    {
        Log.Warning($"[AppSettings] {name} is not an http or https address; using {fallback}");
        return fallback;
    }

    /// <summary>Whether <paramref name="address"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

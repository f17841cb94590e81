namespace Orlan.Tessel;

/// <summary>
/// The offline house-ad network: banner, interstitial and rewarded video drawn in the app with its
/// own toolkit on a canvas above everything, showing the app's own tips and sample maps. Loads take a
/// short simulated time of frame time. Ad units are "house/…"; any other unit fails to load, as an
/// unknown unit does at a real network. Notifications come on the main thread.
/// </summary>
public sealed class HouseAdNetwork(Transform parent) : IAdNetwork
{
    public const string UnitPrefix = "house/";
    public const float BannerLoadSeconds = 0.3f;
    public const float InterstitialLoadSeconds = 0.4f;
    public const float RewardedLoadSeconds = 0.5f;

    private UIHouseAdStage? m_Stage;
    private int m_Showings;

    /// <summary>The ads' canvas, made when first needed; none once the parent has gone.</summary>
    internal UIHouseAdStage? stage
    {
        get
        {
            if (m_Stage is not null && Component.Exists(m_Stage)) return m_Stage;
            if (parent.gameObject.isDestroyed || parent.gameObject.isDestroying) return null;
            m_Stage = UIHouseAdStage.Build(parent);
            return m_Stage;
        }
    }

    public void Initialize(Action onInitialized) => onInitialized();

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new HouseBannerView(this, unitId, size, position);

    public IInterstitialAd CreateInterstitialAd(string unitId) => new HouseInterstitialAd(this, unitId);

    public IRewardedAd CreateRewardedAd(string unitId) => new HouseRewardedAd(this, unitId);

    /// <summary>Why a unit cannot be served, or none when it can.</summary>
    internal static string? Refusal(string unitId) =>
        unitId.StartsWith(UnitPrefix, StringComparison.Ordinal) ? null : $"no house ad for the unit '{unitId}'";

    /// <summary>Simulates a load: after <paramref name="seconds"/> of frame time, <paramref name="loaded"/> or <paramref name="failed"/> with the reason.</summary>
    internal void Load(string unitId, float seconds, Action loaded, Action<string> failed)
    {
        var refusal = Refusal(unitId);
        if (refusal is not null) Log.Once(LogLevel.Warning, "house-ads:" + unitId, $"[HouseAdNetwork] {refusal}; set the house/… units in {AppSettings.FileName}");
        stage?.After(seconds, () =>
        {
            if (refusal is null) loaded();
            else failed(refusal);
        });
    }

    /// <summary>The next showing's number: each showing takes the next tip and map.</summary>
    internal int NextShowing() => m_Showings++;
}

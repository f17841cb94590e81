using Orlan.AddressableAssets;

namespace Orlan.Tessel;

/// <summary>
/// The addresses the app answers, and the generated resource behind each. The floor-plan editor's
/// prop icons were to come by address; the one asked for so far is prop 1's icon, which is the bed
/// the forge draws (<c>Prop/bed</c>, the icon the floor-plan master data gives prop 1).
/// </summary>
public static class AssetAddresses
{
    /// <summary>The picture the asset-loading sample shows.</summary>
    public const string SampleIcon = "Assets/madori/ExternalResources/Props/Icons/1.png";

    public const string PropOneIcon = "Prop/bed";

    public static void Register(AddressMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.Add(SampleIcon, PropOneIcon);
        map.Add(AssetBundleManager.GetFullPath("Props/Icons/1.png"), PropOneIcon);
    }
}

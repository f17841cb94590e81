using Orlan.AddressableAssets;

namespace Orlan.Tessel;

/// <summary>
/// Loads assets by their path under the floor-plan editor's external resources, through the
/// addressable-asset system. Nothing in the app calls it yet; the asset-loading sample screen carries
/// one. An address nobody knows loads nothing and says so in the log (see <see cref="Addressables"/>).
/// </summary>
public sealed class AssetBundleManager : Singleton<AssetBundleManager>
{
    public const string RootPath = "Assets/Madoris/Common/ExternalResources";

    /// <summary>The address of <paramref name="path"/>: the root and the path joined by "/".</summary>
    public static string GetFullPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return RootPath + "/" + path.TrimStart('/');
    }

    /// <summary>Starts loading the asset at <paramref name="path"/>.</summary>
    public AsyncOperationHandle<T> LoadAssetAsync<T>(string path) where T : Asset => Addressables.LoadAssetAsync<T>(GetFullPath(path));

    /// <summary>Starts looking for the asset at <paramref name="path"/>: its one location when it exists, none otherwise.</summary>
    public AsyncOperationHandle<IReadOnlyList<ResourceLocation>> Exists(string path) => Addressables.LoadResourceLocationsAsync(GetFullPath(path));
}

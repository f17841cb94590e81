using Orlan.AddressableAssets;
using Orlan.Tessel;

namespace Orlan.Experimental;

/// <summary>
/// The asset-loading sample: when it starts it asks the addressable-asset system for the picture at
/// <see cref="m_Address"/> and, once it has loaded, shows it in <see cref="m_RawImage"/>, as large as
/// fits and in its own proportions. Until then, and for good when nothing loads, the image shows
/// nothing; a load that fails is logged with the address.
/// </summary>
public sealed class AssetBundleSampleScene : Behaviour
{
    public RawImage? m_RawImage;

    public string m_Address = AssetAddresses.SampleIcon;

    private AsyncOperationHandle<Texture>? m_Handle;

    /// <summary>The load asked for, once the sample has started.</summary>
    public AsyncOperationHandle<Texture>? handle => m_Handle;

    protected override void Awake()
    {
        if (m_RawImage is not null) m_RawImage.enabled = false;
    }

    protected override void Start()
    {
        m_Handle = Addressables.LoadAssetAsync<Texture>(m_Address);
        m_Handle.completed += OnLoaded;
    }

    protected override void OnDestroy()
    {
        if (m_Handle is not null) m_Handle.completed -= OnLoaded;
    }

    private void OnLoaded(AsyncOperationHandle<Texture> loaded)
    {
        if (isDestroying || m_RawImage is null || !Component.Exists(m_RawImage)) return;
        if (loaded.result is not { } texture)
        {
            Log.Warning($"[AssetBundleSampleScene] nothing to show: '{m_Address}' did not load");
            return;
        }
        m_RawImage.texture = texture;
        Fit(m_RawImage, texture);
        m_RawImage.enabled = true;
    }

    // The picture keeps its proportions inside the room the layout gave the image.
    private static void Fit(RawImage image, Texture texture)
    {
        var room = image.rectTransform.sizeDelta;
        if (texture.width <= 0 || texture.height <= 0 || room.x <= 0 || room.y <= 0) return;
        var k = Math.Min(room.x / texture.width, room.y / texture.height);
        image.rectTransform.sizeDelta = new Vector2(texture.width * k, texture.height * k);
    }
}

using Orlan.Experimental;

namespace Orlan.Tessel;

/// <summary>
/// "AssetBundleSample" (<c>--scene AssetBundleSample</c>): the asset-loading sample on its own. The
/// picture loaded by address sits in a square in the middle, the address written above it; the asset
/// loader of the floor-plan editor lives beside it.
/// </summary>
public static class AssetBundleSampleEngineScene
{
    public const string Name = "AssetBundleSample";
    public const float PictureRoom = 640f;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("AssetBundleSampleCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        background.raycastTarget = false;

        var address = DialogSkin.NewText(canvas.transform, "Address", AssetAddresses.SampleIcon, 36, TesselPalette.Paper);
        address.raycastTarget = false;
        DialogSkin.PlaceTop(address.rectTransform, 300, 120, 60);
        var frame = DialogSkin.NewWindow(canvas.transform, "Frame");
        frame.raycastTarget = false;
        frame.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(PictureRoom + 96, PictureRoom + 96));
        var picture = UIBuilder.NewRect(frame.transform, "Picture").gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        picture.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(PictureRoom, PictureRoom));

        var sample = canvas.gameObject.AddComponent<AssetBundleSampleScene>();
        sample.m_RawImage = picture;
        canvas.gameObject.AddComponent<AssetBundleManager>();
        // Opened without the app, so without the common scene's probe.
        AutomationProbe.AttachIfRequested(canvas.gameObject);
    }
}

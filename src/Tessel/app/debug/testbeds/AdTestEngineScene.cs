namespace Orlan.Tessel;

/// <summary>
/// "AdTest" (<c>--scene AdTest</c>): the advertising test screen on its own, without the app. One row
/// of three pairs of buttons, each button a fifth of the screen wide and tall, request above show:
/// banner, interstitial, rewarded video; under them a line per kind with where its ad stands.
/// </summary>
public static class AdTestEngineScene
{
    public const string Name = "AdTest";

    /// <summary>Label size: the screen's width divided by 32, in canvas units of the 1080-wide reference.</summary>
    public const float FontSize = 1080f / 32;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("AdTestCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        var test = canvas.gameObject.AddComponent<AdTest>();

        (string kind, string name, Action request, Action show)[] pairs =
        [
            ("Banner", "Banner", test.RequestBanner, test.ShowBanner),
            ("Interstitial", "Interstitial", test.RequestInterstitial, test.ShowInterstitial),
            ("Rewarded Video", "RewardedAd", test.RequestRewardedAd, test.ShowRewardedAd),
        ];
        for (var i = 0; i < pairs.Length; i++)
        {
            var (kind, name, request, show) = pairs[i];
            var left = 0.1f + 0.3f * i;
            Button(canvas.transform, "Request" + name + "Button", "Request\n" + kind, request, new Vector2(left, 0.75f));
            Button(canvas.transform, "Show" + name + "Button", "Show\n" + kind, show, new Vector2(left, 0.53f));
        }

        var status = DialogSkin.NewText(canvas.transform, "Status", "", FontSize * 1.2f, TesselPalette.Paper, TextAnchor.UpperLeft);
        status.raycastTarget = false;
        status.rectTransform.Place(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.48f), Vector2.zero, Vector2.zero);
        test.m_Status = status;
        // Opened without the app, so without the common scene's probe.
        AutomationProbe.AttachIfRequested(canvas.gameObject);
    }

    // A button a fifth of the screen in each direction, its bottom left at the given fractions.
    private static void Button(Transform parent, string name, string label, Action onClick, Vector2 corner)
    {
        var button = DialogSkin.NewButton(parent, name, label, primary: false, onClick);
        button.isDefault = false;
        var text = button.GetComponentInChildren<Text>()!;
        text.fontSize = FontSize;
        // Plain weight, so the longest kind ("Interstitial") fits a fifth of a portrait screen.
        text.bold = false;
        text.rectTransform.Stretch(4, 8, 4, 8);
        ((RectTransform)button.transform).Place(corner, corner + new Vector2(0.2f, 0.2f), Vector2.zero, Vector2.zero);
    }
}

/*
 * Builds one canvas in code and puts a CloudTest component on it, which holds all the state and
 * behaviour. Clicks run from the buttons into that component's methods, and results come back
 * through the two labels handed to it, which its Update refreshes.
 */
namespace Orlan.Tessel;

/// <summary>
/// "CloudTest" (<c>--scene CloudTest</c>): the analytics and remote-configuration test screen on its
/// own, without the app: three buttons down the middle, the value read, and a status line.
/// </summary>
public static class CloudTestEngineScene
{
    public const string Name = "CloudTest";

    /// <summary>
    /// In canvas units: on the 1080-wide portrait canvas this leaves (1080 - 760) / 2 = 160 free on
    /// each side.
    /// </summary>
    public const float ButtonWidth = 760f;
    public const float ButtonHeight = 160f;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("CloudTestCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        // Added before the button table, whose delegates bind to this instance.
        var test = canvas.gameObject.AddComponent<CloudTest>();

        (string name, string label, Action onClick)[] buttons =
        [
            ("SendTestEventButton", "Send TestEvent", test.SendTestEvent),
            ("FetchRemoteConfigButton", "Fetch RemoteConfig", test.FetchRemoteConfig),
            ("GetRemoteConfigButton", "Get RemoteConfig", test.GetRemoteConfig),
        ];
        // Top edges lie 160 + i * 200 below the canvas top, so 160, 360 and 560; the third button
        // ends at 720, above the result at 820. A fourth would span 760 to 920 and cover the
        // result.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, onClick) = buttons[i];
            var button = DialogSkin.NewButton(canvas.transform, name, label, primary: false, onClick);
            button.isDefault = false;
            ((RectTransform)button.transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -160 - i * (ButtonHeight + 40)), new Vector2(ButtonWidth, ButtonHeight), new Vector2(0.5f, 1));
        }

        var result = DialogSkin.NewText(canvas.transform, "Result", "", 52, TesselPalette.Gold);
        result.raycastTarget = false;
        DialogSkin.PlaceTop(result.rectTransform, 820, 100, 60);
        // The label starts empty; CloudTest.Update skips a null label, and once assigned fills
        // this one with "Get RemoteConfig = [none]" until a read.
        test.m_Result = result;
        var status = DialogSkin.NewText(canvas.transform, "Status", "", 40, TesselPalette.Paper, TextAnchor.UpperLeft);
        status.raycastTarget = false;
        // Starts 40 below the result's end (820 + 100 = 920); the status text has two lines.
        DialogSkin.PlaceTop(status.rectTransform, 960, 160, 100);
        test.m_Status = status;
        // Opened without the app, so without the common scene's probe.
        AutomationProbe.AttachIfRequested(canvas.gameObject);
    }
}

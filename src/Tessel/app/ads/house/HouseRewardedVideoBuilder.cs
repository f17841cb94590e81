/*
 * Builds the page of the rewarded video once and hands its moving parts to UIHouseRewardedVideo,
 * which drives them from its own Start and Update. HouseRewardedAd calls Build when the ad is
 * shown, then subscribes to the events of the returned page. Nothing here runs per frame: the
 * picture, bar width, caption and countdown are all written by the page's Show method.
 */
namespace Orlan.Tessel;

/// <summary>
/// Lays out the house rewarded video: a dark page over everything with the close button at the top
/// right, the framed "screen" panning over the sample maps, a gold progress bar, the map's name and
/// the seconds left, a hint, and the reward notice shown at the end.
/// </summary>
public static class HouseRewardedVideoBuilder
{
    // Four units a texel: pixel-exact doubling of the maps at half the reference width.
    private const float ScreenSide = 1024f;
    private const float ScreenY = 40f;

    /// <summary>
    /// An empty list is allowed: the page then shows no map or name, but the bar still runs and the
    /// reward is still earned.
    /// </summary>
    public static UIHouseRewardedVideo Build(UIHouseAdStage stage, IReadOnlyList<(HouseAdSampleMap map, Texture texture)> maps)
    {
        var video = HouseAdParts.NewPage<UIHouseRewardedVideo>(stage, "AdRewardedVideo", TesselPalette.Ink);
        var root = video.transform;

        var heading = DialogSkin.NewText(root, "Heading", HouseAdContent.VideoHeading, 52, TesselPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        heading.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(48, -150), new Vector2(400, 120), new Vector2(0, 1));
        var close = HouseAdParts.NewCloseButton(root, video, primary: false);
        ((RectTransform)close.transform).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -150), new Vector2(300, 120), new Vector2(1, 1));

        var screen = HouseAdParts.NewFramedPicture(root, ScreenSide + 40, ScreenY, 20);
        // The page skips any part left null, so a forgotten assignment makes that part stay still
        // or blank without an error.
        video.m_Screen = screen;
        video.m_Maps = [.. maps.Select(m => m.texture)];
        // The page unloads the textures in this list when it is destroyed; m_Maps alone would not
        // release them.
        video.m_ShownMaps.AddRange(video.m_Maps);
        // Must keep the order of m_Maps, since one index picks both picture and name. Two maps get
        // 2.5 of the 5 seconds each.
        video.m_MapNames = [.. maps.Select(m => m.map.name)];
        if (maps.Count > 0) screen.color = Color.white;

        var reward = UIBuilder.NewImage(screen.transform, "Reward", DialogSkin.Dim);
        reward.raycastTarget = false;
        reward.rectTransform.Stretch();
        var headline = DialogSkin.NewText(reward.transform, "RewardHeadline", HouseAdContent.RewardHeadline, 96, TesselPalette.Gold, bold: true);
        headline.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(ScreenSide, 140));
        var rewardHint = DialogSkin.NewText(reward.transform, "RewardHint", HouseAdContent.RewardHint, 48, TesselPalette.Paper);
        rewardHint.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(ScreenSide, 80));
        // Hidden until Update reaches the full duration, which shows this and hides the hint.
        reward.gameObject.SetActive(false);
        video.m_Reward = reward.gameObject;

        var track = UIBuilder.NewImage(root, "Progress", TesselPalette.Deep);
        track.raycastTarget = false;
        track.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, ScreenY - (ScreenSide + 40) / 2 - 44), new Vector2(ScreenSide, 24));
        var fill = UIBuilder.NewImage(track.transform, "Fill", TesselPalette.Gold);
        fill.raycastTarget = false;
        // Zero size between the anchors, so only anchorMax.x sets the width: at 2 of 5 seconds it
        // is 0.4, about 410 of 1024 units.
        fill.rectTransform.Place(Vector2.zero, new Vector2(0, 1), Vector2.zero, Vector2.zero, new Vector2(0, 0.5f));
        video.m_ProgressFill = fill.rectTransform;

        // 40 - 532 - 120 = -612, where 532 is half the frame. Name and seconds each take 512
        // units, centred at -256 and 256, so they meet without overlapping.
        var captionY = ScreenY - (ScreenSide + 40) / 2 - 120;
        var caption = DialogSkin.NewText(root, "Caption", "", 48, TesselPalette.Paper, TextAnchor.MiddleLeft, bold: true);
        caption.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(-ScreenSide / 4, captionY), new Vector2(ScreenSide / 2, 80));
        video.m_Caption = caption;
        var left = DialogSkin.NewText(root, "SecondsLeft", "", 44, TesselPalette.Paper, TextAnchor.MiddleRight);
        left.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(ScreenSide / 4, captionY), new Vector2(ScreenSide / 2, 80));
        video.m_SecondsLeft = left;

        var hint = DialogSkin.NewText(root, "Hint", HouseAdContent.VideoHint, 40, EditorHint);
        hint.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(0, captionY - 110), new Vector2(ScreenSide, 80));
        video.m_Hint = hint.gameObject;
        return video;
    }

    private static Color EditorHint => Orlan.Tessel.Make.EditorSkin.Hint;
}

namespace Orlan.Tessel;

/// <summary>
/// What the house ads show: the app's own tips about using it and its sample maps ("Artwork"), never
/// anyone else's. Each showing takes the next tip or map in turn, so what is seen is predictable.
/// </summary>
public static class HouseAdContent
{
    public const string BadgeText = "おしらせ";
    public const string MapLead = "こんな　マップも　つくれるよ";
    public const string InterstitialHeading = "テッセルひろばから　おしらせ";
    public const string CloseLabel = "とじる";
    public const string VideoHeading = "どうが";
    public const string VideoHint = "さいごまで　みると　ごほうびが　もらえるよ";
    public const string RewardHeadline = "ごほうび　ゲット！";
    public const string RewardHint = "「とじる」を　おしてね";

    /// <summary>"のこり　3びょう": the whole seconds left, rounded up.</summary>
    public static string SecondsLeft(float seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "のこり　{0}びょう", (int)MathF.Ceiling(Math.Max(0f, seconds)));

    // Two lines each, broken between words, short enough for the banner's line.
    public static readonly HouseAdTip[] Tips =
    [
        new("「ぬる」を　つかうと\nひろい　ところも　いっきに　ぬれるよ", "tools#icon_fill"),
        new("「スポイト」で　タイルを　ひろって\nそのまま　かけるよ", "tools#icon_dropper"),
        new("まちがえても　だいじょうぶ\n２０かい　まで　もとに　もどせるよ", "edit#icon_undo"),
        new("レイヤーは　３まい。じめんの　うえに\nみちや　いえを　かさねよう", "layers#icon_layer2"),
        new("「えらぶ」で　かこんだ　ところは\nうごかしたり　コピー　できるよ", "tools#icon_select"),
        new("しゃしんを　シェアすると\nちいさな　メダルが　もらえるよ", "menu#icon_share"),
        new("メダルで　ひみつの　パレットが\nつかえるように　なるよ", "status#icon_medal"),
        new("マウスの　ホイールで　ズーム\nみぎボタンで　マップを　うごかせるよ", "tools#icon_control"),
        new("マップは　１２こ　まで\nセーブ　して　おけるよ", "menu#icon_save"),
    ];

    public static readonly HouseAdSampleMap[] SampleMaps =
    [
        new("Artwork/village", "はじまりの　むら"),
        new("Artwork/courtyard", "おしろの　なかにわ"),
        new("Artwork/forestlake", "もりの　みずうみ"),
        new("Artwork/snowtown", "ゆきの　まち"),
        new("Artwork/harbour", "みなとまち"),
    ];

    /// <summary>The sample maps whose pictures are in the catalogue, with their textures.</summary>
    public static IReadOnlyList<(HouseAdSampleMap map, Texture texture)> AvailableMaps()
    {
        var resources = Engine.current.resources;
        var found = new List<(HouseAdSampleMap, Texture)>();
        foreach (var map in SampleMaps)
            if (resources.Exists(map.path) && resources.Load<Texture>(map.path) is { } texture) found.Add((map, texture));
        return found;
    }

    /// <summary>The icon of a tip, or none when the art is missing.</summary>
    public static Sprite? Icon(HouseAdTip tip) => Engine.current.resources.LoadSpriteReference("UI/Icons/" + tip.icon);
}

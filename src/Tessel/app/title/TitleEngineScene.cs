namespace Orlan.Tessel;

/// <summary>
/// "Title": the title's view, laid out as a phone app's portrait column 1080 units wide (centred on
/// a wider window) inside the safe area and above the banner. Behind everything the life-game
/// backdrop; at the top the medal counter and the app's name; below it the sample picture, as large as
/// the room above the buttons allows; along the bottom the button column: 「あたらしく　つくる」 (the
/// default), 「つづきから」 (only with a suspended map), 「セーブデータ」, and 「メニュー」 beside
/// 「#テッセルひろば」. The debug button sits hidden in the top left corner.
/// </summary>
public static class TitleEngineScene
{
    public const string AppName = Define.AppName;

    public const float ColumnWidth = 1080f;
    public const float ButtonWidth = 760f;
    public const float PlayButtonHeight = 168f;
    public const float ButtonSpacing = 28f;
    public const float BottomMargin = 56f;

    /// <summary>What a wide window's title is laid out against: the picture beside the buttons.</summary>
    public static readonly Vector2 LandscapeResolution = new(2240f, 1260f);

    /// <summary>The backdrop's colours: dead cells in the night blue of the interface, live ones a soft blue that the buttons stand out from.</summary>
    public static readonly Color EmptyCellColor = TesselPalette.Night;
    public static readonly Color LiveCellColor = Color.Lerp(TesselPalette.Night, TesselPalette.Sky, 0.45f);

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("TitleCanvas");
        canvas.GetComponent<CanvasScaler>()!.landscapeResolution = LandscapeResolution;
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        var lifeGame = LifeGame(canvas.transform);

        var safe = UIBuilder.NewRect(canvas.transform, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>();
        var column = UIBuilder.NewRect(safe, "Column");
        column.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(ColumnWidth, 0));

        var releasePoint = TitleParts.MedalCounter(column);
        var debug = TitleParts.DebugButton(column);
        var (name, shadow) = TitleParts.Name(column);
        var buttons = UIBuilder.NewRect(column, "Buttons");
        buttons.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, BottomMargin), new Vector2(ButtonWidth, 0), new Vector2(0.5f, 0));
        var recomend = TitleParts.Photo(column, buttons);

        var group = buttons.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = ButtonSpacing;
        group.childAlignment = TextAnchor.LowerCenter;
        group.childControlWidth = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        buttons.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var ui = canvas.gameObject.AddComponent<UITitle>();
        var titleUI = canvas.gameObject.AddComponent<TitleUI>();
        ui.m_PlayButton = TitleParts.Button(buttons, "PlayButton", "あたらしく　つくる", primary: true, ui.OnPlay, ButtonWidth, PlayButtonHeight, 60);
        // Enter starts a new map, as it always did; 「つづきから」 is there to be chosen.
        ui.m_ResumeButton = TitleParts.Button(buttons, "ResumeButton", "つづきから", primary: true, ui.OnResume, ButtonWidth, DialogSkin.ButtonHeight);
        ui.m_ResumeButton.isDefault = false;
        ui.m_SaveDataButton = TitleParts.Button(buttons, "SaveDataButton", "セーブデータ", primary: false, ui.OnSaveData, ButtonWidth, DialogSkin.ButtonHeight);
        var row = UIBuilder.NewRect(buttons, "MenuRow");
        row.sizeDelta = new Vector2(ButtonWidth, DialogSkin.ButtonHeight);
        var rowElement = row.gameObject.AddComponent<LayoutElement>();
        rowElement.preferredWidth = ButtonWidth;
        rowElement.preferredHeight = DialogSkin.ButtonHeight;
        var half = (ButtonWidth - 20) / 2;
        ui.m_MenuButton = TitleParts.Button(row, "MenuButton", "メニュー", primary: false, ui.OnMenu, half, DialogSkin.ButtonHeight);
        ((RectTransform)ui.m_MenuButton.transform).Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(half, DialogSkin.ButtonHeight), new Vector2(0, 0.5f));
        var hashtag = TitleParts.Button(row, "HashtagButton", "#" + AppName, primary: false, titleUI.OnTwitter, half, DialogSkin.ButtonHeight, 40);
        ((RectTransform)hashtag.transform).Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.zero, new Vector2(half, DialogSkin.ButtonHeight), new Vector2(1, 0.5f));
        ui.m_DebugButton = debug;
        debug.onClick.AddListener(ui.OnDebug);

        titleUI.m_Title = ui;
        titleUI.m_LifeGame = lifeGame;
        titleUI.m_Recomend = recomend;
        titleUI.m_ReleasePoint = releasePoint;
        var layout = canvas.gameObject.AddComponent<UITitleLayout>();
        layout.m_Column = column;
        layout.m_Name = name;
        layout.m_NameShadow = shadow;
        layout.m_Buttons = buttons;
        layout.m_Photo = recomend.GetComponent<UIPhotoFrameFitter>();
        layout.m_LifeGame = lifeGame;
        canvas.gameObject.AddComponent<TitleStandalone>();
    }

    private static UILifeGame LifeGame(Transform canvas)
    {
        var image = UIBuilder.NewRect(canvas, "LifeGame").gameObject.AddComponent<RawImage>();
        image.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(ColumnWidth, 0));
        image.raycastTarget = false;
        var lifeGame = image.gameObject.AddComponent<UILifeGame>();
        lifeGame.m_Image = image;
        lifeGame.m_MaxWidth = ColumnWidth;
        lifeGame.m_EmptyColor = EmptyCellColor;
        lifeGame.m_CellColor = LiveCellColor;
        return lifeGame;
    }
}

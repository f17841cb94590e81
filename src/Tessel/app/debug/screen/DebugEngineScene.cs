namespace Orlan.Tessel;

/// <summary>
/// "Debug": the debug screen's view, a portrait column 1080 units wide inside the safe area and above
/// the banner, in the dialogs' skin. From the top: the heading, a window with the release points
/// (「ちいさなメダル」, the field and 「ほぞん」), the two big buttons 「すべて　かいほう」 and
/// 「すべて　みかいほう」 with the count of unlocked names under them, 「まどり　エディタ」 (the floor-plan
/// editor, which the shipped flow never opens), and 「もどる」 at the bottom.
/// </summary>
public static class DebugEngineScene
{
    public const string Heading = "デバッグ";
    public const string SaveLabel = "ほぞん";
    public const string ReleaseAllLabel = "すべて　かいほう";
    public const string LockAllLabel = "すべて　みかいほう";
    public const string BackLabel = "もどる";
    public const string FloorPlanLabel = "まどり　エディタ";

    public const float ColumnWidth = 1080f;
    public const float ButtonWidth = 760f;
    public const float BigButtonHeight = 168f;

    public static void Build(EngineScene scene)
    {
        var canvas = UIBuilder.NewCanvas("DebugCanvas");
        var background = UIBuilder.NewImage(canvas.transform, "Background", TesselPalette.Night);
        background.rectTransform.Stretch();
        background.raycastTarget = false;
        var safe = UIBuilder.NewRect(canvas.transform, "SafeArea");
        safe.Stretch();
        safe.gameObject.AddComponent<UISafeArea>();
        var column = UIBuilder.NewRect(safe, "Column");
        column.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), Vector2.zero, new Vector2(ColumnWidth, 0));

        var heading = DialogSkin.NewText(column, "Heading", Heading, 80, TesselPalette.Paper, bold: true);
        heading.raycastTarget = false;
        DialogSkin.PlaceTop(heading.rectTransform, 90, 130, 60);

        var panel = canvas.gameObject.AddComponent<UIDebug>();
        ReleasePointWindow(column);

        var releaseAll = DialogSkin.NewButton(column, "ReleaseAllButton", ReleaseAllLabel, primary: true, panel.ReleaseAll);
        PlaceCentred(releaseAll, 800, BigButtonHeight);
        // No single answer for Enter on this screen: Enter belongs to the field.
        releaseAll.isDefault = false;
        var lockAll = DialogSkin.NewButton(column, "LockAllButton", LockAllLabel, primary: false, panel.LockAll);
        PlaceCentred(lockAll, 1000, BigButtonHeight);
        var unlocked = DialogSkin.NewText(column, "Unlocked", "", 40, TesselPalette.Gold);
        unlocked.raycastTarget = false;
        DialogSkin.PlaceTop(unlocked.rectTransform, 1200, 70, 60);
        panel.m_Unlocked = unlocked;
        var floorPlan = DialogSkin.NewButton(column, "FloorPlanButton", FloorPlanLabel, primary: false, panel.OpenFloorPlan);
        PlaceCentred(floorPlan, 1320, DialogSkin.ButtonHeight);

        var back = DialogSkin.NewButton(column, "BackButton", BackLabel, primary: false, panel.Back);
        DialogSkin.PlaceBottom((RectTransform)back.transform, 0, 80, ButtonWidth, DialogSkin.ButtonHeight);

        var ui = canvas.gameObject.AddComponent<DebugUI>();
        ui.m_Debug = panel;
        canvas.gameObject.AddComponent<DebugStandalone>();
    }

    /// <summary>The window with the release points: its label, the field and the save button side by side.</summary>
    private static void ReleasePointWindow(RectTransform column)
    {
        var window = DialogSkin.NewWindow(column, "ReleasePointWindow");
        window.raycastTarget = false;
        DialogSkin.PlaceTop(window.rectTransform, 300, 400, 80);
        var label = DialogSkin.NewText(window.transform, "Label", TitleParts.MedalLabel, 52, TesselPalette.Paper, bold: true);
        label.raycastTarget = false;
        DialogSkin.PlaceTop(label.rectTransform, 56, 90, 64);

        var parchment = DialogSkin.Skin("window", "panel");
        var field = UIBuilder.NewInputField(window.transform, "ReleasePointInput", 72, parchment is null ? TesselPalette.Paper : Color.white, TesselPalette.Ink, "0", margin: 36);
        if (field.targetGraphic is Image box)
        {
            box.sprite = parchment;
            box.type = parchment is null ? ImageType.Simple : ImageType.Sliced;
            box.pixelsPerUnitMultiplier = DialogSkin.SkinScale;
        }
        field.textComponent!.font = TesselFonts.Interface;
        if (field.placeholder is Text hint) hint.font = TesselFonts.Interface;
        field.caretColor = TesselPalette.Ink;
        ((RectTransform)field.transform).Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(64, 72), new Vector2(464, 160), new Vector2(0, 0));

        var container = window.gameObject.AddComponent<ReleasePointInputContainer>();
        container.m_Input = field;
        var save = DialogSkin.NewButton(window.transform, "SaveButton", SaveLabel, primary: true, container.Save);
        ((RectTransform)save.transform).Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-64, 72), new Vector2(296, 160), new Vector2(1, 0));
        save.isDefault = false;
    }

    private static void PlaceCentred(Button button, float top, float height) =>
        ((RectTransform)button.transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(ButtonWidth, height), new Vector2(0.5f, 1));
}

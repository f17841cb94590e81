/*
 * Builds the pause dialog's object tree in code and returns its UIPauseDialog. Clicks go to that
 * component's methods, which only raise events; MakePauseScene listens to those and does the work.
 * One table of rows drives both the window's height and the buttons, so the two stay in step when
 * a row is added or removed.
 */
namespace Orlan.Tessel.Make;

/// <summary>
/// The panel resource "UI/UIPauseDialog": a window with the small medals at the top left and the help
/// mark at the top right, then a column of buttons: save (the default), export, back to the title,
/// delete everything and close.
/// </summary>
public static class PauseDialogPrefab
{
    private const float RowGap = 36f;
    /// <summary>
    /// The help button reaches 108 units below the padding and the medal 96, so 120 leaves 12 and
    /// 24 units above the first button.
    /// </summary>
    private const float HeaderHeight = 120f;
    private const float ButtonWidth = 640f;
    private const float IconSize = 96f;

    public static UIPauseDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIPauseDialog", parent);
        // Added before the backdrop and the rows, because their click handlers are bound to this
        // instance.
        var dialog = root.gameObject.AddComponent<UIPauseDialog>();
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<UIFadeTransition>();
        DialogSkin.NewBackground(root, dialog.OnTapClose);

        // Table order is the order on screen, from the top down.
        var rows = new (string name, string label, string sheet, string icon, bool primary, Action onClick)[]
        {
            ("SaveButton", "セーブ", "menu", "icon_save", true, dialog.OnSave),
            ("ExportMenuButton", "かきだす", "menu", "icon_gallery", false, dialog.OnExport),
            ("TitleButton", "タイトルへ", "menu", "icon_home", false, dialog.OnTitle),
            ("DeleteAllButton", "すべて　さくじょ", "edit", "icon_trash", false, dialog.OnDeleteAll),
            ("CloseButton", "とじる", "menu", "icon_close", false, dialog.OnTapClose),
        };
        // Each row brings a gap, and the one after the last is taken off: five rows give 5 * 36 -
        // 36 = 144 units of gaps.
        var height = DialogSkin.Padding * 2 + HeaderHeight + rows.Length * (DialogSkin.ButtonHeight + RowGap) - RowGap;
        var window = DialogSkin.NewWindow(root, "Window");
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(DialogSkin.WindowWidth, height));
        fade.m_Contents = window.transform;

        var medal = EditorSkin.NewIcon(window.transform, "MedalIcon", EditorSkin.Icon("status", "icon_medal"), IconSize);
        medal.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(DialogSkin.Padding, -DialogSkin.Padding), new Vector2(IconSize, IconSize), new Vector2(0, 1));
        // Shows zero until the dialog's Start writes the user's count through m_MedalCount.
        var count = DialogSkin.NewText(window.transform, "MedalCount", UIPauseDialog.MedalText(0), DialogSkin.TitleSize, TesselPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        count.raycastTarget = false;
        count.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(DialogSkin.Padding + IconSize + 8, -DialogSkin.Padding), new Vector2(360, IconSize), new Vector2(0, 1));
        dialog.m_MedalCount = count;

        // The button is 120 units wide, and moving it 12 outwards puts its centre 48 inside the
        // padding, level with the medal's.
        var help = EditorSkin.NewRoundButton(window.transform, "HatenaButton", EditorSkin.Icon("menu", "icon_help"), IconSize + 24);
        help.onClick.AddListener(dialog.OnTapHatena);
        ((RectTransform)help.transform).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-DialogSkin.Padding + 12, -DialogSkin.Padding + 12), new Vector2(IconSize + 24, IconSize + 24), new Vector2(1, 1));

        // Distance from the window's top edge to the next button, negated when placed because y
        // grows upwards.
        var top = DialogSkin.Padding + HeaderHeight;
        foreach (var (name, label, sheet, icon, primary, onClick) in rows)
        {
            var button = DialogSkin.NewButton(window.transform, name, label, primary, onClick);
            ((RectTransform)button.transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(ButtonWidth, DialogSkin.ButtonHeight), new Vector2(0.5f, 1));
            var mark = EditorSkin.NewIcon(button.transform, "Icon", EditorSkin.Icon(sheet, icon), 80);
            // The icon spans 40 to 120 from the left, so the label's inset of 128 clears it by 8.
            mark.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, 6), new Vector2(80, 80), new Vector2(0, 0.5f));
            // The label is centred in the room right of the icon.
            button.GetComponentInChildren<Text>()!.rectTransform.Stretch(128, 12, 40, 0);
            top += DialogSkin.ButtonHeight + RowGap;
        }
        return dialog;
    }
}

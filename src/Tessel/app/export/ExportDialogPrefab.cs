/*
 * Builds the export dialog's panel in code and hands the dialog component the references it works
 * with. The build runs from top to bottom: a running offset from the window's top edge advances
 * past each row, and the window gets its height once the last button has been placed. Two views
 * share the window, the choices and the outcome, and the outcome starts hidden. Small helpers make
 * the labels and chips; taps go to handlers on the dialog component, which is therefore added
 * before any button is made.
 */
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// The panel resource "UI/UIExportDialog": the deep-blue window with 「かきだす」 at the top and a round
/// close button on its corner; rows of choices (the format; for pictures the scale and the caption;
/// the selection only), each choice a parchment chip that turns gold when chosen; then the buttons at the foot,
/// 「かきだす」 first, one per row. The outcome view in the same window shows the message, the progress
/// bar while it works, and 「フォルダを　ひらく」.
/// </summary>
public static class ExportDialogPrefab
{
    /// <summary>
    /// Used twice: as the window's title and as the label of the main button.
    /// </summary>
    public const string Heading = "かきだす";
    public const string SelectionLabel = "えらんだ　ところだけ";
    public const string CaptionLabel = "キャプションも";
    public const string OpenFolderLabel = "フォルダを　ひらく";

    private const float HeadingHeight = 96f;
    private const float LabelHeight = 64f;
    /// <summary>
    /// Chips are sized by this in Place, while Build advances its offset by the same value; the two
    /// must agree or rows overlap.
    /// </summary>
    private const float ChipHeight = 120f;
    /// <summary>
    /// Separates chips side by side, and also the scale row from the caption chip below it.
    /// </summary>
    private const float ChipGap = 16f;
    private const float RowGap = 28f;
    private const float FootGap = 48f;
    private const float CloseSize = 132f;
    private const float LabelSize = 40f;

    public static UIExportDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIExportDialog", parent);
        var dialog = root.gameObject.AddComponent<UIExportDialog>();
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<UIFadeTransition>();
        DialogSkin.NewBackground(root, dialog.OnTapClose);
        // The dialog holds both looks because Chip makes every chip alike; nothing here marks a
        // choice as chosen.
        dialog.m_OnSprite = DialogSkin.Skin("button", "button_normal");
        dialog.m_OffSprite = DialogSkin.Skin("window", "panel");

        var inner = DialogSkin.WindowWidth - 2 * DialogSkin.Padding;
        var window = DialogSkin.NewWindow(root, "Window");
        // The transition gets the window rather than the root, so the background, a child of the
        // root, is outside its contents.
        fade.m_Contents = window.transform;
        var heading = DialogSkin.NewText(window.transform, "Heading", Heading, DialogSkin.TitleSize, TesselPalette.Paper, bold: true);
        heading.raycastTarget = false;
        DialogSkin.PlaceTop(heading.rectTransform, DialogSkin.Padding - 16, HeadingHeight, DialogSkin.Padding);

        var options = DialogSkin.NewRoot("Options", window.transform);
        dialog.m_Options = options.gameObject;
        // Distance down from the window's top edge, here Padding + 108 (-16 + 96 + 28). Options
        // and PictureOptions share this running value, so both must have their top edge where the
        // window has its own.
        var top = DialogSkin.Padding - 16 + HeadingHeight + RowGap;
        top = Label(options, "FormatLabel", "かたち", top);
        // The chip's index is cast straight to ExportFormat, so FormatLabels must follow the
        // enum's numbering: index 0 is Picture, 3 is Tessel.
        dialog.m_FormatButtons = Chips(options, "Format", UIExportDialog.FormatLabels, top, inner, i => dialog.ChooseFormat((ExportFormat)i));
        top += ChipHeight + RowGap;

        // The scale row shows for pictures only; the rows below it keep their place, so nothing jumps.
        var pictureOptions = DialogSkin.NewRoot("PictureOptions", options);
        dialog.m_PictureOptions = pictureOptions.gameObject;
        var pictureTop = top;
        top = Label(pictureOptions, "ScaleLabel", "おおきさ", top);
        // Index 0 stands for scale 1, hence the + 1; four labels give the scales 1 to 4 that
        // ExportRequest accepts.
        dialog.m_ScaleButtons = Chips(pictureOptions, "Scale", ["１ばい", "２ばい", "３ばい", "４ばい"], top, inner, i => dialog.ChooseScale(i + 1));
        top += ChipHeight + ChipGap;
        var caption = Chip(pictureOptions, "CaptionButton", CaptionLabel, dialog.ToggleCaption);
        Place(caption, 0, top, inner);
        dialog.m_CaptionButton = caption;
        top += ChipHeight;
        // Taken before the row gap is added, so the hint covers just the picture rows: 64 + 120 +
        // 16 + 120 = 320 high.
        var pictureBottom = top;
        top += RowGap;

        // What the other formats are, where the picture's choices would be.
        var hint = DialogSkin.NewText(options, "FormatHint", "", LabelSize, TesselPalette.Paper);
        hint.raycastTarget = false;
        hint.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -pictureTop), new Vector2(inner, pictureBottom - pictureTop), new Vector2(0.5f, 1));
        dialog.m_FormatHint = hint;

        var selection = Chip(options, "SelectionOnlyButton", SelectionLabel, dialog.ToggleSelection);
        Place(selection, 0, top, inner);
        dialog.m_SelectionButton = selection;
        top += ChipHeight + FootGap;

        // The buttons at the foot, one per row, the main one first.
        var foot = new (string name, string label, bool primary, Action onClick)[]
        {
            ("ExportButton", Heading, true, dialog.OnExport),
            ("CopyCodeButton", MapCodeCopy.ButtonLabel, false, dialog.OnCopyCode),
        };
        foreach (var (name, label, primary, onClick) in foot)
        {
            var button = DialogSkin.NewButton(options, name, label, primary, onClick);
            ((RectTransform)button.transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(inner, DialogSkin.ButtonHeight), new Vector2(0.5f, 1));
            // Matched by object name: renaming the entry in the list above without changing this
            // leaves m_ExportButton unset.
            if (name == "ExportButton") dialog.m_ExportButton = button;
            top += DialogSkin.ButtonHeight + RowGap;
        }
        // The loop adds a gap after the last button too; it is taken off and the bottom padding
        // put in its place.
        var height = top - RowGap + DialogSkin.Padding;
        // The height can be set this late because the rows hang from the window's top edge and
        // keep their distance to it.
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(DialogSkin.WindowWidth, height));

        var result = DialogSkin.NewRoot("Result", window.transform);
        dialog.m_Result = result.gameObject;
        var resultTop = DialogSkin.Padding - 16 + HeadingHeight + RowGap;
        var message = DialogSkin.NewText(result, "Message", "", DialogSkin.MessageSize, TesselPalette.Paper);
        message.raycastTarget = false;
        message.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -resultTop), new Vector2(inner, 360), new Vector2(0.5f, 1));
        dialog.m_Message = message;
        var bar = UIBuilder.NewImage(result, "ProgressBar", TesselPalette.Ink);
        bar.raycastTarget = false;
        bar.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -(resultTop + 380)), new Vector2(inner, 40), new Vector2(0.5f, 1));
        var fill = UIBuilder.NewImage(bar.transform, "Fill", TesselPalette.Gold);
        fill.raycastTarget = false;
        // Anchored to the bar's left edge over its full height with zero width, so the bar starts
        // out empty.
        fill.rectTransform.Place(Vector2.zero, new Vector2(0, 1), Vector2.zero, Vector2.zero, Vector2.zero);
        dialog.m_ProgressBar = bar.rectTransform;
        dialog.m_ProgressFill = fill.rectTransform;
        var open = DialogSkin.NewButton(result, "OpenFolderButton", OpenFolderLabel, true, dialog.OnOpenFolder);
        // Measured from the bottom, this lands where the export button stands in the other view,
        // and the closing button below it where the copy button stands. Adding or removing a foot
        // button ends that match.
        DialogSkin.PlaceBottom((RectTransform)open.transform, 0, DialogSkin.Padding + DialogSkin.ButtonHeight + RowGap, inner, DialogSkin.ButtonHeight);
        dialog.m_OpenFolderButton = open;
        var done = DialogSkin.NewButton(result, "DoneButton", "とじる", false, dialog.OnTapClose);
        DialogSkin.PlaceBottom((RectTransform)done.transform, 0, DialogSkin.Padding, inner, DialogSkin.ButtonHeight);
        result.gameObject.SetActive(false);

        // A child of the window, not of either view, so it stays when one of them is hidden.
        var close = EditorSkin.NewRoundButton(window.transform, "CloseExportButton", EditorSkin.Icon("menu", "icon_close"), CloseSize);
        close.onClick.AddListener(dialog.OnTapClose);
        ((RectTransform)close.transform).Place(new Vector2(1, 1), new Vector2(1, 1), new Vector2(28, 28), new Vector2(CloseSize, CloseSize), new Vector2(1, 1));
        return dialog;
    }

    /// <summary>
    /// Returns the offset just below the label with no gap added, so the chips that follow touch
    /// the label's box.
    /// </summary>
    private static float Label(Transform parent, string name, string text, float top)
    {
        var label = DialogSkin.NewText(parent, name, text, LabelSize, EditorSkin.Hint, TextAnchor.MiddleLeft);
        label.raycastTarget = false;
        DialogSkin.PlaceTop(label.rectTransform, top, LabelHeight, DialogSkin.Padding);
        return top + LabelHeight;
    }

    private static Button?[] Chips(Transform parent, string name, string[] labels, float top, float inner, Action<int> choose)
    {
        // The gaps come off first and the rest is shared equally: four labels in an inner width of
        // 1000 give (1000 - 48) / 4 = 238 each.
        var width = (inner - (labels.Length - 1) * ChipGap) / labels.Length;
        var chips = new Button?[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise capture the loop variable itself,
            // and every chip would report labels.Length when tapped.
            var index = i;
            chips[i] = Chip(parent, name + "Button" + (i + 1), labels[i], () => choose(index));
            // x is the chip's centre measured from the row's middle: with width 238 in 1000 the
            // four centres are -381, -127, 127 and 381.
            Place(chips[i]!, -inner / 2 + width / 2 + i * (width + ChipGap), top, width);
        }
        return chips;
    }

    /// <summary>
    /// Leaves the chip without a position; the caller must follow with Place.
    /// </summary>
    private static Button Chip(Transform parent, string name, string label, Action onClick)
    {
        var chip = DialogSkin.NewButton(parent, name, label, primary: false, onClick);
        // A chip is narrow: a smaller label with less room at its sides, so "ファイル" stays on one line.
        var text = chip.GetComponentInChildren<Text>()!;
        text.fontSize = 38;
        text.rectTransform.Stretch(4, 12, 4, 0);
        return chip;
    }

    /// <summary>
    /// top counts downward while the layout's y points up, hence the minus sign.
    /// </summary>
    private static void Place(Button button, float x, float top, float width) =>
        ((RectTransform)button.transform).Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -top), new Vector2(width, ChipHeight), new Vector2(0.5f, 1));
}

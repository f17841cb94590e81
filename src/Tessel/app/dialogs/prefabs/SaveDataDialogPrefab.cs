using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// The panel resource "UI/UISaveDataDialog": a bottom sheet that slides up over a dimmed screen, with
/// a heading and the count of saved maps, a row of map cards that scrolls sideways (drag, or the
/// mouse wheel), and the close button (with the add button beside it in the editor). On a portrait
/// screen the sheet lies below the editor's square map viewer, so the photo of the map for a
/// thumbnail does not show it (where it does reach into the square, the editor hides it for the
/// photo). The card template is built here too: the thumbnail in a dark frame, the title under it on
/// two lines, a round delete button on its corner.
/// </summary>
public static class SaveDataDialogPrefab
{
    public const float SheetWidth = 1040f;
    public const float SheetHeight = 800f;
    public const float SheetBottom = 20f;
    public const float CardWidth = 300f;
    public const float ThumbnailSide = 256f;
    public const float DeleteButtonSize = 112f;

    private const float ListTop = 128f;
    private const float ListBottom = DialogWindowLayout.BottomPadding + DialogSkin.ButtonHeight + 24;
    private const float ListInset = 44f;
    private const float ListPadding = 12f;
    private const float FrameTop = 18f;
    private const float FrameSide = ThumbnailSide + 12;
    private const float CaptionSize = 36f;
    private const float CaptionBottom = 12f;

    /// <summary>The tallest a card may be: the list's height inside its padding.</summary>
    public const float MaxCardHeight = SheetHeight - ListTop - ListBottom - 2 * ListPadding;

    public const string AddLabel = "ほぞん";

    public static UISaveDataDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UISaveDataDialog", parent);
        // The sheet's resting height is measured from the bottom of the screen (see UISlideTransition).
        root.pivot = new Vector2(0.5f, 0);
        var dialog = root.gameObject.AddComponent<UISaveDataDialog>();
        var background = DialogSkin.NewBackground(root, dialog.OnTapClose, TesselPalette.Deep);

        // Above the banner and inside the safe area, as the screens below are.
        var safe = UIBuilder.NewRect(root, "SafeArea");
        safe.Stretch();
        safe.pivot = new Vector2(0.5f, 0);
        safe.gameObject.AddComponent<UISafeArea>();

        var sheet = DialogSkin.NewWindow(safe, "Sheet");
        sheet.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, SheetBottom), new Vector2(SheetWidth, SheetHeight), new Vector2(0.5f, 0));
        var slide = root.gameObject.AddComponent<UISlideTransition>();
        slide.m_Background = background.GetComponent<Image>();
        slide.m_Contents = sheet.rectTransform;

        var heading = DialogSkin.NewText(sheet.transform, "Heading", UISaveDataDialog.Heading, 52, TesselPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        DialogSkin.PlaceTop(heading.rectTransform, 36, DialogWindowLayout.TitleHeight, DialogSkin.Padding);
        var count = DialogSkin.NewText(sheet.transform, "Count", "", 44, TesselPalette.Paper, TextAnchor.MiddleRight);
        DialogSkin.PlaceTop(count.rectTransform, 36, DialogWindowLayout.TitleHeight, DialogSkin.Padding);

        var (scroll, content) = NewList(sheet.transform);
        var empty = DialogSkin.NewText(scroll.transform, "EmptyMessage", UISaveDataDialog.EmptyMessage, 44, EditorSkin.Hint);
        empty.rectTransform.Stretch(24, 24, 24, 24);

        var close = DialogSkin.NewButton(sheet.transform, "CloseButton", "", primary: false, dialog.OnTapClose);
        var add = DialogSkin.NewButton(sheet.transform, "AddButton", AddLabel, primary: true, dialog.OnClickAddButton);
        // Enter should not start a save on its own: no button of the list is the default.
        add.isDefault = false;
        AddIcon(add);

        dialog.m_ItemPrefab = new Prefab<UISaveDataItem>(BuildItem);
        dialog.m_ItemRoot = content;
        dialog.m_AddButton = add;
        dialog.m_CloseButton = close;
        dialog.m_CloseLabel = close.GetComponentInChildren<Text>();
        dialog.m_Background = background.gameObject;
        dialog.m_Window = sheet.rectTransform;
        dialog.m_EmptyMessage = empty.gameObject;
        dialog.m_Count = count;
        return dialog;
    }

    /// <summary>One card of the list, for <see cref="UISaveDataDialog.m_ItemPrefab"/>.</summary>
    public static UISaveDataItem BuildItem(Transform? parent)
    {
        var parchment = DialogSkin.Skin("window", "panel");
        var card = UIBuilder.NewImage(parent!, "SaveDataItem", parchment is null ? TesselPalette.Paper : Color.white, parchment);
        card.type = parchment is null ? ImageType.Simple : ImageType.Sliced;
        card.pixelsPerUnitMultiplier = DialogSkin.SkinScale;
        var size = card.gameObject.AddComponent<LayoutElement>();
        size.preferredWidth = CardWidth;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;

        var frame = UIBuilder.NewImage(card.transform, "Frame", TesselPalette.Ink);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -FrameTop), new Vector2(FrameSide, FrameSide), new Vector2(0.5f, 1));
        var image = UIBuilder.NewRect(frame.transform, "Thumbnail").gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        image.texture = ThumbnailTemplate.texture;
        image.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(ThumbnailSide, ThumbnailSide));

        var caption = DialogSkin.NewText(card.transform, "Caption", "", CaptionSize, TesselPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        caption.richText = false;
        // Two lines of the interface font as it measures itself; the card grows to hold them under the thumbnail.
        var captionHeight = 2 * caption.LineHeight(CaptionSize) + 4;
        caption.rectTransform.Place(Vector2.zero, new Vector2(1, 0), new Vector2(0, CaptionBottom), new Vector2(-40, captionHeight), new Vector2(0.5f, 0));
        size.preferredHeight = Math.Min(MaxCardHeight, FrameTop + FrameSide + 6 + captionHeight + CaptionBottom);

        var delete = EditorSkin.NewRoundButton(card.transform, "DeleteButton", EditorSkin.Icon("edit", "icon_trash"), DeleteButtonSize);
        ((RectTransform)delete.transform).Place(Vector2.one, Vector2.one, new Vector2(12, 12), new Vector2(DeleteButtonSize, DeleteButtonSize), Vector2.one);

        var item = card.gameObject.AddComponent<UISaveDataItem>();
        item.m_Image = image;
        item.m_Caption = caption;
        item.m_Button = button;
        item.m_DeleteButton = delete;
        return item;
    }

    // A sideways scroll view between the heading and the buttons; its content is a row of cards as wide as they need.
    private static (ScrollRect scroll, RectTransform content) NewList(Transform sheet)
    {
        var area = UIBuilder.NewImage(sheet, "List", TesselPalette.Deep.WithAlpha(0.55f));
        area.rectTransform.Place(Vector2.zero, Vector2.one, new Vector2(0, (ListBottom - ListTop) / 2), new Vector2(-2 * ListInset, -(ListTop + ListBottom)));
        var scroll = area.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var viewport = UIBuilder.NewRect(area.transform, "Viewport");
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask>();
        var content = UIBuilder.NewRect(viewport, "Content");
        content.Place(Vector2.zero, new Vector2(0, 1), Vector2.zero, Vector2.zero, new Vector2(0, 0.5f));
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(ListPadding + 8, ListPadding + 8, ListPadding, ListPadding);
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleLeft;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, content);
    }

    // The "+" of the add button, drawn from the forge's icon; the label moves over to make room.
    private static void AddIcon(Button add)
    {
        var icon = EditorSkin.NewIcon(add.transform, "Icon", EditorSkin.Icon("status", "icon_add"), 72);
        icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 6), new Vector2(72, 72), new Vector2(0, 0.5f));
        add.GetComponentInChildren<Text>()!.rectTransform.Stretch(96, 12, 16, 0);
    }
}

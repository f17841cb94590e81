/*
 * Builds the tutorial dialog's object tree in code and returns its component ready for use. Build
 * makes the root, the dimmed backdrop and the moving card, then has Page add one child to the
 * contents for each entry of TutorialPages.All. The marks come from the same array, so page i and
 * mark i share an index. The dialog gets its contents, marks and hint through public fields, and
 * submitting the hint calls the dialog's Next.
 */
using Orlan.Tweens;

namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UISimpleTutorialDialog": a card that rises from below with the pages, the page marks and a hint.</summary>
public static class TutorialDialogPrefab
{
    private const float CardWidth = 940f;
    private const float CardHeight = 1480f;
    private const float PictureWidth = 768f;
    private const float PictureHeight = 576f;

    public static UISimpleTutorialDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UISimpleTutorialDialog", parent);
        var dialog = root.gameObject.AddComponent<UISimpleTutorialDialog>();
        // The backdrop takes the touches; its clicks reach the dialog, which turns the page.
        UIBuilder.NewImage(root, "Background", DialogSkin.Dim).rectTransform.Stretch();

        var card = DialogSkin.NewWindow(root, "Card");
        card.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(CardWidth, CardHeight));
        var move = card.gameObject.AddComponent<UIMoveTransition>();
        // The card rests at the centre, so its top edge is 740 above it; moved down 1900, that
        // edge lies 1160 below the centre, which hides the card on a panel up to 2320 tall.
        move.m_Init = move.m_Close = new Vector3(0, -1900, 0);
        move.m_Open = Vector3.zero;
        move.m_OpenEase = Ease.OutBack;
        move.m_CloseEase = Ease.InBack;

        var contents = DialogSkin.NewRoot("Contents", card.transform);
        foreach (var (title, picture, text) in TutorialPages.All) Page(contents, title, picture, text);
        dialog.m_Contents = contents;

        var marks = UIBuilder.NewRect(card.transform, "Marks");
        var count = TutorialPages.All.Length;
        // Each mark has a 56-wide slot with 12 free on both sides of its 32. With three marks the
        // row is 168 wide, they start at 12, 68 and 124, and the last ends at 156, so the row
        // stays centred.
        marks.PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(count * 56, 32));
        for (var i = 0; i < count; i++)
        {
            var mark = UIBuilder.NewImage(marks, "Mark" + i, Color.white);
            mark.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12 + i * 56, 0), new Vector2(32, 32), new Vector2(0, 0.5f));
            mark.raycastTarget = false;
            dialog.m_Marks.Add(mark);
        }
        var hint = DialogSkin.NewText(card.transform, "Hint", TutorialPages.NextHint, 42, TesselPalette.Paper, bold: true);
        // Anchored to both sides of the card, so the negative width takes one padding off each
        // side.
        hint.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 72), new Vector2(-2 * DialogSkin.Padding, 80), new Vector2(0.5f, 0));
        dialog.m_Hint = hint;

        hint.gameObject.AddComponent<UITutorialNext>().onSubmit.AddListener(dialog.Next);
        return dialog;
    }

    /// <summary>
    /// Stacks the page from the top down: the title at the padding, the picture 120 lower, the text
    /// 56 below the picture's box. Changing PictureHeight moves the text with it.
    /// </summary>
    private static void Page(Transform contents, string title, string picture, string text)
    {
        var page = DialogSkin.NewRoot("Page_" + picture, contents);
        var heading = DialogSkin.NewText(page, "Title", title, DialogSkin.TitleSize, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(heading.rectTransform, DialogSkin.Padding, DialogWindowLayout.TitleHeight, DialogSkin.Padding);
        var sprite = Resources.Load<Sprite>(TutorialPages.PictureFolder + picture);
        // White leaves the sprite's own colours; when no sprite loads, a plain grass-coloured
        // block fills the picture's place.
        var image = UIBuilder.NewImage(page, "Picture", sprite is null ? TesselPalette.Grass : Color.white, sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        // The side inset centres the picture's box: (940 - 768) / 2 = 86.
        DialogSkin.PlaceTop(image.rectTransform, DialogSkin.Padding + 120, PictureHeight, (CardWidth - PictureWidth) / 2);
        var body = DialogSkin.NewText(page, "Text", text, DialogSkin.MessageSize, TesselPalette.Paper, TextAnchor.UpperLeft);
        body.lineSpacing = 1.3f;
        DialogSkin.PlaceTop(body.rectTransform, DialogSkin.Padding + 120 + PictureHeight + 56, 400, DialogSkin.Padding + 16);
    }
}

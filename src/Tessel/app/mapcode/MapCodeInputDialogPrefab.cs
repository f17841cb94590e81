/*
 * Builds the code-paste sheet in code and returns its dialog component with the field, message and
 * button references filled in. Presses go to the dialog's own methods, which raise the events that
 * MapCodeInputScene listens to.
 */
namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UIMapCodeInputDialog": a sheet that slides up from the bottom, as the free input does.</summary>
public static class MapCodeInputDialogPrefab
{
    private const float SheetHeight = 760f;
    private const float FieldHeight = 150f;

    public static UIMapCodeInputDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIMapCodeInputDialog", parent);
        // Added before the sheet and buttons because they take its methods as callbacks.
        var dialog = root.gameObject.AddComponent<UIMapCodeInputDialog>();
        var sheet = FreeInputDialogPrefab.NewSheet(root, dialog.OnCancel, SheetHeight);

        var title = DialogSkin.NewText(sheet, "Title", UIMapCodeInputDialog.Title, DialogSkin.TitleSize, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(title.rectTransform, DialogSkin.Padding - 12, DialogWindowLayout.TitleHeight, DialogSkin.Padding);
        var message = DialogSkin.NewText(sheet, "Message", UIMapCodeInputDialog.Hint, 42, TesselPalette.Paper);
        DialogSkin.PlaceTop(message.rectTransform, DialogSkin.Padding + 92, 130, DialogSkin.Padding);

        var field = FreeInputDialogPrefab.NewField(sheet, "CodeField", 44, "TESSEL1:…");
        // A full map's code can run to thousands of letters, and one cut off by a smaller limit
        // would be refused as damaged.
        field.characterLimit = InputField.MaxCharacters;
        // The message ends at Padding + 222 (92 + 130), which leaves 28 units above the field.
        DialogSkin.PlaceTop((RectTransform)field.transform, DialogSkin.Padding + 250, FieldHeight, DialogSkin.Padding);

        var cancel = DialogSkin.NewButton(sheet, "CancelCodeButton", "やめる", primary: false, dialog.OnCancel);
        DialogSkin.PlaceBottom((RectTransform)cancel.transform, -200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);
        var ok = DialogSkin.NewButton(sheet, "OpenCodeOkButton", "ひらく", primary: true, dialog.OnComplete);
        DialogSkin.PlaceBottom((RectTransform)ok.transform, 200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);

        // The dialog skips references that are null, so one left out here would fail silently.
        dialog.m_InputField = field;
        dialog.m_Message = message;
        dialog.m_OkButton = ok;
        return dialog;
    }
}

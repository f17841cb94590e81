namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UIFreeInputDialog": a sheet that slides up from the bottom of the screen.</summary>
public static class FreeInputDialogPrefab
{
    private const float SheetWidth = 1040f;
    private const float SheetHeight = 620f;
    private const float FieldHeight = 150f;

    public static UIFreeInputDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIFreeInputDialog", parent);
        // The sheet's resting height is measured from the bottom of the screen (see UISlideTransition).
        root.pivot = new Vector2(0.5f, 0);
        var dialog = root.gameObject.AddComponent<UIFreeInputDialog>();
        var background = DialogSkin.NewBackground(root, dialog.OnCancel, TesselPalette.Deep);

        var sheet = DialogSkin.NewWindow(root, "Sheet");
        sheet.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(SheetWidth, SheetHeight), new Vector2(0.5f, 0));
        var slide = root.gameObject.AddComponent<UISlideTransition>();
        slide.m_Background = background.GetComponent<Image>();
        slide.m_Contents = sheet.rectTransform;

        var prompt = DialogSkin.NewText(sheet.transform, "Prompt", UIFreeInputDialog.TextPrompt, 56, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(prompt.rectTransform, DialogSkin.Padding, DialogWindowLayout.TitleHeight, DialogSkin.Padding);

        var field = DialogSkin.NewWindow(sheet.transform, "InputField", "panel");
        DialogSkin.PlaceTop(field.rectTransform, DialogSkin.Padding + 110, FieldHeight, DialogSkin.Padding);
        field.gameObject.AddComponent<RectMask>();
        var label = DialogSkin.NewText(field.transform, "Text", "", 52, TesselPalette.Ink, TextAnchor.MiddleLeft);
        label.wrap = false;
        label.richText = false;
        label.rectTransform.Stretch(40, 0, 40, 0);
        var placeholder = DialogSkin.NewText(field.transform, "Placeholder", "ここに　いれてね", 48, TesselPalette.Ink.WithAlpha(0.4f), TextAnchor.MiddleLeft);
        placeholder.rectTransform.Stretch(40, 0, 40, 0);
        var caret = UIBuilder.NewImage(field.transform, "Caret", TesselPalette.Ink);
        caret.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.zero, new Vector2(5, 68), new Vector2(0, 0.5f));
        caret.raycastTarget = false;
        var entry = field.gameObject.AddComponent<UITextEntry>();
        entry.m_Label = label;
        entry.m_Placeholder = placeholder;
        entry.m_Caret = caret;

        var cancel = DialogSkin.NewButton(sheet.transform, "CancelButton", "やめる", primary: false, dialog.OnCancel);
        DialogSkin.PlaceBottom((RectTransform)cancel.transform, -200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);
        var ok = DialogSkin.NewButton(sheet.transform, "OkButton", "けってい", primary: true, dialog.OnComplete);
        DialogSkin.PlaceBottom((RectTransform)ok.transform, 200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);
        var navigator = DialogSkin.AddNavigator(root.gameObject, sheet.transform, ok, dialog.OnCancel, cancel, ok);
        navigator.m_TypingField = true;

        dialog.m_InputField = entry;
        dialog.m_Prompt = prompt;
        dialog.m_OkButton = ok;
        return dialog;
    }
}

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

        // Above the banner and inside the safe area, so its buttons are never under the advertisement.
        var safe = UIBuilder.NewRect(root, "SafeArea");
        safe.Stretch();
        safe.pivot = new Vector2(0.5f, 0);
        safe.gameObject.AddComponent<UISafeArea>();

        var sheet = DialogSkin.NewWindow(safe, "Sheet");
        sheet.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(SheetWidth, SheetHeight), new Vector2(0.5f, 0));
        var slide = root.gameObject.AddComponent<UISlideTransition>();
        slide.m_Background = background.GetComponent<Image>();
        slide.m_Contents = sheet.rectTransform;

        var prompt = DialogSkin.NewText(sheet.transform, "Prompt", UIFreeInputDialog.TextPrompt, 56, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(prompt.rectTransform, DialogSkin.Padding, DialogWindowLayout.TitleHeight, DialogSkin.Padding);

        var parchment = DialogSkin.Skin("window", "panel");
        var field = UIBuilder.NewInputField(sheet.transform, "InputField", 52, parchment is null ? TesselPalette.Paper : Color.white, TesselPalette.Ink, "ここに　いれてね", margin: 36);
        if (field.targetGraphic is Image fieldImage && parchment is not null)
        {
            fieldImage.sprite = parchment;
            fieldImage.type = ImageType.Sliced;
            fieldImage.pixelsPerUnitMultiplier = DialogSkin.SkinScale;
        }
        field.characterLimit = UIFreeInputDialog.CharacterLimit;
        field.textComponent!.font = TesselFonts.Interface;
        if (field.placeholder is Text hint) hint.font = TesselFonts.Interface;
        DialogSkin.PlaceTop((RectTransform)field.transform, DialogSkin.Padding + 110, FieldHeight, DialogSkin.Padding);

        var cancel = DialogSkin.NewButton(sheet.transform, "CancelButton", "やめる", primary: false, dialog.OnCancel);
        DialogSkin.PlaceBottom((RectTransform)cancel.transform, -200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);
        var ok = DialogSkin.NewButton(sheet.transform, "OkButton", "けってい", primary: true, dialog.OnComplete);
        DialogSkin.PlaceBottom((RectTransform)ok.transform, 200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);

        dialog.m_InputField = field;
        dialog.m_Prompt = prompt;
        dialog.m_OkButton = ok;
        return dialog;
    }
}

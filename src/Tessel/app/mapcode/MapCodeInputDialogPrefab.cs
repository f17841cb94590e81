namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UIMapCodeInputDialog": a sheet that slides up from the bottom, as the free input does.</summary>
public static class MapCodeInputDialogPrefab
{
    private const float SheetWidth = 1040f;
    private const float SheetHeight = 760f;
    private const float FieldHeight = 150f;

    public static UIMapCodeInputDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIMapCodeInputDialog", parent);
        root.pivot = new Vector2(0.5f, 0);
        var dialog = root.gameObject.AddComponent<UIMapCodeInputDialog>();
        var background = DialogSkin.NewBackground(root, dialog.OnCancel, TesselPalette.Deep);
        var safe = UIBuilder.NewRect(root, "SafeArea");
        safe.Stretch();
        safe.pivot = new Vector2(0.5f, 0);
        safe.gameObject.AddComponent<UISafeArea>();

        var sheet = DialogSkin.NewWindow(safe, "Sheet");
        sheet.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(SheetWidth, SheetHeight), new Vector2(0.5f, 0));
        var slide = root.gameObject.AddComponent<UISlideTransition>();
        slide.m_Background = background.GetComponent<Image>();
        slide.m_Contents = sheet.rectTransform;

        var title = DialogSkin.NewText(sheet.transform, "Title", UIMapCodeInputDialog.Title, DialogSkin.TitleSize, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(title.rectTransform, DialogSkin.Padding - 12, DialogWindowLayout.TitleHeight, DialogSkin.Padding);
        var message = DialogSkin.NewText(sheet.transform, "Message", UIMapCodeInputDialog.Hint, 42, TesselPalette.Paper);
        DialogSkin.PlaceTop(message.rectTransform, DialogSkin.Padding + 92, 130, DialogSkin.Padding);

        var parchment = DialogSkin.Skin("window", "panel");
        var field = UIBuilder.NewInputField(sheet.transform, "CodeField", 44, parchment is null ? TesselPalette.Paper : Color.white, TesselPalette.Ink, "TESSEL1:…", margin: 36);
        if (field.targetGraphic is Image fieldImage && parchment is not null)
        {
            fieldImage.sprite = parchment;
            fieldImage.type = ImageType.Sliced;
            fieldImage.pixelsPerUnitMultiplier = DialogSkin.SkinScale;
        }
        field.characterLimit = InputField.MaxCharacters;
        field.textComponent!.font = TesselFonts.Interface;
        if (field.placeholder is Text hint) hint.font = TesselFonts.Interface;
        DialogSkin.PlaceTop((RectTransform)field.transform, DialogSkin.Padding + 250, FieldHeight, DialogSkin.Padding);

        var cancel = DialogSkin.NewButton(sheet.transform, "CancelCodeButton", "やめる", primary: false, dialog.OnCancel);
        DialogSkin.PlaceBottom((RectTransform)cancel.transform, -200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);
        var ok = DialogSkin.NewButton(sheet.transform, "OpenCodeOkButton", "ひらく", primary: true, dialog.OnComplete);
        DialogSkin.PlaceBottom((RectTransform)ok.transform, 200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);

        dialog.m_InputField = field;
        dialog.m_Message = message;
        dialog.m_OkButton = ok;
        return dialog;
    }
}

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
        var dialog = root.gameObject.AddComponent<UIFreeInputDialog>();
        var sheet = NewSheet(root, dialog.OnCancel, SheetHeight);

        var prompt = DialogSkin.NewText(sheet, "Prompt", UIFreeInputDialog.TextPrompt, 56, TesselPalette.Gold, bold: true);
        DialogSkin.PlaceTop(prompt.rectTransform, DialogSkin.Padding, DialogWindowLayout.TitleHeight, DialogSkin.Padding);

        var field = NewField(sheet, "InputField", 52, "ここに　いれてね");
        field.characterLimit = UIFreeInputDialog.CharacterLimit;
        DialogSkin.PlaceTop((RectTransform)field.transform, DialogSkin.Padding + 110, FieldHeight, DialogSkin.Padding);

        var cancel = DialogSkin.NewButton(sheet, "CancelButton", "やめる", primary: false, dialog.OnCancel);
        DialogSkin.PlaceBottom((RectTransform)cancel.transform, -200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);
        var ok = DialogSkin.NewButton(sheet, "OkButton", "けってい", primary: true, dialog.OnComplete);
        DialogSkin.PlaceBottom((RectTransform)ok.transform, 200, DialogWindowLayout.BottomPadding, 360, DialogSkin.ButtonHeight);

        dialog.m_InputField = field;
        dialog.m_Prompt = prompt;
        dialog.m_OkButton = ok;
        return dialog;
    }

    /// <summary>
    /// The sheet of an input panel on <paramref name="root"/>: the backdrop (its click is
    /// <paramref name="onCancel"/>), a window <paramref name="height"/> units tall resting 40 units
    /// above the banner inside the safe area, and the slide that brings both in.
    /// </summary>
    public static RectTransform NewSheet(RectTransform root, Action onCancel, float height)
    {
        // The sheet's resting height is measured from the bottom of the screen (see UISlideTransition).
        root.pivot = new Vector2(0.5f, 0);
        var background = DialogSkin.NewBackground(root, onCancel, TesselPalette.Deep);

        // Above the banner and inside the safe area, so its buttons are never under the advertisement.
        var safe = UIBuilder.NewRect(root, "SafeArea");
        safe.Stretch();
        safe.pivot = new Vector2(0.5f, 0);
        safe.gameObject.AddComponent<UISafeArea>();

        var sheet = DialogSkin.NewWindow(safe, "Sheet");
        sheet.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(SheetWidth, height), new Vector2(0.5f, 0));
        var slide = root.gameObject.AddComponent<UISlideTransition>();
        slide.m_Background = background.GetComponent<Image>();
        slide.m_Contents = sheet.rectTransform;
        return sheet.rectTransform;
    }

    /// <summary>A one-line text field on parchment in the interface font.</summary>
    public static InputField NewField(Transform parent, string name, float textSize, string placeholder)
    {
        var parchment = DialogSkin.Skin("window", "panel");
        var field = UIBuilder.NewInputField(parent, name, textSize, parchment is null ? TesselPalette.Paper : Color.white, TesselPalette.Ink, placeholder, margin: 36);
        if (field.targetGraphic is Image fieldImage && parchment is not null)
        {
            fieldImage.sprite = parchment;
            fieldImage.type = ImageType.Sliced;
            fieldImage.pixelsPerUnitMultiplier = DialogSkin.SkinScale;
        }
        field.textComponent!.font = TesselFonts.Interface;
        if (field.placeholder is Text hint) hint.font = TesselFonts.Interface;
        return field;
    }
}

namespace Orlan.Tessel;

/// <summary>
/// The panel resource "UI/UIMenuDialog": a window titled 「メニュー」 with a column of choices
/// (open a map code, help, privacy policy, credits, and the ending button that the menu hides) above 「とじる」, the
/// default. The window grows with the choices that are shown, so the hidden one leaves no gap.
/// </summary>
public static class MenuDialogPrefab
{
    private const float ChoiceWidth = 700f;
    private const float Spacing = 32f;

    public static UIMenuDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIMenuDialog", parent);
        var dialog = root.gameObject.AddComponent<UIMenuDialog>();
        root.gameObject.AddComponent<CanvasGroup>();
        var fade = root.gameObject.AddComponent<UIFadeTransition>();
        DialogSkin.NewBackground(root, dialog.OnTapClose);
        var window = DialogSkin.NewWindow(root, "Window");
        window.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(DialogSkin.WindowWidth, 900));
        fade.m_Contents = window.transform;
        var column = window.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(DialogSkin.Padding, DialogSkin.Padding, DialogSkin.Padding, DialogWindowLayout.BottomPadding);
        column.spacing = Spacing;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childControlWidth = false;
        column.childForceExpandWidth = false;
        column.childForceExpandHeight = false;
        window.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var title = DialogSkin.NewText(window.transform, "Title", "メニュー", DialogSkin.TitleSize, TesselPalette.Gold, bold: true);
        Row(title.rectTransform, DialogSkin.WindowWidth - 2 * DialogSkin.Padding, DialogWindowLayout.TitleHeight);
        dialog.m_OpenCodeButton = Choice(window.transform, "OpenCodeButton", "コードで　ひらく", dialog.OnOpenCode).gameObject;
        Choice(window.transform, "HelpButton", "ヘルプ", dialog.OnHelp);
        Choice(window.transform, "PrivacyButton", "プライバシー　ポリシー", dialog.OnPrivacy);
        Choice(window.transform, "CreditButton", "クレジット", dialog.OnCredit);
        // Nothing shows it; pressing it would do nothing.
        dialog.m_EndingButton = Choice(window.transform, "EndingButton", "エンディング", () => { }).gameObject;
        var gap = UIBuilder.NewRect(window.transform, "Gap");
        Row(gap, ChoiceWidth, 16);
        var close = DialogSkin.NewButton(window.transform, "CloseButton", "とじる", primary: true, dialog.OnTapClose);
        Row((RectTransform)close.transform, 440, DialogSkin.ButtonHeight);
        return dialog;
    }

    private static Button Choice(Transform window, string name, string label, Action onClick)
    {
        var button = DialogSkin.NewButton(window, name, label, primary: false, onClick);
        Row((RectTransform)button.transform, ChoiceWidth, DialogSkin.ButtonHeight);
        return button;
    }

    private static void Row(RectTransform rt, float width, float height)
    {
        rt.sizeDelta = new Vector2(width, height);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = height;
        element.preferredWidth = width;
    }
}

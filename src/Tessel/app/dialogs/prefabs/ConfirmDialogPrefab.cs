/*
 * Builds the yes/no panel and returns its dialog component; the shared message window parts get
 * `OnNo`, the same handler as the left button.
 */
namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UIComfirmDialog": "いいえ" on the left, "はい" (the default) on the right.</summary>
public static class ConfirmDialogPrefab
{
    public static UIComfirmDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIComfirmDialog", parent);
        var dialog = root.gameObject.AddComponent<UIComfirmDialog>();
        var (window, title, message) = MessageWindowParts.Build(root, dialog.OnNo);
        var no = DialogSkin.NewButton(window.transform, "NoButton", "いいえ", primary: false, dialog.OnNo);
        // The two buttons mirror each other about the centre: 320 wide at -180 and 180, they span
        // -340 to -20 and 20 to 340, leaving a gap of 40.
        DialogSkin.PlaceBottom((RectTransform)no.transform, -180, DialogWindowLayout.BottomPadding, 320, DialogSkin.ButtonHeight);
        var yes = DialogSkin.NewButton(window.transform, "YesButton", "はい", primary: true, dialog.OnYes);
        DialogSkin.PlaceBottom((RectTransform)yes.transform, 180, DialogWindowLayout.BottomPadding, 320, DialogSkin.ButtonHeight);
        dialog.m_Title = title;
        dialog.m_Message = message;
        dialog.m_Window = window.rectTransform;
        return dialog;
    }
}

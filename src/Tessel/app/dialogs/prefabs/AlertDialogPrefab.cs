/*
 * Builds the alert panel under the given parent and returns its dialog component, with `OnOk`
 * serving both the shared message window parts and the single button.
 */
namespace Orlan.Tessel;

/// <summary>The panel resource "UI/UIAlertDialog".</summary>
public static class AlertDialogPrefab
{
    public static UIAlertDialog Build(Transform? parent)
    {
        var root = DialogSkin.NewRoot("UIAlertDialog", parent);
        // Added before the parts below, because their handlers are bound to this instance.
        var dialog = root.gameObject.AddComponent<UIAlertDialog>();
        var (window, title, message) = MessageWindowParts.Build(root, dialog.OnOk);
        var ok = DialogSkin.NewButton(window.transform, "OkButton", "OK", primary: true, dialog.OnOk);
        DialogSkin.PlaceBottom((RectTransform)ok.transform, 0, DialogWindowLayout.BottomPadding, 440, DialogSkin.ButtonHeight);
        dialog.m_Title = title;
        dialog.m_Message = message;
        dialog.m_Window = window.rectTransform;
        return dialog;
    }
}

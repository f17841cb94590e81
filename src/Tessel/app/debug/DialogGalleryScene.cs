/*
 * Loads the gallery's engine scene on top of what is open and listens to its UIDialogGallery,
 * whose buttons raise onPick with an entry's key. OnPick logs the key, then pushes a dialog,
 * starts the connecting indicator or changes scene. The dialogs' callbacks only write to the log.
 * The cases must match the keys in DialogGalleryEngineScene.Entries: an unmatched key logs its
 * "open" line and does nothing more.
 */
using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel;

/// <summary>The gallery screen: opens each dialog with sample texts and logs what the user chose, so a person or a window test can try every one.</summary>
public sealed class DialogGalleryScene : RootScene
{
    private UIDialogGallery? m_Gallery;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(DialogGalleryEngineScene.Name, LoadSceneMode.Additive);
        // The search has to follow the finished load, because the component sits on the loaded
        // scene's canvas.
        m_Gallery = GameObject.FindObjectOfType<UIDialogGallery>();
        m_Gallery?.onPick.AddListener(OnPick);
    }

    public override IEnumerator Terminate()
    {
        m_Gallery?.onPick.RemoveListener(OnPick);
        yield return SceneManager.UnloadSceneAsync(DialogGalleryEngineScene.Name);
    }

    private static void Note(string what) => Log.Info($"[DialogGallery] {what}");

    private void OnPick(string key)
    {
        Note("open " + key);
        switch (key)
        {
            case "Alert":
                Push(new AlertScene("おしらせ", "マップを　セーブしました。", () => Note("alert ok")), null);
                break;
            case "AlertLeft":
                // The empty title hides the title line, so DialogWindowLayout.Fit starts the
                // message 72 units from the top instead of 172.
                Push(new AlertScene("", "ながい　おしらせは　ひだりに　そろえて　ならべます。\nぎょうが　かわっても　よみやすい　ように、まんなかでは　なく　ひだりから　はじめます。",
                    () => Note("alert ok"), new UIAlertDialogStyle { messageAlign = UIAlertDialogStyle.Align.Left }), null);
                break;
            case "Confirm":
                Push(new ConfirmScene("", "マップを　ぜんぶ　けしますか？", () => Note("confirm yes"), () => Note("confirm no")), null);
                break;
            case "Input":
                Push(new FreeInputScene(false, text => Note("input => " + text), () => Note("input cancel")), null);
                break;
            case "Number":
                Push(new FreeInputScene(true, text => Note("number => " + text), () => Note("number cancel")), null);
                break;
            case "Credit":
                Push(new CreditScene(), null);
                break;
            case "Tutorial":
                Push(new SimpleTutorialScene(), null);
                break;
            case "Connecting":
                StartCoroutine(ShowConnecting());
                break;
            case "Cover":
                Change(new DialogGalleryScene(), CommonUI.I.loading);
                break;
            case "Missing":
                Push(new MissingPanelScene(), null);
                break;
        }
    }

    /// <summary>
    /// Runs beside the gallery for three seconds; the last log line follows the call to Out without
    /// waiting on it.
    /// </summary>
    private static IEnumerator ShowConnecting()
    {
        var connecting = CommonUI.I.connecting;
        connecting.ResetMessage();
        connecting.In();
        yield return new WaitForSeconds(3f);
        connecting.Out();
        Note("connecting done");
    }
}

/*
 * Ties each dialog scene's resource path to the method that builds its panel, which is how the
 * load in UIScene.Create can find a panel made in code.
 */
namespace Orlan.Tessel;

/// <summary>Registers the dialog panels as resource factories under their "UI/…" paths.</summary>
public static class DialogPanels
{
    /// <summary>
    /// Run this before a dialog is created: when a path yields no panel, UIScene.Create logs an
    /// error and closes the dialog.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        // Build is passed as a delegate, not called, so registering makes no panel objects.
        store.RegisterFactory(AlertScene.ResourcesPath, new Prefab<UIAlertDialog>(AlertDialogPrefab.Build));
        store.RegisterFactory(ConfirmScene.ResourcesPath, new Prefab<UIComfirmDialog>(ConfirmDialogPrefab.Build));
        store.RegisterFactory(FreeInputScene.ResourcesPath, new Prefab<UIFreeInputDialog>(FreeInputDialogPrefab.Build));
        store.RegisterFactory(CreditScene.ResourcesPath, new Prefab<UICreditDialog>(CreditDialogPrefab.Build));
        store.RegisterFactory(SimpleTutorialScene.ResourcesPath, new Prefab<UISimpleTutorialDialog>(TutorialDialogPrefab.Build));
        store.RegisterFactory(Make.MakePauseScene.ResourcesPath, new Prefab<Make.UIPauseDialog>(Make.PauseDialogPrefab.Build));
        store.RegisterFactory(TitleSaveDataScene.ResourcesPath, new Prefab<UISaveDataDialog>(SaveDataDialogPrefab.Build));
        store.RegisterFactory(TitleMenuScene.ResourcesPath, new Prefab<UIMenuDialog>(MenuDialogPrefab.Build));
        store.RegisterFactory(ShareScene.ResourcesPath, new Prefab<UIShareDialog>(ShareDialogPrefab.Build));
        store.RegisterFactory(MapCodeInputScene.ResourcesPath, new Prefab<UIMapCodeInputDialog>(MapCodeInputDialogPrefab.Build));
        // A new dialog needs its own line here, keyed by the same path its scene returns from
        // resourcesPath.
        store.RegisterFactory(ExportScene.ResourcesPath, new Prefab<UIExportDialog>(ExportDialogPrefab.Build));
    }
}

using Orlan.SceneManagements;

namespace Orlan.Tessel.Make;

/// <summary>
/// The pause menu over the editor. Deleting everything asks first and leaves the menu open; the title
/// button goes back at once (the editor below handles the event); save, export and help turn this
/// scene into the editor's save list, the export dialog or the tutorial; close pops it. Once one of the ways out has started, the
/// menu's buttons do nothing.
/// </summary>
public sealed class MakePauseScene : UIScene<UIPauseDialog>
{
    public const string ResourcesPath = "UI/UIPauseDialog";
    public const string DeleteAllMessage = "すべて　さくじょ　しますか？";

    private bool m_Leaving;

    public override string resourcesPath => ResourcesPath;

    protected override void Bind(UIPauseDialog panel)
    {
        panel.onDeleteAll.AddListener(OnDeleteAll);
        panel.onTitle.AddListener(OnTitle);
        panel.onSave.AddListener(OnSave);
        panel.onExport.AddListener(OnExport);
        panel.onClose.AddListener(OnClose);
        panel.onHatena.AddListener(OnHatena);
    }

    protected override void Unbind(UIPauseDialog panel)
    {
        panel.onHatena.RemoveListener(OnHatena);
        panel.onClose.RemoveListener(OnClose);
        panel.onExport.RemoveListener(OnExport);
        panel.onSave.RemoveListener(OnSave);
        panel.onTitle.RemoveListener(OnTitle);
        panel.onDeleteAll.RemoveListener(OnDeleteAll);
    }

    private bool isGone => m_Leaving || isClosing;

    public void OnDeleteAll()
    {
        if (isGone) return;
        Push(new ConfirmScene("", DeleteAllMessage, () => Dispatch(MakeScene.EventDeleteAll)), null);
    }

    public void OnTitle()
    {
        if (isGone) return;
        m_Leaving = true;
        Dispatch(RootScene.EventGoToTitle);
    }

    public void OnSave() => LeaveFor(new GameSaveDataScene());

    /// <summary>The export dialog for the editor's map, in place of the menu.</summary>
    public void OnExport()
    {
        if (AppSceneManager.I.scenes.OfType<MakeScene>().FirstOrDefault()?.NewExportScene() is { } export) LeaveFor(export);
    }

    public void OnClose() => Close(null);

    public void OnHatena() => LeaveFor(new SimpleTutorialScene());

    private void LeaveFor(AppScene next)
    {
        if (isGone) return;
        m_Leaving = true;
        Change(next, null);
    }
}

using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel.Game;

/// <summary>
/// The floor-plan editor's app scene. <see cref="Create"/> loads the "Madori" engine scene and reads
/// the master data into the database (a text that cannot be read leaves the lists empty, with a
/// message on screen and the error in the log); <see cref="Initialize"/> fills the lists and puts the
/// stored plan back; <see cref="Terminate"/> writes what is still pending and unloads the engine scene.
/// Its keys run while it is on top (<see cref="MadoriShortcuts"/>).
/// </summary>
public sealed class GameScene : RootScene
{
    public const string SceneName = "Madori";
    public const string MasterDataPath = "MasterData/FloorPlanMaster";

    private MadoriBuilder? m_Builder;
    private UIMadori? m_UI;
    private readonly MadoriShortcuts m_Shortcuts = new();
    private bool m_Leaving;
    private bool m_Confirming;

    public MadoriBuilder? builder => m_Builder;
    public UIMadori? ui => m_UI;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        m_Builder = GameObject.FindObjectOfType<MadoriBuilder>(includeInactive: true)
            ?? throw new InvalidOperationException("[GameScene] the \"Madori\" engine scene has no builder");
        m_UI = GameObject.FindObjectOfType<UIMadori>(includeInactive: true);
        var request = Resources.LoadAsync<TextAsset>(MasterDataPath);
        yield return request;
        LoadMasterData((request.asset as TextAsset)?.text);
        m_UI?.backButton.onClick.AddListener(OnTapBack);
        m_UI?.m_Lists?.m_DeleteAllButton?.onClick.AddListener(OnTapDeleteAll);
    }

    /// <summary>Reads the master data; any failure leaves the tables empty and says so, and the editor still opens.</summary>
    private void LoadMasterData(string? text)
    {
        var database = Database.I;
        try
        {
            if (text is null) throw new InvalidOperationException($"no text at \"{MasterDataPath}\"");
            database.Initialize(text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[GameScene] Failed Load => the floor-plan master data: {e.Message}");
            database.Reset();
            m_UI?.ShowMessage(MadoriSkin.NoMasterDataMessage);
        }
    }

    public override IEnumerator Initialize()
    {
        var builder = m_Builder!;
        m_UI?.m_Lists?.Fill();
        var store = MadoriPlanStore.I;
        if (store.Load() is { } plan && !builder.Restore(plan)) store.KeepLoadedAside();
        m_UI?.m_Lists?.ChooseFirstFloor();
        m_UI?.m_MiniMap?.MarkDirty();
        yield break;
    }

    public override void Update()
    {
        if (m_Builder is { isDestroyed: false } b && m_UI is not null && !m_Leaving) m_Shortcuts.Update(b);
    }

    public void OnTapBack()
    {
        if (m_Leaving) return;
        m_Leaving = true;
        Dispatch(EventGoToTitle);
    }

    public void OnTapDeleteAll()
    {
        if (m_Leaving || m_Confirming) return;
        m_Confirming = true;
        Push(new ConfirmScene("", MadoriSkin.DeleteAllQuestion, () =>
        {
            m_Confirming = false;
            if (m_Builder is { isDestroyed: false } b) b.DeleteAll();
        }, () => m_Confirming = false), null);
    }

    public override IEnumerator Terminate()
    {
        m_Leaving = true;
        if (m_UI is { isDestroyed: false } ui)
        {
            ui.m_Lists?.m_DeleteAllButton?.onClick.RemoveListener(OnTapDeleteAll);
            ui.m_BackButton?.onClick.RemoveListener(OnTapBack);
        }
        if (m_Builder is { isDestroyed: false } b) b.SavePending();
        if (SceneManager.IsLoaded(SceneName)) yield return SceneManager.UnloadSceneAsync(SceneName);
    }
}

using System.Collections;
using Orlan.SceneManagements;

namespace Orlan.Tessel.Make;

/// <summary>
/// The map editor's app scene. <see cref="Create"/> loads the "Make" engine scene and finds its
/// presenter, <see cref="Initialize"/> puts the map to open into it and then lets it start (so the
/// first write of the suspended map holds that map), <see cref="OnEnter"/> shows the tutorial on the
/// very first visit, and <see cref="Terminate"/> unloads the engine scene. It owns the flows that
/// leave the editing surface: the photo, the pause menu, the unlocking of secret palettes and
/// characters, and the events "go to the title" and "delete everything". Its keyboard shortcuts (<see cref="MakeShortcuts"/>) run while it is on top.
/// </summary>
public sealed class MakeScene : RootScene
{
    public const string SceneName = "Make";
    public const string EventDeleteAll = "MakeScene.EventDeleteAll";

    /// <summary>Preference key set to 1 once the tutorial has been shown.</summary>
    public const string FirstPlayKey = "isFirstPlay";

    public const string UnlockWithPointsMessage = "ちいさなメダル（{0}マイ）を　つかって\nアンロック しますか？";
    public const string UnlockWithVideoMessage = "どうがを　みて　アンロック　しますか？";
    public const string VideoFailedMessage = "どうがの　しゅとくに\nしっぱい　しました\n\nじかんを　おいて\nさいど　おためしください";
    public const string ShareBonusTitle = "ちいさなメダル を かくとく しました";
    public const string ShareBonusMessage = "1にち {0}マイ まで かくとく できます ({1}/{2})";
    /// <summary>The photo is in the gallery; {0} is where (<see cref="PhotoSharing.ShownPlace"/>). The same words as a map saved to a slot.</summary>
    public const string SavedMessage = "ほぞん しました\n{0}";

    /// <summary>The photo could not be saved to the gallery (the log says where and why).</summary>
    public const string SaveFailedMessage = "しゃしんを　ほぞん\nできませんでした";

    /// <summary>The share picture could not be written, or the share sheet could not be opened.</summary>
    public const string ShareFailedMessage = "シェア　できませんでした";

    public const string ShareSucceededLog = "********************** シェア成功";

    /// <summary>Frames Initialize waits at most for the presenter to start.</summary>
    private const int StartPatienceFrames = 60;

    private MapSaveData? m_SaveData;
    private bool m_Resume;
    private MakePresenter? m_Presenter;
    private GridRenderer? m_GridRenderer;
    private readonly MakeShortcuts m_Shortcuts = new();
    private bool m_TakingPhoto;

    /// <summary>The presenter of the loaded editor; none before <see cref="Create"/> has found it.</summary>
    public MakePresenter? presenter => m_Presenter;

    private bool m_OpeningFile;

    /// <summary>Whether a photo is being taken now.</summary>
    public bool isTakingPhoto => m_TakingPhoto;

    /// <summary>The last photo taken: the one the share dialog shows.</summary>
    public Picture? lastPhoto { get; private set; }

    /// <summary>
    /// Keeps the map to open (none for a new map); the title calls it before changing to this scene.
    /// With <paramref name="resume"/> the map is the interrupted one, and its undo history comes
    /// back with it; any other map starts with an empty history.
    /// </summary>
    public MakeScene Setup(MapSaveData? saveData, bool resume = false)
    {
        m_SaveData = saveData;
        m_Resume = resume && saveData is not null;
        return this;
    }

    /// <summary>Whether the map to open is the interrupted one, resumed with its undo history.</summary>
    public bool isResume => m_Resume;

    public override IEnumerator Create()
    {
        yield return SceneManager.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        m_Presenter = GameObject.FindObjectOfType<MakePresenter>(includeInactive: true)
            ?? throw new InvalidOperationException("[MakeScene] the \"Make\" engine scene has no presenter");
        m_GridRenderer = GameObject.FindObjectOfType<GridRenderer>(includeInactive: true);
        var ui = m_Presenter.uiView;
        ui.cameraButton.onClick.AddListener(OnTapCamera);
        ui.pauseButton.onClick.AddListener(OnPause);
        m_Presenter.onReleaseBaseTilePallete += OnReleaseBaseTilePallete;
        m_Presenter.onReleaseCharaCellPallete += OnReleaseCharaCellPallete;
    }

    public override IEnumerator Initialize()
    {
        var presenter = m_Presenter!;
        if (m_SaveData is not null) presenter.LoadFromSaveData(m_SaveData);
        // Before the start, so the history's first write and the buttons see the resumed history.
        if (m_Resume) yield return presenter.persistence.ResumeHistory(presenter.model.operationHistoryRepository, presenter.Snapshot);
        presenter.enabled = true;
        for (var i = 0; i < StartPatienceFrames && !presenter.isStarted; i++) yield return null;
        if (!presenter.isStarted) Log.Error("[MakeScene] the presenter did not start");
    }

    public override IEnumerator OnEnter()
    {
        if (PlayerPrefs.HasKey(FirstPlayKey)) yield break;
        OnTutorialConfirmYes();
        PlayerPrefs.SetInt(FirstPlayKey, 1);
        PlayerPrefs.Save();
    }

    public override void Update()
    {
        if (m_Presenter is { isStarted: true } presenter) m_Shortcuts.Update(this, presenter.uiView);
    }

    public override IEnumerator Terminate()
    {
        if (m_Presenter is { } presenter && !presenter.isDestroyed)
        {
            presenter.onReleaseCharaCellPallete -= OnReleaseCharaCellPallete;
            presenter.onReleaseBaseTilePallete -= OnReleaseBaseTilePallete;
            if (presenter.m_UIView is { } ui && !ui.isDestroyed)
            {
                ui.m_PauseButton?.onClick.RemoveListener(OnPause);
                ui.m_CameraButton?.onClick.RemoveListener(OnTapCamera);
            }
        }
        if (SceneManager.IsLoaded(SceneName)) yield return SceneManager.UnloadSceneAsync(SceneName);
    }

    public override bool OnEvent(string eventName)
    {
        if (eventName == EventDeleteAll)
        {
            // Not an undo entry and not written: the history keeps its entries, and the next change saves.
            m_Presenter?.map.Clear();
            return true;
        }
        return base.OnEvent(eventName);
    }

    /// <summary>The pause button (and Escape): the pause menu.</summary>
    public void OnPause() => Push(new MakePauseScene(), null);

    /// <summary>Ctrl+S: the save list, as the pause menu's save button opens it.</summary>
    public void OnOpenSaveList() => Push(new GameSaveDataScene(), null);

    /// <summary>
    /// A map file was opened over the editor: it replaces the map being edited as a new map, after
    /// the title's new-map question when the map being edited holds anything.
    /// </summary>
    public void OnOpenFile(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (m_Presenter is not { isStarted: true } || m_OpeningFile) return;
        var store = SaveDataProvider.I.LoadOrDefault();
        map.id = store.GenerateId();
        if (store.CanResume()) Push(new ConfirmScene("", TitleScene.DiscardForNewMapMessage, () => ReplaceWith(map)), null);
        else ReplaceWith(map);
    }

    private void ReplaceWith(MapSaveData map)
    {
        if (m_OpeningFile || !IsOnStack()) return;
        m_OpeningFile = true;
        SaveDataProvider.I.LoadOrDefault().ClearSuspendedData();
        Change(new MakeScene().Setup(map), CommonUI.I.loading);
    }

    /// <summary>Ctrl+E: the export dialog over the editor.</summary>
    public void OnExport()
    {
        if (NewExportScene() is { } export) Push(export, null);
    }

    /// <summary>The export dialog for the map as it is when the export starts, offering the selection when there is one; none before the editor has started.</summary>
    public ExportScene? NewExportScene()
    {
        if (m_Presenter is not { isStarted: true } presenter) return null;
        var selection = presenter.model.selection.Value;
        return new ExportScene(presenter.CreateSaveData, selection.IsUnselected() ? null : ExportGrid.FromSelection(selection));
    }

    /// <summary>The camera button (and S): takes a photo unless one is being taken.</summary>
    public void OnTapCamera()
    {
        if (m_TakingPhoto || m_Presenter is not { isStarted: true }) return;
        StartCoroutine(TakePhoto());
    }

    /// <summary>
    /// Photographs the map: the editing controls and the on-screen console hidden, all layers opaque,
    /// no grid lines and no cursor, the capture at the end of the frame, then the flash. Everything
    /// comes back however the routine ends (the scene left in the middle included), the input lock
    /// too. A photo that was taken then goes to the share dialog.
    /// </summary>
    public IEnumerator TakePhoto()
    {
        if (m_TakingPhoto || m_Presenter is not { } presenter) yield break;
        m_TakingPhoto = true;
        var model = presenter.model;
        var ui = presenter.uiView;
        var layerType = model.layerType.Value;
        var cursor = presenter.map.m_SelectionLayer?.gameObject;
        var cursorShown = cursor?.activeSelf ?? false;
        var gridShown = m_GridRenderer?.enabled ?? false;
        CloudService.LogEvent("take_photo");
        CommonUI.I.Lock();
        Picture? taken = null;
        try
        {
            ui.HideEditor();
            Console.DisabledGUI = true;
            // On the property, not through SetLayerType, so the tool stays what it was.
            model.layerType.Value = LayerType.Preview;
            ui.previewLock.SetActive(false);
            if (m_GridRenderer is not null) m_GridRenderer.enabled = false;
            cursor?.SetActive(false);
            var photo = ui.TakePhoto();
            yield return photo.Request();
            lastPhoto = taken = photo.Result;
            Log.Info($"[MakeScene] photo taken, {photo.Result?.width}x{photo.Result?.height}");
            yield return ui.simpleShutter.Play();
        }
        finally
        {
            if (!presenter.isDestroyed)
            {
                if (m_GridRenderer is { isDestroyed: false } grid) grid.enabled = gridShown;
                if (cursor is { isDestroyed: false }) cursor.SetActive(cursorShown);
                model.layerType.Value = layerType;
                if (!ui.isDestroyed)
                {
                    ui.ShowEditor();
                    ui.m_PreviewLock?.SetActive(layerType.IsPreview());
                }
            }
            Console.DisabledGUI = false;
            CommonUI.I.Unlock();
            m_TakingPhoto = false;
        }
        if (taken is not null && IsOnStack()) Push(new ShareScene(taken, () => Share(taken), () => Save(taken), null, CopyCode), null);
    }

    /// <summary>The share dialog's 「コードを　コピー」: the code of the map as it is now onto the clipboard, with a short note.</summary>
    public void CopyCode()
    {
        if (m_Presenter is { isStarted: true } presenter) MapCodeCopy.Copy(presenter.CreateSaveData());
    }

    /// <summary>The share dialog's "ほぞん": the photo into the gallery, then says where it went, or that it could not be saved.</summary>
    public void Save(Picture photo)
    {
        ArgumentNullException.ThrowIfNull(photo);
        var saved = PhotoSharing.SaveToGallery(photo);
        Push(new AlertScene("", saved is null ? SaveFailedMessage : string.Format(System.Globalization.CultureInfo.InvariantCulture, SavedMessage, PhotoSharing.ShownPlace(saved))), null);
    }

    /// <summary>
    /// The share dialog's "シェア": the photo into the gallery, then as "image.jpg" in the data
    /// directory for the share sheet (written on the writer thread), which opens with the hashtag once
    /// the picture is on disk; then the share bonus and the analytics event. Whether the user went on
    /// to share is never known. A share picture that cannot be written, or a sheet that cannot be
    /// opened, ends the share there with a message: no bonus is given for a share that never started.
    /// An editor that has left by the time the picture is written starts no share.
    /// </summary>
    public void Share(Picture photo)
    {
        ArgumentNullException.ThrowIfNull(photo);
        PhotoSharing.SaveToGallery(photo);
        PhotoSharing.WriteSharePicture(photo).OnComplete(written =>
        {
            if (!IsOnStack())
            {
                Log.Info("[MakeScene] the editor left before the share picture was written; no share");
                return;
            }
            if (!written.succeeded || !PhotoSharing.OpenShareSheet(PhotoSharing.sharePicturePath))
            {
                Log.Warning("[MakeScene] the share did not start; no bonus is given");
                Push(new AlertScene("", ShareFailedMessage), null);
                return;
            }
            Log.Info(ShareSucceededLog);
            GrantReleasePoint();
            CloudService.LogEvent("take_photo_shared");
        });
    }

    /// <summary>The share bonus: one release point, up to three a local calendar day, with the coin sound and a message saying how many today.</summary>
    public void GrantReleasePoint()
    {
        var user = UserData.I;
        var count = user.CountTodayAcceptedShareBonus();
        if (count >= Define.ShareBonusDaylyLimit) return;
        user.releasePoint.Value += Define.ShareBonusPoint;
        user.AddAcceptShareBonusHistory();
        user.CleanShareBonuseHistory();
        user.Save();
        if (SoundManager.IsValid()) SoundManager.I.Play(SE.CoinGet);
        var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, ShareBonusMessage, Define.ShareBonusDaylyLimit, count + 1, Define.ShareBonusDaylyLimit);
        Push(new AlertScene(ShareBonusTitle, message), null);
    }

    /// <summary>The user tapped a locked palette: offer to spend a release point, or a video when there is none.</summary>
    public void OnReleaseBaseTilePallete(PaletteData paletteData)
    {
        ArgumentNullException.ThrowIfNull(paletteData);
        OfferUnlock(paletteData.isSecret, paletteData.name, UserData.I.baseTilePalettes);
    }

    /// <summary>The user tapped a locked character row: the same offer, for the row's record.</summary>
    public void OnReleaseCharaCellPallete(CharaTileData charaTileData)
    {
        ArgumentNullException.ThrowIfNull(charaTileData);
        OfferUnlock(charaTileData.isSecret, charaTileData.name, UserData.I.charaNames);
    }

    /// <summary>Shows the paged tutorial.</summary>
    public void OnTutorialConfirmYes() => Push(new SimpleTutorialScene(), null);

    private void OfferUnlock(bool isSecret, string name, Orlan.Reactive.ObservableList<string> unlocked)
    {
        if (!isSecret || unlocked.Contains(name)) return;
        var user = UserData.I;
        var points = user.releasePoint.Value;
        if (points <= 0)
        {
            Push(new ConfirmScene("", UnlockWithVideoMessage, () => WatchVideoToUnlock(name, unlocked)), null);
            return;
        }
        var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, UnlockWithPointsMessage, points);
        Push(new ConfirmScene("", message, () =>
        {
            unlocked.Add(name);
            user.UsePoint();
            user.Save();
        }), null);
    }

    // The input stays locked while the video runs; its end, however it ends, gives the lock back.
    // Watched to the end, the name is added (once, whatever else unlocked it meanwhile) and saved; a
    // video that could not be shown or was closed early leaves it locked and says so.
    private void WatchVideoToUnlock(string name, Orlan.Reactive.ObservableList<string> unlocked)
    {
        var common = CommonUI.I;
        common.Lock();
        AdOperation video;
        try
        {
            video = AdManager.I.ShowRewarderAd();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[MakeScene] the rewarded video cannot be asked for => {e.Message}");
            common.Unlock();
            VideoFailed();
            return;
        }
        video.onSuccess += () =>
        {
            if (!unlocked.Contains(name)) unlocked.Add(name);
            UserData.I.Save();
            Log.Info($"[MakeScene] '{name}' is unlocked by a video");
        };
        video.onError += VideoFailed;
        video.onComplete += () =>
        {
            if (Component.Exists(common)) common.Unlock();
        };
    }

    private void VideoFailed()
    {
        // A video that ends after the editor has gone has no one left to tell.
        if (IsOnStack()) Push(new AlertScene("", VideoFailedMessage), null);
    }

    private bool IsOnStack() => AppSceneManager.IsValid() && AppSceneManager.I.scenes.Contains(this);
}

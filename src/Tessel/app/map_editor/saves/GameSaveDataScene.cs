using System.Collections;
using System.Globalization;

namespace Orlan.Tessel.Make;

/// <summary>
/// The editor's list of saved maps, reached from the pause menu. The add button saves the map as a
/// new entry (nothing at all while the store is full); a tap on an entry asks, then saves over it in
/// its place and under its id; an entry's delete button asks, then deletes it. Each save shows an
/// interstitial ("セーブちゅう") and then photographs the map for a 256 × 256 thumbnail with the
/// controls and the backdrop hidden and the input locked; however that ends (the scene left, the
/// photo failing), the controls, the backdrop and the lock come back. The map is written only once
/// its thumbnail is stored: when the thumbnail cannot be stored, the store is left as it was and the
/// user is told ("ほぞん　できませんでした").
/// </summary>
public sealed class GameSaveDataScene : UIScene<UISaveDataDialog>
{
    public const string CloseLabel = "かんりょう";
    public const string OverwriteQuestion = "「{0}」に うわがき しますか？";
    public const string DeleteQuestion = "「{0}」を さくじょ しますか？";
    public const string SavingMessage = "セーブちゅう";
    public const string SavedMessage = "ほぞん しました";
    public const string SaveFailedMessage = "ほぞん　できませんでした";

    /// <summary>Pixels a side of a saved map's thumbnail.</summary>
    public const int ThumbnailSize = 256;

    private const string NAME = nameof(GameSaveDataScene);

    private MakePresenter? m_Presenter;
    private bool m_Saving;
    private bool m_Terminated;
    private Coroutine? m_Photo;

    public override string resourcesPath => TitleSaveDataScene.ResourcesPath;

    /// <summary>Whether a save is under way: from the tap that starts it (its advertisement) until it has ended, however.</summary>
    public bool isSaving => m_Saving;

    /// <summary>Whether the photo of a save is being taken (the input is locked meanwhile).</summary>
    public bool isTakingPhoto => m_Photo is { isDone: false };

    protected override void Bind(UISaveDataDialog panel)
    {
        panel.Initialize(CloseLabel, true);
        panel.onSelect.AddListener(OnSelect);
        panel.onDelete.AddListener(OnDelete);
        panel.onAdd.AddListener(OnAdd);
        panel.onTapClose.AddListener(OnTapClose);
        m_Presenter = GameObject.FindObjectOfType<MakePresenter>();
        if (m_Presenter is null) Log.Error($"[{NAME}] no map editor is open: maps can be deleted here, not saved");
    }

    protected override void Unbind(UISaveDataDialog panel)
    {
        panel.onTapClose.RemoveListener(OnTapClose);
        panel.onAdd.RemoveListener(OnAdd);
        panel.onDelete.RemoveListener(OnDelete);
        panel.onSelect.RemoveListener(OnSelect);
    }

    public override IEnumerator Terminate()
    {
        m_Terminated = true;
        // Its finally gives the controls, the backdrop and the lock back while the panel still exists.
        m_Photo?.Stop();
        yield return base.Terminate();
    }

    /// <summary>Back to the editor (not to the pause menu).</summary>
    public void OnTapClose() => Close(null);

    /// <summary>Saves the map as a new entry, after the advertisement; nothing while the store is full or a save runs.</summary>
    public void OnAdd()
    {
        if (!MayStartSave() || !SaveDataProvider.I.LoadOrDefault().CanAdd()) return;
        m_Saving = true;
        ShowAdThen(AddRoutine);
    }

    /// <summary>Asks whether to save over <paramref name="entry"/>; on yes, after the advertisement, saves the map in its place under its id.</summary>
    public void OnSelect(MapSaveData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (!MayStartSave()) return;
        var id = entry.id;
        Push(new ConfirmScene("", Format(OverwriteQuestion, entry.GetCaption()), () =>
        {
            if (!MayStartSave()) return;
            m_Saving = true;
            ShowAdThen(() => OverwriteRoutine(id));
        }), null);
    }

    /// <summary>Asks whether to delete <paramref name="entry"/>; on yes deletes it and saves the store (the list follows by itself). Its thumbnail file stays.</summary>
    public void OnDelete(MapSaveData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (m_Saving || isClosing) return;
        var id = entry.id;
        Push(new ConfirmScene("", Format(DeleteQuestion, entry.GetCaption()), () =>
        {
            var provider = SaveDataProvider.I;
            var store = provider.LoadOrDefault();
            if (store.FindIndex(id) < 0)
            {
                // The store logs it; there is nothing to write.
                store.Delete(id);
                return;
            }
            store.Delete(id);
            provider.Save();
        }), null);
    }

    private bool MayStartSave()
    {
        if (m_Saving || isClosing || m_Terminated) return false;
        if (Component.Exists(m_Presenter)) return true;
        Log.Error($"[{NAME}] no map editor is open: there is nothing to save");
        return false;
    }

    // The advertisement's operation ends in every outcome; the save starts then, unless the scene has left meanwhile.
    private void ShowAdThen(Func<IEnumerator> save)
    {
        var started = false;
        void Start()
        {
            if (started) return;
            started = true;
            if (isClosing || m_Terminated)
            {
                m_Saving = false;
                return;
            }
            StartCoroutine(Saving(save()));
        }

        AdOperation? ad = null;
        if (AdManager.IsValid())
        {
            try
            {
                ad = AdManager.I.ShowInterstitialAd(SavingMessage);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[{NAME}] the advertisement failed => {e.Message}; saving without it");
            }
        }
        if (ad is null || ad.isComplete)
        {
            Start();
            return;
        }
        ad.onComplete += Start;
    }

    private IEnumerator Saving(IEnumerator save)
    {
        try
        {
            yield return save;
        }
        finally
        {
            m_Saving = false;
        }
    }

    private IEnumerator AddRoutine()
    {
        if (!Component.Exists(m_Presenter)) yield break;
        yield return TakePhotoAndSaveRoutine(m_Presenter!.CreateSaveData(), null);
    }

    private IEnumerator OverwriteRoutine(int id)
    {
        if (!Component.Exists(m_Presenter)) yield break;
        var record = m_Presenter!.CreateSaveData();
        // The record takes the entry's id now (its thumbnail is stored under it); it takes the entry's place only when it is written.
        record.id = id;
        yield return TakePhotoAndSaveRoutine(record, id);
    }

    /// <summary>
    /// Photographs the map (<see cref="PhotoRoutine"/>) and hands the record and the photo to the
    /// editor's persistence (<see cref="EditorPersistence.SaveToSlot"/>), which stores the thumbnail
    /// and then the record (in the place of the entry <paramref name="overwrite"/> names, or
    /// appended), clears the suspended map and saves the store; then says so. A photo that failed or a
    /// thumbnail that could not be stored ends it with an alert and the store untouched; a scene that
    /// left during the photo ends it quietly, and one that left after it still has the map written.
    /// </summary>
    private IEnumerator TakePhotoAndSaveRoutine(MapSaveData record, int? overwrite)
    {
        Picture? photo = null;
        var photoRoutine = StartCoroutine(PhotoRoutine(p => photo = p));
        m_Photo = photoRoutine;
        yield return photoRoutine;
        if (m_Terminated || isClosing) yield break;
        if (photo is null || !Component.Exists(m_Presenter))
        {
            Push(new AlertScene("", SaveFailedMessage), null);
            yield break;
        }
        var save = m_Presenter!.persistence.SaveToSlot(record, photo, overwrite, ThumbnailSize);
        yield return save;
        if (m_Terminated || isClosing) yield break;
        Push(new AlertScene("", save.succeeded ? SavedMessage : SaveFailedMessage), null);
    }

    /// <summary>
    /// Locks the input, hides the editing controls, the on-screen console and the backdrop (and the list's sheet where it
    /// reaches into the map's square), waits a frame, takes the photo at the end of the next, plays
    /// the flash and hands the photo over; everything comes back however it ends. A photo that
    /// throws is logged and hands nothing over.
    /// </summary>
    private IEnumerator PhotoRoutine(Action<Picture> deliver)
    {
        var presenter = m_Presenter!;
        var ui = presenter.uiView;
        var panel = m_UI!;
        var sheetHidden = false;
        CommonUI.I.Lock();
        try
        {
            ui.HideEditor();
            panel.SetActiveBackground(false);
            Console.DisabledGUI = true;
            sheetHidden = HideSheetIfInPhoto(panel, presenter);
            yield return null;
            if (!IsStaying()) yield break;

            Exception? failure = null;
            TakePhotoOperation? operation = null;
            try
            {
                operation = ui.TakePhoto();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failure = e;
            }
            if (operation is not null) yield return GuardedRoutine.Run(operation.Request(), e => failure = e);
            if (failure is not null || operation?.Result is not { } photo)
            {
                Log.Error($"[{NAME}] Failed Save => the photo of the map failed: {failure?.Message ?? "no picture"}");
                yield break;
            }
            if (!IsStaying()) yield break;
            yield return ui.simpleShutter.Play();
            if (!IsStaying()) yield break;
            deliver(photo);
        }
        finally
        {
            Console.DisabledGUI = false;
            if (Component.Exists(ui)) ui.ShowEditor();
            if (Component.Exists(panel))
            {
                panel.SetActiveBackground(true);
                if (sheetHidden) panel.SetActiveWindow(true);
            }
            if (CommonUI.IsValid()) CommonUI.I.Unlock();
        }
    }

    private bool IsStaying() => !m_Terminated && !isClosing && Component.Exists(m_Presenter) && Component.Exists(m_UI);

    // The sheet lies below the map's square on a portrait screen; where it does not (a notch, a banner), it steps aside for the photo.
    private static bool HideSheetIfInPhoto(UISaveDataDialog panel, MakePresenter presenter)
    {
        if (panel.m_Window is not { } sheet || presenter.m_CameraView?.m_Camera is not { } camera) return false;
        if (!sheet.GetScreenRect().Overlaps(camera.pixelRect)) return false;
        panel.SetActiveWindow(false);
        return true;
    }

    private static string Format(string pattern, string caption) => string.Format(CultureInfo.InvariantCulture, pattern, caption);
}

using R3;
using System.Collections;

namespace Orlan.Tessel.Make;

/// <summary>
/// Every write of the editor's state, in one place. Once attached it listens: each change of the
/// undo history stores the map as the suspended map (once at once, too, so the opened map is stored
/// from the start); a caption edit stores it when the typing ends, or when the typing has rested for
/// <see cref="CaptionQuietSeconds"/>, without a history entry; at quit, whatever the captions hold
/// that is not stored yet is stored and the preference store is written to disk before the process
/// ends. <see cref="SaveToSlot"/> saves the map into a slot with its thumbnail.
/// <para>
/// The undo history is kept beside the suspended map (<see cref="StoredHistory"/>): each change of
/// the history stores its entry and index first, then the map, and <see cref="ResumeHistory"/>
/// brings it back when the interrupted map is resumed (docs/history.md).
/// </para>
/// <para>
/// A slot's picture is written under a name no stored text names yet (<see cref="ThumbnailNames"/>),
/// then the store naming it, and the picture it replaces is removed only once that store is on disk;
/// so a crash at any moment leaves a store whose maps and pictures belong together.
/// </para>
/// <para>
/// It lives on the presenter's object and goes with the editor's engine scene; every subscription
/// ends in <see cref="OnDestroy"/>.
/// </para>
/// </summary>
public sealed class EditorPersistence : Behaviour
{
    /// <summary>How long typing into a caption rests before what was typed is stored anyway.</summary>
    public const float CaptionQuietSeconds = 0.5f;

    private const string NAME = nameof(EditorPersistence);

    private Func<MapSaveData>? m_CreateRecord;
    private UICaptions? m_Captions;
    private IDisposable? m_History;
    private Engine? m_Engine;
    private (CaptionMode mode, string caption, string serif)? m_StoredCaptions;
    private float? m_CaptionsChangedAt;
    private SlotSave? m_SlotSave;
    private StoredHistory? m_StoredHistory;
    private bool m_ResumingHistory;
    // The tops of the two stacks at the last change of the history: a new entry on top is a push.
    private OperationHistoryModel? m_UndoTop;
    private OperationHistoryModel? m_RedoTop;
    // Pictures replaced by a slot save, removed once the store that no longer names them is on disk.
    private readonly List<string> m_Superseded = [];

    /// <summary>Whether <see cref="Attach"/> has run (and nothing has ended it since).</summary>
    public bool isAttached => m_CreateRecord is not null;

    /// <summary>Whether a save into a slot is under way.</summary>
    public bool isSavingToSlot => m_SlotSave is { isDone: false };

    /// <summary>
    /// Starts listening to <paramref name="history"/>, to <paramref name="captions"/> and to the app's
    /// quit, and stores the map as the suspended map once. <paramref name="createRecord"/> builds the
    /// record of the map as it is now (the presenter's <c>CreateSaveData</c>).
    /// </summary>
    public void Attach(OperationHistoryRepository history, UICaptions captions, Func<MapSaveData> createRecord)
    {
        ArgumentNullException.ThrowIfNull(history);
        ArgumentNullException.ThrowIfNull(captions);
        ArgumentNullException.ThrowIfNull(createRecord);
        if (isAttached) throw new InvalidOperationException($"[{NAME}] is already attached");
        m_CreateRecord = createRecord;
        m_Captions = captions;
        m_Engine = Engine.current;
        m_UndoTop = history.PeekUndo();
        m_RedoTop = history.PeekRedo();
        m_History = history.Subscribe(OnHistoryChanged);
        captions.onChanged.AddListener(OnCaptionsChanged);
        captions.onEndEdit.AddListener(OnCaptionEditEnded);
        m_Engine.quitting += OnQuitting;
        StoreHistory(h => storedHistory.Attach(h), history);
        StoreSuspended();
    }

    /// <summary>
    /// Brings back the undo history kept with the suspended map: read on the thread pool, then put
    /// into <paramref name="history"/> as far as it leads to the map as it is now
    /// (<paramref name="snapshot"/>, taken once the resumed map is in the layers). Run by the editor
    /// scene before the presenter starts; a history that cannot be read is logged and the map goes on
    /// without it. Once attached, or while a resume runs, a second call does nothing.
    /// </summary>
    public IEnumerator ResumeHistory(OperationHistoryRepository history, Func<SnapshotModel> snapshot)
    {
        ArgumentNullException.ThrowIfNull(history);
        ArgumentNullException.ThrowIfNull(snapshot);
        if (isAttached || m_ResumingHistory)
        {
            Log.Warning($"[{NAME}] the undo history is already resumed or live; it is not read again");
            yield break;
        }
        m_ResumingHistory = true;
        try
        {
            var engine = Engine.current;
            var read = new StoredHistoryRead(engine.prefs, WallClock.now);
            yield return read;
            if (isDestroyed || isAttached || read.result is not { } result) yield break;
            try
            {
                var ids = StoredHistoryResume.Apply(result, snapshot(), SaveDataProvider.CatalogueTiles(engine.resources), history);
                storedHistory.Adopt(ids, result.index);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"[{NAME}] Failed Load => the undo history: {e.Message}; the map resumes without it");
                history.Load([], []);
            }
        }
        finally
        {
            m_ResumingHistory = false;
        }
    }

    private StoredHistory storedHistory => m_StoredHistory ??= new StoredHistory((m_Engine ?? Engine.current).prefs);

    /// <summary>How many characters the history's last write handed to the preference store (benchmarks and tests).</summary>
    internal long lastHistoryWriteLength => m_StoredHistory?.lastWrittenLength ?? 0;

    private static void StoreHistory(Action<OperationHistoryRepository> write, OperationHistoryRepository history)
    {
        try
        {
            write(history);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] Failed Save => the undo history: {e.Message}");
        }
    }

    /// <summary>Stores the map as it is now as the suspended map and hands the store to the preference store.</summary>
    public void StoreSuspended() => StoreSuspended(null);

    /// <summary>
    /// A new entry is the map as it is now: every recorder takes its after state last, just before the
    /// push, so the record shares that snapshot's cells instead of reading the map a third time. After
    /// an undo or a redo the map is read (their floating copies are dropped after the restore).
    /// </summary>
    private void OnHistoryChanged(OperationHistoryRepository history)
    {
        var top = history.PeekUndo();
        var pushed = top is not null && history.redoCount == 0 && !ReferenceEquals(top, m_UndoTop) && !ReferenceEquals(top, m_RedoTop);
        m_UndoTop = top;
        m_RedoTop = history.PeekRedo();
        // The history first: its writes are set, and so reach the disk, before the map's.
        StoreHistory(storedHistory.Store, history);
        StoreSuspended(pushed ? top!.after : null);
    }

    private void StoreSuspended(SnapshotModel? now)
    {
        if (m_CreateRecord is not { } create || m_Captions is not { } captions) return;
        m_CaptionsChangedAt = null;
        try
        {
            MapSaveData record;
            if (now is null) record = create();
            else
            {
                record = EditorRecord.New(captions);
                record.ReadLayersFrom(now);
            }
            var provider = SaveDataProvider.I;
            provider.LoadOrDefault().SetSuspendedData(record);
            provider.Save();
            m_StoredCaptions = (record.captionMode, record.caption, record.serif);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] Failed Save => the suspended map: {e.Message}");
        }
    }

    /// <summary>
    /// Saves <paramref name="record"/> into the store with <paramref name="photo"/>, scaled to
    /// <paramref name="thumbnailSize"/> a side, as its thumbnail: the picture first, under a name of
    /// its own; a frame later the record (in the place of the map <paramref name="overwrite"/> names,
    /// else appended), with the suspended map cleared, and the store saved. When the picture cannot be
    /// stored the store is left exactly as it was. One save at a time: a second while one runs fails at once.
    /// </summary>
    public SlotSave SaveToSlot(MapSaveData record, Picture photo, int? overwrite, int thumbnailSize)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(photo);
        var save = new SlotSave();
        if (isSavingToSlot)
        {
            Log.Error($"[{NAME}] Failed Save => a save into a slot is already under way");
            save.Finish(false);
            return save;
        }
        if (!isActiveAndEnabled)
        {
            Log.Error($"[{NAME}] Failed Save => the editor has closed");
            save.Finish(false);
            return save;
        }
        m_SlotSave = save;
        StartCoroutine(SaveToSlotRoutine(record, photo, overwrite, thumbnailSize, save));
        return save;
    }

    protected override void Update()
    {
        if (m_CaptionsChangedAt is { } at && Time.unscaledTime - at >= CaptionQuietSeconds) StoreCaptionsIfChanged();
        if (m_Superseded.Count > 0 && IsStoreOnDisk()) DropSuperseded();
    }

    protected override void OnDestroy()
    {
        m_History?.Dispose();
        m_History = null;
        if (m_Captions is { } captions)
        {
            captions.onChanged.RemoveListener(OnCaptionsChanged);
            captions.onEndEdit.RemoveListener(OnCaptionEditEnded);
        }
        if (m_Engine is { } engine) engine.quitting -= OnQuitting;
        m_Captions = null;
        m_CreateRecord = null;
        m_SlotSave?.Finish(false);
    }

    private IEnumerator SaveToSlotRoutine(MapSaveData record, Picture photo, int? overwrite, int thumbnailSize, SlotSave save)
    {
        try
        {
            var name = ThumbnailNames.Next(record.id);
            // Encoded and written on the writer thread; the record follows once the picture is on disk.
            if (StoreThumbnail(name, photo, thumbnailSize) is not { } thumbnail) yield break;
            yield return thumbnail;
            if (thumbnail.error is { } error)
            {
                Log.Error($"[{NAME}] Failed Save => the thumbnail {name} could not be stored, so the map is not saved: {error.Message}");
                yield break;
            }
            record.SetTexturePath(name);
            yield return null;

            var provider = SaveDataProvider.I;
            var store = provider.LoadOrDefault();
            var replaced = overwrite is { } id ? store.FindMadoriData(id) : null;
            store.ClearSuspendedData();
            if (overwrite is { } at) store.Overwrite(at, record);
            store.Write(record);
            provider.Save();
            // The suspended map is gone with the save; the next change or caption edit stores it again.
            m_StoredCaptions = (record.captionMode, record.caption, record.serif);
            if (replaced is not null && replaced.GetTexturePath() != name) m_Superseded.Add(replaced.GetTexturePath());
            Log.Info($"[{NAME}] saved map {record.id} with the thumbnail {name}");
            save.Finish(true);
        }
        finally
        {
            // Stopped half-way (the editor closed) or failed: the store is as it was.
            save.Finish(false);
        }
    }

    // Every picture this editor writes goes through here; none when the write could not even be asked for.
    private static FileWriteOperation? StoreThumbnail(string name, Picture photo, int size)
    {
        try
        {
            return TextureSaveIO.I.SetAsync(name, photo.Resize(size, size));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[{NAME}] Failed Save => the thumbnail {name} could not be stored, so the map is not saved: {e.Message}");
            return null;
        }
    }

    private void DropSuperseded()
    {
        foreach (var name in m_Superseded) TextureSaveIO.I.Delete(name);
        m_Superseded.Clear();
    }

    private bool IsStoreOnDisk() => m_Engine is { } engine && !engine.prefs.DirtyKeys.Contains(SaveDataProvider.KEY);

    private void OnCaptionsChanged() => m_CaptionsChangedAt = Time.unscaledTime;

    private void OnCaptionEditEnded() => StoreCaptionsIfChanged();

    private void StoreCaptionsIfChanged()
    {
        m_CaptionsChangedAt = null;
        if (m_Captions is not { } captions || !isAttached) return;
        if (m_StoredCaptions == (captions.mode, captions.caption.text, captions.serif.text)) return;
        StoreSuspended();
    }

    private void OnQuitting()
    {
        StoreCaptionsIfChanged();
        // The stroke the quit let go of is stored by now; the process must not end before it is on
        // disk, nor before what earlier frames handed over is (a save waits only for its own keys).
        m_Engine?.prefs.Save();
        m_Engine?.prefs.WaitForWriter();
        if (m_Superseded.Count > 0 && IsStoreOnDisk()) DropSuperseded();
    }
}

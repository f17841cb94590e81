using Orlan;
using Orlan.Tessel;
using Orlan.Tessel.Make;
using Orlan.UI;

namespace Tessel.Benchmarks;

/// <summary>
/// One recorded change as the editor runs it, for the benchmarks and the probe alike: the two
/// snapshots and the push, then the editor's persistence hearing the history (the undo entry, the
/// index, the entry that left, then the suspended map sharing the after snapshot's cells), and the
/// hand-off to the store's writer thread at the end of the frame. <see cref="WaitDurable"/> waits
/// until every byte of it is on disk (files and folder flushed). Over a <see cref="MapEditorBench"/>
/// with its saved maps and fill; the history fills to its 20 entries within the first changes.
/// </summary>
public sealed class RecordedChangeBench : IDisposable
{
    private readonly UICaptions m_Captions;
    private readonly EditorPersistence m_Persistence;

    public RecordedChangeBench(int savedMaps, MapFill fill = MapFill.Full)
    {
        bench = new MapEditorBench(savedMaps, fill);
        // The editor's own provider reads the store the bench wrote, as a start of the app would.
        SaveDataProvider.I.LoadOrDefault();
        m_Captions = CaptionsBuilder.NewCaptions(UIBuilder.NewCanvas("Captions").transform, out _);
        m_Captions.caption.text = "ベンチ";
        m_Persistence = new GameObject("Persistence").AddComponent<EditorPersistence>();
        m_Persistence.Attach(bench.model.operationHistoryRepository, m_Captions, ReadMap);
        WaitDurable();
    }

    public MapEditorBench bench { get; }

    public PreferenceStore prefs => bench.engine.prefs;

    /// <summary>The main thread's share: the change recorded and handed to the writer.</summary>
    public void Change()
    {
        bench.snapshots.SnapshotAction(bench.ChangeOneCell);
        prefs.FlushDirty();
    }

    /// <summary>Blocks until everything handed over is on disk.</summary>
    public void WaitDurable() => prefs.WaitForWriter();

    /// <summary>Characters of the changed map's record in the store.</summary>
    public int mapText => JsonUtility.ToJson(SaveDataProvider.I.LoadOrDefault().SuspendedData!).Length;

    /// <summary>Characters of the whole store's text.</summary>
    public int storeText => prefs.GetString(SaveDataProvider.KEY).Length;

    public void Dispose() => bench.Dispose();

    private MapSaveData ReadMap()
    {
        var record = EditorRecord.New(m_Captions);
        record.ReadLayersFrom(bench.map);
        return record;
    }
}

/*
 * Steps EditorPersistence.ResumeHistory by hand so that it can be disturbed at a chosen moment.
 * StoreThree leaves three entries in the world's preferences, and Run drives the coroutine, with a
 * callback between its first step and the rest. Each test resumes into a repository separate from
 * the one that was stored, so its counts show what the resume did.
 */
using System.Collections;
using Orlan.Tessel.Make;
using Orlan.Tests;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.History;

/// <summary>The resume of a stored history when something goes wrong on the way: it ends, logged, and the map goes on without it.</summary>
public sealed class HistoryResumeFaultTests
{
    // Three painted cells, each recorded and stored as the editor stores it.
    private static OperationHistoryRepository StoreThree(EditorWorld w)
    {
        var history = w.model.operationHistoryRepository;
        var stored = new StoredHistory(w.engine.prefs);
        stored.Attach(history);
        for (var i = 0; i < 3; i++)
        {
            w.snapshots.SnapshotAction(() => w.Layer(LayerType.Layer1).SetTile(new Vector3Int(i, 0, 0), EditorWorld.Ground(i)));
            stored.Store(history);
        }
        w.engine.prefs.Save();
        return history;
    }

    private static void Run(EditorWorld w, IEnumerator routine, Action? afterFirstStep = null)
    {
        // A routine that ends on its first step returns without the callback, so a test that needs
        // the callback must check for its effect.
        if (!routine.MoveNext()) return;
        afterFirstStep?.Invoke();
        // The deadline keeps a read that does not finish from hanging the test.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (routine.Current is CustomYieldInstruction { keepWaiting: true } && DateTime.UtcNow < until) w.engine.Step(1 / 60f);
        // Later yields are drained without waiting for them.
        while (routine.MoveNext()) { }
    }

    [Fact]
    public void A_history_read_back_in_the_same_world_fits_and_a_second_resume_while_one_runs_or_after_it_does_nothing()
    {
        using var w = new EditorWorld();
        StoreThree(w);
        var persistence = new GameObject("persistence").AddComponent<EditorPersistence>();
        var resumed = new OperationHistoryRepository();
        using var log = new LogCapture();
        var first = persistence.ResumeHistory(resumed, w.snapshots.Snapshot);
        // The second resume starts and ends inside the callback, before the first is moved on. It
        // must log its warning and leave the count at 3.
        Run(w, first, afterFirstStep: () => Run(w, persistence.ResumeHistory(resumed, w.snapshots.Snapshot)));
        Assert.Equal((3, 0), (resumed.undoCount, resumed.redoCount));
        Assert.Equal(1, log.Count(LogLevel.Warning, "already resumed"));
    }

    [Fact]
    public void A_resume_whose_editor_goes_while_the_history_is_read_puts_nothing_anywhere()
    {
        using var w = new EditorWorld();
        StoreThree(w);
        var persistence = new GameObject("persistence").AddComponent<EditorPersistence>();
        var resumed = new OperationHistoryRepository();
        Run(w, persistence.ResumeHistory(resumed, w.snapshots.Snapshot), afterFirstStep: () =>
        {
            GameObject.Destroy(persistence.gameObject);
            // This frame lets the engine carry out the Destroy before the resume goes on.
            w.engine.Step(1 / 60f);
        });
        // Also proves that the callback ran, without which the empty counts would mean little.
        Assert.True(persistence.isDestroyed);
        Assert.Equal((0, 0), (resumed.undoCount, resumed.redoCount));
    }

    [Fact]
    public void A_resume_whose_look_at_the_map_throws_ends_logged_with_an_empty_history()
    {
        using var w = new EditorWorld();
        StoreThree(w);
        var persistence = new GameObject("persistence").AddComponent<EditorPersistence>();
        var resumed = new OperationHistoryRepository();
        // With one entry there beforehand, the (0, 0) below shows that the failed resume empties
        // the repository.
        resumed.Push(new OperationHistoryModel(w.snapshots.Snapshot(), w.snapshots.Snapshot()));
        using var log = new LogCapture();
        // The exception must end up in the log; if it escaped the routine, Run would throw and
        // fail the test.
        Run(w, persistence.ResumeHistory(resumed, () => throw new InvalidOperationException("the map is gone")));
        Assert.Equal((0, 0), (resumed.undoCount, resumed.redoCount));
        Assert.Equal(1, log.Count(LogLevel.Error, "the map is gone"));
        // And a resume can still be asked for afterwards.
        Run(w, persistence.ResumeHistory(resumed, w.snapshots.Snapshot));
        // The same persistence serves again, so a failed resume must not count as one already
        // made.
        Assert.Equal(3, resumed.undoCount);
    }
}

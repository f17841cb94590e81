/*
 * Runs random sequences of edits, undos and redos against a real editor world and against a simple
 * model of the history, and compares the two after each step. The model is a list of map states
 * and an index, at, of the one the map is in: an edit cuts off the states after it and appends
 * one, undo and redo move the index. Cells, current layer and both counts must agree with it.
 */
using CsCheck;
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

public sealed class UndoHistoryPropertyTests
{
    private enum Step { Edit, Undo, Redo }

    /// <summary>
    /// Layers 0 to 2 are cast to LayerType; a negative tile clears the cell, and 0 to 3 index the
    /// test's tile array.
    /// </summary>
    private sealed record Change(int layer, int x, int y, int z, int tile);

    private sealed record Operation(Step step, Change[] changes, int layerType);

    private sealed record State(Dictionary<(LayerType, Vector3Int), TileBase> cells, LayerType undoLayer, LayerType redoLayer);

    /// <summary>
    /// Of the ten values, five give an edit, three an undo and two a redo, so runs build up history
    /// and also walk back through it. The cells are kept to a small square so that changes often
    /// hit the same ones. Undo and redo ignore the generated changes and layer.
    /// </summary>
    private static readonly Gen<Operation> s_Operation = Gen.Select(
        Gen.Int[0, 9].Select(n => n < 5 ? Step.Edit : n < 8 ? Step.Undo : Step.Redo),
        Gen.Select(Gen.Int[0, 2], Gen.Int[-3, 3], Gen.Int[-3, 3], Gen.Int[0, 3], Gen.Int[-1, 3], (l, x, y, z, t) => new Change(l, x, y, z, t)).Array[1, 6],
        Gen.Int[-1, 2],
        (step, changes, layerType) => new Operation(step, changes, layerType));

    [Fact]
    public void Any_run_of_edits_undos_and_redos_keeps_20_entries_at_most_and_restores_exactly_the_snapshotted_map()
    {
        s_Operation.Array[1, 70].Sample(operations =>
        {
            using var w = new EditorWorld();
            TileBase[] tiles = [EditorWorld.Ground(0), EditorWorld.Ground(1), TileCatalogue.LoadAutoTile("mizu2")!, EditorWorld.Chara()];
            var history = w.model.operationHistoryRepository;
            // The states the history can reach, oldest first, and the one the map is in. Undo comes back
            // to a state with the layer current when the next entry began, redo with the layer its entry ended on.
            var states = new List<State> { new(w.Cells(), w.model.layerType.Value, w.model.layerType.Value) };
            var at = 0;
            foreach (var op in operations)
            {
                switch (op.step)
                {
                    case Step.Edit:
                        var before = w.Cells();
                        var layerBefore = w.model.layerType.Value;
                        w.snapshots.SnapshotAction(() =>
                        {
                            foreach (var c in op.changes)
                                w.Layer((LayerType)c.layer).SetTile(new Vector3Int(c.x, c.y, c.z), c.tile < 0 ? null : tiles[c.tile]);
                            w.model.SetLayerType((LayerType)op.layerType);
                        });
                        // An edit that changed no cell is no entry (a change of layer alone is none).
                        if (before.Count == w.Cells().Count && !before.Except(w.Cells()).Any()) break;
                        // A new entry discards what could have been redone.
                        states.RemoveRange(at + 1, states.Count - at - 1);
                        // The state may have been reached by an undo and left on another layer
                        // since, so its undo layer is set anew by the entry that now begins there.
                        states[at] = states[at] with { undoLayer = layerBefore };
                        states.Add(new State(w.Cells(), w.model.layerType.Value, w.model.layerType.Value));
                        at++;
                        // Twenty entries join 21 states. When at reaches 21 the oldest state goes
                        // and the index moves back to 20 with it.
                        if (at > OperationHistoryRepository.MAX_SIZE)
                        {
                            states.RemoveAt(0);
                            at--;
                        }
                        break;
                    case Step.Undo:
                        w.snapshots.Undo();
                        // Read before the index is clamped: an undo with no entry left still
                        // clears the floating planes but gives no layer to compare.
                        var undone = at > 0;
                        at = Math.Max(0, at - 1);
                        Assert.Equal(Settled(states[at].cells), w.Cells());
                        if (undone) Assert.Equal(states[at].undoLayer, w.model.layerType.Value);
                        break;
                    case Step.Redo:
                        w.snapshots.Redo();
                        var redone = at < states.Count - 1;
                        at = Math.Min(states.Count - 1, at + 1);
                        Assert.Equal(Settled(states[at].cells), w.Cells());
                        if (redone) Assert.Equal(states[at].redoLayer, w.model.layerType.Value);
                        break;
                }
                Assert.True(history.undoCount + history.redoCount <= OperationHistoryRepository.MAX_SIZE);
                // The states before at are the possible undos, those after it the possible redos.
                Assert.Equal((at, states.Count - 1 - at), (history.undoCount, history.redoCount));
            }
        }, iter: 150);
    }

    // After an undo or redo the floating planes are empty.
    private static Dictionary<(LayerType, Vector3Int), TileBase> Settled(Dictionary<(LayerType, Vector3Int), TileBase> cells) =>
        cells.Where(c => c.Key.Item2.z < Map.PREVIEW_ZINDEX).ToDictionary();
}

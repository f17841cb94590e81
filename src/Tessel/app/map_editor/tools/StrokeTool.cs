using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// The base of the tools whose edits are recorded per tap or per drag (paint, fill, delete). An edit
/// opens with a snapshot of the whole map and stays on the layer that was current then; it closes
/// by recording one undo entry (that snapshot and one of the map now), unless it changed nothing.
/// <para>
/// Pointer input may come broken (a second finger, a lost release, a tool or layer switch in the
/// middle of a drag), so: a tap or a drag start first closes an edit left open; a drag move or end
/// that did not follow this tool's own drag start is ignored; leaving the tool closes an open edit.
/// Every change therefore lands in exactly one entry, and a tool that takes over a drag half-way
/// does nothing with it.
/// </para>
/// </summary>
public abstract class StrokeTool(IToolOwner owner) : Tool(owner)
{
    private SnapshotModel? m_PreviousSnapshot;
    private LayerType m_LayerType;

    /// <summary>Whether an edit is open.</summary>
    public bool isStroking => m_PreviousSnapshot is not null;

    /// <summary>The map when the open edit began; none between edits.</summary>
    protected SnapshotModel? previousSnapshot => m_PreviousSnapshot;

    /// <summary>The layer the open edit works on (the current one when it began).</summary>
    protected LayerType strokeLayerType => m_LayerType;

    protected Tilemap strokeLayer => owner.map.GetLayer(m_LayerType);

    /// <summary>Leaving the tool closes its open edit, as its drag end would.</summary>
    public override void OnExit() => EndStroke();

    /// <summary>The current layer, or none in <see cref="LayerType.Preview"/>, where nothing can be edited.</summary>
    protected Tilemap? EditableLayer() => owner.map.layerType.IsPreview() ? null : owner.map.currentLayer;

    /// <summary>Opens an edit on the current layer (closing one left open first); false in <see cref="LayerType.Preview"/>.</summary>
    protected bool BeginStroke()
    {
        EndStroke();
        var type = owner.map.layerType;
        if (type.IsPreview()) return false;
        m_LayerType = type;
        m_PreviousSnapshot = snapshots.Snapshot();
        return true;
    }

    /// <summary>Closes the open edit, if any: <see cref="OnStrokeEnd"/>, then one undo entry if the map changed.</summary>
    protected void EndStroke()
    {
        if (m_PreviousSnapshot is not { } before) return;
        OnStrokeEnd();
        // Cleared before the push: whoever hears the history (the suspended-map save) may call back in.
        m_PreviousSnapshot = null;
        snapshots.Record(before);
    }

    /// <summary>The last change of an edit, made just before it is recorded (the fill lands here).</summary>
    protected virtual void OnStrokeEnd() { }
}

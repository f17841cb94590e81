using Orlan.EventSystems;
using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// One editor tool. The presenter sends the map's taps and one-finger drags to the current tool, and
/// every pinch to the control tool; each handler does nothing unless a tool overrides it.
/// </summary>
public abstract class Tool(IToolOwner owner)
{
    private MapSnapshots? m_Snapshots;

    public IToolOwner owner { get; } = owner ?? throw new ArgumentNullException(nameof(owner));

    /// <summary>The camera that draws the map, for every screen-to-world conversion.</summary>
    public Camera camera => owner.cameraView.camera;

    /// <summary>Takes the undo snapshots and records the entries of this tool's edits.</summary>
    protected MapSnapshots snapshots => m_Snapshots ??= owner.snapshots;

    public virtual void OnEnter() { }
    public virtual void OnExit() { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
    public virtual void OnPinch(PinchEventData eventData) { }

    /// <summary>Whether the current layer holds a tile at (<paramref name="position"/>, plane <paramref name="index"/>).</summary>
    public bool IsCharaCell(Vector2Int position, int index) =>
        owner.map.currentLayer.HasTile(new Vector3Int(position.x, position.y, index));

    /// <summary>Whether the rectangle is one cell (size (0, 0)) whose plane <paramref name="index"/> holds a tile.</summary>
    public bool IsUnitChara(RectInt selection, int index) =>
        selection.width == 0 && selection.height == 0 && IsCharaCell(selection.position, index);

    /// <summary>The world point under a screen point, in the map's plane.</summary>
    protected Vector3 ScreenToWorld(Vector2 screen) => camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));

    /// <summary>
    /// The cell of <paramref name="layer"/> under a screen point (x and y), held within the cells a
    /// map can hold (<see cref="MapArea"/>), so a pointer far off the map (a glitch) stops at its
    /// edge instead of walking millions of cells. False for a point that is not a finite number.
    /// </summary>
    protected bool TryGetCell(Vector2 screen, Tilemap layer, out Vector2Int cell)
    {
        cell = default;
        if (!float.IsFinite(screen.x) || !float.IsFinite(screen.y)) return false;
        var world = ScreenToWorld(screen);
        if (!float.IsFinite(world.x) || !float.IsFinite(world.y)) return false;
        var c = layer.WorldToCell(world);
        cell = MapArea.Clamp(new Vector2Int(c.x, c.y));
        return true;
    }
}

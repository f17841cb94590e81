using Orlan.EventSystems;
using Orlan.SceneManagements;
using Orlan.Tilemaps;

namespace Orlan.Tessel.Make;

/// <summary>
/// What a click would do, shown under the mouse before any button is pressed: with the pen the
/// palette's chosen tiles, translucent, where they would land; with fill, erase and select the
/// cell where their rectangle would start, framed by the cursor. It draws into a layer of its own
/// above the map (never one the map saves or the history copies), and says which cell the pointer
/// is on (<see cref="onCellChanged"/>). Nothing shows while a button or a finger is down, while the
/// pointer is off the map or over a control on it, while a text field takes keys, while the input
/// lock is held, or in the preview. It writes only when the cell or the stamp changes.
/// </summary>
public sealed class HoverPreview : Behaviour
{
    /// <summary>The tint of the translucent stamp.</summary>
    public static readonly Color StampTint = new(1f, 1f, 1f, 0.55f);

    public MakePresenter? m_Presenter;

    /// <summary>The layer the preview draws in; it lies on the map's grid, above every layer.</summary>
    public Tilemap? m_Layer;

    private Vector2Int? m_Cell;
    private (Vector2, Vector3, float, ToolType, LayerType, RectInt, string, bool, bool, bool, int, object?)? m_State;
    private (Vector2Int, ToolType, RectInt, string, bool)? m_Drawn;
    private bool m_Shown;
    private readonly List<Vector3Int> m_Written = [];

    /// <summary>The cell under the pointer changed (none: the pointer left the map, or the preview is off).</summary>
    public event Action<Vector2Int?>? onCellChanged;

    /// <summary>The cell the pointer is over, when the preview is on.</summary>
    public Vector2Int? cell => m_Cell;

    /// <summary>Whether something is drawn now.</summary>
    public bool isShown => m_Shown;

    protected override void LateUpdate() => Refresh(Input.mousePosition);

    protected override void OnDisable()
    {
        Hide();
        m_State = null;
    }

    /// <summary>Shows what a click at <paramref name="pointer"/> (screen pixels) would do, or nothing.</summary>
    public void Refresh(Vector2 pointer)
    {
        // A frame in which nothing the preview depends on moved costs no ray-cast and no write.
        var state = State(pointer);
        if (state == m_State) return;
        m_State = state;
        if (m_Presenter is not { isStarted: true } presenter || m_Layer is null || Where(presenter, pointer) is not { } cell)
        {
            Hide();
            SetCell(null);
            return;
        }
        SetCell(cell);
        var palette = presenter.palette;
        var tool = presenter.model.toolType.Value;
        var drawn = (cell, tool, palette?.selection ?? default, palette?.type ?? "", palette?.isSelected ?? false);
        if (m_Drawn == drawn) return;
        m_Drawn = drawn;
        Draw(presenter, tool, cell);
    }

    // What the preview is a function of: the pointer, the view, the tool and layer, the palette's
    // choice, whatever stops it (a press, a text field, the lock, the screen on top).
    private (Vector2, Vector3, float, ToolType, LayerType, RectInt, string, bool, bool, bool, int, object?)? State(Vector2 pointer)
    {
        if (m_Presenter is not { isStarted: true } presenter || presenter.m_CameraView?.m_Camera is not { } camera) return null;
        var palette = presenter.palette;
        var events = EventSystem.current;
        var blocked = !events.enabled || events.isEditingText || Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2);
        var locks = CommonUI.IsValid() ? CommonUI.I.lockCount : 0;
        var top = AppSceneManager.IsValid() ? AppSceneManager.I.current : null;
        return (pointer, camera.transform.position, camera.orthographicSize, presenter.model.toolType.Value, presenter.map.layerType,
            palette?.selection ?? default, palette?.type ?? "", palette?.isSelected ?? false, blocked, camera.pixelRect.width > 0, locks, top);
    }

    private static Vector2Int? Where(MakePresenter presenter, Vector2 pointer)
    {
        if (presenter.map.layerType.IsPreview()) return null;
        if (Input.touchCount > 0 || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2)) return null;
        var events = EventSystem.current;
        if (!events.enabled || events.isEditingText) return null;
        if (CommonUI.IsValid() && CommonUI.I.lockCount > 0) return null;
        var ui = presenter.m_UIView;
        if (ui?.m_MapControl is not { isActiveAndEnabled: true } control || !control.IsUnder(pointer)) return null;
        if (presenter.m_CameraView?.m_Camera is not { } camera) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.x, pointer.y, 0));
        var layer = presenter.map.currentLayer;
        var c = layer.WorldToCell(world);
        var reach = MapArea.cells;
        var at = new Vector2Int(c.x, c.y);
        return reach.Covers(at) ? at : null;
    }

    private void Draw(MakePresenter presenter, ToolType tool, Vector2Int cell)
    {
        Clear();
        switch (tool)
        {
            case ToolType.Paint when TileStamp.Take(presenter.palette) is { } stamp:
                Stamp(presenter, stamp, cell);
                break;
            case ToolType.Fill or ToolType.Delete or ToolType.Select when presenter.map.m_CursorTile is { } cursor:
                Put(new Vector3Int(cell.x, cell.y, 0), cursor);
                break;
        }
        m_Shown = m_Written.Count > 0;
    }

    private void Stamp(MakePresenter presenter, TileStamp stamp, Vector2Int origin)
    {
        var reach = MapArea.cells;
        int minX = Math.Min(origin.x, origin.x + stamp.size.x), minY = Math.Min(origin.y, origin.y + stamp.size.y);
        for (var y = 0; y < stamp.height; y++)
            for (var x = 0; x < stamp.width; x++)
            {
                var at = new Vector2Int(minX + x, minY + y);
                if (!reach.Covers(at) || stamp.GetTile(x, y) is not { } tile) continue;
                // Shown by its own picture: an auto-tile as it stands alone, a character facing forward.
                Put(new Vector3Int(at.x, at.y, stamp.plane), tile);
            }
    }

    private void Put(Vector3Int p, TileBase tile)
    {
        m_Layer!.SetTile(p, tile);
        m_Written.Add(p);
    }

    private void Hide()
    {
        m_Drawn = null;
        if (!m_Shown && m_Written.Count == 0) return;
        Clear();
        m_Shown = false;
    }

    private void Clear()
    {
        if (m_Layer is null) return;
        foreach (var p in m_Written) m_Layer.SetTile(p, null);
        m_Written.Clear();
    }

    private void SetCell(Vector2Int? cell)
    {
        if (cell == m_Cell) return;
        m_Cell = cell;
        onCellChanged?.Invoke(cell);
    }
}

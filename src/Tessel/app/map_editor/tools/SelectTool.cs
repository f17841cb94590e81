using System.Collections;
using Orlan.EventSystems;
using Orlan.Tilemaps;
using R3;

namespace Orlan.Tessel.Make;

/// <summary>
/// Marks a rectangle of the current layer and moves, duplicates, deletes or turns it, or carries it
/// to another layer. A moved selection is lifted out of planes 0 and 1 and floats in planes 2 and 3
/// until the selection ends, when it lands (its empty cells keep what lies below) and the whole
/// selection is recorded as one undo entry. A single cell holding a character moves alone, leaving
/// the ground.
/// <para>
/// The presenter wires the selection bubble's rotate, delete and duplicate buttons to
/// <see cref="OnRotate"/>, <see cref="OnDelete"/> and <see cref="OnDuplicate"/>, and the layer
/// switch to <see cref="OnLayerChange"/> ahead of its own handler, so this runs before the layer
/// changes.
/// </para>
/// <para>
/// A selection never outlives a change of the map it did not make: undo and redo (which also
/// unselect), a restore or a load drop it without writing anything, so no floating content lands
/// in a map it no longer belongs to, nor at the unselected position far outside the grid.
/// </para>
/// </summary>
public sealed class SelectTool : Tool
{
    /// <summary>The facing frames of characters, enemies and vehicles in turning order (a quarter turn a step).</summary>
    public static readonly IReadOnlyList<int> RotateOrder = CharaKind.Chara.rotateOrder;

    /// <summary>The facing frames of animals in turning order.</summary>
    public static readonly IReadOnlyList<int> AnimalRotateOrder = CharaKind.Animal.rotateOrder;

    private Vector2Int m_PrevDrawCell;
    private SelectBuffer? m_SelectBuffer;
    private bool m_InDrag;
    private int m_Writing;

    public SelectTool(IToolOwner owner) : base(owner)
    {
        _ = owner.model.selection.Subscribe(OnSelectionChanged);
        foreach (var layer in owner.map.m_LayerList) layer.regionChanged += OnLayerRegionChanged;
    }

    /// <summary>The selection under way, or none.</summary>
    public SelectBuffer? selectBuffer => m_SelectBuffer;

    private RectInt selection
    {
        get => owner.model.selection.Value;
        set => owner.model.selection.Value = value;
    }

    public override void OnEnter() => owner.model.Unselect();

    public override void OnExit()
    {
        m_InDrag = false;
        EndSelect(true);
    }

    /// <summary>A tap inside the selection does nothing, one outside it ends it, and one with nothing selected selects a cell.</summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (CurrentLayer() is not { } layer) return;
        FollowLayer();
        if (!TryGetCell(eventData.pressPosition, layer, out var c)) return;
        var s = selection;
        if (s.IsUnselected()) Select(c);
        else if (!s.Covers(c)) EndSelect(true);
    }

    /// <summary>
    /// A drag that starts inside the selection, or on a character, moves it (lifting it first); one
    /// that starts anywhere else ends the selection and draws a new rectangle.
    /// </summary>
    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (CurrentLayer() is not { } layer) return;
        // A second start without an end between: the earlier drag is over.
        if (m_InDrag) FinishDrag();
        FollowLayer();
        if (!TryGetCell(eventData.pressPosition, layer, out var c)) return;
        var s = selection;
        SelectBuffer buffer;
        bool moving;
        if (!s.IsUnselected() && s.Covers(c))
        {
            buffer = m_SelectBuffer ??= new SelectBuffer(layer, snapshots.Snapshot());
            moving = true;
        }
        else
        {
            if (m_SelectBuffer is not null) EndSelect(true);
            moving = IsCharaCell(c, Map.CHARA_ZINDEX);
            if (moving) Select(c);
            else m_SelectBuffer = new SelectBuffer(layer, snapshots.Snapshot());
            buffer = m_SelectBuffer!;
        }
        buffer.isDragging = moving;
        if (!moving) selection = new RectInt(c.x, c.y, 0, 0);
        UpdateUnit(buffer);
        if (moving)
        {
            if (!buffer.isBeginDrag) Lift(buffer);
            DrawCells(true);
        }
        m_PrevDrawCell = c;
        m_InDrag = true;
    }

    /// <summary>Moves the floating selection with the finger, or stretches the new rectangle to the finger's cell.</summary>
    public override void OnDrag(PointerEventData eventData)
    {
        if (!m_InDrag || CurrentLayer() is not { } layer) return;
        FollowLayer();
        if (m_SelectBuffer is not { } buffer)
        {
            m_InDrag = false;
            return;
        }
        if (!TryGetCell(eventData.position, layer, out var c) || c == m_PrevDrawCell) return;
        if (buffer.isDragging)
        {
            MoveBy(c - m_PrevDrawCell);
            DrawCells(true);
        }
        else if (!buffer.isBeginDrag)
        {
            // Once lifted (a layer switch during the drag) the content's size is fixed.
            var s = selection;
            s.size = c - s.position;
            selection = s;
        }
        m_PrevDrawCell = c;
    }

    /// <summary>The selection stays as it is (a moved one keeps floating); only whether it is one character is settled.</summary>
    public override void OnEndDrag(PointerEventData eventData)
    {
        if (m_InDrag) FinishDrag();
    }

    /// <summary>Selects one cell and starts a selection on the current layer with a snapshot of the map now.</summary>
    public void Select(Vector2Int cell)
    {
        if (CurrentLayer() is not { } layer) return;
        // Lifted content is never dropped unwritten.
        if (m_SelectBuffer is { isBeginDrag: true }) EndSelect(false);
        selection = new RectInt(cell.x, cell.y, 0, 0);
        var buffer = new SelectBuffer(layer, snapshots.Snapshot());
        m_SelectBuffer = buffer;
        var unit = IsUnitChara(selection, Map.CHARA_ZINDEX);
        buffer.isUnitChara = unit;
        owner.model.selectionIsChara.Value = unit;
    }

    /// <summary>
    /// Ends the selection under way: its content lands in its layer, and the selection is recorded
    /// as one entry if it changed the map. With <paramref name="unselect"/> nothing stays selected.
    /// </summary>
    public void EndSelect(bool unselect)
    {
        FollowLayer();
        if (m_SelectBuffer is { } buffer)
        {
            DrawCells(false, buffer.layer);
            m_SelectBuffer = null;
            snapshots.Record(buffer.snapshot);
        }
        if (unselect) owner.model.Unselect();
    }

    /// <summary>
    /// Draws the selection's content at the selection's place: floating in planes 2 and 3 when
    /// previewing, else into planes 0 and 1, where its empty cells leave what lies below. The layer is
    /// the selection's own unless given; planes 2 and 3 of it are emptied first.
    /// </summary>
    public void DrawCells(bool isPreview, Tilemap? layer = null)
    {
        var buffer = m_SelectBuffer;
        layer ??= buffer?.layer ?? CurrentLayer();
        if (layer is null) return;
        Writing(() =>
        {
            layer.ClearTilesOnlyZ(Map.PREVIEW_ZINDEX);
            layer.ClearTilesOnlyZ(Map.PREVIEW_CHARA_ZINDEX);
            if (buffer is null) return;
            var box = selection.Normalized();
            Paste(layer, box, buffer.backgroundBuffer, isPreview ? Map.PREVIEW_ZINDEX : Map.BACKGROUND_ZINDEX, resetTransform: true);
            Paste(layer, box, buffer.charaBuffer, isPreview ? Map.PREVIEW_CHARA_ZINDEX : Map.CHARA_ZINDEX, resetTransform: false);
        });
    }

    /// <summary>
    /// Turns the selected character a quarter (frames 1 → 4 → 10 → 7, animals 1 → 7 → 19 → 13). In
    /// place it is an undo entry of its own; floating it turns with the selection and is recorded when
    /// the selection lands, since an entry taken while content floats would lose it on undo. A tile
    /// whose sheet is in no character list does not turn.
    /// </summary>
    public void OnRotate()
    {
        if (CurrentLayer() is not { } current) return;
        FollowLayer();
        var s = selection;
        if (s.IsUnselected()) return;
        var buffer = m_SelectBuffer;
        var lifted = buffer is { isBeginDrag: true };
        var layer = lifted ? buffer!.layer : current;
        var p = new Vector3Int(s.x, s.y, lifted ? Map.PREVIEW_CHARA_ZINDEX : Map.CHARA_ZINDEX);
        if (layer.GetTile(p) is not Tile tile || Turned(tile) is not { } turned) return;
        if (lifted)
        {
            Writing(() => layer.SetTile(p, turned));
            var box = s.Normalized();
            var i = (s.x - box.x) + (s.y - box.y) * box.width;
            if (i < buffer!.charaBuffer.Count) buffer.charaBuffer[i] = turned;
            return;
        }
        var before = snapshots.Snapshot();
        Writing(() => layer.SetTile(p, turned));
        var after = snapshots.Snapshot();
        // The selection's own entry starts from here, so undoing it does not undo the turn twice.
        if (buffer is not null) buffer.snapshot = after;
        snapshots.Record(before, after);
    }

    /// <summary>
    /// Empties the selected cells as one undo entry (a floating selection lands first, recorded as
    /// itself) and ends the selection. A single selected character goes and the ground under it stays.
    /// </summary>
    public void OnDelete()
    {
        if (CurrentLayer() is not { } layer) return;
        FollowLayer();
        var s = selection;
        if (s.IsUnselected()) return;
        if (m_SelectBuffer is { isBeginDrag: true }) EndSelect(false);
        m_SelectBuffer = null;
        var unit = IsUnitChara(s, Map.CHARA_ZINDEX);
        var box = s.Normalized();
        var before = snapshots.Snapshot();
        Writing(() =>
        {
            Empty(layer, box, Map.CHARA_ZINDEX);
            if (!unit) Empty(layer, box, Map.BACKGROUND_ZINDEX);
        });
        snapshots.Record(before);
        owner.model.Unselect();
    }

    /// <summary>
    /// Lands and records the selection, then floats a copy of it one cell right of and above the
    /// source, ready to be dragged away; the copy lands where it is when the selection ends.
    /// </summary>
    public void OnDuplicate()
    {
        if (CurrentLayer() is not { } layer) return;
        FollowLayer();
        if (m_SelectBuffer is null || selection.IsUnselected()) return;
        EndSelect(false);
        var s = selection;
        var buffer = new SelectBuffer(layer, snapshots.Snapshot());
        var unit = IsUnitChara(s, Map.CHARA_ZINDEX);
        buffer.isUnitChara = unit;
        buffer.isBeginDrag = true;
        var box = s.Normalized();
        buffer.charaBuffer.AddRange(layer.GetTilesBlock(Plane(box, Map.CHARA_ZINDEX)));
        if (!unit) buffer.backgroundBuffer.AddRange(layer.GetTilesBlock(Plane(box, Map.BACKGROUND_ZINDEX)));
        m_SelectBuffer = buffer;
        MoveBy(new Vector2Int(1, 1));
        DrawCells(true);
    }

    /// <summary>
    /// What is selected now, floating or in place, for <see cref="Paste"/>; none while nothing is
    /// selected or there is no layer to draw on. Nothing on the map changes.
    /// </summary>
    public SelectClip? Copy()
    {
        if (CurrentLayer() is not { } layer) return null;
        FollowLayer();
        var s = selection;
        if (s.IsUnselected()) return null;
        var box = s.Normalized();
        if (m_SelectBuffer is { isBeginDrag: true } lifted)
            return new SelectClip(box, lifted.isUnitChara, [.. lifted.backgroundBuffer], [.. lifted.charaBuffer]);
        var unit = IsUnitChara(s, Map.CHARA_ZINDEX);
        TileBase?[] ground = unit ? [] : layer.GetTilesBlock(Plane(box, Map.BACKGROUND_ZINDEX));
        return new SelectClip(box, unit, ground, layer.GetTilesBlock(Plane(box, Map.CHARA_ZINDEX)));
    }

    /// <summary>
    /// Lands and records the selection under way, then floats <paramref name="clip"/> one cell right
    /// of and above where it was copied, as a duplicate floats; it lands where it is when the
    /// selection ends.
    /// </summary>
    public void Paste(SelectClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (CurrentLayer() is not { } layer) return;
        FollowLayer();
        if (m_SelectBuffer is not null) EndSelect(false);
        var box = clip.box;
        selection = new RectInt(box.x, box.y, box.width - 1, box.height - 1);
        var buffer = new SelectBuffer(layer, snapshots.Snapshot())
        {
            isUnitChara = clip.isUnitChara,
            isBeginDrag = true,
        };
        buffer.backgroundBuffer.AddRange(clip.backgroundBuffer);
        buffer.charaBuffer.AddRange(clip.charaBuffer);
        m_SelectBuffer = buffer;
        owner.model.selectionIsChara.Value = clip.isUnitChara;
        MoveBy(new Vector2Int(1, 1));
        DrawCells(true);
    }

    /// <summary>
    /// The user chose a layer (before the model takes it): the selection is lifted on the old layer,
    /// and a frame later, once the new layer is current, it floats there.
    /// </summary>
    public void OnLayerChange()
    {
        if (m_SelectBuffer is not { } buffer || CurrentLayer() is null) return;
        FollowLayer();
        if (!buffer.isBeginDrag)
        {
            Lift(buffer);
            DrawCells(true);
        }
        owner.StartCoroutine(ChangeLayerRoute());
    }

    /// <summary>Waits one frame, then carries the floating selection to the layer that is current then (if it still exists).</summary>
    public IEnumerator ChangeLayerRoute()
    {
        yield return null;
        FollowLayer();
    }

    // Keeps the selection on the current layer: floating content moves there, drawn afresh. In the
    // preview it stays where it is, and lands in its own layer if the selection ends there.
    private void FollowLayer()
    {
        if (m_SelectBuffer is not { } buffer || CurrentLayer() is not { } current || buffer.layer == current) return;
        if (buffer.isBeginDrag)
        {
            var old = buffer.layer;
            Writing(() =>
            {
                old.ClearTilesOnlyZ(Map.PREVIEW_ZINDEX);
                old.ClearTilesOnlyZ(Map.PREVIEW_CHARA_ZINDEX);
            });
            buffer.layer = current;
            DrawCells(true, current);
        }
        else buffer.layer = current;
    }

    private void FinishDrag()
    {
        m_InDrag = false;
        if (CurrentLayer() is null) return;
        FollowLayer();
        if (m_SelectBuffer is { } buffer) UpdateUnit(buffer);
        else owner.model.selectionIsChara.Value = IsUnitChara(selection, Map.CHARA_ZINDEX);
    }

    // Lifted content keeps what it was lifted as; otherwise it is one character exactly when the
    // selection is one cell holding one.
    private void UpdateUnit(SelectBuffer buffer)
    {
        var unit = buffer.isBeginDrag ? buffer.isUnitChara : IsUnitChara(selection, Map.CHARA_ZINDEX);
        buffer.isUnitChara = unit;
        owner.model.selectionIsChara.Value = unit;
    }

    private void Lift(SelectBuffer buffer)
    {
        var box = selection.Normalized();
        Writing(() =>
        {
            buffer.isBeginDrag = true;
            buffer.charaBuffer.Clear();
            buffer.backgroundBuffer.Clear();
            Take(buffer.layer, Plane(box, Map.CHARA_ZINDEX), buffer.charaBuffer);
            if (!buffer.isUnitChara) Take(buffer.layer, Plane(box, Map.BACKGROUND_ZINDEX), buffer.backgroundBuffer);
        });
    }

    // Moves the selection, held so that the whole of it stays within the map's area.
    private void MoveBy(Vector2Int delta)
    {
        var s = selection;
        var reach = MapArea.cells;
        var dx = Math.Min(Math.Max(delta.x, reach.xMin - s.xMin), reach.xMax - s.xMax);
        var dy = Math.Min(Math.Max(delta.y, reach.yMin - s.yMin), reach.yMax - s.yMax);
        s.position += new Vector2Int(dx, dy);
        selection = s;
    }

    // The next facing of a character tile: the frame after its own in its kind's turning order (the
    // first if its frame is not in the order), from the folder of the first list naming its sheet.
    private static Tile? Turned(Tile tile)
    {
        if (tile.sprite?.name is not { } spriteName) return null;
        var sheet = TileCatalogue.SheetNameOf(spriteName);
        if (CharaKind.FindBySheet(sheet) is not { } kind) return null;
        var order = TileNameList.animalTileNames.Contains(sheet) ? AnimalRotateOrder : RotateOrder;
        var at = TileCatalogue.TryGetFrame(tile.name, out var frame) ? IndexOf(order, frame) : -1;
        var next = order[at < 0 ? 0 : (at + 1) % order.Count];
        var path = kind.TilePath(sheet, next);
        var turned = Resources.Load<Tile>(path);
        if (turned is null) Log.Once(LogLevel.Warning, "SelectTool.turn:" + path, $"[{nameof(SelectTool)}] no tile \"{path}\" to turn to; the character stays as it is");
        return turned;
    }

    private static int IndexOf(IReadOnlyList<int> order, int frame)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i] == frame) return i;
        return -1;
    }

    private Tilemap? CurrentLayer() => owner.map.layerType.IsPreview() ? null : owner.map.currentLayer;

    private void Writing(Action write)
    {
        m_Writing++;
        try
        {
            write();
        }
        finally
        {
            m_Writing--;
        }
    }

    private void OnSelectionChanged(RectInt value)
    {
        if (value.IsUnselected()) m_SelectBuffer = null;
    }

    private void OnLayerRegionChanged(BoundsInt region)
    {
        if (m_Writing == 0) m_SelectBuffer = null;
    }

    private static BoundsInt Plane(RectInt box, int z) => new(box.x, box.y, z, box.width, box.height, 1);

    private static void Take(Tilemap layer, BoundsInt box, List<TileBase?> into)
    {
        var tiles = layer.GetTilesBlock(box);
        into.AddRange(tiles);
        layer.SetTilesBlock(box, new TileBase?[tiles.Length]);
    }

    private static void Empty(Tilemap layer, RectInt box, int z)
    {
        var plane = Plane(box, z);
        layer.SetTilesBlock(plane, new TileBase?[plane.volume]);
    }

    private static void Paste(Tilemap layer, RectInt box, List<TileBase?> entries, int z, bool resetTransform)
    {
        if (entries.Count == 0) return;
        var plane = Plane(box, z);
        var tiles = layer.GetTilesBlock(plane);
        var any = false;
        for (var i = 0; i < tiles.Length && i < entries.Count; i++)
            if (entries[i] is { } tile)
            {
                tiles[i] = tile;
                any = true;
            }
        if (!any) return;
        layer.SetTilesBlock(plane, tiles);
        if (!resetTransform) return;
        for (var i = 0; i < tiles.Length && i < entries.Count; i++)
            if (entries[i] is not null)
                layer.SetTransformMatrix(new Vector3Int(box.x + i % box.width, box.y + i / box.width, z), Matrix4x4.identity);
    }
}

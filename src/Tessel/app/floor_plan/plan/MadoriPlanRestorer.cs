/*
 * Rebuilds the editor's content from a stored plan: view and caption first, then floors, props and
 * texts. Stored object ids are reserved before anything is placed, and one id set runs through
 * props and then texts, so the order of the steps matters. Each entry is checked on its own, and a
 * bad one is counted through Problem while the rest go on. Restore returns false once anything was
 * counted, which makes GameScene have the stored text kept aside.
 */
namespace Orlan.Tessel.Game;

/// <summary>
/// Puts a stored plan into the builder's views, leaving out with a warning what cannot be placed:
/// floors and props the master data lacks, cells off the grid, a second object with the same id, and
/// objects beyond what the editor holds. At most <see cref="MAX_REPORTED"/> lines are written.
/// </summary>
public sealed class MadoriPlanRestorer(MadoriBuilder builder)
{
    public const int MAX_REPORTED = 20;

    /// <summary>
    /// Goes on counting past MAX_REPORTED, so the closing total and Restore's result cover the
    /// problems that were not logged.
    /// </summary>
    private int m_Problems;

    public bool Restore(MadoriPlanData plan)
    {
        builder.m_Viewer?.SetRelativeView(plan.mapPosition, plan.mapScale);
        if (builder.m_CaptionField is { } field) field.text = plan.caption ?? "";
        // Stored object ids are kept, so the counter moves past them before any view takes a new one.
        foreach (var p in plan.props ?? []) if (p is not null && IsUsableId(p.objectId)) builder.objectIds.Reserve(p.objectId);
        foreach (var t in plan.texts ?? []) if (t is not null && IsUsableId(t.objectId)) builder.objectIds.Reserve(t.objectId);
        RestoreFloors(plan.floors ?? []);
        // Shared by props and texts: if a prop holds id 7, a later text stored with 7 gets a new
        // id.
        var ids = new HashSet<int>();
        RestoreProps(plan.props ?? [], ids);
        RestoreTexts(plan.texts ?? [], ids);
        if (m_Problems > MAX_REPORTED) Log.Warning($"[{nameof(MadoriPlanRestorer)}] {m_Problems} things of the stored plan were left out in all.");
        return m_Problems == 0;
    }

    private void RestoreFloors(List<FloorData> floors)
    {
        if (builder.floorLayer is not { } layer) return;
        // Without a valid database the table is empty, so only entries with the empty floor id can
        // pass the check below.
        var floorsTable = Database.IsValid() ? Database.I.Floors : new FloorTable();
        var seen = new HashSet<int>();
        foreach (var f in floors)
        {
            if (f is null) continue;
            // Column 0 and row 0 are refused for floors although the layer has cells there: (0, 5)
            // is reported, (1, 5) goes on. Props and texts have no such limit.
            if (layer.layer.GetCell(f.x, f.y) is not { } cell || f.x == 0 || f.y == 0) { Problem($"a floor at ({f.x}, {f.y}) lies off the grid"); continue; }
            if (!seen.Add(cell.GetKey())) { Problem($"a second floor at ({f.x}, {f.y})"); continue; }
            // -1 marks an id that cannot be used. The empty floor passes without a look-up because
            // the master data does not list it, so a cell with only an overlay can be restored.
            var floorId = f.id == FloorRecord.EMPTY_ID || floorsTable.Find(f.id) is not null ? f.id : -1;
            var autoId = f.autoId is 0 or UIFloorLayer.OVERLAY_FLOOR_ID ? f.autoId : -1;
            if (floorId < 0 || autoId < 0) { Problem($"the floor {f.id} (overlay {f.autoId}) at ({f.x}, {f.y}) is not in the master data"); continue; }
            layer.Set(cell, floorId, autoId);
        }
    }

    private void RestoreProps(List<PropData> props, HashSet<int> ids)
    {
        if (builder.propLayer is not { } layer) return;
        foreach (var p in props)
        {
            if (p is null) continue;
            // Checked on each pass against what the layer holds, so every entry beyond the limit
            // counts as a problem of its own.
            if (layer.props.Count >= MadoriBuilder.MAX_PROPS) { Problem($"more than {MadoriBuilder.MAX_PROPS} props"); continue; }
            if (layer.layer.GetCell(p.x, p.y) is not { } cell) { Problem($"the prop {p.id} at ({p.x}, {p.y}) lies off the grid"); continue; }
            if (!Database.IsValid() || Database.I.Props.Find(p.id) is null) { Problem($"the prop {p.id} is not in the master data"); continue; }
            // -1 asks for a new id. The prop is still placed, but a replaced id counts as a
            // problem; a stored 0 means no id was kept and is not reported.
            var objectId = IsUsableId(p.objectId) && ids.Add(p.objectId) ? p.objectId : -1;
            if (p.objectId != 0 && objectId < 0) Problem($"an unusable or repeated object with id {p.objectId}; it gets a new one");
            // An out-of-range size is brought to the nearest limit without counting as a problem,
            // so a stored 0 becomes 1.
            var size = Math.Clamp(p.size, 1, ChangePropSizeCommand.MAX_SIZE);
            var view = layer.Put(cell, p.id, size, p.direction.Normalise(), objectId, p.inverted);
            // Records the id the view really got, so that a later entry cannot claim it too.
            if (view is not null) ids.Add(view.m_ObjectId);
        }
    }

    private void RestoreTexts(List<TextData> texts, HashSet<int> ids)
    {
        if (builder.textLayer is not { } layer) return;
        foreach (var t in texts)
        {
            if (t is null) continue;
            if (layer.texts.Count >= MadoriBuilder.MAX_TEXTS) { Problem($"more than {MadoriBuilder.MAX_TEXTS} texts"); continue; }
            if (layer.layer.GetCell(t.x, t.y) is not { } cell) { Problem($"a text at ({t.x}, {t.y}) lies off the grid"); continue; }
            if (string.IsNullOrEmpty(t.text)) { Problem($"an empty text at ({t.x}, {t.y})"); continue; }
            var objectId = IsUsableId(t.objectId) && ids.Add(t.objectId) ? t.objectId : -1;
            if (t.objectId != 0 && objectId < 0) Problem($"an unusable or repeated object with id {t.objectId}; it gets a new one");
            // A font size of zero or less falls back to the default without being reported.
            var view = layer.Put(cell, t.text, t.fontSize <= 0 ? ChangeFontSizeCommand.DEFAULT_FONT_SIZE : t.fontSize, t.direction, objectId);
            if (view is not null) ids.Add(view.m_ObjectId);
        }
    }

    /// <summary>Ids the counter can move past without running out.</summary>
    public const int MAX_OBJECT_ID = 100_000_000;

    /// <summary>
    /// The upper bound keeps one huge stored id from pushing the counter to the end of the int
    /// range.
    /// </summary>
    private static bool IsUsableId(int id) => id is > 0 and <= MAX_OBJECT_ID;

    private void Problem(string what)
    {
        m_Problems++;
        if (m_Problems <= MAX_REPORTED) Log.Warning($"[{nameof(MadoriPlanRestorer)}] {what}; it is left out.");
    }
}

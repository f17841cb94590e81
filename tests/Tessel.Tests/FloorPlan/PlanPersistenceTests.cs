/*
 * Checks what the editor stores under MadoriPlanStore.KEY and what it makes of that on the next
 * start. Restart tests open one MadoriApp, dispose it and open a second on the same data
 * directory; values to compare are copied into locals before the first one goes. Other tests read
 * the stored JSON in the running app, or plant a broken plan through PlayerPrefs for the next
 * start to find. Directories made for a test are deleted in a finally block, after the apps using
 * them are disposed.
 */
using Orlan.Tests;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>The plan in its own preference key: kept across restarts, never touching the map store, and stored plans that are broken.</summary>
public sealed class PlanPersistenceTests
{
    /// <summary>
    /// Only builds a path and creates nothing; the GUID keeps parallel tests and earlier runs
    /// apart.
    /// </summary>
    private static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "tessel-madori-" + Guid.NewGuid().ToString("N"));

    private static void Delete(string folder)
    {
        // A file that is still held or protected must not fail a test whose checks have passed.
        // Other kinds of exception still come through.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static string Prefs(string data) => Path.Combine(data, "prefs");

    [Fact]
    public void The_plan_comes_back_after_a_restart_with_its_view_caption_and_object_ids()
    {
        var data = NewDataDirectory();
        try
        {
            (int id, PropDirection d, bool inv, int x, int y)[] props;
            (int id, string text, TextDirection d, int size)[] texts;
            Vector2 position;
            Vector3 scale;
            using (var m = new MadoriApp(dataDirectory: data))
            {
                // Together the two strokes leave each kind of cell: (2, 2) has only a floor, (4,
                // 2) a floor under the overlay, and (4, 4) only the overlay.
                m.Paint(1, (2, 2), (5, 2));
                m.Paint(UIFloorLayer.OVERLAY_FLOOR_ID, (4, 2), (4, 4));
                var desk = m.PutProp(10, 12, 12);
                m.builder.OnTapRotate();
                m.builder.OnTapInvert();
                m.PutProp(35, 20, 8);
                var text = m.texts.Put(m.texts.layer.GetCell(6, 30), "いま", 30, TextDirection.Vertical)!;
                m.handler.Handle(new ChangeFontSizeCommand(text.m_ObjectId, up: true));
                m.builder.m_CaptionField!.text = "わたしの　いえ";
                m.builder.viewer!.ZoomAbout(2f, m.builder.viewer.rectTransform.GetScreenRect().center + new Vector2(40, 0));
                // Marks the plan so that the frames stepped next store it with the caption and
                // view just set.
                m.builder.MarkPlanChanged();
                m.Step(3);
                // The props belong to the app disposed at the end of this block. Arrays of plain
                // tuples outlive it and compare element by element.
                props = m.props.props.Select(p => (p.m_ObjectId, p.m_Direction, p.m_Inverted, p.m_Cell!.x, p.m_Cell.y)).ToArray();
                texts = m.texts.texts.Select(t => (t.m_ObjectId, t.m_Value, t.m_Direction, t.m_FontSize)).ToArray();
                position = m.builder.viewer.position;
                scale = m.builder.viewer.scale;
                Assert.Equal((PropDirection.Left, true), (desk.m_Direction, desk.m_Inverted));
            }
            using (var m = new MadoriApp(dataDirectory: data))
            {
                Assert.Equal((1, 0), m.Ids(2, 2));
                Assert.Equal((1, UIFloorLayer.OVERLAY_FLOOR_ID), m.Ids(4, 2));
                Assert.Equal((0, UIFloorLayer.OVERLAY_FLOOR_ID), m.Ids(4, 4));
                // Only (4, 3) adjoins this cell, so the two pieces on its y - 1 side are joined
                // and the others are not. The joins must be worked out again on restoring, not
                // just the ids read back.
                Assert.Equal([0, 0, 1, 1], m.floors.GetView(m.Cell(4, 4))!.ShownPieces());
                Assert.Equal(props, m.props.props.Select(p => (p.m_ObjectId, p.m_Direction, p.m_Inverted, p.m_Cell!.x, p.m_Cell.y)).ToArray());
                Assert.Equal(texts, m.texts.texts.Select(t => (t.m_ObjectId, t.m_Value, t.m_Direction, t.m_FontSize)).ToArray());
                Assert.Equal("わたしの　いえ", m.builder.m_CaptionField!.text);
                Assert.True(Vector2.Distance(position, m.builder.viewer!.position) < 0.01f, $"{position} came back as {m.builder.viewer.position}");
                Assert.Equal(scale.x, m.builder.viewer.scale.x, 4);
                // Restoring the plan must not count as an edit, or the first undo would take the
                // user's stored work apart.
                Assert.False(m.builder.CanUndo());
                // New objects never take an id a restored one has.
                var chair = m.props.Put(m.props.layer.GetCell(30, 30), 7, 4, PropDirection.Up)!;
                // The new id is held against props and texts alike, since an id must be unique
                // across both kinds.
                Assert.True(chair.m_ObjectId > props.Max(p => p.id));
                Assert.True(chair.m_ObjectId > texts.Max(t => t.id));
            }
        }
        finally { Delete(data); }
    }

    [Fact]
    public void Editing_a_plan_never_touches_the_map_stores_suspended_map()
    {
        using var m = new MadoriApp();
        var store = SaveDataProvider.I.LoadOrDefault();
        // Puts a map in the store first, so that there is something an edit could damage.
        store.SetSuspendedData(new MapSaveData(store.GenerateId()) { caption = "まちの　ちず" });
        SaveDataProvider.I.Save();
        PlayerPrefs.Save();
        // A save waits for its own keys only: what earlier frames handed over lands too before the look.
        Engine.current.prefs.WaitForWriter();
        var text = PlayerPrefs.GetString(SaveDataProvider.KEY);
        // Taken before the first edit. Files that appear later, such as the plan's own, are not in
        // it and so are not compared.
        var files = Directory.GetFiles(Prefs(m.app.dataDirectory)).ToDictionary(f => f, File.ReadAllBytes);

        m.Paint(3, (2, 5), (6, 5));
        m.PutProp(1, 10, 10);
        m.builder.OnTapRotate();
        m.builder.Undo();
        m.builder.DeleteAll();
        m.Step(3);
        PlayerPrefs.Save();
        // Without this wait the files might be read before a late write reached them, and the
        // comparison would pass too early.
        Engine.current.prefs.WaitForWriter();

        Assert.Equal(text, PlayerPrefs.GetString(SaveDataProvider.KEY));
        Assert.Equal("まちの　ちず", SaveDataProvider.I.LoadOrDefault().SuspendedData!.caption);
        foreach (var (file, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(file));
        // Shows that the edits were stored at all; otherwise the comparisons above would also hold
        // if nothing had been written.
        Assert.True(PlayerPrefs.HasKey(MadoriPlanStore.KEY));
    }

    [Fact]
    public void One_write_ends_every_frame_that_changed_the_plan_and_none_ends_an_idle_frame()
    {
        using var m = new MadoriApp();
        var writes = 0;
        m.builder.onPlanChanged += () => writes++;
        m.Step(10);
        Assert.Equal(0, writes);
        m.Paint(1, (2, 2), (8, 2));
        // Paint steps five frames: one for the tool, one each for the press and the move, and two
        // after the release. The tool frame changes no plan, which leaves four at most, while a
        // write per cell would make 7.
        Assert.InRange(writes, 1, 4);
        var before = writes;
        m.Step(10);
        Assert.Equal(before, writes);
        var plan = JsonUtility.FromJson<MadoriPlanData>(PlayerPrefs.GetString(MadoriPlanStore.KEY));
        // Only painted cells are stored, and x from 2 to 8 makes 7 of them.
        Assert.Equal(7, plan.floors.Count);
    }

    [Fact]
    public void A_stored_view_means_the_same_part_of_the_plan_in_a_tall_and_a_wide_window()
    {
        var data = NewDataDirectory();
        try
        {
            float zoom;
            using (var m = new MadoriApp(dataDirectory: data))
            {
                var viewer = m.builder.viewer!;
                viewer.ZoomAbout(2.5f, viewer.rectTransform.GetScreenRect().center + new Vector2(60, -30));
                // The scale that fits the plan depends on the window, so only the ratio can be
                // compared. For instance, 1.25 over a fit of 0.5 and 1.0 over a fit of 0.4 are
                // both a zoom of 2.5.
                zoom = viewer.scale.x / viewer.fitScale;
                m.Step(3);
            }
            using (var m = new MadoriApp(dataDirectory: data, width: 1280, height: 720))
            {
                var viewer = m.builder.viewer!;
                // Makes sure the second window really has the other layout; without that the
                // comparison would prove little.
                Assert.True(GameObject.FindObjectOfType<UIMadoriLayout>()!.isWide);
                Assert.Equal(zoom, viewer.scale.x / viewer.fitScale, 3);
            }
        }
        finally { Delete(data); }
    }

    [Fact]
    public void A_typed_caption_is_stored_as_it_is_typed()
    {
        using var m = new MadoriApp();
        // Typed text goes to the field that has the focus, so the caption is tapped first.
        m.Tap(Orlan.Hosting.HeadlessHost.CenterOf((RectTransform)m.ui.m_Caption!.transform));
        m.host.Type("ねこの　へや");
        m.Step(2);
        Assert.Equal("ねこの　へや", JsonUtility.FromJson<MadoriPlanData>(PlayerPrefs.GetString(MadoriPlanStore.KEY)).caption);
    }

    [Fact]
    public void A_stored_plan_that_does_not_read_is_kept_aside_and_the_editor_opens_empty()
    {
        var data = NewDataDirectory();
        try
        {
            using (var m = new MadoriApp(dataDirectory: data))
            {
                // The text breaks off inside its first floor. The editor has no change of its own
                // to store in this session, so nothing writes over it before the next start.
                PlayerPrefs.SetString(MadoriPlanStore.KEY, "{\"floors\":[{\"id\":1,");
                PlayerPrefs.Save();
            }
            // Created between the two apps, so that only messages of the second start are counted.
            using var log = new LogCapture();
            using (var m = new MadoriApp(dataDirectory: data))
            {
                Assert.Empty(m.props.props);
                Assert.All(m.floors.views, v => Assert.True(v.m_Cell!.IsEmpty()));
                Assert.Equal(1, log.Count(LogLevel.Error, "[MadoriPlanStore] Failed Load"));
                var kept = Assert.Single(Directory.GetFiles(Prefs(data), MadoriPlanStore.KEY + ".corrupt-*"));
                Assert.Equal("{\"floors\":[{\"id\":1,", File.ReadAllText(kept));
                m.Paint(1, (3, 3));
                PlayerPrefs.Save();
                // After the failed load the key must take new plans again: one painted cell gives
                // a stored plan with one floor.
                Assert.Single(JsonUtility.FromJson<MadoriPlanData>(PlayerPrefs.GetString(MadoriPlanStore.KEY)).floors);
            }
        }
        finally { Delete(data); }
    }

    [Fact]
    public void A_stored_plan_with_unknown_ids_cells_off_the_grid_and_ten_thousand_props_opens_with_what_fits()
    {
        var data = NewDataDirectory();
        try
        {
            // Neither NaN nor infinity can be used for a view, so the checks below expect a finite
            // scale above zero and position zero instead.
            var plan = new MadoriPlanData { caption = "こわれた　まどり", mapScale = new Vector3(float.NaN, 0, 1), mapPosition = new Vector2(float.PositiveInfinity, 3) };
            plan.floors.Add(new FloorData { id = 1, x = 3, y = 3 });
            plan.floors.Add(new FloorData { id = 777, x = 4, y = 3 });
            plan.floors.Add(new FloorData { id = 1, x = 400, y = -2 });
            // Names (3, 3) a second time, with an autoId. The cell must still end as (1, 0), so
            // this overlay id may not get through.
            plan.floors.Add(new FloorData { id = 1, x = 3, y = 3, autoId = 5 });
            // Direction 9 is none of the four and must come back as Up. Object id 50 is also used
            // by the next prop, and the ids must be distinct after loading.
            plan.props.Add(new PropData { id = 1, x = 10, y = 10, objectId = 50, direction = (PropDirection)9 });
            plan.props.Add(new PropData { id = 1, x = 12, y = 12, objectId = 50 });
            plan.props.Add(new PropData { id = 4242, x = 10, y = 10, objectId = 51 });
            plan.props.Add(new PropData { id = 7, x = -1, y = 10, objectId = 52 });
            // The cells wrap around a block of 40 by 40: i = 41 gives (2, 2) and i = 1600 is back
            // at (1, 1). Loading has to stop at MAX_PROPS.
            for (var i = 0; i < 10_000; i++) plan.props.Add(new PropData { id = 7, x = 1 + i % 40, y = 1 + i / 40 % 40, objectId = 1000 + i });
            plan.texts.Add(new TextData { text = "", x = 5, y = 5 });
            // The size must be cut to MAX_FONT_SIZE. The id must be replaced, because no higher
            // one is left for the next new object.
            plan.texts.Add(new TextData { text = "ろうか", x = 5, y = 5, fontSize = 99999, objectId = int.MaxValue });
            using (new MadoriApp(dataDirectory: data))
            {
                PlayerPrefs.SetString(MadoriPlanStore.KEY, JsonUtility.ToJson(plan));
                PlayerPrefs.Save();
            }
            using var log = new LogCapture();
            using var m = new MadoriApp(dataDirectory: data);
            Assert.Equal((1, 0), m.Ids(3, 3));
            Assert.Equal((0, 0), m.Ids(4, 3));
            Assert.Equal(MadoriBuilder.MAX_PROPS, m.props.props.Count);
            Assert.Equal(PropDirection.Up, m.props.props[0].m_Direction);
            Assert.Equal(m.props.props.Count, m.props.props.Select(p => p.m_ObjectId).Distinct().Count());
            var text = Assert.Single(m.texts.texts);
            Assert.Equal(ChangeFontSizeCommand.MAX_FONT_SIZE, text.m_FontSize);
            Assert.NotEqual(int.MaxValue, text.m_ObjectId);
            Assert.Equal("こわれた　まどり", m.builder.m_CaptionField!.text);
            Assert.True(float.IsFinite(m.builder.viewer!.scale.x) && m.builder.viewer.scale.x > 0);
            Assert.Equal(Vector2.zero, m.builder.viewer.position);
            // At least five entries are reported, but the upper bound keeps thousands of dropped
            // props from logging a line each.
            Assert.InRange(log.Count(LogLevel.Warning, "[MadoriPlanRestorer]"), 5, MadoriPlanRestorer.MAX_REPORTED + 1);
            // This text parses, yet it is kept aside too, since entries were dropped that the next
            // write would lose for good.
            Assert.Single(Directory.GetFiles(Prefs(data), MadoriPlanStore.KEY + ".corrupt-*"));
            Assert.False(m.builder.CanUndo());
            Assert.Equal(0, CommonUI.I.lockCount);
            // With the plan at its limit, a put followed by an undo must leave the count where it
            // was.
            m.PutProp(1, 30, 30);
            m.builder.Undo();
            Assert.Equal(MadoriBuilder.MAX_PROPS, m.props.props.Count);
        }
        finally { Delete(data); }
    }
}

/*
 * Runs the floor-plan editor as a headless app and works it through keys, taps and direct calls to
 * its builder. Most tests start from MadoriApp, which opens the editor ready for use; the broken
 * master data and debug screen tests start an AppHarness themselves and wait for loading to end.
 * Input is queued and takes effect only as frames run, so a Step or RunUntil comes between an
 * action and its check. Tests that change scenes also wait for or check CommonUI's lock count,
 * since a lock left behind would block later input.
 */
using Orlan.Hosting;
using Orlan.Tests;
using Orlan.Tessel.Game;

namespace Tessel.Tests.FloorPlan;

/// <summary>The editor's scene: its keys, leaving it, deleting everything, and master data that cannot be read.</summary>
public sealed class EditorSceneTests
{
    /// <summary>
    /// Single throws when no button or more than one has the name, so a duplicate name fails the
    /// test instead of picking one by chance.
    /// </summary>
    private static Button Button(string name) => GameObject.FindObjectsOfType<Button>().Single(b => b.name == name);

    [Fact]
    public void The_keys_undo_redo_delete_turn_mirror_resize_and_clear_the_selection()
    {
        using var m = new MadoriApp();
        // A prop just put down is selected, which is why the turn and mirror keys act on it
        // without a further step.
        var desk = m.PutProp(10, 12, 12);
        m.host.Key(KeyCode.R);
        m.Step(2);
        Assert.Equal(PropDirection.Left, desk.m_Direction);
        m.host.Key(KeyCode.M);
        m.Step(2);
        Assert.True(desk.m_Inverted);
        m.host.Shortcut(KeyCode.LeftControl, KeyCode.Z);
        m.Step(2);
        Assert.False(desk.m_Inverted);
        m.host.Shortcut(KeyCode.LeftControl, KeyCode.Y);
        m.Step(2);
        Assert.True(desk.m_Inverted);
        m.host.Key(KeyCode.Escape);
        m.Step(2);
        Assert.Equal(Define.UnselectedId, m.builder.propTool.SelectedObjectId.Value);
        // Escape has cleared the selection, and Delete works on the selected object, so the desk
        // is selected again first.
        m.builder.SelectProp(desk.m_ObjectId);
        m.host.Key(KeyCode.Delete);
        m.Step(2);
        Assert.Empty(m.props.props);
        // Queued one by one so that both modifiers are held when Z goes down. The deletion could
        // be undone at this point, so a list that stays empty shows that this combination is not
        // taken as undo.
        m.host.Queue(InputEvent.KeyDown(KeyCode.LeftControl));
        m.host.Queue(InputEvent.KeyDown(KeyCode.LeftShift));
        m.host.Key(KeyCode.Z);
        m.host.Queue(InputEvent.KeyUp(KeyCode.LeftShift));
        m.host.Queue(InputEvent.KeyUp(KeyCode.LeftControl));
        m.Step(2);
        Assert.Empty(m.props.props);
        // Plain Ctrl+Z brings the desk back, which proves that the deletion was still there to
        // undo.
        m.host.Shortcut(KeyCode.LeftControl, KeyCode.Z);
        m.Step(2);
        Assert.Single(m.props.props);

        var text = m.texts.Put(m.texts.layer.GetCell(8, 8), "いま", 30, TextDirection.Horizontal)!;
        m.builder.SelectText(text.m_ObjectId);
        m.host.Type("+");
        m.Step(2);
        // Each key press changes the size by 6: from 30 up to 36, then twice down to 24.
        Assert.Equal(36, text.m_FontSize);
        m.host.Type("-");
        m.host.Type("-");
        m.Step(2);
        Assert.Equal(24, text.m_FontSize);
        // Changing the tool also drops the selection, so the selection bar goes away with it.
        m.host.Key(KeyCode.Alpha2);
        m.Step(2);
        Assert.Equal(ToolType.Floor, m.builder.CurrentToolType.Value);
        Assert.False(m.ui.m_SelectionBar!.activeSelf);
    }

    [Fact]
    public void The_buttons_follow_the_history_and_the_selection()
    {
        using var m = new MadoriApp();
        Assert.False(Button("UndoButton").interactable);
        m.PutProp(4, 10, 10);
        Assert.True(Button("UndoButton").interactable);
        Assert.True(m.ui.m_SelectionBar!.activeSelf);
        // A prop is selected here; the size buttons are for texts, so this one stays disabled
        // although the bar is shown.
        Assert.False(Button("SizeUp").interactable);
        m.Tap(HeadlessHost.CenterOf((RectTransform)Button("Delete").transform));
        Assert.Empty(m.props.props);
        Assert.False(m.ui.m_SelectionBar.activeSelf);
        m.Tap(HeadlessHost.CenterOf((RectTransform)Button("UndoButton").transform));
        Assert.Single(m.props.props);
        Assert.True(Button("RedoButton").interactable);
        m.Tap(HeadlessHost.CenterOf((RectTransform)Button("FloorButton").transform));
        Assert.Equal(ToolType.Floor, m.builder.CurrentToolType.Value);
        Assert.True(m.ui.m_Lists!.m_FloorPanel!.activeSelf);
        // The list starts with the empty floor, yet the tool starts on the second entry, so a
        // first stroke paints something.
        Assert.Equal(FloorRecord.EMPTY_ID, m.ui.m_Lists.m_Floors[0].m_RecordId);
        Assert.Equal(m.ui.m_Lists.m_Floors[1].m_RecordId, m.builder.floorTool.SelectedRecordId.Value);
    }

    [Fact]
    public void Delete_all_asks_first_and_empties_the_plan_and_the_undo_steps()
    {
        using var m = new MadoriApp();
        m.Paint(2, (3, 3), (5, 3));
        m.PutProp(1, 10, 10);
        m.Tool(ToolType.Hand);
        var deleteAll = Button("DeleteAll");
        m.Tap(HeadlessHost.CenterOf((RectTransform)deleteAll.transform));
        // The second tap falls while the question is opening. It must not open a second one: a
        // single Yes has to lead back to the editor with no lock left.
        m.Tap(HeadlessHost.CenterOf((RectTransform)deleteAll.transform));
        Assert.True(m.host.RunUntil(() => GameObject.FindObjectsOfType<Button>().Any(b => b.name == "YesButton"), 120));
        m.Step(30);
        m.Tap(HeadlessHost.CenterOf((RectTransform)Button("YesButton").transform));
        Assert.True(m.host.RunUntil(() => m.app.stack.FirstOrDefault() is GameScene, 120));
        m.Step(5);
        Assert.Empty(m.props.props);
        // Cell (4, 3) lies in the middle of the stroke painted above, from (3, 3) to (5, 3).
        Assert.Equal((0, 0), m.Ids(4, 3));
        Assert.False(m.builder.CanUndo());
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void Back_goes_to_the_title_once_even_tapped_twice_and_a_word_asked_for_meanwhile_is_dropped()
    {
        using var m = new MadoriApp();
        m.Tool(ToolType.Text);
        // With the free input entry chosen, placing a text opens a scene that asks for the word,
        // and placing twice must open it only once.
        m.builder.textTool.SelectedRecordId.Value = FixedPhraseRecord.FREE_INPUT_ID;
        m.Step();
        var cell = m.texts.layer.GetCell(10, 10)!;
        m.builder.PlaceText(cell);
        m.builder.PlaceText(cell);
        m.Step(3);
        Assert.Single(m.app.stack.OfType<FreeInputScene>());
        // Leaves while the word is still being asked for, and twice, so the stack must end with
        // one title scene and no input scene.
        m.scene.OnTapBack();
        m.scene.OnTapBack();
        Assert.True(m.host.RunUntil(() => m.app.stack.FirstOrDefault() is TitleScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 600));
        Assert.Single(m.app.stack.OfType<TitleScene>());
        Assert.Empty(m.app.stack.OfType<FreeInputScene>());
        Assert.False(SceneManager.IsLoaded(GameScene.SceneName));
    }

    [Fact]
    public void Master_data_that_cannot_be_read_opens_the_editor_empty_with_a_message()
    {
        // Builds a resource folder that links to the real entries, except for MasterData, which
        // gets a broken file of its own. The real resources are not changed.
        var root = Path.Combine(Path.GetTempPath(), "tessel-madori-res-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(root);
            foreach (var entry in Directory.GetFileSystemEntries(TesselGame.ResourceRoot))
            {
                var name = Path.GetFileName(entry);
                if (name == "MasterData") continue;
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
                else File.CreateSymbolicLink(Path.Combine(root, name), entry);
            }
            Directory.CreateDirectory(Path.Combine(root, "MasterData"));
            // The JSON stops in the middle of an object, so parsing it fails.
            File.WriteAllText(Path.Combine(root, "MasterData", "FloorPlanMaster.json"), "{\"Floors\": [ { \"id\": ");
            using var log = new LogCapture();
            using var app = new AppHarness(firstScene: GameScene.SceneName, resourceRoot: root, noAds: true);
            app.host.drawFrames = false;
            // Loading has to finish even though the data is broken: neither the lock nor the
            // loading display may stay.
            Assert.True(app.host.RunUntil(() => app.stack.OfType<GameScene>().Any() && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400));
            var scene = app.stack.OfType<GameScene>().Single();
            Assert.Equal(1, log.Count(LogLevel.Error, "[GameScene] Failed Load"));
            Assert.True(scene.ui!.m_Message!.gameObject.activeSelf);
            Assert.Equal(MadoriSkin.NoMasterDataMessage, scene.ui.m_Message.text);
            Assert.Single(scene.ui.m_Lists!.m_Floors);
            var b = scene.builder!;
            // With no records to choose from, painting a floor and placing a prop must do no harm
            // and add no prop.
            b.CurrentToolType.Value = ToolType.Floor;
            app.Step();
            app.host.Click(MadoriApp.ScreenOf(b.floorLayer!, b.floorLayer!.layer.GetCell(3, 3)!));
            app.Step(3);
            b.PlaceProp(b.propLayer!.layer.GetCell(5, 5)!);
            Assert.Empty(b.propLayer.props);
            Assert.Equal(0, CommonUI.I.lockCount);
        }
        finally
        {
            // Deleting recursively removes the links, not what they point to. A failed cleanup is
            // ignored so that it does not hide the test's own result.
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void A_wide_window_puts_the_viewer_beside_the_controls_and_the_plan_keeps_its_zoom_relative_to_it()
    {
        using var m = new MadoriApp(width: 1280, height: 720);
        var layout = GameObject.FindObjectOfType<UIMadoriLayout>()!;
        Assert.True(layout.isWide);
        var viewer = m.builder.viewer!;
        var view = viewer.rectTransform.GetScreenRect();
        var tools = ((RectTransform)Button("HandButton").transform).GetScreenRect();
        // In the wide layout the controls begin to the right of the viewer's right edge.
        Assert.True(tools.x > view.xMax, "the controls are not beside the viewer");
        Assert.True(view.height > 600);
        // The plan opens exactly fitted to the viewer, compared to three decimals.
        Assert.Equal(viewer.fitScale, viewer.scale.x, 3);
        // Every button lies inside the window and takes a tap there.
        foreach (var b in GameObject.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled))
            Assert.True(new Rect(0, 0, 1280, 720).Contains(((RectTransform)b.transform).GetScreenRect().center), $"{b.name} is off screen");
        m.PutProp(1, 20, 20);
        Assert.Single(m.props.props);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_text_of_the_lists_is_at_least_14_pixels_high(int width, int height)
    {
        using var m = new MadoriApp(width: width, height: height);
        // The root canvas's scale factor turns font sizes into window pixels: size 28 at a factor
        // of 0.5 is just enough at 14.
        var canvas = GameObject.FindObjectOfType<UIMadoriLayout>()!.GetComponentInParent<Canvas>()!.rootCanvas;
        // Each tool shows its own list and hidden texts are skipped, so the lists have to be
        // brought up one after another.
        foreach (var tool in new[] { ToolType.Floor, ToolType.Prop, ToolType.Text })
        {
            m.builder.CurrentToolType.Value = tool;
            m.Step(2);
            foreach (var text in canvas.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0))
                Assert.True(text.fontSize * canvas.scaleFactor >= 14, $"{tool}: {text.name} \"{text.text}\" is {text.fontSize * canvas.scaleFactor} pixels high");
        }
    }

    [Fact]
    public void The_debug_screens_button_opens_the_floor_plan_editor()
    {
        using var app = new AppHarness(firstScene: DebugScene.SceneName, noAds: true);
        app.host.drawFrames = false;
        Assert.True(app.host.RunUntil(() => app.stack.FirstOrDefault() is DebugScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 400));
        app.Step(5);
        app.host.Click(HeadlessHost.CenterOf((RectTransform)Button("FloorPlanButton").transform));
        Assert.True(app.host.RunUntil(() => app.stack.FirstOrDefault() is GameScene && CommonUI.I.lockCount == 0 && !CommonUI.I.loading.isShown, 600));
        // The editor takes the debug screen's place; it is not stacked on top of it.
        Assert.Empty(app.stack.OfType<DebugScene>());
    }
}

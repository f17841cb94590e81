/*
 * Follows the editor's state from a change on screen to the preference store and on to the disk.
 * EditorApp.StoredSuspended reads the suspended map from PlayerPrefs, while OnDisk reads the
 * preference directory itself, so the tests can tell a value that is set from one that is written
 * out. Saves into a slot run over several frames: the picture comes first, then the store that
 * names it. Several tests stop or watch the app between those two steps.
 */
using System.Text;
using Orlan.Tessel.Make;
using Tessel.Tests.SaveList;

namespace Tessel.Tests.Editor;

/// <summary>
/// What the editor writes of its own state, and when: caption edits without a history entry, a
/// stroke still held when the app quits, and the store and the thumbnails at every moment of a save
/// over an entry, read from the disk as the next start would read them.
/// </summary>
public sealed class EditorPersistenceTests
{
    private static SaveData Store => SaveDataProvider.I.LoadOrDefault();

    /// <summary>The store as it is on disk now; none before anything was written.</summary>
    private static SaveData? OnDisk()
    {
        // Peek goes to the preference directory rather than to PlayerPrefs, so a value still
        // waiting to be written is not seen.
        var text = PreferenceStore.Peek(Path.Combine(Application.persistentDataPath, "prefs"), SaveDataProvider.KEY);
        return text is null ? null : SaveDataProvider.Parse(text, SaveDataProvider.CatalogueTiles(Engine.current.resources));
    }

    /// <summary>
    /// These names choose the branch of the switch in the test below. Any name without its own case
    /// there falls to the default, the tap on the map.
    /// </summary>
    public static TheoryData<string> EditEnds() => ["Enter", "done button", "tap on the map"];

    [Theory]
    [MemberData(nameof(EditEnds))]
    public void A_caption_edit_is_stored_as_the_suspended_map_when_the_typing_ends_without_a_history_entry(string end)
    {
        using var e = new EditorApp();
        e.Open();
        var caption = e.ui.caption.caption;
        e.Click(caption);
        e.host.Type("はらっぱ");
        e.Step(2);
        // Opening has already stored a suspended map with an empty caption, and two frames after
        // typing the new text is not in it yet.
        Assert.Equal("", e.StoredSuspended()!.caption);

        switch (end)
        {
            case "Enter":
                e.Key(KeyCode.Return);
                break;
            case "done button":
                e.Click(caption.m_DoneButton!);
                break;
            default:
                // No tile has been picked, so this tap ends the typing without painting, and the
                // undo count can stay at zero.
                e.Tap(0, 3);
                break;
        }
        Assert.False(caption.isEditing);
        Assert.Equal("はらっぱ", e.StoredSuspended()!.caption);
        Assert.Equal(0, e.history.undoCount);
    }

    [Fact]
    public void Typing_that_rests_is_stored_while_the_field_is_still_being_edited_and_a_mode_switch_with_it()
    {
        using var e = new EditorApp();
        e.Open();
        e.ClickButton("SerifModeButton");
        // The field is not clicked first: the mode button alone puts the text into the serif
        // field.
        e.host.Type("たすけて");
        e.Step(10);
        Assert.Equal("", e.StoredSuspended()!.serif);
        // The quiet time in frames at 60 a second, plus two. The ten frames above are too few for
        // the text to be stored.
        e.Step((int)(EditorPersistence.CaptionQuietSeconds * 60) + 2);
        Assert.True(e.ui.caption.serif.isEditing);
        var stored = e.StoredSuspended()!;
        Assert.Equal((CaptionMode.Serif, "たすけて"), (stored.captionMode, stored.serif));
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_stroke_records_it_as_if_let_go_and_it_is_on_disk_before_the_host_goes()
    {
        using var e = new EditorApp();
        e.Open();
        e.PickFirstPaletteCell();
        // The button stays down, so the four cells are painted but the stroke has no history entry
        // until the quit ends it.
        e.Hold((0, 0), (1, 0), (2, 0), (3, 0));
        Assert.NotNull(e.Tile(3, 0));
        Assert.Equal(0, e.history.undoCount);

        e.host.Quit();
        Assert.Equal(1, e.history.undoCount);
        var cells = e.StoredSuspended()!.layers[0];
        var onDisk = OnDisk()!.SuspendedData!;
        Assert.Equal(4, onDisk.layers[0].tiles.Count(t => t is not null));
        Assert.Equal(cells.tiles, onDisk.layers[0].tiles);
        // No key may still be waiting to be written once Quit returns.
        Assert.Empty(Engine.current.prefs.DirtyKeys);
    }

    [Fact]
    public void Quitting_while_a_caption_is_typed_stores_it_and_quitting_after_a_save_brings_no_suspended_map_back()
    {
        // The block disposes the first app before the second one starts, because the helpers reach
        // the running app through static state such as Engine.current.
        using (var e = new EditorApp())
        {
            e.Open();
            e.Click(e.ui.caption.caption);
            e.host.Type("まち");
            e.Step(2);
            e.host.Quit();
            Assert.Equal("まち", OnDisk()!.SuspendedData!.caption);
        }

        using var saved = new EditorApp();
        saved.Open();
        saved.Tap(1, 1);
        var save = saved.presenter.persistence.SaveToSlot(saved.presenter.CreateSaveData(), SaveListSteps.Solid(64, 40), null, 256);
        Assert.True(saved.host.RunUntil(() => save.isDone, 10) && save.succeeded);
        saved.host.Quit();
        var store = OnDisk()!;
        Assert.Single(store.DataList);
        // The save cleared the suspended map, and quitting must not store the open map as
        // suspended again.
        Assert.False(store.CanResume());
    }

    [Fact]
    public void After_every_recorded_step_undo_and_redo_the_suspended_map_is_the_map_on_screen()
    {
        using var e = new EditorApp();
        e.Open();
        e.PickFirstPaletteCell();
        // Compares the stored map with one freshly built from the screen, and names the step that
        // broke the match.
        void Holds(string step)
        {
            var stored = SavesCells(e.StoredSuspended()!);
            var shown = SavesCells(e.presenter.CreateSaveData());
            Assert.True(shown.SequenceEqual(stored), $"after {step} the stored map differs from the one on screen");
        }

        e.Drag((0, 0), (1, 0), (2, 0));
        Holds("a stroke");
        e.ClickButton("Tool Select");
        e.Drag((0, 0), (1, 0));
        // The drag starts inside the selection, so it moves the two cells up by two. The tap at
        // (4, 4), outside it, then lands them at (0, 2) and (1, 2).
        e.Drag((1, 0), (1, 2));
        e.Tap(4, 4);
        Holds("a selection moved and landed");
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        Holds("an undo");
        e.Key(KeyCode.Y, KeyCode.LeftControl);
        Holds("a redo");
        e.Key(KeyCode.Z, KeyCode.LeftControl);
        e.ClickButton("Tool Delete");
        e.Tap(2, 0);
        Holds("a step after an undo");
        // A new step after an undo drops what could have been redone.
        Assert.Equal(0, e.history.redoCount);
    }

    /// <summary>
    /// Turns a map into sorted "cell=tile name" texts, taking one layer at a time, so the order in
    /// which cells are listed cannot make equal maps differ.
    /// </summary>
    private static List<string> SavesCells(MapSaveData map) =>
        [.. map.layers.SelectMany(l => Tessel.Tests.Saves.SavesFixture.CellsOf(new MapSaveData(0) { layers = [l] }).Select(c => $"{c.Key}={c.Value.name}")).Order()];

    [Fact]
    public void At_every_moment_of_a_save_over_an_entry_the_store_on_disk_names_a_picture_of_the_map_it_holds()
    {
        using var e = new EditorApp();
        e.Open();
        e.Layer().SetTile(new Vector3Int(1, 1, 0), EditorWorldTiles.Ground(2));
        e.ui.caption.caption.text = "うみべの　むら";
        SaveListSteps.SeedMaps(1, 2, 3);
        foreach (var id in new[] { 1, 2, 3 }) SaveListSteps.SeedThumbnail(id);
        // The seeded entries must be on disk before the save starts, because the loop below looks
        // up entry 3 there from its first frame.
        Engine.current.prefs.Save();
        var oldPicture = File.ReadAllBytes(SaveListSteps.ThumbnailPath(3));
        var scene = e.OpenSaveList();
        e.Tap(scene.panel!.Item(3));
        e.WaitConfirm();
        e.TapDialogButton("YesButton");
        Assert.True(e.host.RunUntil(() => scene.isSaving, 60), "no save started");

        // A crash may come between any two frames: what the disk holds then is what the next start finds.
        var newPictureBeforeTheStore = 0;
        var frames = 0;
        do
        {
            e.Step();
            var map = OnDisk()!.FindMadoriData(3)!;
            var file = TextureSaveIO.GenerateFilePath(map.GetTexturePath());
            Assert.True(File.Exists(file), $"frame {frames}: the store names {map.GetTexturePath()}, which is not there");
            var picture = File.ReadAllBytes(file);
            // The caption tells which version of the entry the disk holds. While it is the seeded
            // one, the picture it names must still be the old one byte for byte, although the new
            // picture may already lie beside it under a Map_3_ name.
            if (map.caption == "マップ3")
            {
                Assert.Equal(oldPicture, picture);
                if (Directory.GetFiles(Path.GetDirectoryName(file)!, "Map_3_*.png").Length > 0) newPictureBeforeTheStore++;
            }
            else
            {
                Assert.Equal("うみべの　むら", map.caption);
                Assert.NotEqual(oldPicture, picture);
            }
        }
        while (scene.isSaving && ++frames < 600);

        // Without such a frame the loop would never have seen the moment this test is about, and
        // its other checks would prove little.
        Assert.True(newPictureBeforeTheStore > 0, "no frame fell between the new picture and the store that names it");
        // The old picture is removed only after the store names the new one, so its absence can be
        // checked only after this wait.
        e.app.WaitForReplacedPictures();
        Assert.Equal("うみべの　むら", OnDisk()!.FindMadoriData(3)!.caption);
        Assert.False(File.Exists(SaveListSteps.ThumbnailPath(3)), "the replaced picture stayed");
    }

    [Fact]
    public void A_second_save_into_a_slot_while_one_runs_fails_at_once_and_the_first_still_lands()
    {
        using var e = new EditorApp();
        e.Open();
        var persistence = e.presenter.persistence;
        var photo = SaveListSteps.Solid(64, 80);
        var first = persistence.SaveToSlot(e.presenter.CreateSaveData(), photo, null, 256);
        // Called with no frame in between, so the first save is still running. The refusal comes
        // back as an already finished, failed operation rather than an exception.
        var second = persistence.SaveToSlot(e.presenter.CreateSaveData(), photo, null, 256);
        Assert.True(second is { isDone: true, succeeded: false });
        Assert.True(e.host.RunUntil(() => first.isDone, 10));
        Assert.True(first.succeeded);
        Assert.Equal([1], Store.DataList.Select(m => m.id));
    }

    [Fact]
    public void An_editor_that_goes_between_the_picture_and_the_store_leaves_the_store_as_it_was()
    {
        using var e = new EditorApp();
        e.Open();
        e.Tap(1, 1);
        var before = PlayerPrefs.GetString(SaveDataProvider.KEY);
        var suspended = Store.SuspendedData;
        var save = e.presenter.persistence.SaveToSlot(e.presenter.CreateSaveData(), SaveListSteps.Solid(64, 80), null, 256);
        Assert.False(save.isDone);
        // Destroying the presenter ends the running save. It must still report itself as done, or
        // a caller waiting on isDone would wait forever.
        GameObject.Destroy(e.presenter.gameObject);
        e.Step(3);
        Assert.True(save is { isDone: true, succeeded: false });
        Assert.Equal(before, PlayerPrefs.GetString(SaveDataProvider.KEY));
        Assert.Same(suspended, Store.SuspendedData);
        Assert.Empty(Store.DataList);
    }

    [Fact]
    public void A_record_that_cannot_be_built_is_logged_and_the_next_change_is_stored_again()
    {
        using var e = new EditorApp();
        e.Open();
        using var log = new Orlan.Tests.LogCapture();
        var fail = true;
        var persistence = new GameObject("Persistence").AddComponent<EditorPersistence>();
        // A second persistence on the same history and caption as the editor's own. Attach stores
        // at once, so the throwing delegate fails right here, and the error must be logged once
        // instead of reaching the caller.
        persistence.Attach(e.history, e.ui.caption, () => fail ? throw new InvalidOperationException("no map") : e.presenter.CreateSaveData());
        Assert.Equal(1, log.Count(LogLevel.Error, "[EditorPersistence] Failed Save => the suspended map: no map"));

        fail = false;
        e.PickFirstPaletteCell();
        e.Tap(2, 2);
        Assert.NotNull(e.Tile(2, 2));
        Assert.Equal(1, e.StoredSuspended()!.layers[0].tiles.Count(t => t is not null));
        GameObject.Destroy(persistence.gameObject);
        e.Step();
        // With the extra component destroyed, the editor's own persistence goes on storing, so
        // both tiles are found.
        e.Tap(3, 2);
        Assert.Equal(2, e.StoredSuspended()!.layers[0].tiles.Count(t => t is not null));
    }
}

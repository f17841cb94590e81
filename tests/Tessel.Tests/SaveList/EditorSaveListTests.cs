/*
 * Drives the save list scene over a running editor in a headless host, and compares what is on
 * screen with the store in memory and the text kept in PlayerPrefs. Except where a special safe
 * area is needed, a test starts with Editor, pushes the list with OpenSaveList, taps a control and
 * lets WaitForSave step frames until the save has started and ended. The store, the pictures, the
 * locks and the scene stack are reached through static instances, not passed along. The screen
 * capture and the picture write hook are replaced before the tap, to watch, hold or break a save.
 * Checks that something does not happen step a number of frames first, so that a late effect has
 * time to show.
 */
using Orlan.Tessel.Make;
using Orlan.Tests;
using Tessel.Tests.Dialogs;
using Tessel.Tests.Editor;

namespace Tessel.Tests.SaveList;

/// <summary>The editor's save list: saving the map as a new entry or over one, deleting, and every way a save can go wrong.</summary>
public sealed class EditorSaveListTests
{
    /// <summary>
    /// Asks the provider on each use, so a check made after a save reads what the provider holds
    /// then, not a list kept from before.
    /// </summary>
    private static SaveData Store => SaveDataProvider.I.LoadOrDefault();

    /// <summary>
    /// Opens an editor with one ground tile and a title unlike the seeded "マップ{id}", so a saved map
    /// can be told from a seeded one by its tile and its caption. The ids go into the store in the
    /// order given; with none the store is saved without adding a map. The caller disposes the
    /// result.
    /// </summary>
    private static EditorApp Editor(params int[] seeded)
    {
        var e = new EditorApp();
        e.Open();
        e.Layer().SetTile(new Vector3Int(1, 1, 0), EditorWorldTiles.Ground(2));
        e.ui.caption.caption.text = "うみべの　むら";
        SaveListSteps.SeedMaps(seeded);
        // Each picture is one plain colour made from its id, for example (3, 252, 90) for map 3,
        // so pixels show whose thumbnail is on screen.
        foreach (var id in seeded) SaveListSteps.SeedThumbnail(id);
        return e;
    }

    [Fact]
    public void Adding_shows_the_advertisement_photographs_without_controls_or_backdrop_and_saves_a_new_entry_with_a_256_thumbnail()
    {
        using var e = Editor(1, 2, 5);
        // Gives the save a suspended map to clear; without one the null check further down would
        // prove nothing.
        Store.SetSuspendedData(e.presenter.CreateSaveData());
        var scene = e.OpenSaveList();
        var list = scene.panel!;
        // The text is built inside CaptureScreen, so it records the state at the moment of the
        // photo, which is undone again by the time the save has ended.
        var watch = new WatchingCapture(e.host.engine.screenCapture!, () =>
            $"lock {CommonUI.I.lockCount}, pause {e.ui.pauseButton.gameObject.activeInHierarchy}, backdrop {list.m_Background!.activeSelf}, sheet {list.m_Window!.gameObject.activeSelf}, console off {Orlan.Tessel.Console.DisabledGUI}");
        e.host.engine.screenCapture = watch;

        e.Tap(list.m_AddButton!);
        Assert.True(CommonUI.I.connecting.isShown);
        Assert.Equal(GameSaveDataScene.SavingMessage, CommonUI.I.connecting.m_Message);
        // WaitForSave has to see isSaving become true before it waits for it to become false, so
        // it must follow the tap before other steps let the save finish.
        e.WaitForSave(scene);

        // Comparing the whole list also proves that just one photo was taken. The sheet stays up
        // here, unlike in the test where it overlaps the map's square.
        Assert.Equal(["lock 1, pause False, backdrop False, sheet True, console off True"], watch.seen);
        Assert.Equal(GameSaveDataScene.SavedMessage, e.Alert());
        var saved = Store.DataList[^1];
        // The new id is one more than the largest, 5 + 1 = 6; the gap at 3 and 4 is not filled.
        Assert.Equal([1, 2, 5, 6], Store.DataList.Select(m => m.id));
        Assert.Equal("うみべの　むら", saved.caption);
        Assert.NotNull(saved.layers.Single(l => l.type == LayerType.Layer1).tiles.FirstOrDefault(t => t is not null));
        Assert.Null(Store.SuspendedData);
        // No suspended map and one without layers both count as cleared.
        Assert.True(e.StoredSuspended() is null or { layers.Count: 0 }, "a suspended map is still stored");
        // Looks at the stored text itself, since the checks above would pass on a change made only
        // in memory.
        Assert.Contains("\"id\":6", PlayerPrefs.GetString(SaveDataProvider.KEY), StringComparison.Ordinal);
        // The picture's name is checked only for belonging to map 6, as the entry itself says
        // which name it uses.
        Assert.True(ThumbnailNames.IsVersionOf(6, saved.GetTexturePath()), saved.GetTexturePath());
        var thumbnail = TextureSaveIO.I.Get(saved.GetTexturePath())!;
        Assert.Equal((GameSaveDataScene.ThumbnailSize, GameSaveDataScene.ThumbnailSize), (thumbnail.width, thumbnail.height));
        Assert.True(Orlan.Screen.width > GameSaveDataScene.ThumbnailSize, "the photo is larger than the thumbnail");

        // Everything came back, and the list shows the new map first under the alert.
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.True(e.ui.pauseButton.gameObject.activeInHierarchy && e.ui.toolSwitch.gameObject.activeInHierarchy);
        Assert.True(list.m_Background!.activeSelf);
        Assert.False(Orlan.Tessel.Console.DisabledGUI);
        // The list runs opposite to the store: 1, 2, 5, 6 is shown as 6, 5, 2, 1.
        Assert.Equal([6, 5, 2, 1], list.ShownIds());
        e.TapDialogButton("OkButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] == scene, 60));
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("Escape")]
    [InlineData("Backdrop")]
    public void Closing_goes_back_to_the_editor_not_to_a_menu(string action)
    {
        using var e = Editor(1);
        var list = e.OpenSaveList();
        Assert.Equal(GameSaveDataScene.CloseLabel, list.panel!.m_CloseLabel!.text);
        Assert.True(list.panel.m_AddButton!.gameObject.activeInHierarchy);
        e.app.Do(action);
        Assert.True(e.app.WaitGone(list));
        // Runs on after the list has gone, so that a scene change arriving late would be caught by
        // the checks below.
        e.Step(30);
        Assert.IsType<MakeScene>(e.app.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    /// <summary>
    /// Twelve is the full count, as the "12 / 12" label shows. Both ways in are tried: the button,
    /// and the scene's own handler behind it.
    /// </summary>
    [Fact]
    public void With_twelve_saved_maps_the_add_button_does_nothing_at_all()
    {
        using var e = Editor(Enumerable.Range(1, 12).ToArray());
        var scene = e.OpenSaveList();
        var list = scene.panel!;
        var before = PlayerPrefs.GetString(SaveDataProvider.KEY);
        var photos = 0;
        // The counter rises only when a photo is really taken, because the look runs inside the
        // capture.
        e.host.engine.screenCapture = new WatchingCapture(e.host.engine.screenCapture!, () => (++photos).ToString());
        var locked = false;

        Assert.False(list.m_AddButton!.interactable);
        e.Tap(list.m_AddButton);
        // Calling the handler directly gets past the disabled button, so the scene itself has to
        // refuse.
        scene.OnAdd();
        for (var i = 0; i < 90; i++)
        {
            e.Step();
            // Gathered over all the frames, since a lock or a message that came and went would be
            // missed by one look at the end.
            locked |= CommonUI.I.lockCount > 0 || CommonUI.I.connecting.isShown;
        }

        Assert.False(locked);
        Assert.Equal(0, photos);
        Assert.Same(scene, e.app.stack[0]);
        Assert.Equal(12, Store.DataList.Count);
        Assert.Equal(before, PlayerPrefs.GetString(SaveDataProvider.KEY));
        Assert.Equal("12 / 12", list.m_Count!.text);
    }

    [Fact]
    public void Saving_over_the_third_entry_keeps_its_place_its_id_and_its_item_and_replaces_its_thumbnail()
    {
        using var e = Editor(1, 2, 3, 4);
        var scene = e.OpenSaveList();
        var list = scene.panel!;
        e.app.WaitForThumbnails();
        // Kept to prove later that the same item object is updated in place and not replaced by a
        // new one.
        var item = list.Item(3);
        var old = File.ReadAllBytes(SaveListSteps.ThumbnailPath(3));

        e.Tap(item);
        var confirm = e.WaitConfirm();
        Assert.Equal("「マップ3」に うわがき しますか？", confirm.panel!.m_Message!.text);
        // Answering no comes first: the entry must keep its seeded title before the same tap is
        // made again and confirmed.
        e.TapDialogButton("NoButton");
        e.Step(30);
        Assert.Equal("マップ3", Store.DataList[2].caption);

        e.Tap(item);
        e.WaitConfirm();
        e.TapDialogButton("YesButton");
        e.WaitForSave(scene);
        Assert.Equal(GameSaveDataScene.SavedMessage, e.Alert());
        Assert.Equal([1, 2, 3, 4], Store.DataList.Select(m => m.id));
        Assert.Equal("うみべの　むら", Store.DataList[2].caption);
        // The name is read back from the entry because the new picture is stored under another
        // name than "Map_3", whose file is expected to be gone at the end.
        var name = Store.DataList[2].GetTexturePath();
        Assert.NotEqual(old, File.ReadAllBytes(TextureSaveIO.GenerateFilePath(name)));

        e.app.WaitForThumbnails();
        Assert.Same(item, list.Item(3));
        Assert.Equal([4, 3, 2, 1], list.ShownIds());
        Assert.Equal("うみべの　むら", item.m_Caption!.text);
        Assert.Equal(TextureSaveIO.I.Get(name)!.GetPixels32(), item.Shown()!.GetPixels32());
        // The picture it replaced goes once the store that no longer names it is on disk.
        e.app.WaitForReplacedPictures();
        Assert.False(File.Exists(SaveListSteps.ThumbnailPath(3)), "the replaced picture is still there");
    }

    /// <summary>
    /// With 3 deleted the largest id is 2, so the next save gets 2 + 1 = 3 again. The deleted map's
    /// picture must not come back with the id.
    /// </summary>
    [Fact]
    public void After_the_largest_id_is_deleted_a_new_save_takes_that_id_and_shows_its_own_thumbnail_not_the_deleted_maps()
    {
        using var e = Editor(1, 2, 3);
        var scene = e.OpenSaveList();
        var list = scene.panel!;
        // Read before the deletion, to compare with what the new map 3 shows.
        var oldPicture = TextureSaveIO.I.Get("Map_3")!.GetPixels32();

        e.Tap(list.Item(3).m_DeleteButton!);
        Assert.Equal("「マップ3」を さくじょ しますか？", e.WaitConfirm().panel!.m_Message!.text);
        e.TapDialogButton("YesButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] == scene && CommonUI.I.lockCount == 0, 60));
        e.Step(30);
        Assert.Same(scene, e.app.stack[0]);
        Assert.Equal([2, 1], list.ShownIds());
        Assert.DoesNotContain("\"id\":3", PlayerPrefs.GetString(SaveDataProvider.KEY), StringComparison.Ordinal);
        // The old file is still there when the id is taken again, which is what makes a mix-up of
        // the two pictures possible.
        Assert.True(File.Exists(SaveListSteps.ThumbnailPath(3)));

        e.Tap(list.m_AddButton!);
        e.WaitForSave(scene);
        Assert.Equal([1, 2, 3], Store.DataList.Select(m => m.id));
        e.app.WaitForThumbnails();
        var shown = list.Item(3).Shown()!.GetPixels32();
        Assert.NotEqual(oldPicture, shown);
        Assert.Equal(TextureSaveIO.I.Get(Store.FindMadoriData(3)!.GetTexturePath())!.GetPixels32(), shown);
    }

    [Fact]
    public void Deleting_an_untitled_entry_names_it_mudai_and_no_message_follows()
    {
        using var e = Editor();
        // Added by hand because SeedMaps would give the map a title.
        Store.DataList.Add(new MapSaveData(4));
        var scene = e.OpenSaveList();
        e.Tap(scene.panel!.Item(4).m_DeleteButton!);
        Assert.Equal("「むだい」を さくじょ しますか？", e.WaitConfirm().panel!.m_Message!.text);
        e.TapDialogButton("YesButton");
        for (var i = 0; i < 60; i++)
        {
            e.Step();
            // Looked at on each frame, so an alert that closed again would still fail the test.
            Assert.IsNotType<AlertScene>(e.app.stack[0]);
        }
        Assert.Empty(Store.DataList);
        Assert.Empty(scene.panel!.ShownIds());
    }

    [Fact]
    public void A_second_add_while_the_first_save_runs_saves_only_once()
    {
        using var e = Editor(1);
        var scene = e.OpenSaveList();
        e.Tap(scene.panel!.m_AddButton!);
        // Asks again in three ways: at once, a few frames into the save, and by choosing an
        // existing entry. The handlers are called directly so that the requests do not depend on a
        // tap getting through. A second add that went ahead would leave an id 3 in the store.
        scene.OnAdd();
        e.Step(3);
        scene.OnAdd();
        scene.OnSelect(Store.DataList[0]);
        e.WaitForSave(scene);
        Assert.Equal([1, 2], Store.DataList.Select(m => m.id));
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void Leaving_the_list_while_the_thumbnail_is_on_its_way_to_the_disk_still_writes_the_map_after_it()
    {
        using var e = Editor(1);
        // The frames run on while the writer thread is held inside the picture's write.
        e.host.waitForFileWrites = false;
        // The writer sets the first event once it is inside the picture's write, then waits on the
        // second until the test lets it go. The 30 second limit keeps a failed test from holding
        // the writer for ever.
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        TextureSaveIO.I.testWrapWrite = file =>
        {
            entered.Set();
            Assert.True(release.Wait(TimeSpan.FromSeconds(30)), "the test never released the writer");
            return file;
        };
        var scene = e.OpenSaveList();
        e.Tap(scene.panel!.m_AddButton!);
        // The short sleep gives the writer thread real time to get there; frames alone could run
        // out before it is scheduled.
        Assert.True(e.host.RunUntil(() => { Thread.Sleep(1); return entered.IsSet; }, 3000), "the thumbnail never reached the writer");
        Assert.Equal(0, CommonUI.I.lockCount);
        // A second save while this one waits for its picture is ignored.
        scene.OnAdd();

        scene.OnTapClose();
        Assert.True(e.app.WaitGone(scene));
        // The map must not be in the store while its picture is unwritten, so an entry never names
        // a file that is not there yet.
        Assert.Equal([1], Store.DataList.Select(m => m.id));
        release.Set();
        Assert.True(e.host.RunUntil(() => { Thread.Sleep(1); return Store.DataList.Count == 2; }, 3000), "the map was not written after its picture");
        Assert.Equal([1, 2], Store.DataList.Select(m => m.id));
        Assert.True(File.Exists(TextureSaveIO.GenerateFilePath(Store.DataList[1].GetTexturePath())));
        // The list is gone by now, so the finished save must not put its alert over the editor.
        e.Step(10);
        Assert.IsNotType<AlertScene>(e.app.stack[0]);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Fact]
    public void Leaving_the_list_while_the_photo_is_taken_gives_everything_back_and_writes_nothing()
    {
        using var e = Editor(1);
        var scene = e.OpenSaveList();
        var before = PlayerPrefs.GetString(SaveDataProvider.KEY);
        e.Tap(scene.panel!.m_AddButton!);
        // In the middle of the flash, a second before the photo would be handed over.
        Assert.True(e.host.RunUntil(() => scene.isTakingPhoto && e.ui.simpleShutter.m_Image!.enabled, 120));
        // Shows that the lock, the hidden controls and the disabled console are really in force,
        // so that finding them undone below means something.
        Assert.Equal(1, CommonUI.I.lockCount);
        Assert.False(e.ui.pauseButton.gameObject.activeInHierarchy);
        Assert.True(Orlan.Tessel.Console.DisabledGUI);

        scene.OnTapClose();
        Assert.True(e.app.WaitGone(scene));
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.False(Orlan.Tessel.Console.DisabledGUI);
        // Leaves time for any part of the save that outlived its scene to act before the store and
        // the controls are checked.
        e.Step(90);
        Assert.False(scene.isSaving);
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.True(e.ui.pauseButton.gameObject.activeInHierarchy && e.ui.palette.gameObject.activeInHierarchy);
        Assert.IsType<MakeScene>(e.app.stack[0]);
        Assert.Equal([1], Store.DataList.Select(m => m.id));
        Assert.Equal(before, PlayerPrefs.GetString(SaveDataProvider.KEY));
        Assert.False(File.Exists(SaveListSteps.ThumbnailPath(2)));
    }

    [Fact]
    public void Going_to_the_title_in_the_middle_of_a_save_leaves_no_lock_and_no_half_made_scene()
    {
        using var e = Editor(1);
        var scene = e.OpenSaveList();
        e.Tap(scene.panel!.m_AddButton!);
        Assert.True(e.host.RunUntil(() => scene.isTakingPhoto, 120));
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        // Waits for the editor's scene to be unloaded and the loading screen to go as well, since
        // the title may be on top before either.
        Assert.True(e.host.RunUntil(() => e.app.stack[0] is TitleScene && !SceneManager.IsLoaded(MakeScene.SceneName) && !CommonUI.I.loading.isShown, 400));
        e.Step(90);
        Assert.Equal(0, CommonUI.I.lockCount);
        // The whole stack is compared, top first, so a save list or an alert left underneath would
        // fail.
        Assert.Equal([typeof(TitleScene), typeof(BootScene)], e.app.stack.Select(s => s.GetType()));
        Assert.Equal([1], Store.DataList.Select(m => m.id));
    }

    /// <summary>
    /// Each string is both the case's name and the key of the switch below, where "disk full" takes
    /// the default branch; a new name without its own case would run as a full disk.
    /// </summary>
    public static TheoryData<string> Failures() => ["photo throws", "thumbnails folder is a file", "disk full"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_save_that_cannot_store_its_photo_says_so_gives_everything_back_and_leaves_the_store_as_it_was(string failure)
    {
        using var e = Editor(1, 2);
        using var log = new LogCapture();
        var suspended = e.presenter.CreateSaveData();
        Store.SetSuspendedData(suspended);
        // Saved before the stored text is copied, so that the copy includes the suspended map a
        // failed save must leave alone.
        SaveDataProvider.I.Save();
        var scene = e.OpenSaveList();
        var list = scene.panel!;
        var before = PlayerPrefs.GetString(SaveDataProvider.KEY);
        var thumbnailBefore = File.ReadAllBytes(SaveListSteps.ThumbnailPath(2));
        switch (failure)
        {
            case "photo throws":
                e.host.engine.screenCapture = new BrokenCapture();
                break;
            case "thumbnails folder is a file":
                // A plain file takes the folder's place, so no picture can be created under it;
                // the real folder is kept under another name.
                var folder = Path.GetDirectoryName(SaveListSteps.ThumbnailPath(1))!;
                Directory.Move(folder, folder + ".aside");
                File.WriteAllText(folder, "");
                break;
            default:
                TextureSaveIO.I.testWrapWrite = file => new Thumbnails.DiskFullStream(file, 100);
                break;
        }

        // Over an entry, so that nothing of the overwrite may stay behind either.
        e.Tap(list.Item(2));
        e.WaitConfirm();
        e.TapDialogButton("YesButton");
        e.WaitForSave(scene);

        Assert.Equal(GameSaveDataScene.SaveFailedMessage, e.Alert());
        Assert.Equal(1, log.Count(LogLevel.Error, "Failed Save"));
        Assert.Equal(before, PlayerPrefs.GetString(SaveDataProvider.KEY));
        // The seeded titles prove that the editor's title did not stay on the entry chosen for
        // overwriting.
        Assert.Equal(["マップ1", "マップ2"], Store.DataList.Select(m => m.caption));
        Assert.Same(suspended, Store.SuspendedData);
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.True(e.ui.pauseButton.gameObject.activeInHierarchy);
        Assert.True(list.m_Background!.activeSelf && list.m_Window!.gameObject.activeSelf);
        // With the folder replaced by a file this path cannot be read, so the bytes are compared
        // only where a write was begun and broken off.
        if (failure == "disk full") Assert.Equal(thumbnailBefore, File.ReadAllBytes(SaveListSteps.ThumbnailPath(2)));
        // A write the disk refused leaves the notice up over the editor.
        Assert.Equal(failure != "photo throws", GameObject.FindObjectOfType<UIWriteFailureNotice>()!.isShown);

        // The list keeps working: closing the alert leaves it open and usable.
        e.TapDialogButton("OkButton");
        Assert.True(e.host.RunUntil(() => e.app.stack[0] == scene && CommonUI.I.lockCount == 0, 60));
        Assert.Equal([2, 1], list.ShownIds());
    }

    [Fact]
    public void Where_the_sheet_reaches_into_the_map_square_it_steps_aside_for_the_photo_and_comes_back()
    {
        // A tall notch pushes the map's square down onto the sheet.
        using var e = new EditorApp(safeArea: new Rect(0, 0, 540, 760));
        e.Open();
        var scene = e.OpenSaveList();
        var list = scene.panel!;
        // Confirms the layout this test depends on: without an overlap the sheet would have no
        // reason to step aside.
        Assert.True(list.m_Window!.GetScreenRect().Overlaps(e.presenter.cameraView.camera.pixelRect));
        var watch = new WatchingCapture(e.host.engine.screenCapture!, () => $"sheet {list.m_Window.gameObject.activeSelf}, lock {CommonUI.I.lockCount}");
        e.host.engine.screenCapture = watch;
        e.Tap(list.m_AddButton!);
        e.WaitForSave(scene);
        Assert.Equal(["sheet False, lock 1"], watch.seen);
        Assert.True(list.m_Window.gameObject.activeSelf);
        Assert.Equal(GameSaveDataScene.SavedMessage, e.Alert());
    }
}

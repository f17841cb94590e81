/*
 * Drives the title's save list inside a booted app, with maps and thumbnail files seeded through
 * SaveListSteps before the scene opens. A test opens TitleSaveDataScene, steps frames until the
 * panel has settled, then reads the panel's items, texts and textures or sends taps and keys. The
 * list, its dialogs and the test share one store, reached through SaveDataProvider.I and kept as
 * text in PlayerPrefs, so a change made by the test shows up in the open list and a deletion made
 * by tapping shows up in the stored text. Nothing moves on by itself: closing, refreshing and
 * loading pictures need frames, which is why checks follow a Step or one of the Wait helpers.
 */
using Orlan.Tests;
using Tessel.Tests.Dialogs;

namespace Tessel.Tests.SaveList;

/// <summary>The title's save list: what it shows and in which order, how it follows the store while open, and its ways out.</summary>
public sealed class TitleSaveListTests
{
    [Fact]
    public void Maps_show_newest_first_each_with_its_thumbnail_or_the_template_when_it_has_none()
    {
        // Maps are seeded as 2, 7, 4 and pictures as 2, 7, so neither the seeding order nor the
        // presence of a picture can produce the expected order by accident.
        using var app = DialogSteps.BootedApp();
        using var log = new LogCapture();
        SaveListSteps.SeedMaps(2, 7, 4);
        SaveListSteps.SeedThumbnail(2);
        SaveListSteps.SeedThumbnail(7);
        // Pushed by hand and not through OpenTitleList, so that the run can stop at the first
        // frame with three items and see the template on all of them before the pictures replace
        // it.
        var scene = new TitleSaveDataScene(_ => { });
        AppSceneManager.I.current!.Push(scene, null);
        // In the frame that makes the items no picture can have come yet: the earliest is the next frame.
        Assert.True(app.host.RunUntil(() => scene.panel is { items.Count: 3 }, 60));
        var list = scene.panel!;
        Assert.All(list.items, item => Assert.True(item.showsTemplate));
        app.Step(DialogSteps.OpenFrames);
        app.WaitForThumbnails();

        // The highest id comes first: maps seeded as 2, 7, 4 are shown as 7, 4, 2.
        Assert.Equal([7, 4, 2], list.ShownIds());
        // Whole pictures are compared, so a thumbnail landing on another map's card fails here
        // even though both cards would have stopped showing the template.
        Assert.Equal(SaveListSteps.Solid(256, 7).GetPixels32(), list.Item(7).Shown()!.GetPixels32());
        Assert.Equal(SaveListSteps.Solid(256, 2).GetPixels32(), list.Item(2).Shown()!.GetPixels32());
        Assert.Null(list.Item(4).Shown());
        // Map 4 has no thumbnail file, so its card keeps the template and its failed load is
        // logged exactly once.
        Assert.Equal(1, log.Count(LogLevel.Error, "Failed Load => Map_4"));
        Assert.Equal(["マップ7", "マップ4", "マップ2"], list.items.Select(i => i.m_Caption!.text));
        Assert.Equal("3 / 12", list.m_Count!.text);
        Assert.False(list.m_EmptyMessage!.activeSelf);
        Assert.False(list.m_AddButton!.gameObject.activeSelf);
        Assert.Equal(TitleSaveDataScene.CloseLabel, list.m_CloseLabel!.text);
    }

    /// <summary>
    /// Map 1 gets the damage and map 2 keeps a good picture, so a failure that spreads from one
    /// card to its neighbour is seen.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut off")]
    [InlineData("not a PNG")]
    [InlineData("a header claiming 60000 x 60000")]
    [InlineData("thumbnails folder is a file")]
    public void A_broken_thumbnail_leaves_its_card_with_the_template_and_the_list_and_the_store_working(string damage)
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(1, 2);
        SaveListSteps.SeedThumbnail(2);
        // Read before the damage is done, because the cut and the oversized cases are built from
        // the bytes of a real picture.
        var good = File.ReadAllBytes(SaveListSteps.ThumbnailPath(2));
        var path = SaveListSteps.ThumbnailPath(1);
        switch (damage)
        {
            // Map 1 was never given a thumbnail above, so there is nothing to remove.
            case "missing": break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "cut off": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "not a PNG": File.WriteAllText(path, "<html>not a picture</html>"); break;
            // The claimed size is 3,600,000,000 pixels, which is more than a signed 32-bit integer
            // can count, while the data behind it is still that of the small picture.
            case "a header claiming 60000 x 60000": File.WriteAllBytes(path, Thumbnails.PngBytes.WithSize(good, 60000, 60000)); break;
            default:
                // The folder has to go first, since a file cannot take the name of a directory
                // that exists. This also removes map 2's good picture.
                var folder = Path.GetDirectoryName(path)!;
                Directory.Delete(folder, recursive: true);
                File.WriteAllText(folder, "");
                break;
        }
        // Taken before the list opens, to prove below that showing a broken picture does not alter
        // the stored text.
        var stored = PlayerPrefs.GetString(SaveDataProvider.KEY);
        var chosen = new List<MapSaveData>();
        var scene = app.OpenTitleList(chosen);
        var list = scene.panel!;
        app.WaitForThumbnails();

        Assert.Equal([2, 1], list.ShownIds());
        Assert.True(list.Item(1).showsTemplate);
        // Map 2 falls back to the template in the folder case, where its own file went too; in the
        // other cases it must show its picture.
        Assert.Equal(damage == "thumbnails folder is a file", list.Item(2).showsTemplate);
        Assert.Equal(stored, PlayerPrefs.GetString(SaveDataProvider.KEY));
        // A card without a picture must still work as a choice: the tap closes the list and hands
        // over map 1.
        app.TapControl(list.Item(1));
        Assert.True(app.WaitGone(scene));
        app.Step(2);
        Assert.Equal([1], chosen.Select(m => m.id));
    }

    /// <summary>
    /// Map 7 has a picture of its own and map 2 shows the template, so one list holds a texture
    /// that must be released and one that must survive.
    /// </summary>
    [Fact]
    public void Closing_the_list_releases_the_thumbnails_host_copies_at_once_and_leaves_the_shared_template_alone()
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(2, 7);
        SaveListSteps.SeedThumbnail(7);
        var scene = app.OpenTitleList();
        app.WaitForThumbnails();
        var list = scene.panel!;
        var thumbnail = list.Item(7).m_Image!.texture!;
        var template = list.Item(2).m_Image!.texture!;
        // What a window host keeps for a drawn texture.
        var gpu = new HostCopy();
        var templateGpu = new HostCopy();
        // The copies are attached while the list is open, as closing is what has to dispose of the
        // first and leave the second.
        thumbnail.hostData = gpu;
        template.hostData = templateGpu;

        app.Do("Escape");
        Assert.True(app.WaitGone(scene));
        app.Step(2);
        Assert.True(gpu.disposed);
        Assert.Null(thumbnail.hostData);
        // Other cards show the same template texture, so disposing of its copy with this list
        // would take it from them as well.
        Assert.False(templateGpu.disposed);
    }

    /// <summary>
    /// Stands in for a host's texture resource and records that Dispose was called.
    /// </summary>
    private sealed class HostCopy : IDisposable
    {
        public bool disposed { get; private set; }

        public void Dispose() => disposed = true;
    }

    [Fact]
    public void With_no_saved_maps_the_list_is_empty_and_says_so()
    {
        using var app = DialogSteps.BootedApp();
        var list = app.OpenTitleList().panel!;
        Assert.Empty(list.items);
        Assert.Empty(list.ShownIds());
        // Checked in the hierarchy and not on the object alone, because an active message under an
        // inactive parent would not be seen.
        Assert.True(list.m_EmptyMessage!.activeInHierarchy);
        Assert.Equal("0 / 12", list.m_Count!.text);
    }

    /// <summary>
    /// Items are matched to maps by id: a refresh removes the item of a deleted map, adds one for a
    /// new map and reuses the rest, which the reference checks below prove.
    /// </summary>
    [Fact]
    public void The_list_follows_the_store_two_frames_after_a_change_and_keeps_the_items_of_maps_that_stay()
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(2, 7, 4);
        var list = app.OpenTitleList().panel!;
        // Holds the item objects from before the changes, so later lookups can be compared by
        // reference.
        var items = list.items.ToDictionary(i => i.MadoriData!.id);
        var store = SaveDataProvider.I.LoadOrDefault();

        store.Delete(4);
        // One frame after the deletion the old three are still shown; the second frame brings the
        // refresh.
        app.Step();
        Assert.Equal([7, 4, 2], list.ShownIds());
        app.Step();
        Assert.Equal([7, 2], list.ShownIds());
        Assert.True(items[4].gameObject.isDestroyed);

        store.Write(new MapSaveData(9) { caption = "あたらしい" });
        app.Step(2);
        // Id 9 is the highest, so the new map goes to the front without disturbing 7 and 2.
        Assert.Equal([9, 7, 2], list.ShownIds());
        Assert.Same(items[7], list.Item(7));
        Assert.Same(items[2], list.Item(2));

        // A map written again under its id keeps its item and its place, with the new title.
        store.Write(new MapSaveData(7) { caption = "かきなおし" });
        app.Step(2);
        Assert.Equal([9, 7, 2], list.ShownIds());
        Assert.Same(items[7], list.Item(7));
        Assert.Equal("かきなおし", items[7].m_Caption!.text);
        // Counts the children of the item root to catch leftovers: map 4's item must be gone and
        // the rewritten map 7 must not have a second one.
        Assert.Equal(3, list.m_ItemRoot!.childCount);
    }

    [Fact]
    public void A_long_title_is_cut_with_three_dots_and_a_short_one_is_shown_whole()
    {
        using var app = DialogSteps.BootedApp();
        var store = SaveDataProvider.I.LoadOrDefault();
        store.DataList.Add(new MapSaveData(1) { caption = "もりの　むら" });
        // Nine characters repeated six times give a caption of 54, too long for a card.
        store.DataList.Add(new MapSaveData(2) { caption = string.Concat(Enumerable.Repeat("うみべの　みなと　", 6)) });
        var list = app.OpenTitleList().panel!;
        Assert.Equal("もりの　むら", list.Item(1).m_Caption!.text);
        var cut = list.Item(2).m_Caption!.text;
        Assert.EndsWith("...", cut, StringComparison.Ordinal);
        // Without its three dots the shown text must be a prefix of the caption. Where the cut
        // falls is left open, as the test does not fix a length.
        Assert.StartsWith(cut[..^3], store.FindMadoriData(2)!.caption, StringComparison.Ordinal);
        // The cut touches the label; the item's title still holds the whole caption.
        Assert.Equal(store.FindMadoriData(2)!.caption, list.Item(2).title);
    }

    [Fact]
    public void Tapping_a_map_closes_the_list_and_then_hands_the_map_over()
    {
        using var app = DialogSteps.BootedApp();
        var maps = SaveListSteps.SeedMaps(3, 5);
        var chosen = new List<(MapSaveData map, bool panelGone)>();
        // Declared before it is assigned because the callback below captures it; the callback runs
        // after the list has closed, when the variable is set.
        TitleSaveDataScene? scene = null;
        // Whether the panel still exists is recorded at the moment of the call, since looking
        // after the steps below could not tell which came first.
        scene = app.Open(new TitleSaveDataScene(map => chosen.Add((map, !GameObject.Exists(scene!.panel!.gameObject)))));
        app.TapControl(scene.panel!.Item(3));
        Assert.True(app.WaitGone(scene));
        app.Step(2);
        // maps[0] is map 3, the one tapped, and true says that the panel was already gone when it
        // was handed over.
        Assert.Equal([(maps[0], true)], chosen);
        Assert.Equal(0, CommonUI.I.lockCount);
    }

    [Theory]
    [InlineData("CloseButton")]
    [InlineData("Escape")]
    [InlineData("Backdrop")]
    public void The_close_button_Escape_and_the_backdrop_close_the_list_without_a_choice(string action)
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(3);
        var chosen = new List<MapSaveData>();
        var scene = app.OpenTitleList(chosen);
        app.Do(action);
        Assert.True(app.WaitGone(scene));
        app.Step(2);
        // Two further frames have passed since the scene went, so a choice handed over late would
        // be seen too.
        Assert.Empty(chosen);
        Assert.IsType<TitleScene>(app.stack[0]);
    }

    /// <summary>
    /// Six maps with two stops each, the card and its delete button, make the twelve presses of Tab
    /// below.
    /// </summary>
    [Fact]
    public void The_keyboard_focus_moves_along_the_cards_and_their_delete_buttons_and_brings_each_into_view()
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(1, 2, 3, 4, 5, 6);
        var list = app.OpenTitleList().panel!;
        // The parent of the item root is the visible window; the root itself moves as the list
        // scrolls.
        var view = list.m_ItemRoot!.parent!.GetComponent<RectTransform>()!;
        var events = app.host.engine.eventSystem;
        var visited = new List<string>();
        for (var i = 0; i < 12; i++)
        {
            app.Press(KeyCode.Tab);
            // Leaves the list time to scroll before positions are measured.
            app.Step(30);
            var focused = events.currentSelectedGameObject!;
            visited.Add(focused.name);
            // The focus is either on a card or on a delete button directly under one; both lead to
            // the card whose position is checked.
            var card = focused.GetComponent<UISaveDataItem>() ?? focused.transform.parent!.gameObject.GetComponent<UISaveDataItem>()!;
            var shown = view.GetScreenRect();
            var rect = ((RectTransform)card.transform).GetScreenRect();
            // Left and right edges are compared, with half a unit of tolerance for rounding.
            Assert.True(rect.xMin >= shown.xMin - 0.5f && rect.xMax <= shown.xMax + 0.5f, $"{focused.name} is out of view");
        }
        Assert.Equal(["SaveDataItem Map_6", "DeleteButton Map_6", "SaveDataItem Map_5", "DeleteButton Map_5"], visited.Take(4));
        // The twelfth stop is the delete button of the last card, so the focus has gone through
        // the list without skipping or turning back.
        Assert.Equal("DeleteButton Map_1", visited[^1]);
    }

    /// <summary>
    /// Runs the question twice: No must leave the list as it was, and Yes must delete before the
    /// message appears.
    /// </summary>
    [Fact]
    public void Deleting_asks_first_then_deletes_saves_says_so_and_leaves_the_thumbnail_file()
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(2, 7);
        SaveListSteps.SeedThumbnail(7);
        var scene = app.OpenTitleList();
        var list = scene.panel!;

        app.TapControl(list.Item(7).m_DeleteButton!);
        var confirm = app.WaitTop<ConfirmScene>();
        Assert.Equal("「マップ7」を さくじょ しますか？", confirm.panel!.m_Message!.text);
        app.Tap("NoButton");
        Assert.True(app.WaitGone(confirm));
        Assert.Equal([7, 2], list.ShownIds());

        app.TapControl(list.Item(7).m_DeleteButton!);
        app.WaitTop<ConfirmScene>();
        app.Tap("YesButton");
        Assert.Equal(TitleSaveDataScene.DeletedMessage, app.WaitTop<AlertScene>().panel!.m_Message!.text);
        // Checked while the message is still open, so the list does not wait for OK before it
        // drops the item.
        Assert.Equal([2], list.ShownIds());
        Assert.DoesNotContain("\"id\":7", PlayerPrefs.GetString(SaveDataProvider.KEY), StringComparison.Ordinal);
        Assert.True(File.Exists(SaveListSteps.ThumbnailPath(7)));
        app.Tap("OkButton");
        // Waits for both the list to be on top again and the lock count to reach zero, as a lock
        // left behind would keep the list from being used.
        Assert.True(app.host.RunUntil(() => app.stack[0] == scene && CommonUI.I.lockCount == 0, 60));
    }

    [Fact]
    public void Deleting_a_map_that_is_already_gone_says_that_and_not_that_it_was_deleted()
    {
        using var app = DialogSteps.BootedApp();
        SaveListSteps.SeedMaps(2, 7);
        var list = app.OpenTitleList().panel!;
        app.TapControl(list.Item(7).m_DeleteButton!);
        app.WaitTop<ConfirmScene>();
        // Gone behind the question's back (another part of the app, a second window's store).
        SaveDataProvider.I.LoadOrDefault().DataList.RemoveAt(1);
        // Index 1 is map 7, so the question on screen now asks about a map the store no longer
        // holds.
        SaveDataProvider.I.Save();
        // Taken after the removal, so the comparison below shows that answering Yes leaves the
        // stored text as it is.
        var saved = PlayerPrefs.GetString(SaveDataProvider.KEY);

        app.Tap("YesButton");
        Assert.Equal(TitleSaveDataScene.AlreadyGoneMessage, app.WaitTop<AlertScene>().panel!.m_Message!.text);
        Assert.Equal(saved, PlayerPrefs.GetString(SaveDataProvider.KEY));
        Assert.Equal([2], list.ShownIds());
    }

    [Fact]
    public void A_refresh_due_while_the_list_is_destroyed_does_nothing_and_thumbnails_arriving_after_their_item_are_dropped()
    {
        using var app = DialogSteps.BootedApp();
        using var log = new LogCapture();
        SaveListSteps.SeedMaps(2, 7);
        SaveListSteps.SeedThumbnail(2);
        SaveListSteps.SeedThumbnail(7);
        var scene = app.OpenTitleList();
        var list = scene.panel!;
        app.WaitForThumbnails();
        // Copied before the panel is destroyed, because the items are examined after that.
        var items = list.items.ToArray();

        // A write asks for a refresh, and new reads of other pictures are under way for both items;
        // the panel goes (as its scene's end takes it) before the refresh runs or the pictures land.
        SaveDataProvider.I.LoadOrDefault().Write(new MapSaveData(9) { caption = "あたらしい" });
        Assert.True(list.isRefreshPending);
        // The new shades 200 and 201 differ from the first pictures' 2 and 7, so the red value of
        // a pixel tells which picture an item ended up with.
        SaveListSteps.SeedThumbnail(2, shade: 200);
        SaveListSteps.SeedThumbnail(7, shade: 201);
        // Setting the same map again starts a new read of its picture.
        foreach (var item in items) item.SetMadoriData(item.MadoriData!);
        GameObject.Destroy(list.gameObject);
        app.WaitForThumbnails();
        app.Step(3);

        Assert.True(list.isDestroyed);
        Assert.All(items, item => Assert.True(item.isDestroyed));
        // Still 2 and 7: the pictures that arrived after the destruction were not put on the
        // items.
        Assert.Equal([2, 7], items.Select(i => (int)i.m_Image!.texture!.picture.GetPixel(0, 0).r).Order());
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);

        // The scene whose panel went still leaves cleanly.
        app.Do("Escape");
        // Comes on top of the Escape, so the scene is asked to close twice and must still leave
        // once, with no lock left over.
        scene.OnTapClose();
        Assert.True(app.WaitGone(scene));
        Assert.Equal(0, CommonUI.I.lockCount);
        Assert.IsType<TitleScene>(app.stack[0]);
    }
}

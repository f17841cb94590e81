/*
 * Drives the share dialog through a whole headless app, from the camera button to the alert that
 * ends each choice. ShareApp supplies the steps: Photograph opens the dialog, Choose presses a
 * button and waits for what follows, and DismissAlert returns to the editor, which must be on top
 * before the next photo. The recording gallery, sheet and audio show what was handed out, while
 * medals, analytics events and log lines show what the share earned. The clock is ShareApp's now,
 * which the tests move to change the day.
 */
using Orlan.Tests;
using Orlan.Tessel.Make;
using Tessel.Tests.Editor;

namespace Tessel.Tests.Share;

/// <summary>The share dialog after a photo: sharing with its daily bonus, saving to the gallery, closing, and the greeting.</summary>
public sealed class ShareTests
{
    private const string Coin = "Sounds/CoinGet";

    /// <summary>
    /// Medals and coin sounds follow Math.Min(share, 3): 1, 2, 3, 3. The first three shares end in
    /// a bonus alert that has to be dismissed, while the fourth returns straight to the editor.
    /// </summary>
    [Fact]
    public void Each_share_hands_over_the_photo_and_the_first_three_of_a_day_each_earn_a_medal()
    {
        using var s = new ShareApp();
        using var log = new LogCapture();
        for (var share = 1; share <= 4; share++)
        {
            var dialog = s.Photograph();
            // The dialog holds the very picture the editor keeps as its last photo, not a copy, so
            // later checks can compare against either.
            Assert.Same(s.editor.scene.lastPhoto, dialog.photo);
            s.Choose("ShareButton");
            if (share <= 3)
            {
                Assert.Equal((MakeScene.ShareBonusTitle, $"1にち 3マイ まで かくとく できます ({share}/3)"), s.TopAlert());
                s.DismissAlert();
            }
            Assert.IsType<MakeScene>(s.stack[0]);
            Assert.Equal(Math.Min(share, 3), s.user.releasePoint.Value);
            Assert.Equal(Math.Min(share, 3), s.Played(Coin));
        }
        // The fourth share was still made in full: gallery, picture, sheet, log line, event; it only earned nothing.
        Assert.Equal(4, s.gallery.saved.Count);
        Assert.All(s.gallery.saved, g => Assert.Equal(("マップ", "tessel.jpg"), (g.album, g.fileName)));
        Assert.Equal(4, s.sheet.shared.Count);
        var picture = Path.Combine(s.editor.app.dataDirectory, "image.jpg");
        // The sheet gets the hashtag as text, no link, and the same file path each time; the path
        // is overwritten by every share, which is why the recorder reads the bytes at once.
        Assert.All(s.sheet.shared, x => Assert.Equal(("#テッセルひろば", (string?)null, picture), (x.text, x.link, x.file)));
        var last = s.editor.scene.lastPhoto!;
        // The shared file is a JPEG, which loses detail, so only its size is compared. The gallery
        // received the picture itself and must match pixel for pixel.
        var handed = Picture.Decode(s.sheet.shared[^1].bytes)!;
        Assert.Equal((last.width, last.height), (handed.width, handed.height));
        Assert.Equal(last.GetPixels32(), s.gallery.saved[^1].picture.GetPixels32());
        Assert.Equal(4, log.Count(LogLevel.Info, "********************** シェア成功"));
        Assert.Equal(4, s.Events("take_photo_shared"));
        // No temporary file may be left beside the finished picture.
        Assert.Empty(Directory.GetFiles(s.editor.app.dataDirectory, "image.jpg.tmp"));

        // The medals and the day's three bonuses are stored; after midnight the count starts again.
        var stored = UserData.Load(Engine.current.prefs, () => s.now);
        // Loaded anew from the preferences, so this shows that the bonuses were stored and do not
        // live in the open UserData alone.
        Assert.Equal((3, 3), (stored.releasePoint.Value, stored.CountTodayAcceptedShareBonus()));
        s.now = new DateTimeOffset(2026, 5, 11, 0, 5, 0, TimeSpan.FromHours(9));
        s.Photograph();
        s.Choose("ShareButton");
        Assert.Equal((MakeScene.ShareBonusTitle, "1にち 3マイ まで かくとく できます (1/3)"), s.TopAlert());
        // The new day resets the count to 1/3 but takes nothing away: medals and history both go
        // from 3 to 4.
        Assert.Equal(4, s.user.releasePoint.Value);
        Assert.Equal(4, s.user.histories.Count);
    }

    [Fact]
    public void Saving_puts_the_photo_in_the_gallery_and_says_so_and_shares_nothing()
    {
        using var s = new ShareApp();
        s.editor.PickFirstPaletteCell();
        s.editor.Drag((0, 0), (1, 0), (2, 0));
        var dialog = s.Photograph();
        s.Choose("SavePhotoButton");

        // The second line is the place the gallery returned. Title is empty because this alert has
        // none, unlike the bonus alert.
        Assert.Equal(("", "ほぞん しました\n/gallery/マップ/tessel.jpg"), s.TopAlert());
        var saved = Assert.Single(s.gallery.saved);
        Assert.Equal(("マップ", "tessel.jpg"), (saved.album, saved.fileName));
        Assert.Equal(dialog.photo.GetPixels32(), saved.picture.GetPixels32());
        Assert.Empty(s.sheet.shared);
        Assert.Equal(0, s.user.releasePoint.Value);
        Assert.Equal(0, s.Events("take_photo_shared"));
        s.DismissAlert();
        Assert.IsType<MakeScene>(s.stack[0]);
    }

    /// <summary>
    /// Three ways out, one result: nothing saved, shared, earned or written to disk. The share
    /// picture's file is absent because it is made only once sharing is chosen.
    /// </summary>
    [Theory]
    [InlineData("CloseShareButton")]
    [InlineData("Escape")]
    [InlineData("Backdrop")]
    public void Closing_the_dialog_does_nothing_else(string way)
    {
        using var s = new ShareApp();
        var dialog = s.Photograph();
        var photo = dialog.panel!.m_Photo!.texture!;
        var gpu = new HostCopy();
        // Stands in for the host's copy of the texture, so its disposal shows that the texture was
        // released.
        photo.hostData = gpu;
        switch (way)
        {
            case "Escape": s.editor.Key(KeyCode.Escape); break;
            // A point close to a corner of the screen, outside the dialog's panel.
            case "Backdrop": s.editor.Click(new Vector2(12, Screen.height - 12)); break;
            default: s.editor.ClickButton(way); break;
        }
        s.Settle(dialog);
        Assert.IsType<MakeScene>(s.stack[0]);
        Assert.Empty(s.gallery.saved);
        Assert.Empty(s.sheet.shared);
        Assert.Equal(0, s.user.releasePoint.Value);
        Assert.False(File.Exists(Path.Combine(s.editor.app.dataDirectory, "image.jpg")));
        // The photo's texture went with the panel, not later with the collector.
        Assert.True(gpu.disposed);
        // The editor is usable again at once: the camera works.
        s.Photograph();
    }

    private sealed class HostCopy : IDisposable
    {
        public bool disposed { get; private set; }

        public void Dispose() => disposed = true;
    }

    /// <summary>
    /// The closing dialog stays on the stack for some frames and could still take input. Two clicks
    /// and a Return key arrive in that time, and only the first may count.
    /// </summary>
    [Fact]
    public void A_second_press_while_the_dialog_closes_shares_once()
    {
        using var s = new ShareApp();
        var dialog = s.Photograph();
        // Found before the first press, so that the second can hit the same spot whatever has
        // become of the button.
        var share = EditorApp.CenterOf(EditorApp.Button("ShareButton"));
        s.host.Click(share);
        s.editor.Step();
        s.host.Click(share);
        s.editor.Step();
        s.editor.Key(KeyCode.Return);
        s.Settle(dialog);
        Assert.Single(s.sheet.shared);
        Assert.Equal(1, s.user.releasePoint.Value);
    }

    /// <summary>
    /// Closing by leaving the editor is not a choice: the dialog goes with its editor and neither
    /// saves nor shares.
    /// </summary>
    [Fact]
    public void Leaving_the_editor_while_the_dialog_is_open_runs_none_of_its_actions()
    {
        using var s = new ShareApp();
        s.Photograph();
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        Assert.True(s.host.RunUntil(() => s.stack[0] is TitleScene && !CommonUI.I.loading.isShown && CommonUI.I.lockCount == 0, 400), s.Stack());
        // Gives any action still waiting a further thirty frames in which to show itself.
        s.editor.Step(30);
        Assert.DoesNotContain(s.stack, x => x is ShareScene or MakeScene);
        Assert.Empty(s.gallery.saved);
        Assert.Empty(s.sheet.shared);
    }

    /// <summary>
    /// The picture is written on another thread, so the editor may be gone when the write is done.
    /// Continuing then would open a sheet and give a medal over the title screen.
    /// </summary>
    [Fact]
    public void An_editor_that_leaves_while_the_share_picture_is_written_opens_no_share_sheet_and_gives_no_medal()
    {
        using var s = new ShareApp();
        // Frames have to go on while the writer thread is held up below; otherwise the editor
        // could not leave before the picture is written.
        s.host.waitForFileWrites = false;
        using var release = new ManualResetEventSlim();
        var dialog = s.Photograph();
        // Something slow ahead of the picture on the writer thread.
        Engine.current.prefs.QueueFileJob(() => Assert.True(release.Wait(TimeSpan.FromSeconds(30))), _ => { });
        s.editor.ClickButton("ShareButton");
        Assert.True(s.host.RunUntil(() => !s.stack.Contains(dialog) && CommonUI.I.lockCount == 0, 200), s.Stack());
        AppSceneManager.I.Dispatch(RootScene.EventGoToTitle);
        Assert.True(s.host.RunUntil(() => s.stack[0] is TitleScene && !CommonUI.I.loading.isShown && CommonUI.I.lockCount == 0, 400), s.Stack());

        // The order matters: let the writer go, wait for it to finish the picture, then step
        // frames so that anything following the write has its chance to run.
        release.Set();
        Engine.current.prefs.WaitForWriter();
        s.editor.Step(5);
        // Proves that the write did complete, so the missing share comes from the editor having
        // left and not from a missing picture.
        Assert.True(File.Exists(PhotoSharing.sharePicturePath));
        Assert.Empty(s.sheet.shared);
        Assert.Equal(0, s.user.releasePoint.Value);
        Assert.IsType<TitleScene>(s.stack[0]);
    }

    /// <summary>What goes wrong: the gallery, the share picture's file, the share sheet; and what the user sees and gets then.</summary>
    public static TheoryData<string, string, int, int, string?> Failures => new()
    {
        // what fails,            button,            sheet, medals, alert
        { "gallery refuses",      "SavePhotoButton", 0, 0, MakeScene.SaveFailedMessage },
        { "gallery throws",       "SavePhotoButton", 0, 0, MakeScene.SaveFailedMessage },
        { "gallery refuses",      "ShareButton",     1, 1, null },
        { "picture blocked",      "ShareButton",     0, 0, MakeScene.ShareFailedMessage },
        { "sheet refuses",        "ShareButton",     1, 0, MakeScene.ShareFailedMessage },
        { "sheet throws",         "ShareButton",     1, 0, MakeScene.ShareFailedMessage },
    };

    /// <summary>
    /// A failed gallery save does not stop a share: with the gallery refusing, the sheet still
    /// opens and the medal is given. A picture that cannot be written stops before the sheet, and a
    /// sheet that refuses or throws has been called but earns nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_is_told_gives_no_medal_for_a_share_that_never_started_and_the_editor_goes_on(string failure, string button, int sheetCalls, int medals, string? alert)
    {
        using var s = new ShareApp();
        using var log = new LogCapture();
        switch (failure)
        {
            case "gallery refuses": s.gallery.mode = RecordingGallery.Mode.Refuse; break;
            case "gallery throws": s.gallery.mode = RecordingGallery.Mode.Throw; break;
            case "sheet refuses": s.sheet.mode = RecordingShareSheet.Mode.Refuse; break;
            case "sheet throws": s.sheet.mode = RecordingShareSheet.Mode.Throw; break;
            // Creates a folder named image.jpg with another inside it, so the picture's file can
            // neither be opened there nor simply replace an empty folder.
            case "picture blocked": Directory.CreateDirectory(Path.Combine(s.editor.app.dataDirectory, "image.jpg", "in the way")); break;
        }
        s.Photograph();
        s.Choose(button);

        // One call in all six cases, as sharing goes to the gallery too; the recorder notes the
        // call before it refuses or throws.
        Assert.Single(s.gallery.saved);
        Assert.Equal(sheetCalls, s.sheet.shared.Count);
        Assert.Equal(medals, s.user.releasePoint.Value);
        // Each case makes at most one share, so the medal count is also the number of events and
        // success lines expected.
        Assert.Equal(medals, s.Events("take_photo_shared"));
        Assert.Equal(medals, log.Count(LogLevel.Info, "シェア成功"));
        // A null alert stands for the successful share, which ends in the bonus alert instead of a
        // failure message.
        if (alert is null) Assert.Equal(MakeScene.ShareBonusTitle, s.TopAlert()?.title);
        else Assert.Equal(("", alert), s.TopAlert());
        if (failure == "picture blocked") Assert.Equal(1, log.Count(LogLevel.Error, "[PhotoSharing] the share picture cannot be written"));
        // Both recorders throw messages that contain "broke", so this finds the exception's own
        // text in the log.
        if (failure.EndsWith("throws", StringComparison.Ordinal)) Assert.Equal(1, log.Count(LogLevel.Error, "broke"));

        // The app keeps working: the alert closes, and the next photo can be saved once the gallery works.
        s.DismissAlert();
        // Only the gallery is put right. Saving a photo uses neither the sheet nor the share
        // picture's file, so it must work even with those still failing.
        s.gallery.mode = RecordingGallery.Mode.Save;
        s.Photograph();
        s.Choose("SavePhotoButton");
        Assert.Equal(("", "ほぞん しました\n/gallery/マップ/tessel.jpg"), s.TopAlert());
    }

    [Fact]
    public void The_saved_photo_is_named_from_the_home_folder_in_the_words_a_saved_map_uses()
    {
        // Without a trailing separator, home + "/Pictures" lies inside the home folder and home +
        // "x" is a neighbour of it.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd(Path.DirectorySeparatorChar);
        Assert.Equal("~/Pictures/マップ/tessel (2).jpg", PhotoSharing.ShownPlace(home + "/Pictures/マップ/tessel (2).jpg"));
        Assert.Equal("/srv/photos/マップ/tessel.jpg", PhotoSharing.ShownPlace("/srv/photos/マップ/tessel.jpg"));
        // The home folder must match as a whole folder name, not as a mere prefix: with a home of
        // /home/u, the path /home/ux is shown in full.
        Assert.Equal(home + "x/マップ/tessel.jpg", PhotoSharing.ShownPlace(home + "x/マップ/tessel.jpg"));
        // One spelling of "saved" in the whole app: the photo's alert begins as a map saved into a slot does.
        Assert.StartsWith(GameSaveDataScene.SavedMessage + "\n", string.Format(System.Globalization.CultureInfo.InvariantCulture, MakeScene.SavedMessage, "x"));
    }

    [Fact]
    public void The_greeting_plays_one_effect_and_two_or_three_different_voices_together()
    {
        using var s = new ShareApp();
        var voices = new HashSet<int>();
        // The voices are drawn anew for each photo, so several rounds are needed to see the rule
        // hold beyond one lucky draw.
        for (var i = 0; i < 6; i++)
        {
            // The recorder keeps every sound since the start; skipping this many leaves only those
            // of the coming photo.
            var before = s.audio.played.Count;
            var dialog = s.Photograph();
            var played = s.audio.played.Skip(before).ToList();
            Assert.Single(played, p => p.StartsWith(ShareDialogPrefab.GreetingFolder + "/", StringComparison.Ordinal));
            var voice = played.Where(p => p.StartsWith(ShareDialogPrefab.VoiceFolder + "/", StringComparison.Ordinal)).ToList();
            Assert.InRange(voice.Count, 2, 3);
            // Equal counts mean that no voice was drawn twice in one greeting.
            Assert.Equal(voice.Count, voice.Distinct().Count());
            voices.Add(voice.Count);
            s.editor.ClickButton("CloseShareButton");
            s.Settle(dialog);
        }
        Assert.Equal(4, Resources.LoadAll<AudioClip>(ShareDialogPrefab.GreetingFolder).Length);
        // Five voices are enough for three different ones; a folder with fewer would make the
        // range checked above impossible to keep.
        Assert.Equal(5, Resources.LoadAll<AudioClip>(ShareDialogPrefab.VoiceFolder).Length);
    }

    /// <summary>
    /// The usual two or three voices are limited by the list: one clip plays once and is not
    /// repeated to make up the number, and an empty list is no error.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_short_voice_list_plays_what_it_has_once_and_an_empty_one_nothing(int clips, int expected)
    {
        using var s = new ShareApp();
        var panel = s.Photograph().panel!;
        panel.m_VoiceList = [.. Resources.LoadAll<AudioClip>(ShareDialogPrefab.VoiceFolder).Take(clips)];
        // With no effects left, every sound counted below is a voice.
        panel.m_SeList = [];
        for (var draw = 0; draw < 4; draw++)
        {
            // Taken before each draw, so the greeting played when the dialog opened and the
            // earlier draws are left out.
            var before = s.audio.played.Count;
            panel.ExecuteNiceRoomVoice();
            Assert.Equal(expected, s.audio.played.Count - before);
        }
    }
}

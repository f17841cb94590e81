/*
 * Tests the console as a developer uses it: the collapsed line with the newest message, the list
 * that opens from it, and selecting, copying, scrolling and closing. ConsoleApp supplies a fresh
 * console that does not listen to the world's log, so a test feeds it by hand with Log and can
 * count on every line. Shown text changes only after a frame, so tests step the app between
 * logging and reading notice or rows. Opening the list selects the newest entry, and several tests
 * build on that.
 */
using Orlan.Hosting;
using ConsoleBehaviour = Orlan.Tessel.Console;
using ConsoleLog = Orlan.Tessel.Console.Log;

namespace Tessel.Tests.DebugConsole;

public sealed class ConsoleTests
{
    /// <summary>
    /// Written without the leading #, as ConsoleLog.Hex returns them.
    /// </summary>
    private const string Black = "000000", White = "FFFFFF", Yellow = "FFEB04";

    /// <summary>The colour a label draws the first character of its markup in.</summary>
    private static string ColourOf(string markup) => ConsoleLog.Hex(TextLayout.Parse(markup, richText: true)[0].color!.Value);

    [Fact]
    public void A_text_five_times_then_another_once_shows_the_other_collapsed_and_both_newest_first_in_the_list()
    {
        using var c = new ConsoleApp();
        // The five share their text but not their stack, so they form one entry with a count of 5.
        for (var i = 1; i <= 5; i++) c.Log("[Probe] first", stackTrace: $"Probe.First{i}()");
        c.Log("[Probe] second", stackTrace: "Probe.Second()");
        c.app.Step();
        Assert.Equal("<color=#000000>(1) [Probe] second</color>", c.notice);

        c.TapNotice();
        Assert.True(c.console.isExpanded);
        Assert.Null(c.notice);
        // The collapsed line's message is selected, so it shows whole; the first text keeps its newest stack.
        Assert.Equal(
            [(0, "<color=#FFFFFF><b>(1) [Probe] second\nProbe.Second()</b></color>"), (1, "<color=#FFFFFF>(5) [Probe] first\nProbe.First5()</color>")],
            c.rows);

        // Closing gives back the same collapsed line as before, since no message came in
        // meanwhile.
        c.TapClose();
        Assert.False(c.console.isExpanded);
        Assert.False(c.console.m_Canvas!.gameObject.activeSelf);
        Assert.Equal("<color=#000000>(1) [Probe] second</color>", c.notice);
    }

    [Fact]
    public void With_no_message_there_is_no_line_to_tap()
    {
        using var c = new ConsoleApp();
        Assert.Null(c.notice);
        // Calls the handler directly because there is no line to tap; with nothing logged it must
        // leave the list closed.
        c.console.OnTapNotice();
        c.app.Step();
        Assert.False(c.console.isExpanded);
    }

    [Fact]
    public void Past_the_limit_the_oldest_message_goes_and_the_counts_cover_the_newest_ones()
    {
        using var c = new ConsoleApp();
        c.Log("[Probe] oldest");
        // With "oldest" this makes 1001 messages against a limit of 1000, so just that one is
        // dropped.
        for (var i = 0; i < 1000; i++) c.Log(i % 2 == 0 ? "[Probe] even" : $"[Probe] odd {i}");

        Assert.Equal(1000, c.console.logs.Count);
        Assert.Equal("[Probe] even", c.console.logs[0].logString);
        var entries = Enumerable.Range(0, c.console.entryCount).Select(c.console.GetEntry).ToArray();
        // Five hundred equal "even" messages make one entry and the five hundred odd ones are all
        // different: 1 + 500 = 501.
        Assert.Equal(501, entries.Length);
        Assert.DoesNotContain(entries, e => e.key.logString == "[Probe] oldest");
        Assert.Equal(("[Probe] odd 999", 1), (entries[0].key.logString, entries[0].count));
        Assert.Equal(500, entries.Single(e => e.key.logString == "[Probe] even").count);
        // The counts of all entries add up to the messages kept; a dropped message has to leave
        // its entry's count as well.
        Assert.Equal(1000, entries.Sum(e => e.count));

        // A limit lowered in the scene's setup holds from the next message on.
        c.console.m_MaxLogCount = 10;
        c.Log("[Probe] last");
        // A single message trims all the excess at once: 1000 + 1 - 10 = 991 messages go.
        Assert.Equal(10, c.console.logs.Count);
        Assert.Equal(10, Enumerable.Range(0, c.console.entryCount).Sum(i => c.console.GetEntry(i).count));
    }

    [Fact]
    public void A_thousand_distinct_messages_are_listed_by_a_screenful_of_reused_rows()
    {
        using var c = new ConsoleApp();
        for (var i = 0; i < 1000; i++) c.Log($"[Probe] message {i}");
        c.app.Step();
        c.TapNotice();
        // The number of row objects is remembered here and must stay the same through scrolling
        // and new messages.
        var rows = c.console.m_List!.rows.Count;
        Assert.InRange(rows, 3, 30);
        Assert.Equal(0, c.rows[0].index);

        // Zero is the bottom of the scroll range, where the oldest entry stands.
        c.console.m_List.m_Scroll!.verticalNormalizedPosition = 0;
        c.app.Step();
        var last = c.rows[^1];
        Assert.Equal((999, "<color=#FFFFFF>(1) [Probe] message 0\n</color>"), last);
        Assert.Equal(rows, c.console.m_List.rows.Count);

        // A new message at the top moves every entry down one place without new rows, and each row
        // that still shows its message keeps it.
        var shownBy = c.console.m_List.rows.Where(r => r.index >= 0).ToDictionary(r => r.key!, r => r);
        c.Log("[Probe] newest");
        c.app.Step();
        // The list was already full, so the new message pushed "message 0" out. The last place is
        // still 999 but now holds "message 1".
        Assert.Equal(999, c.rows[^1].index);
        Assert.Equal("<color=#FFFFFF>(1) [Probe] message 1\n</color>", c.rows[^1].text);
        Assert.Equal(rows, c.console.m_List.rows.Count);
        // Rows are matched by message and not by index, since every index has moved by one.
        var kept = c.console.m_List.rows.Where(r => r.index >= 0 && shownBy.ContainsKey(r.key!)).ToArray();
        // One row lost its message, the dropped one, and was given another to show; the rest keep
        // theirs.
        Assert.Equal(c.rows.Length - 1, kept.Length);
        Assert.All(kept, r => Assert.Same(shownBy[r.key!], r));
    }

    [Fact]
    public void A_warning_is_yellow_in_the_collapsed_line_an_ordinary_message_black_there_and_white_in_the_list()
    {
        using var c = new ConsoleApp();
        c.Log("[Probe] plain");
        c.app.Step();
        // The first character's colour stands for the whole line, as the colour tag encloses all
        // of it.
        Assert.Equal(Black, ColourOf(c.notice!));
        c.Log("[Probe] careful", LogType.Warning);
        c.app.Step();
        Assert.Equal(Yellow, ColourOf(c.notice!));

        c.TapNotice();
        var rows = c.rows;
        Assert.Equal(Yellow, ColourOf(rows[0].text));
        Assert.Equal(White, ColourOf(rows[1].text));
        Assert.Equal(Color.white, c.Row(1).m_Text!.color);
    }

    [Fact]
    public void A_tap_selects_an_entry_and_a_second_tap_on_it_copies_its_text()
    {
        using var c = new ConsoleApp();
        c.Log("[Probe] older", stackTrace: "Probe.Older()");
        c.Log("[Probe] newer");
        c.app.Step();
        c.TapNotice();
        // A known text, so that the check after the first tap can tell whether anything was
        // copied.
        c.host.clipboard.SetText("untouched");

        // Opening the list selected entry 0, so this first tap on entry 1 only moves the
        // selection.
        c.TapEntry(1);
        Assert.Equal("[Probe] older", c.console.selectedKey!.logString);
        Assert.Equal("<color=#FFFFFF><b>(1) [Probe] older\nProbe.Older()</b></color>", c.rows[1].text);
        // The entry that lost the selection goes back to its short form.
        Assert.Equal("<color=#FFFFFF>(1) [Probe] newer\n</color>", c.rows[0].text);
        Assert.Equal("untouched", c.host.clipboard.GetText());

        c.TapEntry(1);
        // Only the message text is copied, without the count or the stack trace.
        Assert.Equal("[Probe] older", c.host.clipboard.GetText());
        Assert.True(c.console.isExpanded);
    }

    /// <summary>
    /// Fails on writing only, which is the step the copy depends on.
    /// </summary>
    private sealed class BrokenClipboard : IClipboard
    {
        public string GetText() => "";
        public void SetText(string text) => throw new IOException("no clipboard owner");
    }

    [Fact]
    public void A_clipboard_that_fails_is_logged_and_the_console_keeps_working()
    {
        using var c = new ConsoleApp();
        using var log = new Orlan.Tests.LogCapture();
        c.Log("[Probe] older");
        c.Log("[Probe] newer");
        c.app.Step();
        c.TapNotice();
        c.host.engine.clipboard = new BrokenClipboard();

        // Entry 0 is selected from the opening, so a single tap already tries to copy and meets
        // the failure.
        c.TapEntry(0);
        Assert.Equal(1, log.Count(LogLevel.Error, "[Console] Failed Copy => no clipboard owner"));
        // The failed copy must leave taps and closing in working order.
        c.TapEntry(1);
        Assert.Equal("[Probe] older", c.console.selectedKey!.logString);
        c.TapClose();
        Assert.False(c.console.isExpanded);
    }

    [Fact]
    public void A_drag_past_a_tenth_of_the_screens_width_scrolls_the_list_and_presses_nothing()
    {
        using var c = new ConsoleApp();
        for (var i = 0; i < 40; i++) c.Log($"[Probe] message {i}");
        c.app.Step();
        c.TapNotice();
        var selected = c.console.selectedKey;
        var start = HeadlessHost.CenterOf(c.Row(4).rectTransform);

        // Upwards in steps of 30 pixels, well past 540 / 10.
        c.Drag(start, Enumerable.Range(1, 10).Select(k => start + new Vector2(0, 30 * k)).ToArray());
        // The finger travels 300 pixels, far beyond the 54 allowed for a tap, so lifting it must
        // not select the entry under it.
        Assert.Same(selected, c.console.selectedKey);
        // Less than the full 300 is asked for, which leaves room for movement used up before the
        // scrolling starts.
        Assert.True(c.console.scrollPosition.y > 200, $"scrolled {c.console.scrollPosition.y}");
        Assert.True(c.rows[0].index > 0);
        // The distance is back to zero after the release, or the next tap would be taken for a
        // drag.
        Assert.Equal(0, c.console.dragDistance);
    }

    [Theory]
    [InlineData(2, true)]  // 32 pixels of wobble: still a tap
    [InlineData(6, false)] // 96 pixels along the way, never more than 8 from where it went down
    public void A_press_that_wanders_further_than_a_tenth_of_the_width_selects_nothing_even_in_place(int wobbles, bool selects)
    {
        using var c = new ConsoleApp();
        for (var i = 0; i < 10; i++) c.Log($"[Probe] message {i}");
        c.app.Step();
        c.TapNotice();
        // Entry 0 is the selected one at this point, so the target becomes selected only if the
        // press counts as a tap.
        var target = c.Row(3).key;
        var start = HeadlessHost.CenterOf(c.Row(3).rectTransform);

        // Each wobble goes 8 pixels out and 8 back, 16 in all. The distance is added up along the
        // way: two make 32, below 54, and six make 96, above it, though the finger ends where it
        // began.
        c.Drag(start, Enumerable.Range(0, wobbles).SelectMany(_ => new[] { start + new Vector2(8, 0), start }).ToArray());
        Assert.Equal(selects, ReferenceEquals(target, c.console.selectedKey));
        Assert.Equal(0, c.console.scrollPosition.y);
    }

    [Fact]
    public void DisabledGUI_hides_the_collapsed_line_and_the_list_and_takes_no_input_until_cleared()
    {
        // Drawing is on because the test reads pixels from the last frame.
        using var c = new ConsoleApp(draw: true);
        c.Log("[Probe] message");
        c.app.Step();
        var consoleCanvases = new[] { c.console.m_NoticeCanvas!, c.console.m_Canvas! };
        // Asks whether either console canvas is among the root canvases the renderer would draw.
        bool Drawn() => UIRenderer.RootCanvases(c.host.engine).Intersect(consoleCanvases).Any();
        // Asks whether a raycast at the point lands on something inside the console; a hit on the
        // app below does not count.
        bool Hit(Vector2 at) => c.host.engine.eventSystem.Raycast(at) is { } hit && Under(hit.transform, c.console.transform);
        // Kept so that the same spot can be probed and tapped after the line has disappeared.
        var noticeAt = c.noticeCentre;
        Assert.True(Drawn() && Hit(noticeAt));

        // At once, so a picture taken later in the same frame leaves the console out.
        ConsoleBehaviour.DisabledGUI = true;
        Assert.False(Drawn());
        c.app.Step();
        // Input is checked after a frame, while drawing had to stop without one.
        Assert.False(Hit(noticeAt));
        c.TapAt(noticeAt);
        Assert.False(c.console.isExpanded);
        // Hiding stops drawing and input but not collecting; this message shows up once the flag
        // is cleared.
        c.Log("[Probe] while hidden");
        c.app.Step();
        Assert.False(Drawn());

        ConsoleBehaviour.DisabledGUI = false;
        c.app.Step();
        Assert.Equal("<color=#000000>(1) [Probe] while hidden</color>", c.notice);
        c.TapNotice();
        var middle = new Vector2(Screen.width / 2, Screen.height / 2);
        // The brightness with the list's box over the middle of the screen, to compare with the
        // same pixel once hidden.
        var boxed = Brightness(c.host.lastFrame.GetPixel((int)middle.x, (int)middle.y));
        var closeAt = c.closeCentre;

        ConsoleBehaviour.DisabledGUI = true;
        c.app.Step();
        Assert.False(Drawn());
        Assert.False(Hit(middle) || Hit(closeAt));
        // The box darkens what lies below, so a pixel brighter by more than 0.1 means it has left
        // the drawn frame.
        Assert.True(Brightness(c.host.lastFrame.GetPixel((int)middle.x, (int)middle.y)) > boxed + 0.1f, "the box is still drawn");
        c.TapAt(closeAt);
        c.host.Key(KeyCode.Escape);
        c.app.Step(2);
        // Neither the tap on the close button's place nor Escape reached the hidden list, so it
        // comes back open below.
        Assert.True(c.console.isExpanded);

        ConsoleBehaviour.DisabledGUI = false;
        c.app.Step();
        Assert.True(Drawn() && Hit(closeAt));
        Assert.True(c.console.isExpanded);
        Assert.Equal(2, c.rows.Length);
    }

    /// <summary>
    /// Walks up the parents and also answers true for the root itself; a transform outside the tree
    /// runs out of parents and gives false.
    /// </summary>
    private static bool Under(Transform t, Transform root)
    {
        for (; t is not null; t = t.parent!)
            if (t == root) return true;
        return false;
    }

    /// <summary>
    /// Averages the three channels and scales them to the range 0 to 1; alpha is left out.
    /// </summary>
    private static float Brightness(Color32 p) => (p.r + p.g + p.b) / (3 * 255f);

    [Fact]
    public void The_console_keeps_to_the_safe_area_and_fills_a_resized_window_with_rows()
    {
        using var c = new ConsoleApp(safeArea: new Rect(0, 30, 540, 890));
        // The console counts y from the top. The area reaches 30 + 890 = 920 from the bottom,
        // which leaves 40 above it on a screen 960 high.
        Assert.Equal(new Rect(0, 40, 540, 890), c.console.safeArea);
        for (var i = 0; i < 100; i++) c.Log($"[Probe] message {i}");
        c.app.Step();
        var line = ((RectTransform)c.console.m_Notice!.m_Button!.transform).GetScreenRect();
        // Screen rectangles count from the bottom, so the collapsed line rests on the area's lower
        // edge at 30 and the close button ends at 920.
        Assert.Equal(30, line.yMin, 0.5f);
        c.TapNotice();
        Assert.Equal(920, ((RectTransform)GameObject.FindObjectsOfType<Button>().Single(b => b.name == "ConsoleClose").transform).GetScreenRect().yMax, 0.5f);

        // The desktop has no notch: a window made taller is a taller safe area, and the list fills it.
        c.host.engine.screen.SetSafeArea(null);
        c.host.engine.screen.Resize(720, 1600);
        c.app.Step(2);
        Assert.Equal(new Rect(0, 0, 720, 1600), c.console.safeArea);
        var view = c.console.m_List!.m_Viewport!.GetScreenRect();
        Assert.Equal(0, view.yMin, 0.5f);
        // The taller window needs more rows than before, so the lowest one in use must reach the
        // bottom of the view or pass it.
        var lowest = c.console.m_List.rows.Where(r => r.index >= 0).Min(r => r.rectTransform.GetScreenRect().yMin);
        Assert.True(lowest <= view.yMin, $"the rows end at {lowest}, above the bottom of the view at {view.yMin}");
    }

    [Fact]
    public void The_keyboard_passes_the_console_by_and_Escape_closes_the_list_before_the_dialog_under_it()
    {
        using var c = new ConsoleApp();
        c.Log("[Probe] message");
        c.app.Step();
        // Includes inactive ones because the list's canvas is still closed and its buttons would
        // otherwise be missed.
        var consoleButtons = c.console.GetComponentsInChildren<Button>(includeInactive: true);
        for (var i = 0; i < 6; i++)
        {
            c.host.Key(KeyCode.Tab);
            c.app.Step(2);
            Assert.DoesNotContain(c.host.engine.eventSystem.currentSelectedGameObject, consoleButtons.Select(b => b.gameObject));
        }

        var alert = new AlertScene("おしらせ", "テスト");
        AppSceneManager.I.current!.Push(alert, null);
        // The alert has to be on top with no lock held before the console opens over it, or Escape
        // would not be tested against a waiting dialog.
        Assert.True(c.host.RunUntil(() => c.app.stack[0] == alert && CommonUI.I.lockCount == 0, 60));
        c.app.Step(40);
        c.TapNotice();
        Assert.True(c.console.isExpanded);
        c.host.Key(KeyCode.Escape);
        c.app.Step(2);
        Assert.False(c.console.isExpanded);
        // The console used up this Escape; had it also reached the dialog, the alert would be
        // closing already.
        Assert.Same(alert, c.app.stack[0]);

        // With the list closed, the same key now goes to the alert and removes it from the stack.
        c.host.Key(KeyCode.Escape);
        Assert.True(c.host.RunUntil(() => !c.app.stack.Contains(alert), 60));
    }

    [Fact]
    public void The_list_draws_above_dialogs_the_loading_cover_and_the_house_ads()
    {
        using var c = new ConsoleApp();
        // Leaves out the console's own canvases, which are not below their own order.
        var others = UIRenderer.RootCanvases(c.host.engine).Where(k => !Under(k.transform, c.console.transform)).ToArray();
        // Keeps the check below from passing on an empty list, since Assert.All accepts one.
        Assert.Contains(others, k => k.name == "SystemCanvas");
        Assert.All(others, k => Assert.True(k.sortingOrder < ConsoleBehaviour.SortingOrder, k.name));
        // The house ads are compared by their constant, so none has to be on screen for this.
        Assert.True(ConsoleBehaviour.SortingOrder > UIHouseAdStage.SortingOrder);
    }
}

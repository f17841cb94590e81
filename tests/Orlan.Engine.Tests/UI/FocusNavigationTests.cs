/*
 * Drives keyboard focus through simulated key presses and checks where it lands, which button is
 * clicked and whether the app still sees the key. Most tests create a TestWorld, then a Fixture
 * that builds the title and dialog, and send keys with Walk or Step; the fixture logs clicks and
 * cancels for the final checks. The last tests build their own text fields or scroll view instead.
 * Focus is read from the shared EventSystem.current, so the world has to exist before the
 * interface is built.
 */
namespace Orlan.Tests.UI;

/// <summary>
/// A title screen (a full-screen backdrop, buttons A, B and C in a column and D to the right of B)
/// and, when open, a dialog above it with a full-screen dimmer, an OK button marked default and a
/// Cancel button. Both screens close on Escape.
/// </summary>
public sealed class FocusNavigationTests
{
    /// <summary>
    /// Counts the cancels it receives and leaves its screen open, so a test that wants the dialog
    /// gone has to call Close itself.
    /// </summary>
    private sealed class Closer : Behaviour, ICancelHandler
    {
        public int cancels;
        public void OnCancel(BaseEventData eventData) => cancels++;
    }

    private sealed class Fixture
    {
        public readonly Dictionary<string, Button> buttons = [];
        public readonly List<string> clicks = [];
        public readonly Closer title, dialog;

        /// <summary>
        /// The dialog and its buttons are built even when withDialog is false; the panel is just
        /// switched off, so a test can open it later with SetActive. Turning titleNavigates off
        /// affects the title's canvas alone, as the dialog has a canvas of its own.
        /// </summary>
        public Fixture(bool withDialog, bool titleNavigates = true)
        {
            var canvas = UIBuilder.NewCanvas("Title");
            canvas.keyboardNavigation = titleNavigates;
            title = canvas.gameObject.AddComponent<Closer>();
            UIBuilder.NewImage(canvas.transform, "Backdrop", Color.gray).rectTransform.Stretch();
            Add(canvas.transform, "A", 540, 1400);
            Add(canvas.transform, "B", 540, 1000);
            Add(canvas.transform, "C", 540, 600);
            // Level with B and higher than C, but added last. Tab reaches it after C, which shows
            // that Tab follows the order of creation here and not the position on screen.
            Add(canvas.transform, "D", 900, 1000);
            var top = UIBuilder.NewCanvas("System", sortingOrder: 10);
            var panel = UIBuilder.NewRect(top.transform, "Dialog");
            panel.Stretch();
            dialog = panel.gameObject.AddComponent<Closer>();
            UIBuilder.NewImage(panel, "Dimmer", new Color(0, 0, 0, 0.5f)).rectTransform.Stretch();
            Add(panel, "OK", 700, 900).isDefault = true;
            Add(panel, "Cancel", 380, 900);
            panel.gameObject.SetActive(withDialog);
        }

        /// <summary>
        /// The name is the object's name, its label, its key in buttons and its entry in clicks, so
        /// it must be unique within the fixture. The focused property reports the same name.
        /// </summary>
        private Button Add(Transform parent, string name, float x, float y)
        {
            var b = UIBuilder.NewButton(parent, name, name, 40, Color.white, Color.black);
            ((RectTransform)b.transform).Place(Vector2.zero, Vector2.zero, new Vector2(x, y), new Vector2(200, 100));
            b.onClick.AddListener(() => clicks.Add(name));
            buttons[name] = b;
            return b;
        }

        /// <summary>
        /// Null means that no focus is shown, which is not the same as nothing being selected: a
        /// selected object also gives null while focusVisible is false.
        /// </summary>
        public string? focused => EventSystem.current.focusVisible ? EventSystem.current.currentSelectedGameObject?.name : null;

        public void Close() => dialog.transform.gameObject.SetActive(false);
    }

    /// <summary>
    /// Gives a down and an up for each key, in order. Passed to a single Step, they make a whole
    /// press within one call.
    /// </summary>
    private static InputEvent[] Keys(params KeyCode[] keys) => [.. keys.SelectMany(k => new[] { InputEvent.KeyDown(k), InputEvent.KeyUp(k) })];

    /// <summary>Presses each key in a frame of its own and reports where the focus is after each.</summary>
    private static List<string?> Walk(TestWorld w, Fixture f, params KeyCode[] keys)
    {
        var seen = new List<string?>();
        foreach (var k in keys)
        {
            w.Step(1, Keys(k));
            // Read before the extra Step, so the focus must already have moved in the frame that
            // got the key. The empty frame then separates this press from the next.
            seen.Add(f.focused);
            w.Step();
        }
        return seen;
    }

    [Fact]
    public void A_canvas_without_keyboard_navigation_leaves_tab_and_the_arrows_to_the_app_but_a_dialog_over_it_navigates()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: false, titleNavigates: false);
        Assert.Equal([null, null], Walk(w, f, KeyCode.Tab, KeyCode.DownArrow));
        // The title's canvas still ignores the keyboard, so reaching OK shows that navigation is
        // decided for each canvas and not for the whole interface.
        f.dialog.gameObject.SetActive(true);
        w.Step();
        Assert.Equal(["OK"], Walk(w, f, KeyCode.Tab));
    }

    [Fact]
    public void Tab_and_shift_tab_go_through_the_controls_in_order_and_wrap()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: false);
        Assert.Equal(["A", "B", "C", "D", "A"], Walk(w, f, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab));
        // Shift goes down before Tab in the same frame and is let go in the next one. The focus is
        // on A, the first control, so going back wraps to D.
        w.Step(1, InputEvent.KeyDown(KeyCode.LeftShift), InputEvent.KeyDown(KeyCode.Tab), InputEvent.KeyUp(KeyCode.Tab));
        w.Step(1, InputEvent.KeyUp(KeyCode.LeftShift));
        Assert.Equal("D", f.focused);
    }

    [Fact]
    public void The_arrows_go_to_the_nearest_control_that_way()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: false);
        // Two Tabs put the focus on B, which has a neighbour above, below and to the right. The
        // second UpArrow below finds nothing above A and leaves the focus there.
        Walk(w, f, KeyCode.Tab, KeyCode.Tab);
        Assert.Equal(["D", "B", "A", "A", "B", "C"], Walk(w, f, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.DownArrow));
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_and_the_keys_go_no_further()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: false);
        Walk(w, f, KeyCode.Tab, KeyCode.Tab);
        // Just one frame, because GetKeyDown holds only in the frame of the press: after a second
        // frame it would be false even if the button had not used up the key.
        w.Step(1, Keys(KeyCode.Return));
        Assert.False(Orlan.Input.GetKeyDown(KeyCode.Return));
        w.Step(2, Keys(KeyCode.Space));
        Assert.Equal(["B", "B"], f.clicks);
    }

    [Fact]
    public void A_dialog_takes_the_focus_and_enter_presses_its_default_button_with_nothing_focused()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: true);
        // No Tab comes first, so nothing is focused and Enter falls to OK, the button with
        // isDefault set.
        w.Step(2, Keys(KeyCode.Return));
        Assert.Equal(["OK"], f.clicks);

        // Only the dialog's buttons are in reach, and Escape goes to the dialog, not to the title.
        Assert.Equal(["OK", "Cancel", "OK"], Walk(w, f, KeyCode.Tab, KeyCode.Tab, KeyCode.Tab));
        w.Step(2, Keys(KeyCode.Escape));
        Assert.Equal((1, 0), (f.dialog.cancels, f.title.cancels));

        // Once it is closed the title is in reach again.
        f.Close();
        Assert.Equal(["A"], Walk(w, f, KeyCode.Tab));
        w.Step(2, Keys(KeyCode.Escape));
        // The dialog's count stays at 1 while the title's rises to 1: a closed dialog no longer
        // receives the key.
        Assert.Equal((1, 1), (f.dialog.cancels, f.title.cancels));
    }

    [Fact]
    public void A_click_does_not_show_the_focus_so_enter_goes_to_the_default_button()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: true);
        var cancel = HeadlessCentre(f.buttons["Cancel"]);
        w.Step(1, InputEvent.MouseDown(cancel), InputEvent.MouseUp(cancel));
        // The click has already logged Cancel. If Enter went to the clicked button, the log would
        // read Cancel, Cancel.
        w.Step(2, Keys(KeyCode.Return));
        Assert.Equal(["Cancel", "OK"], f.clicks);
    }

    [Fact]
    public void Under_a_full_screen_input_lock_nothing_is_in_reach_and_escape_stays_with_the_app()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: true);
        // Sorted at 100, above the dialog's 10. Its image is fully transparent but still covers
        // the screen for input, and that alone puts both screens out of reach.
        var lockCanvas = UIBuilder.NewCanvas("Lock", sortingOrder: 100);
        UIBuilder.NewImage(lockCanvas.transform, "Catcher", new Color(0, 0, 0, 0)).rectTransform.Stretch();
        Assert.Equal([null], Walk(w, f, KeyCode.Tab));
        w.Step(1, Keys(KeyCode.Escape));
        // Unlike Enter on a focused button, this Escape was used by no screen, so the app still
        // sees it in the frame of the press.
        Assert.True(Orlan.Input.GetKeyDown(KeyCode.Escape));
        w.Step(1, Keys(KeyCode.Return));
        Assert.Equal((0, 0, 0), (f.dialog.cancels, f.title.cancels, f.clicks.Count));
    }

    [Fact]
    public void The_focus_is_drawn_around_the_focused_control()
    {
        using var w = new TestWorld();
        var f = new Fixture(withDialog: false);
        var recorder = new FillRecorder();
        // Drawn once before any Tab to learn how many fills there are without a focus. The list is
        // cleared before the second drawing so that the two frames do not mix.
        UIRenderer.Render(w.engine, recorder);
        var before = recorder.fills.Count;
        Walk(w, f, KeyCode.Tab);
        recorder.fills.Clear();
        UIRenderer.Render(w.engine, recorder);
        var a = ((RectTransform)f.buttons["A"].transform).GetScreenRect();
        var indicator = EventSystem.current.focusIndicator;
        // Distance from the control's edge to the outer edge of the frame drawn around it. With a
        // padding of 4 and a thickness of 3, say, it is 7, and a control 200 wide needs a fill 214
        // wide starting 7 to its left.
        var reach = indicator.padding + indicator.thickness;
        Assert.True(recorder.fills.Count > before);
        Assert.Contains(recorder.fills, r => r.x == a.x - reach && r.width == a.width + 2 * reach);
    }

    [Fact]
    public void Tab_leaves_a_text_field_ending_its_edit_and_selects_all_of_the_next_one()
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var first = UIBuilder.NewInputField(canvas.transform, "first", 40, Color.white, Color.black);
        ((RectTransform)first.transform).Place(Vector2.zero, Vector2.zero, new Vector2(100, 1200), new Vector2(800, 100));
        var second = UIBuilder.NewInputField(canvas.transform, "second", 40, Color.white, Color.black);
        ((RectTransform)second.transform).Place(Vector2.zero, Vector2.zero, new Vector2(100, 1000), new Vector2(800, 100));
        // Gives the field something to select: with no text, the check on selectedText could not
        // tell a full selection from none.
        second.text = "old";
        var ended = new List<string>();
        first.onEndEdit.AddListener(ended.Add);
        first.Select();
        w.Step(1, InputEvent.Text("new"));
        w.Step(2, Keys(KeyCode.Tab));
        Assert.Equal(["new"], ended);
        Assert.True(second.isFocused);
        Assert.Equal("old", second.selectedText);
    }

    [Fact]
    public void Tabbing_through_a_scroll_view_brings_each_row_into_view()
    {
        using var w = new TestWorld();
        var canvas = UIBuilder.NewCanvas("c");
        var scroll = UIBuilder.NewScrollView(canvas.transform, "list", Color.white);
        ((RectTransform)scroll.transform).Place(Vector2.zero, Vector2.zero, new Vector2(100, 100), new Vector2(400, 300), Vector2.zero);
        // Ten rows of 100 in a list 300 tall: at most three fit at once, so the later ones come
        // into view only if the list scrolls.
        var rows = Enumerable.Range(0, 10).Select(i =>
        {
            var b = UIBuilder.NewButton(scroll.content!, "row" + i, "", 40, Color.white, Color.black);
            b.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
            return (RectTransform)b.transform;
        }).ToList();
        // Taken once, because scrolling moves the content and not the viewport.
        var view = ((RectTransform)scroll.viewport!).GetScreenRect();
        for (var i = 0; i < 10; i++)
        {
            // Press number i focuses row i, as Tab follows the order in which the rows were added.
            // The second frame runs before the row's place is measured.
            w.Step(2, Keys(KeyCode.Tab));
            var r = rows[i].GetScreenRect();
            // Both edges must lie inside, so a row that is partly visible fails. The 0.01 allows
            // for rounding in the scrolled position.
            Assert.True(r.yMin >= view.yMin - 0.01f && r.yMax <= view.yMax + 0.01f, $"row {i} at {r} outside {view}");
        }
    }

    private static Vector2 HeadlessCentre(Button b) => ((RectTransform)b.transform).GetScreenRect().center;

    /// <summary>
    /// Keeps the rectangle of each FillRect as it was passed in, with clips ignored. Text, textures
    /// and lines are dropped, so an indicator drawn with those would not be found.
    /// </summary>
    private sealed class FillRecorder : IRenderer
    {
        public readonly List<Rect> fills = [];
        public void FillRect(Rect dest, Color color) => fills.Add(dest);
        public void DrawTexture(Texture texture, Rect source, Rect dest, Color color) { }
        public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold) { }
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public void DrawLine(Vector2 from, Vector2 to, Color color, float width) { }
    }
}

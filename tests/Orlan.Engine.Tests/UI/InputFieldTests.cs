/*
 * Types, pastes, composes and points into an InputField through the events of a TestWorld and
 * checks its text, caret, selection and callbacks. Edit focuses the field and plays batches of
 * events one frame each; Keys and With build those batches. Expected positions are worked out from
 * fixed glyph widths and compared with the caret rectangle the engine hands to text input. One
 * test runs the same kind of field in a HeadlessHost, with FieldGame handing the field out of the
 * scene.
 */
namespace Orlan.Tests.UI;

/// <summary>
/// A text field at scale 1 with text 40 units high: a Latin letter is 20 wide, a kana 40, a line 50.
/// Its text area starts at x 120.
/// </summary>
public sealed class InputFieldTests
{
    /// <summary>
    /// The field is placed at x 100, so the text begins 20 units inside it. Expected caret
    /// positions are this plus the widths of the characters before the caret.
    /// </summary>
    private const float Left = 120;

    private sealed class Fixture
    {
        public readonly InputField field;
        /// <summary>
        /// All five callbacks write to this one list, so tests can check their order relative to
        /// each other as well as their text.
        /// </summary>
        public readonly List<string> events = [];

        public Fixture(InputFieldLineType lineType = InputFieldLineType.SingleLine, int limit = 0)
        {
            var canvas = UIBuilder.NewCanvas("c");
            field = UIBuilder.NewInputField(canvas.transform, "field", 40, Color.white, Color.black, "なまえ", lineType);
            // At 50 units a line the taller field shows only a few lines, so ten lines of text
            // have to scroll.
            var height = lineType == InputFieldLineType.SingleLine ? 100 : 300;
            ((RectTransform)field.transform).Place(Vector2.zero, Vector2.zero, new Vector2(100, 1000), new Vector2(800, height), Vector2.zero);
            // With 0 the field has no limit of its own and InputField.MaxCharacters applies, as
            // the large paste shows.
            field.characterLimit = limit;
            field.onValueChanged.AddListener(t => events.Add("changed " + t));
            field.onSubmit.AddListener(t => events.Add("submit " + t));
            field.onEndEdit.AddListener(t => events.Add("end " + t));
            field.onSelect.AddListener(t => events.Add("select " + t));
            field.onDeselect.AddListener(t => events.Add("deselect " + t));
        }

        public Vector2 centre => ((RectTransform)this.field.transform).GetScreenRect().center;
    }

    private static InputEvent[] Keys(params KeyCode[] keys) => [.. keys.SelectMany(k => new[] { InputEvent.KeyDown(k), InputEvent.KeyUp(k) })];

    /// <summary>
    /// The modifier is held around all the keys in one batch: With(LeftControl, A, C) gives Ctrl
    /// down, A down, A up, C down, C up, Ctrl up.
    /// </summary>
    private static InputEvent[] With(KeyCode modifier, params KeyCode[] keys) => [InputEvent.KeyDown(modifier), .. Keys(keys), InputEvent.KeyUp(modifier)];

    /// <summary>Focuses the field, sends each batch of events in a frame of its own and lets the releases drain.</summary>
    private static void Edit(TestWorld w, Fixture f, params InputEvent[][] frames)
    {
        // A field already focused is left as it is, so a second call carries on from the caret and
        // selection of the first.
        if (!f.field.isFocused) f.field.Select();
        foreach (var frame in frames) w.Step(1, frame);
        w.Step(4);
    }

    /// <summary>
    /// Each row holds a description, the frames, and the text and caret expected at the end. In the
    /// Ctrl+Left row the caret goes from 11 back to 6, and typing four characters there brings it
    /// to 10. In the Shift+Left row two steps select "bc", which X replaces, leaving the caret at
    /// 2. A held key is written as several downs before one up.
    /// </summary>
    public static TheoryData<string, InputEvent[][], string, int> EditingKeys => new()
    {
        { "a Backspace typed between two letters in one frame", [[InputEvent.Text("a"), .. Keys(KeyCode.Backspace), InputEvent.Text("b")]], "b", 1 },
        { "typing after moving left", [[InputEvent.Text("ac")], Keys(KeyCode.LeftArrow), [InputEvent.Text("b")]], "abc", 2 },
        { "Home and End", [[InputEvent.Text("bc")], Keys(KeyCode.Home), [InputEvent.Text("a")], Keys(KeyCode.End), [InputEvent.Text("d")]], "abcd", 4 },
        { "Shift+Left selects and typing replaces the selection", [[InputEvent.Text("abc")], With(KeyCode.LeftShift, KeyCode.LeftArrow, KeyCode.LeftArrow), [InputEvent.Text("X")]], "aX", 2 },
        { "Delete at the start", [[InputEvent.Text("abc")], Keys(KeyCode.Home, KeyCode.Delete)], "bc", 0 },
        { "Ctrl+Backspace takes a word", [[InputEvent.Text("hello world")], With(KeyCode.LeftControl, KeyCode.Backspace)], "hello ", 6 },
        { "Ctrl+Left goes to the word's start", [[InputEvent.Text("hello world")], With(KeyCode.LeftControl, KeyCode.LeftArrow), [InputEvent.Text("big ")]], "hello big world", 10 },
        { "a held Backspace repeats", [[InputEvent.Text("abcd")], [InputEvent.KeyDown(KeyCode.Backspace), InputEvent.KeyDown(KeyCode.Backspace), InputEvent.KeyDown(KeyCode.Backspace), InputEvent.KeyUp(KeyCode.Backspace)]], "a", 1 },
        { "a pair of code units is one character", [[InputEvent.Text("a𠀋b")], Keys(KeyCode.LeftArrow, KeyCode.Backspace)], "ab", 1 },
        { "kana", [[InputEvent.Text("あいう")], Keys(KeyCode.LeftArrow, KeyCode.Backspace)], "あう", 1 },
        { "Backspace at the start does nothing", [Keys(KeyCode.Backspace, KeyCode.Delete)], "", 0 },
    };

    [Theory]
    [MemberData(nameof(EditingKeys))]
    public void Editing_keys_change_the_text_as_on_a_desktop(string what, InputEvent[][] frames, string text, int caret)
    {
        using var w = new TestWorld();
        var f = new Fixture();
        Edit(w, f, frames);
        // A plain comparison with a message is used so that a failure names the row and shows both
        // the text and the caret found.
        Assert.True((text, caret) == (f.field.text, f.field.caretPosition), $"{what}: \"{f.field.text}\" caret {f.field.caretPosition}");
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_clipboard()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        Edit(w, f, [InputEvent.Text("hello")], With(KeyCode.LeftControl, KeyCode.A, KeyCode.C));
        Assert.Equal("hello", w.engine.clipboard.GetText());
        // Needs no new Ctrl+A: copying left the whole text selected, and Edit does not select the
        // field again.
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.X));
        Assert.Equal(("", "hello"), (f.field.text, w.engine.clipboard.GetText()));
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.V, KeyCode.V));
        Assert.Equal("hellohello", f.field.text);

        // A read-only field copies but neither cuts nor takes text.
        f.field.readOnly = true;
        // The clipboard is reset so that finding the text there afterwards proves that Ctrl+X on a
        // read-only field still copies.
        w.engine.clipboard.SetText("");
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.A, KeyCode.X), [InputEvent.Text("z")], With(KeyCode.LeftControl, KeyCode.V));
        Assert.Equal(("hellohello", "hellohello"), (f.field.text, w.engine.clipboard.GetText()));
    }

    [Fact]
    public void An_ime_composition_shows_underlined_at_the_caret_and_the_commit_goes_into_the_text()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        // Leaves the caret between the two letters, so the composition has text on both sides.
        Edit(w, f, [InputEvent.Text("ab")], Keys(KeyCode.LeftArrow));
        f.events.Clear();

        Edit(w, f, [InputEvent.TextEditing("かん", 2)]);
        // While composing, only the text component shows the kana between the letters; the field's
        // own text is still "ab".
        Assert.Equal(("ab", "かん", "aかんb"), (f.field.text, f.field.compositionString, f.field.textComponent!.text));
        // The caret follows the composition: 20 for the letter before it and 80 for two kana.
        Assert.Equal(Left + 20 + 80, w.engine.input.textInputRect!.Value.x);
        var drawn = new RectRecorder();
        UIRenderer.Render(w.engine, drawn);
        // The underline spans the two kana, at the foot of the line.
        Assert.Contains(drawn.fills, r => r.x == Left + 20 && r.width == 80 && r.height == 2);

        // Keys typed while composing belong to the IME, and the commit replaces the composition.
        Edit(w, f, [InputEvent.TextEditing("漢", 1), .. Keys(KeyCode.Backspace)], [InputEvent.Text("漢字"), InputEvent.TextEditing("", 0)]);
        // The Backspace sent while composing has removed nothing, and the caret stands after "a"
        // and the two committed characters.
        Assert.Equal(("a漢字b", "", 3), (f.field.text, f.field.compositionString, f.field.caretPosition));
        // The composition raised no change event, and the commit raised one for both characters
        // together.
        Assert.Equal(["changed a漢字b"], f.events);
    }

    /// <summary>
    /// A character here is what a reader sees as one, however many code units it takes. A kana with
    /// its combining mark U+3099 counts once, so a limit of 2 keeps two such pairs. In the fourth
    /// row the letter a, the thumb with its skin tone, b and the joined family make four, and c is
    /// dropped.
    /// </summary>
    public static TheoryData<int, string, string, string> Limits => new()
    {
        // limit, already there, typed or pasted, what the field holds
        { 3, "", "𠀋𠀋𠀋𠀋", "𠀋𠀋𠀋" },
        { 3, "ab", "𠀋𠀋", "ab𠀋" },
        { 2, "", "か\u3099き\u3099く", "か\u3099き\u3099" },
        { 4, "", "a👍🏽b👨‍👩‍👧c", "a👍🏽b👨‍👩‍👧" },
        { 2, "ab", "c", "ab" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_character_limit_counts_whole_characters(int limit, string before, string typed, string expected)
    {
        using var w = new TestWorld();
        var f = new Fixture(limit: limit);
        // Set before the field is focused. Editing then starts after this text, so what is pasted
        // is added to it and does not replace it.
        f.field.text = before;
        w.engine.clipboard.SetText(typed);
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.V));
        Assert.Equal(expected, f.field.text);

        // A second field in the same world takes the same text as typed input, since pasting and
        // typing must both keep to the limit.
        var typedField = new Fixture(limit: limit);
        typedField.field.text = before;
        Edit(w, typedField, [InputEvent.Text(typed)]);
        Assert.Equal(expected, typedField.field.text);
    }

    [Theory]
    [InlineData(InputFieldLineType.MultiLineNewline, "ab\ncd\ne")]
    [InlineData(InputFieldLineType.SingleLine, "abcde")]
    public void Pasted_control_characters_are_dropped_and_new_lines_kept_only_on_several_lines(InputFieldLineType lineType, string expected)
    {
        using var w = new TestWorld();
        var f = new Fixture(lineType);
        // The tab, U+0007, U+0000 and the unpaired surrogate at the end are dropped. The pair of
        // carriage return and line feed gives one new line, and so does the lone carriage return,
        // or none at all in a single line.
        w.engine.clipboard.SetText("a\tb\r\nc\u0007d\re\u0000\uD800");
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.V));
        Assert.Equal(expected, f.field.text);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(0, InputField.MaxCharacters)]
    public void A_megabyte_paste_is_cut_to_the_limit_before_it_is_laid_out(int limit, int expected)
    {
        using var w = new TestWorld();
        var f = new Fixture(InputFieldLineType.MultiLineNewline, limit);
        const string line = "あいうえおかきくけこ abc\u0001\r\n";
        // The line has 17 code units, so 61681 repeats give 1048577, just over a megabyte's count
        // of characters.
        w.engine.clipboard.SetText(string.Concat(Enumerable.Repeat(line, 1024 * 1024 / line.Length + 1)));
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.V));
        // Counts whole characters, the unit of the limit, and not code units.
        Assert.Equal(expected, TextElements.Count(f.field.text));
        // However long the paste, it is one change and is reported once.
        Assert.Single(f.events, e => e.StartsWith("changed", StringComparison.Ordinal));
        // Nothing is asserted on the result; the drawing only has to finish without an exception
        // on text of this length.
        UIRenderer.Render(w.engine, new RectRecorder());
    }

    [Fact]
    public void Enter_submits_a_single_line_and_ends_the_edit_and_starts_a_new_line_on_several()
    {
        using var w = new TestWorld();
        var single = new Fixture();
        Edit(w, single, [InputEvent.Text("ok")], Keys(KeyCode.Return));
        // The list is exact. Each event carries the text of its moment, which is empty on select,
        // and the submit comes before the end of the edit. Enter raises no deselect.
        Assert.Equal(["select ", "changed ok", "submit ok", "end ok"], single.events);
        Assert.False(single.field.isFocused);
        Assert.False(EventSystem.current.isEditingText);

        var several = new Fixture(InputFieldLineType.MultiLineNewline);
        Edit(w, several, [InputEvent.Text("a")], Keys(KeyCode.Return), [InputEvent.Text("b")]);
        Assert.Equal("a\nb", several.field.text);
        Assert.DoesNotContain(several.events, e => e.StartsWith("submit", StringComparison.Ordinal));

        // A tap elsewhere deselects it: the edit ends once.
        w.Step(1, InputEvent.MouseDown(new Vector2(10, 10)), InputEvent.MouseUp(new Vector2(10, 10)));
        w.Step();
        // The last two events show that the edit ends before the field reports being deselected.
        Assert.Equal(["end a\nb", "deselect a\nb"], several.events[^2..]);
        Assert.Single(several.events, e => e.StartsWith("end", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plays the part of app code that polls keys in Update, to show which presses get past a field
    /// in use.
    /// </summary>
    private sealed class Shortcuts : Behaviour
    {
        public int fired;

        protected internal override void Update()
        {
            // Adds at most one per frame, even if several of these keys go down together.
            if (Orlan.Input.GetKeyDown(KeyCode.Alpha1) || Orlan.Input.GetKeyDown(KeyCode.Z) || Orlan.Input.GetKeyDown(KeyCode.Return)) fired++;
        }
    }

    [Fact]
    public void A_field_that_edits_keeps_its_keys_from_app_shortcuts_but_not_escape()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        var app = new GameObject("app").AddComponent<Shortcuts>();
        // A keyboard sends both the key and its text, so both are sent here; the key must be
        // withheld as well as the text taken.
        Edit(w, f, [InputEvent.KeyDown(KeyCode.Alpha1), InputEvent.Text("1"), InputEvent.KeyUp(KeyCode.Alpha1)], With(KeyCode.LeftControl, KeyCode.Z));
        Assert.Equal(0, app.fired);
        Assert.True(EventSystem.current.isEditingText);
        // Sends no release and runs a single frame, as GetKeyDown is read for that same frame.
        w.Step(1, InputEvent.KeyDown(KeyCode.Escape));
        Assert.True(Orlan.Input.GetKeyDown(KeyCode.Escape));

        // Dropping the selection ends the edit, after which the same key that was held back above
        // reaches the app.
        EventSystem.current.SetSelectedGameObject(null);
        w.Step(1, Keys(KeyCode.Alpha1));
        Assert.Equal(1, app.fired);
    }

    [Fact]
    public void The_caret_stands_after_latin_letters_and_kana_alike_and_blinks()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        Edit(w, f, [InputEvent.Text("ab")]);
        // Two Latin letters of 20 put the caret 40 from the start; the two kana typed next add 80.
        Assert.Equal(Left + 40, w.engine.input.textInputRect!.Value.x);
        Edit(w, f, [InputEvent.Text("あい")]);
        Assert.Equal(Left + 40 + 80, w.engine.input.textInputRect!.Value.x);

        Assert.True(f.field.caretBlinkOn);
        // Long enough without input for the blink to have reached its dark phase.
        w.Step(40);
        Assert.False(f.field.caretBlinkOn);
        // Typing brings it back at once.
        Edit(w, f, [InputEvent.Text("x")]);
        Assert.True(f.field.caretBlinkOn);
    }

    [Fact]
    public void Pressing_places_the_caret_and_dragging_selects()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        f.field.text = "abcdef";
        var y = f.centre.y;
        // Nearer the boundary after "ab" than after "abc".
        w.Step(1, InputEvent.MouseDown(new Vector2(Left + 45, y)));
        w.Step(1, InputEvent.MouseUp(new Vector2(Left + 45, y)));
        Assert.Equal((true, 2), (f.field.isFocused, f.field.caretPosition));

        // Letters end at every 20 units, so 21 is nearest the boundary after "a" and 79 the one
        // after "d". The drag thus selects from 1 to 4. Press, move and release each get a frame.
        w.Step(1, InputEvent.MouseDown(new Vector2(Left + 21, y)));
        w.Step(1, InputEvent.MouseMove(new Vector2(Left + 79, y)));
        w.Step(1, InputEvent.MouseUp(new Vector2(Left + 79, y)));
        Assert.Equal("bcd", f.field.selectedText);
    }

    [Fact]
    public void A_long_line_scrolls_to_keep_the_caret_in_the_field()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        // Sixty letters take 1200 units, more than the 760 that fit between the field's margins.
        Edit(w, f, [InputEvent.Text(new string('a', 60))]);
        // The parent of the text is the fixed area it is seen through; the text itself moves when
        // scrolling.
        var area = f.field.textComponent!.transform.parent!.GetComponent<RectTransform>()!.GetScreenRect();
        var caret = w.engine.input.textInputRect!.Value;
        Assert.InRange(caret.xMax, area.xMin, area.xMax);
        // The caret has to be near the right edge, not just inside: the line scrolls no further
        // than it must.
        Assert.InRange(caret.x, area.xMax - 10, area.xMax);
        Edit(w, f, Keys(KeyCode.Home));
        Assert.Equal(Left, w.engine.input.textInputRect!.Value.x);
    }

    [Fact]
    public void Many_lines_scroll_up_and_down_to_keep_the_caret_in_the_field()
    {
        using var w = new TestWorld();
        var f = new Fixture(InputFieldLineType.MultiLineNewline);
        var area = f.field.textComponent!.transform.parent!.GetComponent<RectTransform>()!.GetScreenRect();
        // Ten lines of 50 make 500 units, more than the field's whole height of 300.
        Edit(w, f, [InputEvent.Text(string.Join("\n", Enumerable.Range(1, 10)))]);
        var caret = w.engine.input.textInputRect!.Value;
        Assert.True(caret.yMin >= area.yMin - 0.01f && caret.yMax <= area.yMax + 0.01f, $"caret {caret} outside {area}");
        // With y growing upwards, the last line rests on the bottom edge of the area.
        Assert.InRange(caret.yMin, area.yMin - 0.01f, area.yMin + 1);
        Edit(w, f, With(KeyCode.LeftControl, KeyCode.Home));
        // Ctrl+Home goes to the first line, whose top must meet the top of the area to two decimal
        // places.
        Assert.Equal(area.yMax, w.engine.input.textInputRect!.Value.yMax, 2);
    }

    [Fact]
    public void Several_lines_wrap_and_the_arrows_move_between_them()
    {
        using var w = new TestWorld();
        var f = new Fixture(InputFieldLineType.MultiLineNewline);
        // 760 units hold 19 kana a line.
        Edit(w, f, [InputEvent.Text(new string('あ', 25))], Keys(KeyCode.Home));
        Assert.Equal(2, f.field.textComponent!.ScreenLayout().lines.Count);
        // Home goes to the start of the wrapped line, at index 19, and not to the start of the
        // text.
        Assert.Equal(19, f.field.caretPosition);
        Edit(w, f, Keys(KeyCode.UpArrow, KeyCode.End));
        // Up leads to the first line and End to its end. That is index 19 as well, since no
        // character stands between the two wrapped lines.
        Assert.Equal(19, f.field.caretPosition);
        Edit(w, f, Keys(KeyCode.LeftArrow, KeyCode.DownArrow));
        // Left gives 18, and Down looks for the same place in the second line. That line has only
        // 6 kana, so the caret stops at its end, at 25.
        Assert.Equal(25, f.field.caretPosition);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_field_is_empty()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        Assert.True(f.field.placeholder!.enabled);
        Edit(w, f, [InputEvent.TextEditing("か", 1)]);
        // The field's text is still empty here, but the composition already takes the
        // placeholder's room.
        Assert.False(f.field.placeholder.enabled);
        Edit(w, f, [InputEvent.TextEditing("", 0)]);
        Assert.True(f.field.placeholder.enabled);
        // Setting the text from code must hide the placeholder too, without any frame being run.
        f.field.text = "x";
        Assert.False(f.field.placeholder.enabled);
    }

    [Fact]
    public void The_headless_host_scripts_an_ime_and_the_clipboard()
    {
        // A directory with a unique name keeps runs from sharing stored data.
        var data = Path.Combine(Path.GetTempPath(), "orlan-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its directory.
            using var host = new Orlan.Hosting.HeadlessHost(new FieldGame(), new Orlan.Hosting.HostOptions { dataDirectory = data, screenWidth = 1080, screenHeight = 1920 });
            // The scene has to be built first, as that is what sets FieldGame.field.
            host.Step(2);
            var field = FieldGame.field!;
            field.Select();
            host.Compose("かんじ");
            host.Step();
            Assert.Equal("かんじ", field.compositionString);
            host.Commit("漢字");
            host.HoldKey(KeyCode.LeftArrow, 1);
            host.Type("の");
            host.Step(4);
            // The new kana stands in front of both committed characters, so HoldKey with a count
            // of 1 must have moved the caret back two places.
            Assert.Equal("の漢字", field.text);
            host.Shortcut(KeyCode.LeftControl, KeyCode.A);
            host.Shortcut(KeyCode.LeftControl, KeyCode.C);
            host.Step(4);
            Assert.Equal("の漢字", host.clipboard.GetText());
        }
        finally
        {
            // A directory that cannot be removed must not fail the test, nor hide the failure of
            // an assertion.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private sealed class FieldGame : Orlan.Hosting.IGame
    {
        /// <summary>
        /// Lets the test reach a field that is made inside the scene callback. Each thread has a
        /// value of its own, so it must be read on the thread that built the scene.
        /// </summary>
        [ThreadStatic] public static InputField? field;

        public void RegisterScenes(SceneRegistry registry) => registry.Register("Main", _ => field = new Fixture().field);

        public void Configure(Orlan.Engine engine) { }
    }

    /// <summary>
    /// Keeps the filled rectangles only, unclipped; the underline of a composition is found among
    /// them.
    /// </summary>
    private sealed class RectRecorder : IRenderer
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

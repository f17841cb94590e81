/*
 * Drives a scroll view with simulated mouse and wheel events and checks where its content ends up,
 * what it reports and which rows stay reachable. The fixture builds the list and records clicks
 * and reported positions; the tests then step a TestWorld frame by frame and read those records.
 * Tests that send input step once after building the fixture and before the first event. Positions
 * are read from the content's anchored y, which runs from 0 at the top of the list to Hidden at
 * the bottom.
 */
using Orlan.Hosting;

namespace Orlan.Tests.UI;

/// <summary>A scroll view of twenty 100-high buttons in a 400 × 600 view: 1,400 units of them are hidden.</summary>
public sealed class ScrollRectTests
{
    /// <summary>
    /// 20 × 100 - 600, which is also the content's y when the list rests at its bottom end.
    /// </summary>
    private const float Hidden = 1400;

    private sealed class Fixture
    {
        public readonly ScrollRect scroll;
        public readonly RectTransform content;
        public readonly List<Button> rows = [];
        public readonly List<Vector2> changes = [];
        public int clicks;

        /// <summary>
        /// The view covers x 100 to 500 and y 100 to 700 of the canvas, and the points used by the
        /// tests depend on that. Moving or resizing it means recalculating them.
        /// </summary>
        public Fixture(ScrollMovementType movement = ScrollMovementType.Elastic)
        {
            var canvas = UIBuilder.NewCanvas("c");
            scroll = UIBuilder.NewScrollView(canvas.transform, "list", new Color(0, 0, 1, 1));
            ((RectTransform)scroll.transform).Place(Vector2.zero, Vector2.zero, new Vector2(100, 100), new Vector2(400, 600), Vector2.zero);
            scroll.movementType = movement;
            content = scroll.content!;
            for (var i = 0; i < 20; i++)
            {
                var row = UIBuilder.NewButton(content, "row" + i, "", 40, new Color(1, 0, 0, 1), Color.black);
                row.gameObject.AddComponent<LayoutElement>().preferredHeight = 100;
                // The rows share one counter, so a test learns that a click happened but not on
                // which row.
                row.onClick.AddListener(() => clicks++);
                rows.Add(row);
            }
            scroll.onValueChanged.AddListener(changes.Add);
        }

        /// <summary>
        /// Grows as the list scrolls towards its end, and goes below 0 while an elastic list is
        /// pulled past its top.
        /// </summary>
        public float position => content.anchoredPosition.y;
    }

    /// <summary>Over the first row while the list is at its top.</summary>
    private static readonly Vector2 s_OnFirstRow = new(300, 650);

    /// <summary>Presses, moves the finger in steps of <paramref name="step"/> one frame apart, and lifts it where it is.</summary>
    private static void Drag(TestWorld w, Vector2 from, Vector2 step, int steps)
    {
        // The first move only begins the drag if it passes the threshold, so the content follows
        // the remaining steps - 1 moves: five steps of 40 scroll it by 160. There is no pause
        // before the release, so the speed of the last moves carries into the glide.
        w.Step(1, InputEvent.MouseDown(from));
        for (var i = 1; i <= steps; i++) w.Step(1, InputEvent.MouseMove(from + step * i));
        w.Step(1, InputEvent.MouseUp(from + step * steps));
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_and_a_drag_that_starts_on_it_scrolls_without_a_click()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        w.Step();
        w.Step(1, InputEvent.MouseDown(s_OnFirstRow), InputEvent.MouseUp(s_OnFirstRow));
        w.Step();
        Assert.Equal(1, f.clicks);

        // The first move passes the threshold and begins the drag there; the next 200 move the list by 200.
        w.Step(1, InputEvent.MouseDown(s_OnFirstRow));
        w.Step(1, InputEvent.MouseMove(s_OnFirstRow + new Vector2(0, 20)));
        w.Step(1, InputEvent.MouseMove(s_OnFirstRow + new Vector2(0, 220)));
        Assert.Equal(200, f.position);
        // Beginning the drag takes the press away from the row, which is why lifting the finger
        // below adds no second click.
        Assert.False(f.rows[0].isPressed);
        w.Step(1, InputEvent.MouseUp(s_OnFirstRow + new Vector2(0, 220)));
        w.Step();
        Assert.Equal(1, f.clicks);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void Pulled_past_the_top_it_ends_exactly_at_the_top(ScrollMovementType movement)
    {
        using var w = new TestWorld();
        var f = new Fixture(movement);
        w.Step();
        var lowest = 0f;
        w.Step(1, InputEvent.MouseDown(s_OnFirstRow));
        for (var i = 1; i <= 10; i++)
        {
            // The finger moves down 30 units a frame, 300 in all, which pulls the list the way it
            // cannot go.
            w.Step(1, InputEvent.MouseMove(s_OnFirstRow - new Vector2(0, 30 * i)));
            lowest = MathF.Min(lowest, f.position);
        }
        w.Step(1, InputEvent.MouseUp(s_OnFirstRow - new Vector2(0, 300)));
        // An elastic list gives way but lags behind the finger, so it must leave 0 without
        // reaching -300. A clamped one must not move in any frame, and for that reason the lowest
        // position is tracked during the pull, not just read at its end.
        if (movement == ScrollMovementType.Elastic) Assert.InRange(lowest, -299, -1);
        else Assert.Equal(0, lowest);

        // Time enough for the elastic list to spring back; the position must then be 0 to two
        // decimals and the velocity exactly zero.
        w.Step(120);
        Assert.Equal(0, f.position, 2);
        Assert.Equal(Vector2.zero, f.scroll.velocity);
        Assert.Equal(1, f.scroll.verticalNormalizedPosition);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    public void A_fling_glides_on_after_the_release_slows_down_and_stops_inside_the_ends(ScrollMovementType movement)
    {
        using var w = new TestWorld();
        var f = new Fixture(movement);
        w.Step();
        Drag(w, s_OnFirstRow, new Vector2(0, 40), 5);
        var released = f.position;
        var speeds = new List<float>();
        // Ends when the velocity is exactly zero. The cap of 600 frames keeps a glide that never
        // settles from hanging the test, and the count check below then fails it.
        for (var i = 0; i < 600 && f.scroll.velocity != Vector2.zero; i++)
        {
            speeds.Add(MathF.Abs(f.scroll.velocity.y));
            w.Step();
        }
        Assert.True(f.position > released + 100, $"glided from {released} to {f.position}");
        Assert.True(speeds.Count is > 10 and < 600, $"glided {speeds.Count} frames");
        // Pairs each speed with the one of the next frame, so a single frame of acceleration
        // fails.
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second <= p.First), "the glide never speeds up");
        Assert.InRange(f.position, 0, Hidden);

        // Once it stops, nothing moves and nothing more is reported.
        var reported = f.changes.Count;
        var at = f.position;
        w.Step(30);
        Assert.Equal(at, f.position);
        Assert.Equal(reported, f.changes.Count);
    }

    [Fact]
    public void A_long_fling_stops_at_the_bottom_end()
    {
        using var w = new TestWorld();
        var f = new Fixture(ScrollMovementType.Clamped);
        w.Step();
        // The drag starts at y 250 and its first move of 150 begins it, so the finger itself
        // scrolls 5 × 150 = 750. The other 650 units up to the end must come from the glide.
        Drag(w, s_OnFirstRow - new Vector2(0, 400), new Vector2(0, 150), 6);
        w.Step(600);
        Assert.Equal(Hidden, f.position, 2);
        Assert.Equal(0, f.scroll.verticalNormalizedPosition, 4);
        Assert.Equal(Vector2.zero, f.scroll.velocity);
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_ends()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        w.Step();
        w.Step(1, InputEvent.Wheel(s_OnFirstRow, new Vector2(0, 1)));
        // The list is already at its top, so a notch upwards has nothing to scroll.
        Assert.Equal(0, f.position);
        w.Step(1, InputEvent.Wheel(s_OnFirstRow, new Vector2(0, -2)));
        Assert.Equal(200, f.position);
        // One notch is 100 units, so two put the content at 200, and the normalized y, which
        // counts down from 1 at the top, is 1 - 200 / 1400, about 0.857.
        Assert.Equal(new Vector2(0, 1 - 200 / Hidden), f.changes[^1]);
        // 40 notches would be 4,000 units, far past the end; the frames after it let the list
        // settle at Hidden.
        w.Step(1, InputEvent.Wheel(s_OnFirstRow, new Vector2(0, -40)));
        w.Step(10);
        Assert.Equal(Hidden, f.position, 2);
    }

    [Fact]
    public void The_normalized_position_places_the_content()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        w.Step();
        // Normalized 1 is the top and 0 the bottom, so 0.25 leaves three quarters of the hidden
        // part above the view: 1400 × 0.75 = 1050.
        f.scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(Hidden * 0.75f, f.position);
        f.scroll.normalizedPosition = new Vector2(0.5f, 0);
        Assert.Equal(Hidden, f.position);
        // The 0.5 written to x reads back as 0; only the vertical part takes effect.
        Assert.Equal(new Vector2(0, 0), f.scroll.normalizedPosition);
    }

    [Fact]
    public void Rows_outside_the_view_are_neither_hit_nor_drawn()
    {
        using var w = new TestWorld();
        var f = new Fixture();
        var renderer = new SoftwareRenderer(1080, 1920);
        // Renders a whole new frame for each call, so the pixel shows the list as it is now. Rows
        // are red, the view's background is blue and the cleared picture is black.
        Color32 Pixel(int x, int y)
        {
            renderer.Begin(1080, 1920);
            UIRenderer.Render(w.engine, renderer);
            return renderer.picture.GetPixel(x, y);
        }

        // Row 10 lies below the view, at y 50 to 150 on screen.
        var belowView = new Vector2(300, 90);
        // The view ends at y 100, so y 90 is only just outside it. Neither the hit test nor the
        // drawing may reach a row there, while y 650 lies on the first row.
        Assert.Null(UIRenderer.Raycast(w.engine, belowView));
        Assert.Equal(new Color32(0, 0, 0, 255), Pixel(300, 90));
        Assert.Equal(new Color32(255, 0, 0, 255), Pixel(300, 650));

        // Scrolled into view, the last row is hit.
        f.scroll.verticalNormalizedPosition = 0;
        var last = (RectTransform)f.rows[19].transform;
        Assert.Equal(f.rows[19].gameObject, UIRenderer.Raycast(w.engine, HeadlessHost.CenterOf(last)));
    }
}

/*
 * Drives the title screen's UILifeGame through a headless host and checks its grid, screen
 * rectangle and texture. A test creates a TitleApp first, since the backdrop is found through
 * TitleUI.I, then sends touches with Press and Release and runs frames with Step, after which the
 * cells are read from game.model. Where the shape of a drawn T matters, game.random is replaced
 * before the touch. A frame with a touch holds the grid still, so the number of steps after a
 * release decides how many generations have run.
 */
using System.Collections;
using Orlan.Hosting;
using Orlan.Tessel.Make;
using Orlan.Tests;

namespace Tessel.Tests.Title;

/// <summary>The life-game backdrop on the title: what a touch draws where, when the automaton stands still, its layout above the banner, and its texture.</summary>
public sealed class BackdropTests
{
    private static UILifeGame Backdrop() => TitleUI.I.lifeGame;

    /// <summary>The middle of cell (x, y) on the screen, as the backdrop maps touches.</summary>
    private static Vector2 CellCentre(UILifeGame game, int x, int y) =>
        new(game.m_WidthOffset + (x + 0.5f) * game.m_CellSize, game.m_Bottom + game.m_BannerHeight + (y + 0.5f) * game.m_CellSize);

    /// <summary>
    /// Lists the live cells by index, x + y * width, in rising order, so on one grid two lists are
    /// equal exactly when the same cells live.
    /// </summary>
    private static List<int> AliveCells(UILifeGame game)
    {
        var cells = game.model!.cells;
        return [.. Enumerable.Range(0, cells.Length).Where(i => cells[i])];
    }

    private static bool Alive(UILifeGame game, int x, int y) => game.model!.cells[x + y * game.model.width];

    [Fact]
    public void A_touch_drops_a_T_holds_the_grid_while_down_and_then_it_runs_a_generation_a_frame()
    {
        using var t = new TitleApp();
        var game = Backdrop();
        game.random = SequenceRandom.BarWithStemAbove();
        var at = CellCentre(game, 27, 40);
        t.host.Press(at, finger: 1);
        t.host.Step();
        var t4 = AliveCells(game);
        Assert.Equal(4, t4.Count);
        // The T is centred on the touched cell: a bar over columns 26 to 28 in row 40, with its
        // stem in row 41.
        Assert.True(Alive(game, 26, 40) && Alive(game, 27, 40) && Alive(game, 28, 40) && Alive(game, 27, 41));
        t.host.Step(5);
        Assert.Equal(t4, AliveCells(game));
        // The frame the finger lifts still counts as touched.
        t.host.Release(at, finger: 1);
        t.host.Step();
        Assert.Equal(t4, AliveCells(game));
        var counts = new List<int>();
        for (var frame = 0; frame < 9; frame++)
        {
            t.host.Step();
            counts.Add(AliveCells(game).Count);
        }
        // One count per frame. In the first generation all four cells of the T have two or three
        // neighbours and stay, and the empty cells (26, 41), (28, 41) and (27, 39) have exactly
        // three and come alive: 4 + 3 = 7.
        Assert.Equal([7, 6, 6, 8, 8, 12, 12, 20, 12], counts);
    }

    [Fact]
    public void Two_fingers_draw_two_Ts_in_the_same_frame()
    {
        using var t = new TitleApp();
        var game = Backdrop();
        game.random = SequenceRandom.BarWithStemAbove();
        t.host.Press(CellCentre(game, 10, 10), finger: 1);
        t.host.Press(CellCentre(game, 40, 70), finger: 2);
        t.host.Step();
        // The touches are 30 columns and 60 rows apart, so the Ts cannot share a cell: 2 × 4 = 8.
        Assert.Equal(8, AliveCells(game).Count);
        Assert.True(Alive(game, 10, 10) && Alive(game, 40, 70));
    }

    [Fact]
    public void The_held_mouse_button_draws_one_T_though_it_is_also_the_first_finger()
    {
        using var t = new TitleApp();
        var game = Backdrop();
        // A second T in the same frame would be a column, which the bar cannot cover.
        game.random = new SequenceRandom(0.9, 0.1, 0.1, 0.1);
        t.host.Press(CellCentre(game, 20, 20));
        t.host.Step();
        Assert.Equal(4, AliveCells(game).Count);
        t.host.Release(CellCentre(game, 20, 20));
        t.host.Step();
    }

    [Fact]
    public void A_tap_on_a_button_reaches_the_button_and_draws_under_it_too()
    {
        using var t = new TitleApp();
        var game = Backdrop();
        var play = (RectTransform)TitleApp.Button("PlayButton").transform;
        var centre = HeadlessHost.CenterOf(play);
        t.host.Click(centre);
        t.host.Step();
        // Turns the button's centre back into a cell, the reverse of CellCentre. The cast drops
        // the fraction, so a point 53 pixels in, at 10 pixels a cell, is in column 5.
        var cx = (int)((centre.x - game.m_WidthOffset) / game.m_CellSize);
        var cy = (int)((centre.y - game.m_Bottom - game.m_BannerHeight) / game.m_CellSize);
        // The middle of a T has three live neighbours whichever way it points, so this cell is
        // still alive if one generation has run since the tap.
        Assert.True(Alive(game, cx, cy));
        t.Editor();
    }

    /// <summary>
    /// A window with a safe area 20 pixels in from the bottom and top and a 60-pixel banner: a wide
    /// one, where the backdrop spans the window, or a tall one wider than the phone's proportions,
    /// where it is the column's 1080 units centred (562 pixels: 56 whole cells).
    /// </summary>
    private static (TitleApp app, UILifeGame game) WithBanner(bool wide)
    {
        var t = wide
            ? new TitleApp(width: 1280, height: 720, safeArea: new Rect(0, 20, 1280, 680))
            : new TitleApp(width: 720, height: 1000, safeArea: new Rect(0, 20, 720, 960));
        var game = Backdrop();
        // The layout follows at once: callers read the new grid without stepping a frame. The
        // bottom edge becomes 20 + 60 = 80. The wide window then has 700 - 80 = 620 pixels, or 62
        // rows; the tall one has 980 - 80 = 900, or 90 rows, and its 56 columns leave (720 - 560)
        // / 2 = 80 pixels at the left.
        game.SetHeight(60);
        return (t, game);
    }

    [Theory]
    [InlineData(true, 128, 62, 0f)]
    [InlineData(false, 56, 90, 80f)]
    public void Above_a_banner_the_backdrop_starts_at_its_top_edge_centred_in_whole_cells(bool wide, int columns, int rows, float left)
    {
        var (t, game) = WithBanner(wide);
        using var _ = t;
        Assert.Equal((columns, rows), (game.model!.width, game.model.height));
        Assert.Equal(left, game.m_WidthOffset);
        var shown = ((RectTransform)game.transform).GetScreenRect();
        Assert.Equal(left, shown.x, 2);
        Assert.Equal(80f, shown.y, 2);
        Assert.Equal(columns * 10f, shown.width, 2);
        Assert.Equal(rows * 10f, shown.height, 2);
        Assert.Equal((columns, rows), (game.texture!.width, game.texture.height));

        game.random = SequenceRandom.BarWithStemAbove();
        // 53 and 73 pixels in from the backdrop's corner are 5.3 and 7.3 cells, so the T is
        // centred on (5, 7).
        t.host.Press(new Vector2(left + 53, 80 + 73), finger: 1);
        t.host.Step();
        Assert.True(Alive(game, 5, 7) && Alive(game, 4, 7) && Alive(game, 6, 7) && Alive(game, 5, 8));
    }

    /// <summary>
    /// The wide backdrop spans y 80 to 700, so 50, 10 and 710 miss it; the tall one spans x 80 to
    /// 640, so 75 and 645 miss it by five pixels.
    /// </summary>
    public static TheoryData<string, bool, float, float> OffTheBackdrop => new()
    {
        { "on the banner", true, 640, 50 },
        { "below the safe area", true, 640, 10 },
        { "above the safe area", true, 640, 710 },
        { "left of the centred backdrop", false, 75, 300 },
        { "right of the centred backdrop", false, 645, 300 },
    };

    [Theory]
    [MemberData(nameof(OffTheBackdrop))]
    public void A_touch_off_the_backdrop_draws_nothing_yet_holds_the_grid_for_that_frame(string _, bool wide, float x, float y)
    {
        var (t, game) = WithBanner(wide);
        using var __ = t;
        // Three cells in a column are a blinker: each generation turns it between column and row
        // and keeps the count at three, so only the positions show whether the grid ran.
        foreach (var cy in new[] { 30, 31, 32 }) game.model!.SetEnableCell(20, cy);
        t.host.Step();
        var turned = AliveCells(game);
        Assert.Equal(3, turned.Count);
        t.host.Press(new Vector2(x, y), finger: 1);
        t.host.Step();
        Assert.Equal(turned, AliveCells(game));
        t.host.Release(new Vector2(x, y), finger: 1);
        // The frame of the release still counts as touched, so only the second step runs a
        // generation. Two generations would bring the same cells back and hide that the grid moves
        // again.
        t.host.Step(2);
        Assert.NotEqual(turned, AliveCells(game));
        Assert.Equal(3, AliveCells(game).Count);
    }

    [Fact]
    public void An_empty_grid_leaves_its_texture_alone_and_a_living_one_rewrites_the_same_texture_every_frame()
    {
        using var t = new TitleApp();
        var game = Backdrop();
        var texture = game.texture!;
        var picture = texture.picture;
        // The picture's version stands in for drawing here: it must stay put while nothing lives
        // and rise in each frame of the blinker.
        var version = picture.version;
        t.host.Step(30);
        Assert.Equal(version, picture.version);
        foreach (var cy in new[] { 30, 31, 32 }) game.model!.SetEnableCell(20, cy);
        for (var frame = 0; frame < 6; frame++)
        {
            t.host.Step();
            Assert.True(picture.version > version, $"frame {frame}: the blinker was not drawn");
            version = picture.version;
        }
        Assert.Same(texture, game.texture);
        Assert.Same(picture, game.texture!.picture);
        // Cell (20, 31) is the blinker's middle and lives in both of its positions, so the
        // expected colour does not depend on how many frames have run.
        Assert.Equal((Color32)TitleEngineScene.LiveCellColor, picture.GetPixel(20, 31));
        Assert.Equal((Color32)TitleEngineScene.EmptyCellColor, picture.GetPixel(0, 0));
    }

    /// <summary>
    /// A cell stays 10 pixels wide whatever the window's size, so 450 × 800 gives 45 × 80 cells.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 72, 128)]
    [InlineData(450, 800, 45, 80)]
    [InlineData(1280, 720, 128, 72)]
    public void A_resized_window_lays_the_backdrop_out_again_in_whole_cells_with_an_empty_grid(int width, int height, int columns, int rows)
    {
        using var t = new TitleApp();
        var game = Backdrop();
        game.model!.SetEnableCell(3, 3);
        t.host.engine.screen.Resize(width, height);
        t.host.Step(2);
        Assert.Equal((columns, rows), (game.model!.width, game.model.height));
        Assert.Empty(AliveCells(game));
        var shown = ((RectTransform)game.transform).GetScreenRect();
        Assert.Equal(columns * 10f, shown.width, 2);
        Assert.Equal(rows * 10f, shown.height, 2);
        Assert.Equal((width - columns * 10) / 2f, shown.x, 2);
    }

    /// <summary>
    /// Each yielded null hands control back once, so the answer is given on the resume after the
    /// last of them.
    /// </summary>
    private static IEnumerator AnswerAfter(int frames, float height, Action<float> answer)
    {
        for (var i = 0; i < frames; i++) yield return null;
        answer(height);
    }

    /// <summary>
    /// An iterator's body does not run until it is first advanced, so this exception comes out
    /// during the wait and not from the call that asks for the height.
    /// </summary>
    private static IEnumerator FailAfter(int frames)
    {
        for (var i = 0; i < frames; i++) yield return null;
        throw new InvalidOperationException("the banner broke");
    }

    private static IEnumerator NeverAnswer()
    {
        yield return null;
    }

    /// <summary>
    /// Each row gives a label, the source, the banner height the layout must end with, and the
    /// expected error text, or null where nothing may be logged. The third source throws from the
    /// lambda itself, before there is an iterator; the last one simply ends, which is not an error.
    /// </summary>
    public static TheoryData<string, Func<Action<float>, IEnumerator>, float, string?> BannerAnswers => new()
    {
        { "answered 90 pixels late", answer => AnswerAfter(30, 90, answer), 90, null },
        { "failing while it waits", _ => FailAfter(30), 0, "asking the banner's height failed" },
        { "failing when asked", _ => throw new InvalidOperationException("no banner"), 0, "the banner's height cannot be asked" },
        { "ending without an answer", _ => NeverAnswer(), 0, null },
    };

    [Theory]
    [MemberData(nameof(BannerAnswers))]
    public void A_backdrop_waits_for_the_banner_and_without_an_answer_lays_out_as_if_there_were_none(string _, Func<Action<float>, IEnumerator> source, float banner, string? error)
    {
        using var t = new TitleApp();
        using var log = new LogCapture();
        var go = new GameObject("AnotherBackdrop", rectTransform: true);
        go.transform.SetParent(TitleUI.I.transform);
        var game = go.AddComponent<UILifeGame>();
        game.m_Image = go.AddComponent<RawImage>();
        game.bannerHeightSource = source;
        game.Play();
        // The finger goes down before the late answer arrives and stays down through the layout,
        // so that row also covers a touch while there is no grid to draw in.
        t.host.Press(new Vector2(270, 480), finger: 1);
        t.host.Step(10);
        // An answer due after 30 frames cannot have come after 10, so there must be no grid yet;
        // rows without a banner are not held to this. The next 30 steps make 40 frames, past the
        // longest wait.
        if (banner > 0) Assert.Null(game.model);
        t.host.Step(30);
        Assert.NotNull(game.model);
        Assert.Equal(banner, game.m_BannerHeight);
        Assert.Equal(banner, ((RectTransform)game.transform).GetScreenRect().y, 2);
        // This count rules out a second error line from the backdrop, and the next one ties the
        // single line to its cause.
        Assert.Equal(error is null ? 0 : 1, log.Count(LogLevel.Error, "[UILifeGame]"));
        if (error is not null) Assert.Equal(1, log.Count(LogLevel.Error, error));
        t.host.Release(new Vector2(270, 480), finger: 1);
        t.host.Step(2);
        // The new backdrop covers the screen, yet the button under it still takes the tap.
        t.Tap("PlayButton");
        Assert.IsType<MakeScene>(t.Editor());
    }
}

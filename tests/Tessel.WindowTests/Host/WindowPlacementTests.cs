/*
 * Checks how a window's remembered place is parsed, formatted, fitted to the current displays and
 * kept in a folder, and how the interface scale is chosen. The text form is five
 * whitespace-separated whole numbers: x, y, width, height and a 0 or 1 for maximized. Most cases
 * are pure calculations on literal data; only the folder test touches the disk, in a temp folder
 * it deletes itself. The scale tests cover the user's variable and the display's density
 * separately.
 */
using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>The window's remembered place: its file's text, and how it is fitted to the displays there are now.</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("100 80 900 700 0", 100, 80, 900, 700, false)]
    [InlineData(" -1900 20 1280 720 1 ", -1900, 20, 1280, 720, true)]
    public void A_placement_reads_back_from_its_text(string text, int x, int y, int w, int h, bool maximized)
    {
        var placement = WindowPlacement.Parse(text)!.Value;
        Assert.Equal(new WindowPlacement(x, y, w, h, maximized), placement);
        // Compares placements, not texts, because the second case has outer spaces that Format
        // need not reproduce.
        Assert.Equal(placement, WindowPlacement.Parse(placement.Format()));
    }

    /// <summary>
    /// In order: no text, a missing flag, zero width, negative height, a flag other than 0 or 1,
    /// words, a sixth number, and a value beyond the int range. Each must give null and not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("100 80 900 700")]
    [InlineData("100 80 0 700 0")]
    [InlineData("100 80 900 -5 0")]
    [InlineData("100 80 900 700 2")]
    [InlineData("a b c d e")]
    [InlineData("100 80 900 700 0 7")]
    [InlineData("99999999999 0 10 10 0")]
    public void Anything_else_is_no_placement(string text) => Assert.Null(WindowPlacement.Parse(text));

    /// <summary>
    /// At x = 1880 only 40 pixels of the window reach the 1920-wide display, so the place is
    /// ignored; at 1700 there are 220, so it is moved left to 1920 - 900 = 1020. A window larger
    /// than the display shrinks to fill it, and one of 120 by 110 grows to 360 by 400. The place at
    /// 2100 is kept because a second display starts at 1920.
    /// </summary>
    public static TheoryData<string, int[], int[]?> Fits => new()
    {
        // the place, the displays (x, y, w, h each), what it becomes (none: ignored)
        { "100 80 900 700 0", [0, 0, 1920, 1080], [100, 80, 900, 700] },
        { "5000 5000 800 600 0", [0, 0, 1920, 1080], null },
        { "1880 80 900 700 0", [0, 0, 1920, 1080], null },
        { "1700 80 900 700 0", [0, 0, 1920, 1080], [1020, 80, 900, 700] },
        { "2100 100 800 600 1", [0, 0, 1920, 1080, 1920, 0, 1280, 1024], [2100, 100, 800, 600] },
        { "100 80 3000 2000 0", [0, 0, 1920, 1080], [0, 0, 1920, 1080] },
        { "100 80 120 110 0", [0, 0, 1920, 1080], [100, 80, 360, 400] },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_remembered_place_is_fitted_to_the_displays_or_ignored_off_them(string text, int[] displays, int[]? expected)
    {
        // Every four numbers make one display, so the row with eight describes two side by side.
        var areas = displays.Chunk(4).Select(d => new RectInt(d[0], d[1], d[2], d[3])).ToArray();
        var fitted = WindowPlacement.Parse(text)!.Value.FitTo(areas);
        if (expected is null) Assert.Null(fitted);
        else Assert.Equal(new RectInt(expected[0], expected[1], expected[2], expected[3]), fitted!.Value.rect);
    }

    [Fact]
    public void A_place_kept_in_a_folder_comes_back_and_a_pipe_there_is_never_opened()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessel-place-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // An empty folder has no remembered place, and that gives null, as unreadable text
            // does below.
            Assert.Null(WindowPlacement.Load(folder));
            new WindowPlacement(10, 20, 700, 500, true).Save(folder);
            Assert.Equal(new WindowPlacement(10, 20, 700, 500, true), WindowPlacement.Load(folder));
            File.WriteAllText(Path.Combine(folder, WindowPlacement.FILE_NAME), "garbage");
            Assert.Null(WindowPlacement.Load(folder));
            // The old file has to go first, because mkfifo fails on a path that already exists.
            File.Delete(Path.Combine(folder, WindowPlacement.FILE_NAME));
            using (var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { Path.Combine(folder, WindowPlacement.FILE_NAME) } })!) mkfifo.WaitForExit();
            // Opening a pipe for reading normally blocks until something writes to it, and nothing
            // does here, so a Load that opened it would hang this test.
            Assert.Null(WindowPlacement.Load(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

/// <summary>How much larger the window opens: the user's factor, else the display's density.</summary>
public sealed class InterfaceScaleTests
{
    /// <summary>
    /// With no display given there is no density to fall back on, so every rejected variable ends
    /// at 1. Both 0.5 and 4 are accepted, while 9, 0, negatives, NaN and words are not.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("0.5", 0.5f)]
    [InlineData("4", 4f)]
    [InlineData("9", 1f)]
    [InlineData("0", 1f)]
    [InlineData("-2", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("two", 1f)]
    [InlineData("", 1f)]
    [InlineData(null, 1f)]
    public void The_variable_wins_when_it_holds_a_scale_in_range(string? variable, float expected) =>
        Assert.Equal(expected, InterfaceScale.Resolve(variable, display: null));

    /// <summary>
    /// The scale is the density over 96: 144 / 96 = 1.5 and 120 / 96 = 1.25. 72 would give 0.75 and
    /// is raised to 1, 1000 would give over 10 and is capped at 4, and NaN counts as 1.
    /// </summary>
    [Theory]
    [InlineData(96f, 1f)]
    [InlineData(72f, 1f)]
    [InlineData(144f, 1.5f)]
    [InlineData(192f, 2f)]
    [InlineData(120f, 1.25f)]
    [InlineData(1000f, 4f)]
    [InlineData(float.NaN, 1f)]
    public void The_displays_density_gives_quarter_steps_from_one(float dpi, float expected) => Assert.Equal(expected, InterfaceScale.FromDpi(dpi));
}

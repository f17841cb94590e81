/*
 * Runs the launcher as a process with no usable display and checks its exit code, its two output
 * streams and that it leaves the data directory uncreated. Each test passes the environment from
 * NoDisplay to Launcher.Run, and the code tells the outcomes apart: 0 for help and version, 2 for
 * arguments it rejects, 1 for a start that fails.
 */
namespace Tessel.WindowTests;

/// <summary>What the launcher does before any window opens: help, version, bad arguments, no display.</summary>
public sealed class StartupTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Only named, never created by the tests, so its mere existence shows that the launcher wrote
    /// something.
    /// </summary>
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "tessel-startup-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A passing test leaves no directory to delete, so the exception is the usual outcome
        // here.
        try { Directory.Delete(m_Data, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    // A display that does not exist, so anything that tried to open a window would fail or hang.
    private Dictionary<string, string?> NoDisplay(string? display = ":9999") => new()
    {
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
        ["SDL_VIDEODRIVER"] = null,
        ["TESSEL_DATA_DIR"] = m_Data,
    };

    /// <summary>
    /// The last case shows that help wins even after a complete, valid option.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene", "Title", "--help")]
    public void Help_lists_the_options_and_variables_and_exits_before_any_window(params string[] args)
    {
        var (exitCode, stdout, stderr) = Launcher.Run(args, NoDisplay(), s_Patience);
        Assert.Equal(0, exitCode);
        Assert.Equal("", stderr);
        foreach (var word in new[] { "--scene NAME", "--debug", "--help", "--version", "TESSEL_DATA_DIR", "XDG_DATA_HOME", "TESSEL_PICTURES_DIR", "TESSEL_SCALE", "TESSEL_FRAME_STATS", "TESSEL_DEBUG", "Title" })
            Assert.Contains(word, stdout);
        Assert.False(Path.Exists(m_Data), "help wrote into the data directory");
    }

    [Fact]
    public void Version_prints_one_line_and_exits()
    {
        var (exitCode, stdout, _) = Launcher.Run(["--version"], NoDisplay(), s_Patience);
        Assert.Equal(0, exitCode);
        // Whatever follows the three numbers without a space is accepted, so both "Tessel 1.2.3"
        // and "Tessel 1.2.3-rc.1" match.
        Assert.Matches(@"^Tessel \d+\.\d+\.\d+\S*\n$", stdout.ReplaceLineEndings("\n"));
        Assert.False(Path.Exists(m_Data));
    }

    /// <summary>
    /// In the last case --help stands where the scene's name belongs, so it counts as a missing
    /// value and not as a request for help.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate")]
    [InlineData("map.json")]
    [InlineData("--scene")]
    [InlineData("--scene", "--help")]
    public void Arguments_it_cannot_understand_are_a_usage_error(params string[] args)
    {
        var (exitCode, stdout, stderr) = Launcher.Run(args, NoDisplay(), s_Patience);
        Assert.Equal(2, exitCode);
        // The complaint goes to the error stream alone, so a script reading the output gets
        // nothing.
        Assert.Equal("", stdout);
        Assert.Contains("see --help", stderr);
        Assert.False(Path.Exists(m_Data));
    }

    [Theory]
    [InlineData(":9999")] // an X display nobody serves
    [InlineData(null)]    // no display named at all
    public void Without_a_usable_display_it_says_so_in_one_line_and_fails_without_writing(string? display)
    {
        var (exitCode, stdout, stderr) = Launcher.Run([], NoDisplay(display), s_Patience);
        Assert.Equal(1, exitCode);
        Assert.Equal("", stdout);
        // Empty entries are dropped, so the closing line break does not count; a stack trace or a
        // second message would fail here.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot start: no usable display", line);
        Assert.False(Path.Exists(m_Data), "a failed start wrote into the data directory");
    }
}

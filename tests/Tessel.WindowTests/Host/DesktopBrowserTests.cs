using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>
/// The desktop's browser, with a stand-in for xdg-open: a script that writes down the arguments it
/// was given once the test lets it go, and ends with an error code (a shell script, so not on Windows).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopBrowserTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tessel-browser-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel level, string text)> m_Log = [];

    public DesktopBrowserTests()
    {
        Directory.CreateDirectory(m_Dir);
        Log.writeToConsole = false;
        Log.messageReceived += OnLog;
    }

    public void Dispose()
    {
        Log.messageReceived -= OnLog;
        File.WriteAllText(Path.Combine(m_Dir, "go"), "");
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    // The opener's end is told on a worker thread, so every thread's lines are kept.
    private void OnLog(LogLevel level, string text)
    {
        lock (m_Log) m_Log.Add((level, text));
    }

    private int Logged(LogLevel level, string part)
    {
        lock (m_Log) return m_Log.Count(l => l.level == level && l.text.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>A fake opener that waits (at most 30 s) for the file "go", writes its arguments one a line to "args", and ends with code 3.</summary>
    private string FakeOpener()
    {
        var script = Path.Combine(m_Dir, "fake-open");
        File.WriteAllText(script, $$"""
            #!/bin/sh
            i=0
            while [ ! -e '{{m_Dir}}/go' ] && [ $i -lt 600 ]; do sleep 0.05; i=$((i+1)); done
            for a in "$@"; do printf '%s\n' "$a"; done > '{{m_Dir}}/args.tmp'
            mv '{{m_Dir}}/args.tmp' '{{m_Dir}}/args'
            exit 3
            """);
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    [Fact]
    public void The_address_goes_over_as_one_argument_and_the_opener_is_left_to_run()
    {
        var browser = new DesktopBrowser(FakeOpener(), "--first");
        const string address = "https://example.com/a b/テッセル?q=\"x\";rm -rf ~&y=$(id)`id`";
        Assert.True(browser.OpenURL(address));
        // Open came back while the opener still waits to be let go.
        var args = Path.Combine(m_Dir, "args");
        Assert.False(File.Exists(args));
        File.WriteAllText(Path.Combine(m_Dir, "go"), "");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(args), TimeSpan.FromSeconds(30)), "the opener never ran");
        Assert.Equal(["--first", new Uri(address).AbsoluteUri, ""], File.ReadAllText(args).Split('\n'));
        Assert.True(SpinWait.SpinUntil(() => Logged(LogLevel.Warning, "ended with code 3") == 1, TimeSpan.FromSeconds(30)), "the opener's error code was not logged");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/map.png")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_is_refused_before_a_program_starts(string address)
    {
        // Were a start tried, this opener's absence would be logged as an error.
        var browser = new DesktopBrowser(Path.Combine(m_Dir, "no-such-opener"));
        Assert.False(browser.OpenURL(address));
        Assert.Equal(1, Logged(LogLevel.Warning, "[DesktopBrowser] only absolute http and https addresses"));
        Assert.Equal(0, Logged(LogLevel.Error, "[DesktopBrowser]"));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_page_counts_as_not_opened()
    {
        var browser = new DesktopBrowser(Path.Combine(m_Dir, "no-such-opener"));
        Assert.False(browser.OpenURL("https://example.com/help"));
        Assert.Equal(1, Logged(LogLevel.Error, "cannot be started to open https://example.com/help"));
    }
}

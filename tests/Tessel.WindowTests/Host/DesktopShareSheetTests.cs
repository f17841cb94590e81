/*
 * Shares text, links and pictures through a DesktopShareSheet and checks the clipboard, the
 * arguments a fake opener receives and the logged warnings. Each instance has its own temp folder;
 * the data subfolder counts as the app's own, while the opener script, its output and the secret
 * file lie beside it, outside. The opener runs as a separate process, so the tests wait for its
 * args file and for the log line about its exit code. The constructor subscribes to the shared
 * log, and Dispose unsubscribes before deleting the folder.
 */
using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>
/// The desktop's share sheet with a stand-in for xdg-open (a script of that name that writes down its
/// arguments and ends with code 3, as xdg-open does when no program opens the file) and an in-memory
/// clipboard.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopShareSheetTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "tessel-share-" + Guid.NewGuid().ToString("N"));
    private readonly string m_Data;
    private readonly MemoryClipboard m_Clipboard = new();
    private readonly List<(LogLevel level, string text)> m_Log = [];

    public DesktopShareSheetTests()
    {
        // Data sits one level below m_Dir, which leaves room for files that exist but lie outside
        // the folder given to the sheet.
        m_Data = Path.Combine(m_Dir, "data");
        Directory.CreateDirectory(m_Data);
        Log.writeToConsole = false;
        Log.messageReceived += OnLog;
    }

    public void Dispose()
    {
        Log.messageReceived -= OnLog;
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    // The opener's end is told on a worker thread; only this test's lines are kept.
    private void OnLog(LogLevel level, string text)
    {
        // The opener and the pictures all lie under m_Dir, so a line about this instance's shares
        // can be recognised by that path. The lock is needed because the worker thread adds to the
        // list while the test counts.
        if (text.Contains(m_Dir, StringComparison.Ordinal)) lock (m_Log) m_Log.Add((level, text));
    }

    private int Logged(LogLevel level, string part)
    {
        lock (m_Log) return m_Log.Count(l => l.level == level && l.text.Contains(part, StringComparison.Ordinal));
    }

    private string FakeOpener()
    {
        var script = Path.Combine(m_Dir, "xdg-open");
        // Each argument goes on a line of its own, so a path split at its spaces would show up as
        // extra lines. The list is written under a temporary name and then renamed within the
        // folder, so once args exists it is complete.
        File.WriteAllText(script, $$"""
            #!/bin/sh
            for a in "$@"; do printf '%s\n' "$a"; done > '{{m_Dir}}/args.tmp'
            mv '{{m_Dir}}/args.tmp' '{{m_Dir}}/args'
            exit 3
            """);
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// Puts the file in the data folder, where the sheet accepts pictures. The fake opener only
    /// prints its arguments and never reads the contents, so a few bytes are enough.
    /// </summary>
    private string Picture(string name = "image.jpg")
    {
        var path = Path.Combine(m_Data, name);
        File.WriteAllBytes(path, [0xff, 0xd8, 0xff, 0xd9]);
        return path;
    }

    [Fact]
    public void The_text_goes_to_the_clipboard_and_the_picture_to_the_opener_as_one_argument()
    {
        var sheet = new DesktopShareSheet(m_Clipboard, m_Data, FakeOpener());
        // Spaces, a semicolon and $(...) would be split or run if the path passed through a shell
        // unquoted.
        var picture = Picture("a picture; $(id) -x.jpg");
        Assert.True(sheet.Share("#テッセルひろば", null, picture));
        Assert.Equal("#テッセルひろば", m_Clipboard.GetText());
        var args = Path.Combine(m_Dir, "args");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(args), TimeSpan.FromSeconds(30)), "the opener never ran");
        // The file ends with a newline, so splitting gives the path and one empty string: exactly
        // one argument arrived, unchanged.
        Assert.Equal([picture, ""], File.ReadAllText(args).Split('\n'));
        // xdg-open's code 3: no program to show the picture; the user reads why in the log.
        Assert.True(SpinWait.SpinUntil(() => Logged(LogLevel.Warning, "ended with code 3") == 1, TimeSpan.FromSeconds(30)));
        Assert.Equal(1, Logged(LogLevel.Warning, "no program that opens it is installed"));

        // With no picture the share still succeeds. The link follows the text on a new line, and
        // the result replaces what the clipboard held.
        Assert.True(sheet.Share("#テッセルひろば", "https://example.com/tag", null));
        Assert.Equal("#テッセルひろば\nhttps://example.com/tag", m_Clipboard.GetText());
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("relative")]
    [InlineData("missing")]
    [InlineData("link")]
    [InlineData("folder")]
    [InlineData("beside")]
    public void A_picture_the_app_did_not_write_is_refused_before_anything_happens(string kind)
    {
        var outside = Path.Combine(m_Dir, "secret.txt");
        File.WriteAllText(outside, "secret");
        // The refused kinds are a real file outside the data folder, a path that is not absolute,
        // a file that does not exist, a link inside the folder that leads out of it, the folder
        // itself, and a path in a sibling folder whose name merely starts with the same
        // characters.
        var path = kind switch
        {
            "outside" => outside,
            "relative" => Path.Combine("data", "image.jpg"),
            "missing" => Path.Combine(m_Data, "gone.jpg"),
            "link" => Path.Combine(m_Data, "image.jpg"),
            "folder" => m_Data,
            _ => m_Data + "-other/image.jpg",
        };
        if (kind == "relative") Picture();
        if (kind == "link") File.CreateSymbolicLink(path, outside);
        // A known text is put in first, so the check below shows that a refusal comes before the
        // share text is copied.
        m_Clipboard.SetText("before");
        var sheet = new DesktopShareSheet(m_Clipboard, m_Data, FakeOpener());
        Assert.False(sheet.Share("#テッセルひろば", null, path));
        Assert.Equal("before", m_Clipboard.GetText());
        // A started opener would write args a moment later from its own process, so its absence
        // means something only after a pause.
        Thread.Sleep(300);
        Assert.False(File.Exists(Path.Combine(m_Dir, "args")));
        Assert.Equal(1, Logged(LogLevel.Warning, "only pictures the app wrote"));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_share_counts_as_not_opened()
    {
        // The picture is a valid one, so only the absent opener can make this share fail.
        var sheet = new DesktopShareSheet(m_Clipboard, m_Data, Path.Combine(m_Dir, "no-such-opener"));
        Assert.False(sheet.Share("#テッセルひろば", null, Picture()));
        Assert.Equal(1, Logged(LogLevel.Error, "cannot be started to open"));
    }
}

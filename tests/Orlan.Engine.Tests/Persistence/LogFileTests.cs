/*
 * Drives the process-wide Log through real files: a test opens it in a fresh temporary folder,
 * logs some lines and reads log.txt and log.1.txt back from disk. Since Log is static, the class
 * joins the collection that runs without parallel tests, and the constructor turns console output
 * off. Dispose closes the file for tests that leave it open, then removes the folder.
 */
namespace Orlan.Tests.Persistence;

[Collection(LogFileCollection.NAME)]
public sealed class LogFileTests : IDisposable
{
    private const long ROTATE_AT = 2 * 1024 * 1024;
    private const string STAMP = @"\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}\.\d{3}[+-]\d{2}:\d{2}";

    private readonly PreferenceTempFolder m_Folder = new();

    public LogFileTests() => Log.writeToConsole = false;

    private string LogPath => Path.Combine(m_Folder.root, "log.txt");

    private string OldLogPath => Path.Combine(m_Folder.root, "log.1.txt");

    public void Dispose()
    {
        // Closing comes before deleting: an open handle can block the deletion on Windows, and
        // PreferenceTempFolder swallows the IOException, so the folder would stay behind
        // unnoticed.
        Log.CloseFile();
        m_Folder.Dispose();
    }

    [Fact]
    public void Each_start_writes_a_dated_line_naming_the_program_and_process()
    {
        Log.OpenFile(m_Folder.root);
        Log.Info("[LogFileTests] first run");
        Log.CloseFile();
        Log.OpenFile(m_Folder.root);
        Log.Warning("[LogFileTests] second run");
        Log.CloseFile();

        var lines = File.ReadAllLines(LogPath);
        // Two runs give two lines each: OpenFile writes its own start line, and the second opening
        // appends instead of truncating.
        Assert.Equal(4, lines.Length);
        var start = $@"^{STAMP} I \[Log\] \S+ \S+ started, process {Environment.ProcessId}\b";
        Assert.Matches(start, lines[0]);
        Assert.Matches($@"^{STAMP} I \[LogFileTests\] first run$", lines[1]);
        Assert.Matches(start, lines[2]);
        Assert.Matches($@"^{STAMP} W \[LogFileTests\] second run$", lines[3]);
    }

    [Fact]
    public void A_log_past_two_megabytes_moves_to_the_old_file_at_start_and_while_running()
    {
        File.WriteAllText(OldLogPath, "the oldest run\n");
        // 13 bytes of first line plus 2,097,152 x's put the file just past the limit, so the next
        // OpenFile has to rotate it over "the oldest run".
        File.WriteAllText(LogPath, "the last run\n" + new string('x', (int)ROTATE_AT));

        Log.OpenFile(m_Folder.root);
        Assert.StartsWith("the last run\n", File.ReadAllText(OldLogPath), StringComparison.Ordinal);
        Assert.True(new FileInfo(LogPath).Length < 1000);

        var line = "[LogFileTests] " + new string('y', 100);
        var written = 0;
        // Ends when log.txt stops growing, which happens when a rotation empties it. Starting
        // before at -1 lets the first pass run with length 0. At roughly 150 bytes a line the
        // limit takes about 14,000 lines, well under the cap of 30,000.
        for (long length = 0, before = -1; length > before; before = length, length = new FileInfo(LogPath).Length)
        {
            Log.Info(line + " " + written++);
            Assert.True(written < 30_000, "the log never rotated");
        }
        Log.Info("[LogFileTests] after the turn");
        Log.CloseFile();

        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(m_Folder.root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var old = File.ReadAllLines(OldLogPath);
        // The line that crosses the limit still goes to the old file; only the next one starts the
        // new log.
        Assert.EndsWith(line + " " + (written - 1), old[^1], StringComparison.Ordinal);
        Assert.InRange(new FileInfo(OldLogPath).Length, ROTATE_AT, ROTATE_AT + 1000);
        Assert.EndsWith("[LogFileTests] after the turn", Assert.Single(File.ReadAllLines(LogPath)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_directory_that_is_a_file_is_named_as_such_and_logging_goes_on()
    {
        var blocker = Path.Combine(m_Folder.root, "tessel");
        File.WriteAllText(blocker, "not a folder");
        var errors = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (level == LogLevel.Error) errors.Add(message);
        }
        Log.messageReceived += OnLine;
        try
        {
            Log.OpenFile(blocker);
            Log.Info("[LogFileTests] still logging");
        }
        finally { Log.messageReceived -= OnLine; }

        var error = Assert.Single(errors);
        Assert.StartsWith("[Log]", error, StringComparison.Ordinal);
        Assert.Contains($"{blocker} is a file, not a folder", error, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }
}

/*
 * Runs the launcher as a separate command and checks its exit codes, output and files, then checks
 * separately how the argument parser treats file names. Run points each command at a data
 * directory inside the test's own folder, so a map imported by one call is there for the export in
 * the next. Dispose removes that folder with all it holds.
 */
using Orlan.Tessel.Desktop;

namespace Tessel.WindowTests;

/// <summary>The launcher's map subcommands and its file argument, run as a user's script runs them: no display at all.</summary>
public sealed class ExportCommandTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "tessel-cli-" + Guid.NewGuid().ToString("N"));

    public ExportCommandTests() => Directory.CreateDirectory(m_Folder);

    public void Dispose()
    {
        try { Directory.Delete(m_Folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Both display variables are passed as null, so a command that needed a window could not lean
    /// on the desktop running the tests.
    /// </summary>
    private (int exitCode, string stdout, string stderr) Run(params string[] args) =>
        Launcher.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["TESSEL_DATA_DIR"] = Path.Combine(m_Folder, "data") }, TimeSpan.FromSeconds(60));

    [Fact]
    public void Import_then_export_run_without_a_display_and_answer_with_exit_codes()
    {
        var file = Path.Combine(m_Folder, "map.tessel");
        File.WriteAllText(file, "{\"format\":\"tessel-map\",\"version\":1,\"map\":{\"id\":1,\"caption\":\"みなと\",\"layers\":[{\"type\":0,\"bounds\":{\"position\":{\"x\":0,\"y\":0,\"z\":0},\"size\":{\"x\":2,\"y\":1,\"z\":1}},\"tiles\":[\"Tiles/Bases/field/field_0\",\"Tiles/AutoTiles/mizu2/mizu2\"]}]}}");
        var imported = Run("import", file);
        Assert.True(imported.exitCode == 0, imported.stderr);
        Assert.Contains("slot 1", imported.stdout, StringComparison.Ordinal);

        var png = Path.Combine(m_Folder, "map.png");
        // The slot is the one the import reported. An area two cells wide at scale 2 must give 64
        // pixels, which is 16 pixels a cell before scaling.
        var exported = Run("export", "--slot", "1", "--format", "png", "--scale", "2", "--area", "24,23,2,1", "--out", png);
        Assert.True(exported.exitCode == 0, exported.stderr);
        Assert.Equal(64, Orlan.Picture.Decode(File.ReadAllBytes(png))!.width);

        // The target now exists from the export above, and this one must end with code 1 and a
        // single line of error. Trimming first keeps the final line break from counting as a
        // second line. An unknown format gives code 2 instead.
        var again = Run("export", "--slot", "1", "--format", "png", "--out", png);
        Assert.Equal(1, again.exitCode);
        Assert.Single(again.stderr.Trim().Split('\n'));
        Assert.Equal(2, Run("export", "--format", "gif", "--out", png).exitCode);
        var help = Run("export", "--help");
        Assert.Equal(0, help.exitCode);
        Assert.Contains("--format png|tmx|tmj|tessel", help.stdout, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("map.tessel", true)]
    [InlineData("MAP.TMX", true)]
    [InlineData("some.tmj", true)]
    [InlineData("picture.png", false)]
    public void A_map_file_is_the_one_argument_besides_the_options(string name, bool opens)
    {
        // The option before the name must not count as the file. The upper-case row shows that the
        // extension is matched whatever its case.
        var command = CommandLine.Parse(["--debug", name]);
        Assert.Equal(opens ? null : $"unexpected argument '{name}'", command.problem);
        Assert.Equal(opens ? name : null, command.openFile);
        // With two map files the first is accepted and the problem names the second.
        Assert.Equal($"unexpected argument 'b.tessel'", CommandLine.Parse(["a.tessel", "b.tessel"]).problem);
    }
}

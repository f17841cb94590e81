using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// Export in the real window: Ctrl+E over a painted map opens the export dialog, its button writes
/// the map's picture into the pictures folder's "マップ" folder and says where; a map file named on
/// the command line opens in the editor.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ExportWindowTests(DesktopFixture desktop) : IDisposable
{
    private readonly string m_Pictures = Path.Combine(Path.GetTempPath(), "tessel-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
        try { Directory.Delete(m_Pictures, recursive: true); } catch (IOException) { }
    }

    private AppWindow Start(IReadOnlyList<string>? args = null)
    {
        var app = new AppWindow(desktop.display, new Dictionary<string, string> { ["TESSEL_PICTURES_DIR"] = m_Pictures }, args);
        m_Windows.Add(app);
        return app;
    }

    [Fact]
    public void Ctrl_E_exports_the_painted_map_as_a_picture_into_the_album()
    {
        var e = OpenEditor(Start());
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        Stroke(e, (cx - 120, cy), (cx + 120, cy));
        Thread.Sleep(300);
        e.app.XDoTool("key", "--window", e.window, "ctrl+e");
        using (var dialog = WaitFor(e.app, s => Top(s) == "ExportScene" && Free(s) && HasButton(s, "ExportButton"), "the export dialog"))
            Click(e.app, e.window, RectOf(dialog, "buttons", "ExportButton"));
        var file = Path.Combine(m_Pictures, "マップ", "tessel-map.png");
        Assert.True(e.app.WaitForLog("[ExportScene] exported the map to " + file, Patience), e.app.LogText());
        var picture = Orlan.Picture.Decode(File.ReadAllBytes(file))!;
        Assert.Equal((768, 768), (picture.width, picture.height));
        // The stroke crossed the middle of the grid: meadow there, clear far from it.
        Assert.True(IsGreen(picture.GetPixel(384, 384)), picture.GetPixel(384, 384).ToString());
        Assert.Equal(0, picture.GetPixel(5, 5).a);
        using var done = WaitFor(e.app, s => HasButton(s, "OpenFolderButton"), "the folder button");
    }

    [Fact]
    public void A_map_file_named_on_the_command_line_opens_in_the_editor()
    {
        Directory.CreateDirectory(m_Pictures);
        var file = Path.Combine(m_Pictures, "map.tessel");
        File.WriteAllText(file, "{\"format\":\"tessel-map\",\"version\":1,\"map\":{\"id\":7,\"caption\":\"ひらいた　マップ\",\"layers\":[{\"type\":0,\"bounds\":{\"position\":{\"x\":-24,\"y\":-24,\"z\":0},\"size\":{\"x\":1,\"y\":1,\"z\":1}},\"tiles\":[\"Tiles/Bases/field/field_0\"]}]}}");
        var app = Start([file]);
        using var state = WaitFor(app, s => Top(s) is "MakeScene" or "SimpleTutorialScene" && Free(s), "the editor with the file's map");
        Assert.True(app.WaitForLog("[MapFileOpener] opening " + file, Patience), app.LogText());
    }
}

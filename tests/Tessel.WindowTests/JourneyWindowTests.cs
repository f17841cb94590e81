using System.Text.Json;
using static Tessel.WindowTests.EditorWindowSteps;

namespace Tessel.WindowTests;

/// <summary>
/// A user's whole way through the real window with the house advertisements: a stroke painted,
/// saved into a slot from the pause menu with its thumbnail, the map opened again from the title's
/// saved maps showing the same tiles; then a second stroke left unsaved, the app ended, and the
/// next start offering to resume it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class JourneyWindowTests(DesktopFixture desktop) : IDisposable
{
    private readonly List<AppWindow> m_Windows = [];

    public void Dispose()
    {
        foreach (var w in m_Windows) w.Dispose();
    }

    /// <summary>Waits until the button is shown with the input free, lets its dialog finish opening, then clicks it.</summary>
    private static void WaitTop(AppWindow app, string scene) =>
        WaitFor(app, s => Top(s) == scene && Free(s), $"{scene} did not come up").Dispose();

    /// <summary>Whether the viewer shows meadow green at every point.</summary>
    private static bool AllGreen(AppWindow app, IEnumerable<(int x, int y)> points)
    {
        var frame = app.CaptureFrame(Patience);
        return points.All(p => IsGreen(Pixel(frame, p.x, p.y)));
    }

    [Fact]
    public void A_map_saved_into_a_slot_opens_again_from_the_title_and_an_unsaved_one_resumes_after_a_restart()
    {
        var app = new AppWindow(desktop.display);
        m_Windows.Add(app);
        var e = OpenEditor(app);
        PickFirstTile(e);
        var (cx, cy) = e.viewer.Centre;
        Stroke(e, (cx - 100, cy - 40), (cx + 100, cy - 40));
        var first = Enumerable.Range(0, 7).Select(i => (cx - 60 + 20 * i, cy - 40)).ToArray();
        Assert.True(AllGreen(app, first), "the stroke was not painted");

        // Pause, save as a new entry (the house interstitial is closed first), done, back to the title.
        Press(app, e.window, "PauseButton");
        WaitTop(app, "MakePauseScene");
        Press(app, e.window, "SaveButton");
        WaitTop(app, "GameSaveDataScene");
        Press(app, e.window, "AddButton");
        Press(app, e.window, "AdCloseButton");
        Press(app, e.window, "OkButton");
        // Each save writes its picture under a name of its own, which the store names.
        var thumbnail = Assert.Single(Directory.GetFiles(Path.Combine(app.dataDirectory, "thumbnails"), "Map_1_*.png"));
        var picture = Picture.Decode(File.ReadAllBytes(thumbnail))!;
        Assert.Equal((256, 256), (picture.width, picture.height));
        Press(app, e.window, "CloseButton");
        WaitTop(app, "MakeScene");
        Press(app, e.window, "PauseButton");
        Press(app, e.window, "TitleButton");
        WaitTop(app, "TitleScene");

        // The title's saved maps: the one entry opens, after the interstitial, with the same tiles.
        Press(app, e.window, "SaveDataButton");
        WaitTop(app, "TitleSaveDataScene");
        Press(app, e.window, "SaveDataItem Map_1");
        Press(app, e.window, "AdCloseButton");
        WaitTop(app, "MakeScene");
        Thread.Sleep(500);
        Assert.True(AllGreen(app, first), "the saved map came back without its stroke");

        // A second stroke, not saved; the app is ended as a window manager ends it.
        PickFirstTile(e);
        Stroke(e, (cx - 100, cy + 60), (cx + 100, cy + 60));
        var second = Enumerable.Range(0, 7).Select(i => (cx - 60 + 20 * i, cy + 60)).ToArray();
        Assert.True(AllGreen(app, second), "the second stroke was not painted");
        Thread.Sleep(500);
        app.Signal(15);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));

        var again = new AppWindow(desktop.display, dataDirectory: app.dataDirectory);
        m_Windows.Add(again);
        again.WaitForTitle(Patience).Dispose();
        var window = again.FindWindow()!;
        Press(again, window, "ResumeButton");
        Press(again, window, "AdCloseButton");
        WaitTop(again, "MakeScene");
        Thread.Sleep(500);
        Assert.True(AllGreen(again, first.Concat(second)), "the resumed map is not the one left");
    }
}

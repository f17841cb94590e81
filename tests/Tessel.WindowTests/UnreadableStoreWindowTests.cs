using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>A map store cut off on disk, in the real window: the title comes up with the alert that says so.</summary>
[Collection(DesktopCollection.Name)]
public sealed class UnreadableStoreWindowTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "tessel-window-cut-" + Guid.NewGuid().ToString("N"));
    private readonly DesktopFixture m_Desktop;

    public UnreadableStoreWindowTests(DesktopFixture desktop) => m_Desktop = desktop;

    public void Dispose()
    {
        try { Directory.Delete(m_Data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_truncated_store_shows_the_alert_over_the_title_with_where_its_copy_is()
    {
        // A store of a map, cut off a third of the way in, as a full disk or a copy tool leaves one.
        var text = "{\"m_DataList\":[{\"id\":1,\"captionMode\":0,\"caption\":\"だいじな　まち\",\"serif\":\"\",\"layers\":[]}],\"m_SuspendedData\":{\"id\":0,\"layers\":[]}}";
        var file = System.Text.Encoding.UTF8.GetBytes($"s {System.Text.Encoding.UTF8.GetByteCount(text)}\n{text}");
        Directory.CreateDirectory(Path.Combine(m_Data, "prefs"));
        File.WriteAllBytes(Path.Combine(m_Data, "prefs", "SaveData"), file[..(file.Length / 3)]);

        using var app = new AppWindow(m_Desktop.display, dataDirectory: m_Data);
        using (var state = WaitForAlert(app))
        {
            var copy = Assert.Single(Directory.GetFiles(Path.Combine(m_Data, "prefs"), "SaveData.corrupt-*"));
            Assert.Equal(file[..(file.Length / 3)], File.ReadAllBytes(copy));
            Assert.Contains("OkButton", state.RootElement.GetProperty("buttons").EnumerateObject().Select(p => p.Name));
        }
        var frame = app.CaptureFrame(s_Patience);
        if (Environment.GetEnvironmentVariable("TESSEL_SHOTS") is { Length: > 0 } shots) File.WriteAllBytes(Path.Combine(shots, "unreadable-store.png"), frame.EncodeToPNG());
        // The alert's deep-blue window covers the middle of the screen.
        var middle = frame.GetPixel(frame.width / 2, frame.height / 2);
        Assert.True(middle.b > middle.r && middle.b > 0x60, $"no dialog window in the middle: {middle}");
        app.Signal(15);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    private static JsonDocument WaitForAlert(AppWindow app)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            var s = app.State();
            if (s is not null && s.RootElement.GetProperty("top").GetString() == "AlertScene" && s.RootElement.GetProperty("lock").GetInt32() == 0) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException("no alert came up: " + app.Output() + app.LogText());
    }
}

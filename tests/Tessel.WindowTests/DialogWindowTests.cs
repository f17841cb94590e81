/*
 * Drives dialogs end to end: input goes in through xdotool, and results are read back from
 * state.json, captured pixels and the app's log. Each test calls Open, which clicks a gallery
 * button and waits for the dialog's scene; it then takes rectangles from the state, measures
 * colours in them with Share, clicks or presses keys, and waits for the log line with the answer.
 * Rectangles and clicks use window coordinates with the origin at the top left, while Picture rows
 * count from the bottom, so pixel reads flip y.
 */
using System.Text.Json;

namespace Tessel.WindowTests;

/// <summary>
/// Dialogs in the real window, opened from the dialog gallery (<c>--scene DialogGallery</c>): what is
/// drawn, clicks and keys from the operating system, and Japanese text typed through the window's
/// text input.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class DialogWindowTests : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan s_Short = TimeSpan.FromSeconds(15);

    // The skin's colours: the window's deep blue, the main button's gold, the ink of the labels and texts.
    private static readonly (int r, int g, int b) s_WindowBlue = (0x2c, 0x35, 0x7a);
    private static readonly (int r, int g, int b) s_Gold = (0xe8, 0xbd, 0x3c);
    private static readonly (int r, int g, int b) s_Ink = (0x1b, 0x17, 0x26);

    private readonly AppWindow m_Window;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own app process and data
    /// directory on the shared display.
    /// </summary>
    public DialogWindowTests(DesktopFixture desktop) => m_Window = new AppWindow(desktop.display, args: ["--scene", "DialogGallery"]);

    public void Dispose() => m_Window.Dispose();

    [Fact]
    public void An_alert_is_drawn_in_the_skin_and_its_OK_is_clicked_from_the_desktop()
    {
        Open("GalleryAlert", "AlertScene");
        using var state = WaitForTop("AlertScene");
        var frame = m_Window.CaptureFrame(s_Patience);
        var ok = Rect(state, "buttons", "OkButton");
        Assert.True(Share(frame, ok, s_Gold) > 0.4, "the OK button is not the skin's gold");
        // Above the button, inside the window: the window's blue, with the message drawn on it.
        var body = (ok.x - ok.w / 4, ok.y - ok.h * 2, ok.w * 3 / 2, ok.h);
        // A button at (400, 900, 200, 80) gives the body (350, 740, 300, 80), wider than the
        // button and ending 80 pixels above it; half is enough because the message covers some of
        // the blue.
        Assert.True(Share(frame, body, s_WindowBlue) > 0.5, "the window is not the skin's blue");
        // The backdrop dims the gallery: the corner is darker than the gallery's night blue.
        var corner = frame.GetPixel(4, frame.height - 5);
        // The pixel is 4 in from the left and top edges; the limit is 35 + 36 + 86 = 157, the
        // summed channels of the undimmed background.
        Assert.True(corner.r + corner.g + corner.b < 0x23 + 0x24 + 0x56, $"the corner {corner} is not dimmed");

        Click(state, "OkButton");
        Assert.True(m_Window.WaitForLog("[DialogGallery] alert ok", s_Short), m_Window.LogText());
        WaitForTop("DialogGalleryScene").Dispose();
    }

    [Fact]
    public void A_confirmation_answers_the_button_clicked_and_the_keys_pressed()
    {
        Open("GalleryConfirm", "ConfirmScene");
        using (var state = WaitForTop("ConfirmScene"))
        {
            var frame = m_Window.CaptureFrame(s_Patience);
            Assert.True(Share(frame, Rect(state, "buttons", "YesButton"), s_Gold) > 0.4, "はい is not the main, gold button");
            Assert.True(Share(frame, Rect(state, "buttons", "NoButton"), s_Gold) < 0.1, "いいえ should not look like the main button");
            Click(state, "NoButton");
        }
        Assert.True(m_Window.WaitForLog("[DialogGallery] confirm no", s_Short), m_Window.LogText());

        Open("GalleryConfirm", "ConfirmScene");
        WaitForTop("ConfirmScene").Dispose();
        Key("Return");
        Assert.True(m_Window.WaitForLog("[DialogGallery] confirm yes", s_Short), m_Window.LogText());

        Open("GalleryConfirm", "ConfirmScene");
        WaitForTop("ConfirmScene").Dispose();
        Key("Escape");
        // The first round already logged one no, so a plain WaitForLog would succeed at once; only
        // a second occurrence proves that Escape answered.
        Assert.True(WaitForLogCount("[DialogGallery] confirm no", 2), m_Window.LogText());
    }

    [Fact]
    public void Japanese_typed_through_the_window_is_drawn_in_the_field_and_delivered()
    {
        Open("GalleryInput", "FreeInputScene");
        using var state = WaitForTop("FreeInputScene");
        // Inside the field's wooden frame, whose dark outline is the ink's colour too.
        var (fx, fy, fw, fh) = Rect(state, "fields", "InputField");
        // The inset is a fifth of the height but at least 12: a height of 100 gives 20, a height
        // of 50 gives 12.
        var inset = Math.Max(12, fh / 5);
        var field = (fx + inset, fy + inset, fw - 2 * inset, fh - 2 * inset);
        var before = InkPixels(m_Window.CaptureFrame(s_Patience), field);
        // xdotool sends each character through the X input method; a delay keeps its keymap changes apart.
        m_Window.XDoTool("type", "--delay", "150", "やま");
        Thread.Sleep(800);
        var after = InkPixels(m_Window.CaptureFrame(s_Patience), field);
        // Comparing with the count before typing cancels ink the empty field already shows.
        Assert.True(after > before + 60, $"the typed text is not drawn ({before} ink pixels before, {after} after)");
        Key("Return");
        Assert.True(m_Window.WaitForLog("[DialogGallery] input => やま", s_Short), m_Window.LogText());
    }

    private void Open(string galleryButton, string scene)
    {
        // Waiting for the gallery first lets a test call Open again right after an answer, since
        // the previous dialog must have closed.
        using var state = WaitForTop("DialogGalleryScene");
        Click(state, galleryButton);
        WaitForTop(scene).Dispose();
        // Every panel transition is over by then.
        Thread.Sleep(700);
    }

    private JsonDocument WaitForTop(string scene)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (DateTime.UtcNow < deadline)
        {
            var s = m_Window.State();
            if (s is not null && s.RootElement.GetProperty("top").GetString() == scene && s.RootElement.GetProperty("lock").GetInt32() == 0) return s;
            s?.Dispose();
            Thread.Sleep(100);
        }
        throw new TimeoutException($"{scene} did not come up: " + m_Window.Output() + m_Window.LogText());
    }

    private bool WaitForLogCount(string text, int count)
    {
        var deadline = DateTime.UtcNow + s_Short;
        while (DateTime.UtcNow < deadline)
        {
            if (CountOf(m_Window.LogText(), text) >= count) return true;
            Thread.Sleep(100);
        }
        return false;

        // Removing two copies of a 26-character text shortens the log by 52, and 52 / 26 = 2.
        static int CountOf(string log, string part) => (log.Length - log.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;
    }

    private static (int x, int y, int w, int h) Rect(JsonDocument state, string kind, string name)
    {
        var r = state.RootElement.GetProperty(kind).GetProperty(name);
        return (r[0].GetInt32(), r[1].GetInt32(), r[2].GetInt32(), r[3].GetInt32());
    }

    private void Click(JsonDocument state, string button)
    {
        var (x, y, w, h) = Rect(state, "buttons", button);
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        // The click carries no position of its own, so the pointer must be moved to the button's
        // centre first.
        m_Window.XDoTool("mousemove", "--window", window, (x + w / 2).ToString(), (y + h / 2).ToString());
        m_Window.XDoTool("click", "1");
    }

    private void Key(string key)
    {
        var window = m_Window.FindWindow() ?? throw new InvalidOperationException("the app's window was not found");
        m_Window.XDoTool("key", "--window", window, key);
    }

    /// <summary>The share of a window-coordinate rectangle's pixels within a small distance of a colour.</summary>
    private static double Share(Picture frame, (int x, int y, int w, int h) r, (int r, int g, int b) colour)
    {
        var near = 0;
        var all = 0;
        for (var y = r.y; y < r.y + r.h; y++)
            for (var x = r.x; x < r.x + r.w; x++)
            {
                // Pixels outside the frame are neither near nor counted, and a rectangle wholly
                // outside yields 0 instead of a division by zero.
                if (x < 0 || y < 0 || x >= frame.width || y >= frame.height) continue;
                all++;
                var c = frame.GetPixel(x, frame.height - 1 - y);
                // Each channel may differ by up to 23, so for the gold a red of 209 to 255 passes.
                if (Math.Abs(c.r - colour.r) < 24 && Math.Abs(c.g - colour.g) < 24 && Math.Abs(c.b - colour.b) < 24) near++;
            }
        return all == 0 ? 0 : (double)near / all;
    }

    /// <summary>
    /// Turns the share back into a pixel count: 0.05 of a 200 by 50 field is 500. The count is
    /// exact only when the rectangle lies inside the frame.
    /// </summary>
    private static int InkPixels(Picture frame, (int x, int y, int w, int h) r) => (int)Math.Round(Share(frame, r, s_Ink) * r.w * r.h);
}

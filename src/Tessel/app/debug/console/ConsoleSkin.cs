namespace Orlan.Tessel;

/// <summary>
/// The console's look. Sizes are canvas units of the 1080-unit-wide reference screen, so the text is
/// a thirty-second of the screen's width with a sixty-fourth around it, as the console's style asks,
/// and follows the window like the rest of the app's interface.
/// </summary>
public static class ConsoleSkin
{
    public const int FontSize = 1080 / 32;
    public const int Padding = 1080 / 64;

    /// <summary>The expanded console's box over the whole screen: dark and translucent, so white, yellow and red read on it.</summary>
    public static readonly Color Box = new(0.03f, 0.04f, 0.08f, 0.9f);

    /// <summary>Behind the collapsed line: light, so its black text reads over any screen.</summary>
    public static readonly Color NoticeGround = new(1f, 1f, 1f, 0.7f);

    public static readonly Color CloseGround = new(1f, 1f, 1f, 0.12f);

    /// <summary>Every other list entry is a shade lighter, so two-line entries stay apart.</summary>
    public static readonly Color OddRow = new(1f, 1f, 1f, 0.045f);

    public static readonly Color EvenRow = new(1f, 1f, 1f, 0f);

    public static readonly Color SelectedRow = new(1f, 1f, 1f, 0.16f);

    /// <summary>The distance between two lines of console text, in the canvas units of a canvas.</summary>
    public static float LineHeight(Canvas canvas, Font? font)
    {
        var k = canvas.scaleFactor;
        return Engine.current.textMeasurer.LineHeight(font ?? Engine.current.options.defaultFont ?? TesselFonts.Interface, FontSize * k) / k;
    }

    /// <summary>The widest line of a text without markup, in canvas units.</summary>
    public static float Width(Canvas canvas, Font? font, string plain, bool bold)
    {
        var k = canvas.scaleFactor;
        var measurer = Engine.current.textMeasurer;
        var f = font ?? Engine.current.options.defaultFont ?? TesselFonts.Interface;
        var widest = 0f;
        foreach (var line in plain.Split('\n')) widest = MathF.Max(widest, measurer.MeasureWidth(f, FontSize * k, line, bold));
        return widest / k;
    }
}

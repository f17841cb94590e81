using System.Globalization;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// How much larger than its design size the window opens, so the interface has the same physical
/// size on a dense display: the display's density against the desktop's usual 96 dots an inch, in
/// quarter steps from 1 to 4, or the user's own factor from a variable (0.5 to 4). Everything in the
/// window is fitted to the window, so this scales the whole interface, and the window still fits
/// the display.
/// </summary>
public static class InterfaceScale
{
    public const float MIN = 0.5f, MAX = 4f;
    private const float BASE_DPI = 96f;

    /// <summary>The factor: <paramref name="variable"/> when it holds a number in range, else the display's (1 where unknown).</summary>
    public static float Resolve(string? variable, DesktopDisplay? display, string variableName = "TESSEL_SCALE")
    {
        if (!string.IsNullOrWhiteSpace(variable))
        {
            if (float.TryParse(variable, NumberStyles.Float, CultureInfo.InvariantCulture, out var chosen) && float.IsFinite(chosen) && chosen is >= MIN and <= MAX)
                return chosen;
            Log.Warning($"[InterfaceScale] {variableName}=\"{variable}\" is not a scale from {MIN} to {MAX}; using the display's");
        }
        return display?.dpi is { } dpi ? FromDpi(dpi) : 1f;
    }

    /// <summary>The display's factor for <paramref name="dpi"/> dots an inch: quarter steps, 1 at most desktops' 96.</summary>
    public static float FromDpi(float dpi) => float.IsFinite(dpi) && dpi > 0 ? Math.Clamp(MathF.Round(dpi / BASE_DPI * 4f) / 4f, 1f, MAX) : 1f;

    /// <summary>A design size times the factor, in whole pixels.</summary>
    public static (int width, int height) Apply((int width, int height) size, float scale) =>
        (Math.Max(1, (int)MathF.Round(size.width * scale)), Math.Max(1, (int)MathF.Round(size.height * scale)));
}

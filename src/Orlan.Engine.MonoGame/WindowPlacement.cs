using System.Globalization;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Where the window was when the program last closed: its client area's position and size (SDL
/// coordinates, top left) while it was neither maximised nor full screen, and whether it was
/// maximised. Kept in the data directory as one line of text, "x y width height maximised", read at
/// the start and written when the window closes (never on the frame loop).
/// </summary>
internal readonly record struct WindowPlacement(int x, int y, int width, int height, bool maximized)
{
    public const string FILE_NAME = "window.txt";

    /// <summary>The least client area the window can be made: every control still has room.</summary>
    public const int MIN_WIDTH = 360, MIN_HEIGHT = 400;

    /// <summary>The part of a remembered window that must lie on some display for the place to be used.</summary>
    private const int MIN_VISIBLE = 100;

    public RectInt rect => new(x, y, width, height);

    /// <summary>The text of the file.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{x} {y} {width} {height} {(maximized ? 1 : 0)}");

    /// <summary>The placement a file's text holds, or none for anything else.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        var parts = (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 5) return null;
        var n = new int[5];
        for (var i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] <= 0 || n[3] <= 0 || n[4] is not (0 or 1)) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
    }

    /// <summary>
    /// This placement made to fit the displays now: none when too little of it would lie on any of
    /// them (a display that has gone, a place far off every screen); otherwise its size held between
    /// the minimum and the display it lies on most, moved onto that display where it overhangs.
    /// </summary>
    public WindowPlacement? FitTo(IReadOnlyList<RectInt> displays)
    {
        RectInt? best = null;
        long bestArea = 0;
        foreach (var d in displays)
        {
            var w = Math.Min(x + width, d.x + d.width) - Math.Max(x, d.x);
            var h = Math.Min(y + height, d.y + d.height) - Math.Max(y, d.y);
            if (w < MIN_VISIBLE || h < MIN_VISIBLE || (long)w * h <= bestArea) continue;
            best = d;
            bestArea = (long)w * h;
        }
        if (best is not { } on) return null;
        var fw = Math.Clamp(width, Math.Min(MIN_WIDTH, on.width), on.width);
        var fh = Math.Clamp(height, Math.Min(MIN_HEIGHT, on.height), on.height);
        var fx = Math.Clamp(x, on.x, on.x + on.width - fw);
        var fy = Math.Clamp(y, on.y, on.y + on.height - fh);
        return new WindowPlacement(fx, fy, fw, fh, maximized);
    }

    /// <summary>The placement kept in <paramref name="dataDirectory"/>, or none (no file, or one that cannot be read or parsed).</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FILE_NAME);
        try
        {
            // A small regular file only: a pipe or a device at the name is never opened.
            if (PosixFileSystem.KindOf(path) is not (FileKind.Regular or null) || !File.Exists(path) || new FileInfo(path).Length > 256) return null;
            var placement = Parse(File.ReadAllText(path));
            if (placement is null) Log.Warning($"[WindowHost] the window's place in {path} cannot be read; the window opens where it fits");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WindowHost] cannot read {path} => {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps this placement in <paramref name="dataDirectory"/>; a failure is logged and changes nothing.</summary>
    public void Save(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FILE_NAME);
        try
        {
            DurableFile.WriteReplacing(path, System.Text.Encoding.UTF8.GetBytes(Format()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[WindowHost] cannot keep the window's place in {path} => {e.Message}");
        }
    }
}

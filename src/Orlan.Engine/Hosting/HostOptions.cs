namespace Orlan.Hosting;

/// <summary>How a host starts the engine.</summary>
public sealed class HostOptions
{
    public required string dataDirectory { get; init; }

    /// <summary>The folder the desktop gallery saves albums under; none for the user's pictures folder.</summary>
    public string? picturesDirectory { get; init; }
    public string? resourceRoot { get; init; }

    /// <summary>The engine scene opened first.</summary>
    public string firstScene { get; init; } = "Main";

    public int screenWidth { get; init; } = 540;
    public int screenHeight { get; init; } = 960;
    public Rect? safeArea { get; init; }
    public ITextMeasurer? textMeasurer { get; init; }
    public IAudioDevice? audio { get; init; }
}

namespace Orlan;

/// <summary>What a host tells the engine when it makes one.</summary>
public sealed class EngineOptions
{
    /// <summary>Where every file the app writes lives (preferences, thumbnails, logs).</summary>
    public required string dataDirectory { get; init; }

    /// <summary>The folder holding index.json and the generated resources; none for an empty store.</summary>
    public string? resourceRoot { get; init; }

    /// <summary>The engine scenes by name.</summary>
    public SceneRegistry scenes { get; init; } = new();

    public int screenWidth { get; init; } = 540;
    public int screenHeight { get; init; } = 960;

    public ITextMeasurer? textMeasurer { get; init; }

    public IAudioDevice? audio { get; init; }

    /// <summary>The font labels use when they name none.</summary>
    public Font? defaultFont { get; set; }
}

namespace Orlan.Tessel;

/// <summary>
/// What an export writes, made in memory before anything touches the disk: the main file, and for
/// Tiled's formats the tileset files for the folder beside it, whose name the main file refers to
/// and so depends on the name the main file gets.
/// </summary>
public sealed class ExportOutput
{
    private readonly Func<string, byte[]> m_Main;

    internal ExportOutput(string extension, Func<string, byte[]> main, IReadOnlyList<(string file, byte[] bytes)> tiles)
    {
        this.extension = extension;
        m_Main = main;
        this.tiles = tiles;
    }

    /// <summary>The main file's extension, with its dot.</summary>
    public string extension { get; }

    /// <summary>The files of the tiles folder; empty for a picture or a map file.</summary>
    public IReadOnlyList<(string file, byte[] bytes)> tiles { get; }

    /// <summary>The name of the tiles folder beside a main file named <paramref name="stem"/> plus the extension.</summary>
    public static string TilesFolder(string stem) => stem + "_tiles";

    /// <summary>The main file's bytes when it is named <paramref name="stem"/> plus the extension.</summary>
    public byte[] Main(string stem) => m_Main(stem);
}

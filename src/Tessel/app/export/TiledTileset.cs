namespace Orlan.Tessel;

/// <summary>
/// One tileset of a Tiled export: a picture of 16 × 16 tiles, its file names in the tiles folder, its
/// first global tile id in the map, and, for the generated auto-tile set, the tile each entry stands for.
/// </summary>
public sealed class TiledTileset
{
    internal TiledTileset(string name, string source, Picture picture, int firstGid)
    {
        this.name = name;
        this.source = source;
        this.picture = picture;
        this.firstGid = firstGid;
    }

    /// <summary>The set's name, also the stem of its <c>.tsx</c> and <c>.png</c> files.</summary>
    public string name { get; }

    /// <summary>Where the tiles come from: the sheet's resource path, or <see cref="TiledTilesets.GENERATED_AUTOTILES"/>.</summary>
    public string source { get; }

    public Picture picture { get; }

    public int firstGid { get; }

    public int columns => picture.width / ExportGrid.TILE_PIXELS;

    public int tileCount => columns * (picture.height / ExportGrid.TILE_PIXELS);

    /// <summary>For the generated set: the resource path of the tile behind each local id.</summary>
    public IReadOnlyDictionary<int, string> tilePaths { get; init; } = new Dictionary<int, string>();

    public string tsxFile => name + ".tsx";

    public string pngFile => name + ".png";
}

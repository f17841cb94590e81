using System.Text.RegularExpressions;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// What a map code may hold: the 48 × 48 grid on planes 0 and 1 of each of the three layers, tiles
/// named by catalogue tile paths, texts as long as a caption field keeps. Both the writer and the
/// reader follow these, so every code the app makes is one it opens.
/// </summary>
internal static partial class MapCodeLimits
{
    /// <summary>The grid's side in cells, and its lowest cell coordinate.</summary>
    public const int GRID_SIZE = MapArea.GRID_MAX - MapArea.GRID_MIN + 1;
    public const int GRID_MIN = MapArea.GRID_MIN;

    /// <summary>Planes 0 (ground and auto-tiles) and 1 (characters); the temporary planes of a floating selection are not part of a map.</summary>
    public const int PLANES = 2;

    public const int LAYERS = 3;
    public const int MAX_LAYER_CELLS = GRID_SIZE * GRID_SIZE * PLANES;

    /// <summary>At most one entry per cell that can hold a tile.</summary>
    public const int MAX_TABLE = MAX_LAYER_CELLS * LAYERS;

    public const int MAX_PATH_BYTES = 128;

    /// <summary>
    /// A caption or speech line in UTF-8: room for the most a caption field keeps (10,000 characters,
    /// each of which may be several code points, as an emoji sequence is), and no more.
    /// </summary>
    public const int MAX_TEXT_BYTES = 1 << 18;

    /// <summary>Far beyond any map (a full map of mixed tiles is a few thousand letters), far below a text that could hurt.</summary>
    public const int MAX_CODE_LENGTH = 1 << 18;

    /// <summary>The inflated body's cap: above the largest body the limits allow (two texts, a full table, every cell), so a small code can never inflate into a large allocation.</summary>
    public const int MAX_BODY_BYTES = 1 << 22;

    /// <summary>Whether <paramref name="path"/> is the resource path of a paintable tile: "Tiles/{kind}/{sheet}/{name}" of plain letters, digits, "_" and "-".</summary>
    public static bool IsTilePath(string path) => path.Length <= MAX_PATH_BYTES && TilePath().IsMatch(path);

    [GeneratedRegex(@"\ATiles/(?:Bases|AutoTiles|Charas|Animals|Enemies|Vehicles)/[A-Za-z0-9_\-]{1,60}/[A-Za-z0-9_\-]{1,60}\z", RegexOptions.CultureInvariant)]
    private static partial Regex TilePath();
}

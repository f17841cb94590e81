namespace Orlan.Tessel;

/// <summary>
/// One export: the map, the format, and for pictures the scale and whether the caption is drawn
/// under the map; the area is a box
/// of grid cells (y upward), the whole grid when none. A map file always holds the whole map.
/// </summary>
public sealed record ExportRequest(MapSaveData map, ExportFormat format, int scale = 1, RectInt? area = null, bool caption = false)
{
    /// <summary>The file name extension of the format, with its dot.</summary>
    public string extension => format switch
    {
        ExportFormat.Picture => ".png",
        ExportFormat.Tmx => ".tmx",
        ExportFormat.Tmj => ".tmj",
        _ => TesselFile.EXTENSION,
    };

    /// <summary>What is wrong with the request, in English, or none.</summary>
    public string? problem
    {
        get
        {
            if (scale is < 1 or > MapPicture.MAX_SCALE) return $"the scale must be 1, 2, 3 or 4, not {scale}";
            if (area is { } a && !ExportGrid.Contains(a))
            {
                var (column, row) = ExportGrid.TopLeftOf(a);
                return $"the area {column},{row},{a.width},{a.height} is not inside the {ExportGrid.SIZE} x {ExportGrid.SIZE} map";
            }
            return null;
        }
    }
}

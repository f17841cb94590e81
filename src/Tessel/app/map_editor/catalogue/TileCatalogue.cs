using System.Globalization;

namespace Orlan.Tessel.Make;

/// <summary>
/// The app's side of the shipped catalogue: the palette records by folder, the tile assets by
/// resource path, and the naming rules that tie sprites, tiles and records together. Everything
/// loads through the resource store; a path that names nothing gives none.
/// </summary>
public static class TileCatalogue
{
    public const string PaletteFolder = "PaletteDatas";
    public const string AutoTileFolder = "AutoTileDatas";
    public const string WorldAutoTileFolder = "AutoTileDatas (world)";

    /// <summary>The palette type of the world auto-tile panel.</summary>
    public const string WorldAutoTileType = "auto_tile_world";

    /// <summary>Cells per row of a base-tile sheet.</summary>
    public const int SheetColumns = 8;

    /// <summary>The number of an auto-tile's sprite that is its palette icon.</summary>
    public const int AutoTileIconPiece = 46;

    /// <summary>The frame the palette places for every character kind.</summary>
    public const int PlacedFrame = 1;

    public static PaletteData[] LoadPalettes() => Resources.LoadAll<PaletteData>(PaletteFolder);

    public static AutoTileData[] LoadAutoTiles() => Resources.LoadAll<AutoTileData>(AutoTileFolder);

    public static AutoTileData[] LoadWorldAutoTiles() => Resources.LoadAll<AutoTileData>(WorldAutoTileFolder);

    public static CharaTileData[] LoadCharaRows(CharaKind kind) => Resources.LoadAll<CharaTileData>(kind.recordFolder);

    /// <summary>"Tiles/Bases/{sheet}/{sheet}_{index}".</summary>
    public static string BaseTilePath(string sheet, int index) => string.Create(CultureInfo.InvariantCulture, $"Tiles/Bases/{sheet}/{sheet}_{index}");

    /// <summary>The base tile in a sheet's cell; cells count from 0 at the top left, eight to a row.</summary>
    public static Tile? LoadBaseTile(string sheet, int column, int row) => Resources.Load<Tile>(BaseTilePath(sheet, column + SheetColumns * row));

    /// <summary>Every plain tile of one sheet (the dropper looks through them).</summary>
    public static Tile[] LoadBaseTiles(string sheet) => Resources.LoadAll<Tile>("Tiles/Bases/" + sheet);

    /// <summary>"Tiles/AutoTiles/{name}/{name}".</summary>
    public static string AutoTilePath(string name) => $"Tiles/AutoTiles/{name}/{name}";

    public static AutoTile? LoadAutoTile(string name) => Resources.Load<AutoTile>(AutoTilePath(name));

    /// <summary>The auto-tile an icon stands for: its name is the icon's without "_46".</summary>
    public static string AutoTileNameOf(AutoTileData data)
    {
        var icon = data.uiSprite?.name ?? "";
        var suffix = "_" + AutoTileIconPiece.ToString(CultureInfo.InvariantCulture);
        return icon.EndsWith(suffix, StringComparison.Ordinal) ? icon[..^suffix.Length] : icon;
    }

    /// <summary>A character-kind tile by sheet and frame, from the folder of the first kind whose list names the sheet.</summary>
    public static Tile? LoadCharaTile(string sheet, int frame) =>
        CharaKind.FindBySheet(sheet) is { } kind ? Resources.Load<Tile>(kind.TilePath(sheet, frame)) : null;

    /// <summary>A sprite's sheet name: its name without a trailing "_" and digits ("field_19" → "field").</summary>
    public static string SheetNameOf(string spriteName)
    {
        var end = spriteName.Length;
        while (end > 0 && char.IsAsciiDigit(spriteName[end - 1])) end--;
        return end < spriteName.Length && end > 0 && spriteName[end - 1] == '_' ? spriteName[..(end - 1)] : spriteName;
    }

    /// <summary>The sheet name of a cell sprite of the "CharaTileDatas" rows: the part before the first "_".</summary>
    public static string CharaRowSheetNameOf(string spriteName)
    {
        var cut = spriteName.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? spriteName : spriteName[..cut];
    }

    /// <summary>The frame number of a character-kind tile: the number after the last "_" of its asset name.</summary>
    public static bool TryGetFrame(string assetName, out int frame)
    {
        frame = 0;
        var cut = assetName.LastIndexOf('_');
        return cut >= 0 && int.TryParse(assetName.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out frame);
    }
}

namespace Orlan.Tessel.Make;

/// <summary>
/// One kind of character tile: its palette type, the folder of its palette records, the folder of
/// its tiles, its list of sheet names and the frames it turns through (a quarter turn per step).
/// </summary>
public sealed class CharaKind
{
    public static readonly CharaKind Chara = new("chara", "CharaTileDatas", "Tiles/Charas", TileNameList.charaTileNames, [1, 4, 10, 7]);
    public static readonly CharaKind Vehicle = new("vehicle", "VehicleTileDatas", "Tiles/Vehicles", TileNameList.vehicleTileNames, [1, 4, 10, 7]);
    public static readonly CharaKind Enemy = new("enemy", "EnemyTileDatas", "Tiles/Enemies", TileNameList.enemyTileNames, [1, 4, 10, 7]);
    public static readonly CharaKind Animal = new("animal", "AnimalTileDatas", "Tiles/Animals", TileNameList.animalTileNames, [1, 7, 19, 13]);

    /// <summary>In the order a sheet name is looked up: characters, vehicles, enemies, animals.</summary>
    public static readonly IReadOnlyList<CharaKind> All = [Chara, Vehicle, Enemy, Animal];

    private CharaKind(string type, string recordFolder, string tileFolder, IReadOnlyList<string> sheetNames, int[] rotateOrder)
    {
        this.type = type;
        this.recordFolder = recordFolder;
        this.tileFolder = tileFolder;
        this.sheetNames = sheetNames;
        this.rotateOrder = rotateOrder;
    }

    /// <summary>The palette type ("chara", "vehicle", "enemy", "animal").</summary>
    public string type { get; }

    public string recordFolder { get; }

    public string tileFolder { get; }

    public IReadOnlyList<string> sheetNames { get; }

    /// <summary>The facing frames in turning order; frame 1 is the one the palette places.</summary>
    public IReadOnlyList<int> rotateOrder { get; }

    /// <summary>The resource path of one frame of one sheet.</summary>
    public string TilePath(string sheet, int frame) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{tileFolder}/{sheet}/{sheet}_{frame}");

    /// <summary>The first kind whose list names the sheet, or none (such a sheet cannot be turned).</summary>
    public static CharaKind? FindBySheet(string sheet)
    {
        foreach (var kind in All)
            if (kind.sheetNames.Contains(sheet)) return kind;
        return null;
    }

    /// <summary>The kind with this palette type, or none for a type that places ground.</summary>
    public static CharaKind? FindByType(string type)
    {
        foreach (var kind in All)
            if (kind.type == type) return kind;
        return null;
    }
}

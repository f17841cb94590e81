using Orlan.Tessel.Make;

namespace Tessel.Tests.Export;

/// <summary>Maps to export, painted from the shipped catalogue: seeded sample maps and one with every auto-tile piece and every facing.</summary>
internal static class ExportMaps
{
    // The store belongs to one thread, as the engine's does; tests of different classes run side by side.
    [ThreadStatic]
    private static ResourceStore? s_ThreadResources;

    public static ResourceStore resources => s_ThreadResources ??= new ResourceStore(TesselGame.ResourceRoot);

    public static TileBase Tile(string path) => resources.Load<TileBase>(path) ?? throw new InvalidOperationException("no tile " + path);

    public static string[] BaseTiles => resources.LoadAll<TileBase>("Tiles/Bases").Select(t => t.resourcePath!).ToArray();

    public static string[] AutoTiles => resources.LoadAll<TileBase>("Tiles/AutoTiles").Select(t => t.resourcePath!).ToArray();

    /// <summary>Character-kind sheets with their facings: (tile folder, sheet, frames).</summary>
    public static IEnumerable<(string folder, string sheet, int[] frames)> CharaSheets()
    {
        foreach (var name in TileNameList.charaTileNames.Take(6)) yield return ("Charas", name, [1, 4, 10, 7]);
        foreach (var name in TileNameList.vehicleTileNames.Take(4)) yield return ("Vehicles", name, [1, 4, 10, 7]);
        foreach (var name in TileNameList.enemyTileNames.Take(4)) yield return ("Enemies", name, [1, 4, 10, 7]);
        foreach (var name in TileNameList.animalTileNames.Take(4)) yield return ("Animals", name, [1, 7, 19, 13]);
    }

    /// <summary>A map of ground, water and roads from the auto-tiles, and characters, seeded so that each sample differs.</summary>
    public static MapSaveData Sample(int seed)
    {
        var random = new Random(seed);
        var bases = BaseTiles;
        var autos = AutoTiles;
        var map = new MapFromCells();
        var ground = Tile(bases[random.Next(bases.Length)]);
        for (var y = -24; y < 24; y++)
            for (var x = -24; x < 24; x++)
                map.Set(LayerType.Layer1, x, y, 0, random.Next(6) == 0 ? Tile(bases[random.Next(bases.Length)]) : ground);
        for (var blob = 0; blob < 6; blob++)
        {
            var auto = Tile(autos[random.Next(autos.Length)]);
            int cx = random.Next(-20, 20), cy = random.Next(-20, 20), r = random.Next(2, 7);
            var layer = blob % 2 == 0 ? LayerType.Layer1 : LayerType.Layer2;
            for (var y = cy - r; y <= cy + r; y++)
                for (var x = cx - r; x <= cx + r; x++)
                    if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r + random.Next(3) && x is >= -24 and < 24 && y is >= -24 and < 24)
                        map.Set(layer, x, y, 0, auto);
        }
        var sheets = CharaSheets().ToArray();
        for (var i = 0; i < 40; i++)
        {
            var (folder, sheet, frames) = sheets[random.Next(sheets.Length)];
            map.Set((LayerType)random.Next(3), random.Next(-24, 24), random.Next(-24, 24), 1, Tile($"Tiles/{folder}/{sheet}/{sheet}_{frames[random.Next(4)]}"));
        }
        var result = map.Build(seed);
        result.caption = "サンプル　" + seed;
        return result;
    }

    /// <summary>Every auto-tile in a ragged shape on its own band (so each shows most of its pieces), every facing of several sheets of each kind above.</summary>
    public static MapSaveData EveryPieceAndFacing()
    {
        var map = new MapFromCells();
        var autos = AutoTiles;
        var random = new Random(7);
        for (var a = 0; a < autos.Length; a++)
        {
            var tile = Tile(autos[a]);
            var x0 = -24 + a % 4 * 12;
            var y0 = -24 + a / 4 * 8;
            for (var y = y0; y < y0 + 7; y++)
                for (var x = x0; x < x0 + 11; x++)
                    if (random.Next(5) != 0) map.Set(a % 2 == 0 ? LayerType.Layer1 : LayerType.Layer2, x, y, 0, tile);
        }
        var row = 23;
        var column = -24;
        foreach (var (folder, sheet, frames) in CharaSheets())
        {
            foreach (var frame in frames)
            {
                map.Set(LayerType.Layer3, column, row, 1, Tile($"Tiles/{folder}/{sheet}/{sheet}_{frame}"));
                if (++column == 24) { column = -24; row--; }
            }
        }
        var result = map.Build(99);
        result.captionMode = CaptionMode.Serif;
        result.serif = "ぜんぶの　タイル\nと　むき";
        return result;
    }
}

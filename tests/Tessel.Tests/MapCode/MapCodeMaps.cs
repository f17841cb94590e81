using Orlan.Tessel.Make;
using Orlan.Tessel.Preview;
using Tessel.Tests.MapEditor;

namespace Tessel.Tests.MapCode;

/// <summary>Map records to make codes of, painted with the shipped catalogue into a world's map.</summary>
internal static class MapCodeMaps
{
    /// <summary>The grid preview's sample map: a full meadow with a pond and paths of auto-tiles, and sparse upper layers.</summary>
    public static MapSaveData Sample(EditorWorld w)
    {
        GridPreviewMap.Paint(w.map.m_LayerList);
        return Record(w, "はじめての　むら");
    }

    /// <summary>Every cell of every layer painted: ground of sixteen kinds in a pattern, a character on every fourth cell.</summary>
    public static MapSaveData Full(EditorWorld w)
    {
        var ground = Enumerable.Range(0, 16).Select(EditorWorld.Ground).ToArray();
        var chara = TileCatalogue.LoadCharaTile("mofu-charachip001", 1)!;
        foreach (var layer in w.map.m_LayerList)
        {
            var i = 0;
            for (var y = -24; y < 24; y++)
                for (var x = -24; x < 24; x++, i++)
                {
                    layer.SetTile(new Vector3Int(x, y, 0), ground[(x + y) & 15]);
                    if (i % 4 == 0) layer.SetTile(new Vector3Int(x, y, 1), chara);
                }
        }
        return Record(w, "ひろい　まち");
    }

    /// <summary>
    /// The three layers full of what users paint: the sample meadow on every layer's ground, each
    /// layer shifted, auto-tiles, secret sheets, and on plane 1 characters of all four kinds in every
    /// facing.
    /// </summary>
    public static MapSaveData Mixed(EditorWorld w)
    {
        GridPreviewMap.Paint(w.map.m_LayerList);
        var meadow = w.map.GetLayer(LayerType.Layer1);
        TileBase?[] facings =
        [
            .. new[] { 1, 4, 10, 7 }.Select(f => TileCatalogue.LoadCharaTile("mofu-charachip005", f)),
            .. new[] { 1, 7, 19, 13 }.Select(f => Load($"Tiles/Animals/animal_cat_LongG/animal_cat_LongG_{f}")),
            Load("Tiles/Enemies/suraimu01/suraimu01_4"), Load("Tiles/Vehicles/mofu-boat/mofu-boat_10"),
        ];
        var secret = Load(TileCatalogue.BaseTilePath("winter", 3));
        for (var l = 1; l < 3; l++)
        {
            var layer = w.map.m_LayerList[l];
            for (var y = -24; y < 24; y++)
                for (var x = -24; x < 24; x++)
                {
                    if (layer.GetTile(new Vector3Int(x, y, 0)) is null)
                        layer.SetTile(new Vector3Int(x, y, 0), (x * 7 + y * 3 + l) % 29 == 0 ? secret : meadow.GetTile(new Vector3Int((x + 5 * l + 24) % 48 - 24, y, 0)));
                    if ((x * 5 + y * 11 + l) % 13 == 0) layer.SetTile(new Vector3Int(x, y, 1), facings[(x + y + 48) % facings.Length]);
                }
        }
        var map = Record(w, "にぎやかな　まち");
        map.captionMode = CaptionMode.Serif;
        map.serif = "ようこそ！\nここは　にぎやかな　まち";
        return map;
    }

    /// <summary>Random cells from a pool of tiles (plain, auto, characters, secret) on random planes of every layer, random texts.</summary>
    public static MapSaveData Random(EditorWorld w, int seed)
    {
        var random = new Random(seed);
        TileBase?[] pool =
        [
            .. Enumerable.Range(0, 40).Select(i => Load(TileCatalogue.BaseTilePath(i % 2 == 0 ? "field" : "town", i))),
            Load(TileCatalogue.AutoTilePath("mizu2")), Load(TileCatalogue.AutoTilePath("michi")),
            Load(TileCatalogue.BaseTilePath("sweets", 9)), TileCatalogue.LoadCharaTile("mofu-charachip012a", 10),
        ];
        foreach (var layer in w.map.m_LayerList)
            for (var n = random.Next(0, 3000); n > 0; n--)
                layer.SetTile(new Vector3Int(random.Next(-24, 24), random.Next(-24, 24), random.Next(0, 2)), pool[random.Next(pool.Length)]);
        var map = Record(w, new string(Enumerable.Range(0, random.Next(0, 40)).Select(_ => (char)random.Next(0x3041, 0x3097)).ToArray()));
        map.captionMode = random.Next(2) == 0 ? CaptionMode.Normal : CaptionMode.Serif;
        map.serif = "せりふ\n" + random.Next();
        return map;
    }

    public static MapSaveData Record(EditorWorld w, string caption)
    {
        var map = new MapSaveData(5) { caption = caption };
        map.ReadLayersFrom(w.map);
        return map;
    }

    public static TileBase Load(string path) => Resources.Load<TileBase>(path) ?? throw new InvalidOperationException("no tile " + path);

    /// <summary>Every occupied cell, by layer and position, with the tile asset it holds.</summary>
    public static Dictionary<(LayerType, Vector3Int), TileBase> Cells(MapSaveData map) => Saves.SavesFixture.CellsOf(map);
}

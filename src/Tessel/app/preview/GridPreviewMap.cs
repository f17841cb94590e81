using Orlan.Tilemaps;

namespace Orlan.Tessel.Preview;

/// <summary>
/// The sample map of the grid preview, painted from the shipped catalogue: on the first layer a
/// meadow over the whole 48 × 48 grid with a pond and crossing paths (auto-tiles) and a few
/// characters; on the second, tinted by the preview, bushes, rocks, flowers, a fence and a sign with
/// a villager on a bush; on the third a fountain, a lamp, a well and a stall, a boat on the pond and
/// slimes, one of them over a bush of the second layer.
/// </summary>
public static class GridPreviewMap
{
    private const int Half = 24;

    public static void Paint(IReadOnlyList<Tilemap> layers)
    {
        PaintMeadow(layers[0]);
        PaintGarden(layers[1]);
        PaintTown(layers[2]);
    }

    private static void PaintMeadow(Tilemap layer)
    {
        TileBase?[] grass = [Field(0), Field(0), Field(0), Field(0), Field(0), Field(0), Field(0), Field(0), Field(1), Field(1), Field(7), Field(4), Field(0), Field(1), Field(5), Field(0)];
        var water = Auto("mizu2");
        var path = Auto("michi");
        for (var y = -Half; y < Half; y++)
            for (var x = -Half; x < Half; x++)
            {
                var p = new Vector3Int(x, y, 0);
                float dx = (x - 7) / 5.5f, dy = (y - 5) / 3.5f;
                if (dx * dx + dy * dy <= 1f) layer.SetTile(p, water);
                else if ((y is -3 or -2 && x is >= -22 and <= 21) || (x is -4 or -3 && y is >= -21 and <= 20) || (x is 6 or 7 && y is >= -1 and <= 1))
                    layer.SetTile(p, path);
                else layer.SetTile(p, grass[Hash(x, y) % grass.Length]);
            }
        layer.SetTile(new Vector3Int(-8, -2, 1), Chara("Charas", "mofu-charachip001"));
        layer.SetTile(new Vector3Int(1, -6, 1), Chara("Charas", "mofu-charachip005"));
        layer.SetTile(new Vector3Int(-1, 4, 1), Chara("Animals", "animal_cat_LongG"));
    }

    private static void PaintGarden(Tilemap layer)
    {
        // Field sheet, row 2 from the fourth cell: flowers; row 3: a tuft, rocks, bushes; row 4: the sign.
        Put(layer, Field(30), (-14, 8), (-13, 8), (-12, 9));
        Put(layer, Field(31), (14, -9), (15, -9));
        Put(layer, Field(28), (-16, -10));
        Put(layer, Field(29), (-15, -10));
        Put(layer, Field(27), (8, -8));
        Put(layer, Field(19), (-10, 6));
        Put(layer, Field(20), (-9, 6));
        Put(layer, Field(21), (-7, 8));
        Put(layer, Field(22), (10, -6));
        Put(layer, Field(23), (11, -7));
        Put(layer, Field(36), (-5, -1));
        Put(layer, Town(32), (-14, 12));
        for (var x = -13; x < -6; x++) Put(layer, Town(33), (x, 12));
        Put(layer, Town(34), (-6, 12));
        layer.SetTile(new Vector3Int(-13, 8, 1), Chara("Charas", "mofu-charachip005"));
    }

    private static void PaintTown(Tilemap layer)
    {
        // Objects two cells tall or wide are their sheet's cells side by side; rows count from the top.
        Put(layer, Town(48), (-10, 1));
        Put(layer, Town(49), (-9, 1));
        Put(layer, Town(56), (-10, 0));
        Put(layer, Town(57), (-9, 0));
        Put(layer, Town(55), (-5, 1));
        Put(layer, Town(63), (-5, 0));
        Put(layer, Town(50), (12, -4));
        Put(layer, Town(58), (12, -5));
        Put(layer, Town(51), (14, 0));
        Put(layer, Town(52), (15, 0));
        Put(layer, Town(59), (14, -1));
        Put(layer, Town(60), (15, -1));
        layer.SetTile(new Vector3Int(7, 5, 1), Chara("Vehicles", "mofu-boat"));
        layer.SetTile(new Vector3Int(10, -2, 1), Chara("Enemies", "suraimu01"));
        layer.SetTile(new Vector3Int(-14, 8, 1), Chara("Enemies", "suraimu01"));
    }

    private static void Put(Tilemap layer, TileBase? tile, params (int x, int y)[] cells)
    {
        foreach (var (x, y) in cells) layer.SetTile(new Vector3Int(x, y, 0), tile);
    }

    private static TileBase? Field(int n) => Resources.Load<TileBase>($"Tiles/Bases/field/field_{n}");

    private static TileBase? Town(int n) => Resources.Load<TileBase>($"Tiles/Bases/town/town_{n}");

    private static TileBase? Auto(string name) => Resources.Load<TileBase>($"Tiles/AutoTiles/{name}/{name}");

    // Frame 1: the frame the palette places, facing the viewer.
    private static TileBase? Chara(string kind, string sheet) => Resources.Load<TileBase>($"Tiles/{kind}/{sheet}/{sheet}_1");

    // A fixed scatter of grass kinds, the same on every run.
    private static int Hash(int x, int y)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (int)((h ^ (h >> 15)) & 0x7fffffff);
    }
}

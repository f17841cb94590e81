/*
 * Paints five sample maps onto a MapCanvas, one method per map, as fixed lists of cells and tile
 * numbers. Each method begins by filling the whole 16 × 16 ground, then lays auto-tiled areas,
 * buildings and small objects. Later calls paint over earlier ones, so the order of the calls is
 * the layering and moving a line can hide something. In the text grids '#' marks a cell to paint
 * and '.' leaves what is there.
 */
namespace AssetForge.Artwork;

/// <summary>The hand-laid sample maps. Coordinates are cells, x to the right, y downward, 16 × 16 per map.</summary>
public static class Scenes
{
    /// <summary>A village green: three houses, a fountain on a cobbled square, paths, a pond and an orchard.</summary>
    public static void Village(MapCanvas m)
    {
        // Repeats act as weights: the cell's hash picks one of 11 slots, so tile 0 gets seven,
        // tile 1 two, and tiles 2 and 7 one each. The hash is fixed, so the ground comes out the
        // same on every run.
        m.Fill(0, 0, 16, 16, "field", 0, 0, 0, 1, 0, 2, 0, 0, 1, 0, 7);
        // Cells beyond the grid count as empty, so the path gets an edge piece where it meets the
        // map's border.
        m.Auto("michi", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            "..##......##....",
            "..##......##....",
            "..############..",
            "..############..",
            ".......##.......",
            ".......##.......",
            ".......#########",
            ".......#########",
            ".......##.......",
            ".......##.......",
            ".......##.......",
        ]);
        // Covers columns 5 to 10 and rows 6 to 9, replacing the middle of the path, so it must
        // follow the path.
        m.Fill(5, 6, 6, 4, "town", 1);
        // The four wall tiles make it four cells wide: ridge on row 1, slope on row 2, eave on row
        // 3, wall on row 4. The chimney replaces the slope tile at (4, 2), and the path starts
        // right below the wall at columns 2 and 3.
        m.House(1, 1, "town", 16, 17, 18, [10, 8, 11, 10], chimneyAt: 3, chimney: 19);
        m.House(9, 1, "town", 20, 21, 22, [13, 12, 11, 13]);
        // Stands on columns 12 to 14, rows 8 to 11, covering some path cells, so it too comes
        // after the path.
        m.House(12, 8, "town", 24, 25, 26, [41, 42, 41], chimneyAt: 0, chimney: 27);
        m.Tile(9, 5, "town", 35); // fence
        // Sheets are eight tiles wide, so column 0, row 6 is tile 48; the block takes 48 and 49,
        // then 56 and 57 below.
        m.Block(7, 6, "town", 0, 6, 2, 2); // fountain
        // The upper cell (10, 4) lies on the second house's wall row, so the house must be painted
        // first.
        m.Block(10, 4, "town", 7, 6, 1, 2); // lamp
        m.Block(5, 3, "town", 2, 6, 1, 2); // well
        m.Tile(13, 5, "town", 37);
        m.Tile(14, 5, "town", 38);
        m.Tile(0, 5, "town", 32); m.Tile(1, 5, "town", 34);
        m.Tile(4, 5, "town", 32); m.Tile(5, 5, "town", 34);
        m.Tile(6, 10, "town", 44);
        m.Tile(9, 10, "town", 36);
        // Grid positions are shifted by the start cell: the first '#', at column 1 of row 0, lands
        // on (1, 11).
        m.Auto("mizu2", 0, 11,
        [
            ".##...",
            "####..",
            "#####.",
            "####..",
            "##....",
        ]);
        m.Tile(2, 12, "waterside", 13);
        m.Tile(3, 13, "waterside", 14);
        m.Tile(5, 12, "field", 12 + 15); // tall grass at the shore
        m.Tile(5, 14, "field", 30);
        m.Tile(6, 12, "field", 19);
        m.Block(9, 13, "forest", 2, 0, 2, 2);
        m.Block(13, 13, "forest", 0, 0, 2, 2);
        m.Block(11, 12, "forest", 4, 0, 1, 2);
        m.Block(15, 0, "forest", 4, 0, 1, 2);
        m.Block(0, 0, "forest", 5, 0, 1, 2);
        m.Tile(6, 1, "field", 20); m.Tile(7, 2, "field", 19); m.Tile(6, 4, "field", 22);
        m.Tile(14, 6, "field", 23); m.Tile(3, 9, "field", 31); m.Tile(1, 9, "field", 20); m.Tile(4, 10, "field", 21);
        m.Tile(15, 9, "field", 30);
    }

    /// <summary>A castle courtyard: curtain wall with banners and a gate, a carpet to the keep, hedges and a fountain.</summary>
    public static void Courtyard(MapCanvas m)
    {
        m.Fill(0, 0, 16, 16, "castle", 1);
        for (var x = 0; x < 16; x++)
        {
            m.Tile(x, 0, "castle", 13);
            // The special columns come in pairs that add up to 15, such as 3 and 12, which keeps
            // the wall symmetrical.
            m.Tile(x, 1, "castle", x is 3 or 12 ? 9 : x is 5 or 10 ? 12 : x is 1 or 14 ? 11 : 8);
            m.Tile(x, 2, "castle", x is 3 or 12 ? 8 : 8);
        }
        // Columns 7 and 8 replace wall tiles set by the loop above, so the gate must come after
        // it.
        m.Tile(7, 1, "castle", 15); m.Tile(8, 1, "castle", 15);
        m.Tile(7, 2, "castle", 37); m.Tile(8, 2, "castle", 37);
        for (var y = 3; y < 16; y++) { m.Tile(7, y, "castle", 3); m.Tile(8, y, "castle", 3); }
        // Replaces the first carpet row just laid, so the order of these two lines matters.
        m.Tile(7, 3, "castle", 4); m.Tile(8, 3, "castle", 4);
        // Row 7 leaves columns 2, 3, 12 and 13 open; the next grid fills them. The list may stop
        // before row 15, as rows not given are left untouched.
        m.Auto("ikegaki", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            ".####......####.",
            ".####......####.",
            ".#..#......#..#.",
            "................",
            "................",
            ".####......####.",
            ".####......####.",
            "................",
        ]);
        m.Auto("kusamura", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "..##........##..",
            "..##........##..",
            "................",
        ]);
        // These four cells lie on the patches just painted and would vanish beneath them if set
        // earlier.
        m.Tile(2, 7, "field", 19); m.Tile(3, 8, "field", 20); m.Tile(12, 7, "field", 23); m.Tile(13, 8, "field", 22);
        // Runs for y = 4, 7, 10 and 13. Each object is two cells high, leaving one free row
        // between them, in the columns on either side of the carpet.
        for (var y = 4; y < 15; y += 3)
        {
            m.Block(6, y, "castle", 0, 2, 1, 2);
            m.Block(9, y, "castle", 0, 2, 1, 2);
        }
        m.Block(0, 3, "castle", 4, 2, 1, 2);
        m.Block(15, 3, "castle", 4, 2, 1, 2);
        m.Tile(2, 13, "castle", 22); m.Tile(13, 13, "castle", 22);
        m.Block(3, 13, "castle", 3, 2, 1, 2);
        m.Block(12, 13, "castle", 3, 2, 1, 2);
        m.Tile(1, 4, "castle", 39); m.Tile(14, 4, "castle", 39);
    }

    /// <summary>A lake in the woods: canopy all round, a pier with a boat, lily pads, a clearing with a camp.</summary>
    public static void ForestLake(MapCanvas m)
    {
        // Only six of the 11 hash slots are listed, and the other five fall back to the first
        // tile: 40 gets nine slots, 41 two.
        m.Fill(0, 0, 16, 16, "forest", 40, 40, 41, 40, 40, 41);
        m.Auto("mizu2", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "......####......",
            "....#######.....",
            "...#########....",
            "...##########...",
            "....#########...",
            ".....#######....",
            "......####......",
            "................",
        ]);
        // Canopy across the top edge of the map, trunks showing on its lower row.
        for (var x = 0; x < 16; x += 1)
        {
            // Picks the left end, middle or right end piece: tiles 24, 25 or 26 on the top row and
            // 32, 33 or 34 below.
            var col = x == 0 ? 0 : x == 15 ? 2 : 1;
            m.Tile(x, 0, "forest", 24 + col);
            m.Tile(x, 1, "forest", 32 + col);
        }
        m.Block(0, 2, "forest", 0, 0, 2, 2);
        m.Block(13, 2, "forest", 6, 0, 2, 2);
        m.Block(1, 9, "forest", 3, 2, 2, 3);
        m.Block(14, 8, "forest", 4, 0, 1, 2);
        m.Block(13, 11, "forest", 5, 0, 1, 2);
        m.Block(11, 12, "forest", 2, 0, 2, 2);
        m.Block(0, 13, "forest", 4, 0, 1, 2);
        m.Tile(6, 6, "waterside", 13); m.Tile(10, 6, "waterside", 14); m.Tile(9, 9, "waterside", 13); m.Tile(5, 8, "waterside", 15);
        // The pier runs up column 8 from (8, 11), just outside the lake, to (8, 9) in the water,
        // so the lake must be there already.
        m.Tile(8, 11, "waterside", 5); m.Tile(8, 10, "waterside", 5); m.Tile(8, 9, "waterside", 5);
        m.Block(9, 8, "waterside", 0, 2, 2, 1);
        // Both cells are the outermost water cells of their rows, left on row 6 and right on row
        // 7.
        m.Tile(3, 6, "waterside", 12); m.Tile(12, 7, "waterside", 12);
        m.Tile(5, 13, "forest", 37); m.Tile(6, 14, "forest", 31); m.Tile(4, 12, "forest", 21); m.Tile(9, 13, "forest", 38);
        m.Tile(3, 4, "forest", 22); m.Tile(11, 3, "forest", 46); m.Tile(5, 3, "forest", 23); m.Tile(10, 14, "forest", 29);
        m.Tile(7, 13, "field", 22); m.Tile(2, 8, "field", 19); m.Tile(12, 5, "field", 21);
    }

    /// <summary>A snowy festival town: log houses under snow, a great decorated fir, snowmen, a frozen pond.</summary>
    public static void SnowTown(MapCanvas m)
    {
        m.Fill(0, 0, 16, 16, "winter", 0, 0, 1, 0, 0, 7, 0);
        m.Auto("michi", 0, 0, Blank(16));
        // The square spans columns 6 to 10 and rows 5 to 9; the path below continues from row 10
        // to the map's lower edge.
        m.Fill(6, 5, 5, 5, "winter", 4);
        for (var y = 10; y < 16; y++) { m.Tile(7, y, "winter", 4); m.Tile(8, y, "winter", 4); }
        m.House(1, 1, "winter", 26, 27, 28, [29, 31, 30, 29], chimneyAt: 0, chimney: 37);
        m.House(11, 1, "winter", 34, 35, 36, [29, 30, 31, 29]);
        // Two cells wide and three high, it fills rows 2 to 4 and ends directly above the square.
        m.Block(7, 2, "winter", 0, 2, 2, 3);
        m.Tile(6, 5, "winter", 13); m.Tile(9, 5, "winter", 18); m.Tile(10, 6, "winter", 13);
        m.Tile(5, 5, "winter", 19); m.Tile(10, 4, "winter", 19);
        m.Auto("koori", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            ".####...........",
            "######..........",
            "######..........",
            ".####...........",
        ]);
        // Lies on the ice, which spans columns 0 to 5 on this row, so it follows the pond.
        m.Tile(3, 11, "winter", 20);
        m.Tile(12, 8, "winter", 10); m.Tile(2, 7, "winter", 10); m.Tile(13, 9, "winter", 21);
        m.Block(14, 9, "winter", 0, 1, 1, 2);
        m.Block(10, 11, "winter", 1, 1, 1, 2);
        m.Block(13, 12, "winter", 0, 1, 1, 2);
        m.Block(0, 6, "winter", 0, 1, 1, 2);
        m.Tile(4, 8, "winter", 14); m.Tile(11, 14, "winter", 11); m.Tile(5, 14, "winter", 12); m.Tile(12, 6, "winter", 15);
        m.Block(2, 14, "winter", 6, 4, 2, 1);
    }

    /// <summary>A little harbour: sea with foam, a beach, piers with moored boats, a palm and market stalls.</summary>
    public static void Harbour(MapCanvas m)
    {
        m.Fill(0, 0, 16, 16, "field", 0, 0, 1, 0, 2);
        // The sand runs down to row 15 although the sea covers the lower rows, so it also lies
        // beneath the sea's edge.
        m.Auto("sabaku", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            "######..........",
            "##########......",
            "################",
            "################",
            "################",
            "################",
            "################",
            "################",
            "################",
            "################",
            "################",
        ]);
        // The edge pieces depend on this grid alone: row 10 stops at column 8, which gives the
        // shoreline a step.
        m.Auto("umi", 0, 0,
        [
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "................",
            "#########.......",
            "################",
            "################",
            "################",
            "################",
            "################",
        ]);
        // Starts on the sand at row 9 and reaches row 14 in the sea; the second pier, on row 12,
        // lies wholly in the water. Both need the sea painted first.
        for (var y = 9; y < 15; y++) m.Tile(4, y, "waterside", 5);
        for (var x = 10; x < 14; x++) m.Tile(x, 12, "waterside", 4);
        // Occupies columns 5 and 6, right beside the pier in column 4.
        m.Block(5, 12, "waterside", 0, 2, 2, 1);
        m.Block(11, 13, "waterside", 2, 2, 2, 1);
        m.Tile(14, 12, "waterside", 21); m.Tile(2, 13, "waterside", 20); m.Tile(8, 14, "waterside", 22);
        m.Block(0, 6, "waterside", 0, 4, 2, 2);
        m.Block(13, 7, "waterside", 0, 4, 2, 2);
        // Five wall tiles give columns 1 to 5, with the ridge on the map's top row. Without a
        // chimney argument the position stays -1, which matches no column.
        m.House(1, 0, "town", 28, 29, 30, [9, 10, 11, 9, 10]);
        // Two blocks of 2 × 2 cells stand side by side, on columns 8 to 11 and rows 3 and 4.
        m.Block(8, 3, "town", 3, 6, 2, 2);
        m.Block(10, 3, "town", 5, 6, 2, 2);
        m.Tile(7, 7, "waterside", 24); m.Tile(8, 7, "waterside", 25); m.Tile(12, 8, "waterside", 26);
        m.Tile(6, 8, "waterside", 31); m.Tile(10, 9, "waterside", 27);
        m.Block(14, 0, "forest", 0, 0, 2, 2);
        m.Tile(13, 3, "field", 30); m.Tile(7, 0, "field", 19); m.Tile(12, 1, "field", 20);
    }

    private static string[] Blank(int rows) => Enumerable.Repeat(new string('.', 16), rows).ToArray();
}

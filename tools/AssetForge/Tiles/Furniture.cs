using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Tiles;

/// <summary>Indoor objects drawn on clear layers: tables, chairs, beds, shelves, stairs, carpets.</summary>
public static class Furniture
{
    /// <summary>A table top of any width with legs peeking out below and a cloth edge when given.</summary>
    public static void Table(Pixmap l, int ox, int oy, int w, Rgba[]? cloth = null)
    {
        Draw.Shadow(l, ox + w / 2f + 1, oy + 14, w / 2f, 2);
        Draw.Rect(l, ox + 2, oy + 10, 2, 4, Wood[1]);
        Draw.Rect(l, ox + w - 4, oy + 10, 2, 4, Wood[0]);
        Draw.Slab(l, ox + 1, oy + 3, w - 2, 8, Wood, 3);
        Draw.HLine(l, ox + 1, oy + 10, w - 2, Wood[1]);
        if (cloth is not null)
        {
            Draw.Rect(l, ox + 1, oy + 3, w - 2, 6, cloth[3]);
            Draw.HLine(l, ox + 1, oy + 3, w - 2, cloth[4]);
            for (var x = ox + 1; x < ox + w - 1; x++) l[x, oy + 9] = (x % 2 == 0) ? cloth[2] : cloth[1];
        }
    }

    /// <summary>A chair seen from the front (its back at the top) or from behind (back at the bottom).</summary>
    public static void Chair(Pixmap l, int ox, int oy, bool facingDown)
    {
        Draw.Shadow(l, ox + 8, oy + 14, 5, 1.5f);
        Draw.Rect(l, ox + 4, oy + 11, 2, 3, Wood[1]);
        Draw.Rect(l, ox + 10, oy + 11, 2, 3, Wood[0]);
        Draw.Slab(l, ox + 4, oy + 7, 8, 5, Wood, 3);
        if (facingDown) Draw.Slab(l, ox + 4, oy + 1, 8, 7, Wood, 2);
        else Draw.Slab(l, ox + 4, oy + 10, 8, 4, Wood, 2);
    }

    /// <summary>A bed two cells tall: pillow and head at the top, blanket below.</summary>
    public static void Bed(Pixmap l, int ox, int oy, Rgba[] blanket)
    {
        Draw.Shadow(l, ox + 8, oy + 30, 8, 2);
        Draw.Slab(l, ox + 1, oy + 1, 14, 28, Wood, 2);
        Draw.Slab(l, ox + 2, oy + 2, 12, 3, Wood, 3);
        Draw.Rect(l, ox + 2, oy + 5, 12, 22, White);
        Draw.Slab(l, ox + 3, oy + 6, 10, 5, Snow, 3);
        for (var y = oy + 12; y < oy + 27; y++)
            for (var x = ox + 2; x < ox + 14; x++)
                l[x, y] = y == oy + 12 ? blanket[4] : x == ox + 2 ? blanket[3] : (x + y) % 6 == 0 ? blanket[3] : blanket[2];
        Draw.HLine(l, ox + 2, oy + 27, 12, blanket[0]);
    }

    /// <summary>A tall shelf (two cells) of books or jars.</summary>
    public static void Shelf(Pixmap l, int ox, int oy, bool books)
    {
        Draw.Slab(l, ox + 1, oy + 1, 14, 30, Wood, 2);
        var colours = new[] { ForgePalette.Roof, Blue, Leaf, Gold, Purple };
        for (var s = 0; s < 3; s++)
        {
            var y0 = oy + 3 + s * 9;
            Draw.Rect(l, ox + 2, y0, 12, 7, Wood[0]);
            for (var x = ox + 2; x < ox + 14; x++)
            {
                var k = (x + s * 3) % 5;
                if (books)
                {
                    if ((x * 7 + s) % 6 == 5) continue;
                    var h = 5 + (x + s) % 2;
                    var ramp = colours[k];
                    Draw.VLine(l, x, y0 + 7 - h, h, (x % 2 == 0) ? ramp[3] : ramp[2]);
                    l[x, y0 + 7 - h] = ramp[4];
                }
                else if ((x - ox) % 4 == 2)
                {
                    Draw.Rect(l, x, y0 + 2, 3, 5, colours[k][3]);
                    l[x, y0 + 2] = colours[k][4];
                    Draw.HLine(l, x, y0 + 1, 3, Wood[3]);
                }
            }
            Draw.HLine(l, ox + 1, y0 + 7, 14, Wood[3]);
        }
    }

    /// <summary>A stair opening going down (dark steps) or a flight going up (lit steps).</summary>
    public static Pixmap Stairs(Rgba[] ramp, bool down)
    {
        var t = new Pixmap(16, 16);
        t.Fill(ramp[1]);
        for (var s = 0; s < 4; s++)
        {
            var y = s * 4;
            var tone = down ? Math.Max(0, 3 - s) : Math.Min(4, 1 + s);
            Draw.Rect(t, 1, y, 14, 3, ramp[tone]);
            Draw.HLine(t, 1, y + 3, 14, down ? ForgePalette.Black : ramp[Math.Max(0, tone - 2)]);
        }
        Draw.VLine(t, 0, 0, 16, Outline);
        Draw.VLine(t, 15, 0, 16, Outline);
        if (down) Draw.Rect(t, 1, 12, 14, 4, ForgePalette.Black);
        return t;
    }

    /// <summary>A carpet cell with a border on the given sides (left, top, right, bottom) and a dotted field.</summary>
    public static Pixmap Carpet(Rgba[] ramp, Rgba[] trim, bool l, bool t, bool r, bool b)
    {
        var p = new Pixmap(16, 16);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                p[x, y] = (x % 4 == 1 && y % 4 == 1) || (x % 4 == 3 && y % 4 == 3) ? ramp[3] : ramp[2];
        void Edge(bool on, Func<int, (int, int)> at)
        {
            if (!on) return;
            for (var i = 0; i < 16; i++)
                for (var d = 0; d < 3; d++)
                {
                    var (x, y) = at(i);
                    var (dx, dy) = (x == -1 ? d : x == 16 ? 15 - d : i, y == -1 ? d : y == 16 ? 15 - d : i);
                    p[dx, dy] = d == 0 ? ramp[0] : d == 1 ? trim[3] : ramp[1];
                }
        }
        Edge(l, _ => (-1, 0)); Edge(r, _ => (16, 0)); Edge(t, _ => (0, -1)); Edge(b, _ => (0, 16));
        return p;
    }
}

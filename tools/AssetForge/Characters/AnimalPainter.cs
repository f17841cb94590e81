using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// Draws four-legged animals in six frames per facing: standing animals walk (0, 2), stand (1),
/// blink (3), lower their head (4) and wag (5); sitting and lying ones breathe, blink and wag.
/// </summary>
public static class AnimalPainter
{
    public static Pixmap Draw(Beast b, BeastPose pose, Facing f, int col)
    {
        var c = new Cel();
        var blink = col == 3 || pose == BeastPose.Sleep;
        var wag = col == 5 ? 1 : 0;
        var breathe = pose != BeastPose.Stand && (col == 0 || col == 2) ? 1 : 0;
        switch (pose)
        {
            case BeastPose.Stand: Stand(c, b, f, col, blink, wag); break;
            case BeastPose.Sit: Sit(c, b, f, blink, wag, breathe); break;
            case BeastPose.SitLoaf: Loaf(c, b, f, blink, wag, breathe); break;
            default: Lie(c, b, f, blink, wag, breathe, pose == BeastPose.Sleep); break;
        }
        return c.Render(b.Look);
    }

    public static Pixmap Egg(Look look, int col, Facing f)
    {
        var c = new Cel();
        c.Row(5, 7, 8, Mat.Body); c.Row(6, 6, 9, Mat.Body); c.Rect(5, 7, 6, 5, Mat.Body); c.Row(12, 5, 10, Mat.Body); c.Row(13, 6, 9, Mat.Body, Tone.Shade);
        c.Put(6, 7, Mat.Body, Tone.Shine); c.Put(6, 8, Mat.Body, Tone.Light); c.Put(7, 6, Mat.Body, Tone.Light);
        // Speckles turn with the egg, so every facing looks a little different.
        if (f == Facing.Down) { c.Put(8, 10, Mat.Spot, Tone.Main); c.Put(9, 8, Mat.Spot, Tone.Main); }
        else if (f == Facing.Left) { c.Put(6, 10, Mat.Spot, Tone.Main); c.Put(9, 11, Mat.Spot, Tone.Main); }
        else c.Put(7, 9, Mat.Spot, Tone.Main);
        var lean = col switch { 0 => -1, 2 => 1, 4 => -1, _ => 0 };
        if (lean != 0)
        {
            var t = new Cel();
            for (var y = 0; y < Cel.Size; y++)
                for (var x = 0; x < Cel.Size; x++)
                    if (c[x, y] != Mat.None) t.Put(x + (y < 9 ? lean : 0), y, c[x, y]);
            c = t;
            c.Put(lean < 0 ? 5 : 8, 7, Mat.Body, Tone.Shine);
        }
        if (col == 5) { c.Put(7, 6, Mat.Line); c.Put(8, 7, Mat.Line); c.Put(7, 8, Mat.Line); }
        return c.Render(look);
    }

    /// <summary>A tuft of grass, the harmless placeholder sheet.</summary>
    public static Pixmap Tuft(Look look, int col)
    {
        var c = new Cel();
        var sway = col % 3 == 0 ? -1 : col % 3 == 2 ? 1 : 0;
        c.Col(5, 10, 13, Mat.Body); c.Col(7, 8, 13, Mat.Body); c.Col(9, 9, 13, Mat.Body); c.Col(10, 11, 13, Mat.Body);
        c.Put(4 + sway, 9, Mat.Body); c.Put(6 + sway, 7, Mat.Body); c.Put(8 + sway, 8, Mat.Body, Tone.Light); c.Put(11 + sway, 10, Mat.Body);
        c.Row(13, 4, 11, Mat.Body, Tone.Shade);
        return c.Render(look);
    }

    private static void Stand(Cel c, Beast b, Facing f, int col, bool blink, int wag)
    {
        var graze = col == 4 ? 2 : 0;
        if (f == Facing.Left)
        {
            Tail(c, b, b.X1 + 1, b.Y0, wag);
            var spread = col == 0 ? 1 : col == 2 ? -1 : 0;
            Leg(c, b.X0 + 2 + spread, b.Y1 + 1, b.Legs, Tone.Shade);
            Leg(c, b.X1 - 2 - spread, b.Y1 + 1, b.Legs, Tone.Shade);
            Box(c, b.X0, b.Y0, b.X1, b.Y1);
            Fluff(c, b, b.X0, b.Y0, b.X1, b.Y1);
            Leg(c, b.X0 + 1 - spread, b.Y1 + 1, b.Legs, Tone.Main);
            Leg(c, b.X1 - 1 + spread, b.Y1 + 1, b.Legs, Tone.Main);
            Coat(c, b, b.X0, b.Y0, b.X1, b.Y1);
            SideHead(c, b, b.X0 - b.Head + 2, b.Y0 - b.Head + 2 + graze, blink);
            return;
        }
        var w = b.FrontBody;
        var bx0 = 8 - w / 2;
        var bx1 = bx0 + w - 1;
        if (f == Facing.Down)
        {
            Box(c, bx0, b.Y0, bx1, b.Y1 + 1);
            Fluff(c, b, bx0, b.Y0, bx1, b.Y1 + 1);
            var lift = col == 0 ? 1 : col == 2 ? 2 : 0;
            Leg(c, bx0 + 1, b.Y1 + 2, b.Legs - (lift == 1 ? 1 : 0), Tone.Main);
            Leg(c, bx1 - 1, b.Y1 + 2, b.Legs - (lift == 2 ? 1 : 0), Tone.Main);
            Coat(c, b, bx0, b.Y0, bx1, b.Y1 + 1);
            if (b.LongTail) c.Col(bx1 + 1, b.Y0 - 1 - wag, b.Y0 + 1, Mat.Body, Tone.Shade);
            FrontHead(c, b, b.Y0 - b.Head + 2 + graze / 2, blink);
            return;
        }
        FrontHead(c, b, b.Y0 - b.Head + 1, blink, back: true);
        Box(c, bx0, b.Y0 - 1, bx1, b.Y1 + 1);
        Fluff(c, b, bx0, b.Y0 - 1, bx1, b.Y1 + 1);
        var up = col == 0 ? 1 : col == 2 ? 2 : 0;
        Leg(c, bx0 + 1, b.Y1 + 2, b.Legs - (up == 1 ? 1 : 0), Tone.Main);
        Leg(c, bx1 - 1, b.Y1 + 2, b.Legs - (up == 2 ? 1 : 0), Tone.Main);
        Coat(c, b, bx0, b.Y0 - 1, bx1, b.Y1 + 1);
        c.Col(8 + wag, b.Y0, b.Y1 + (b.LongTail ? 2 : 1), Mat.Body, Tone.Shade);
    }

    private static void Sit(Cel c, Beast b, Facing f, bool blink, int wag, int breathe)
    {
        var hy = Math.Max(1, 10 - b.Head - b.Legs + 1) + breathe;
        if (f == Facing.Left)
        {
            var sx = b.X0 + 1;
            c.Oval(sx + 2, 9, sx + 6, 13, Mat.Body);
            Box(c, sx, hy + b.Head - 2, sx + 3, 13);
            Fluff(c, b, sx, hy + b.Head - 2, sx + 6, 13);
            c.Col(sx, 11, 14, Mat.Body); c.Col(sx + 2, 12, 14, Mat.Body, Tone.Shade);
            c.Row(14, sx + 4, sx + 7 + wag, Mat.Body, Tone.Shade);
            Coat(c, b, sx, hy + b.Head - 2, sx + 6, 13);
            SideHead(c, b, sx - 2, hy, blink);
            return;
        }
        c.Oval(4, 9, 11, 14, Mat.Body);
        Fluff(c, b, 4, 9, 11, 14);
        Coat(c, b, 4, 9, 11, 14);
        if (f == Facing.Down)
        {
            c.Col(6, 11, 14, Mat.Body, Tone.Light); c.Col(9, 11, 14, Mat.Body, Tone.Light);
            c.Col(12, 12 - wag, 14, Mat.Body, Tone.Shade);
            FrontHead(c, b, hy, blink);
        }
        else
        {
            FrontHead(c, b, hy, blink, back: true);
            c.Oval(4, 9, 11, 14, Mat.Body); Coat(c, b, 4, 9, 11, 14);
            c.Row(14, 8, 12 + wag, Mat.Body, Tone.Shade);
        }
    }

    private static void Loaf(Cel c, Beast b, Facing f, bool blink, int wag, int breathe)
    {
        if (f == Facing.Left)
        {
            c.Oval(b.X0, 10 - breathe, b.X1 + 1, 14, Mat.Body);
            Fluff(c, b, b.X0, 10, b.X1 + 1, 14);
            Coat(c, b, b.X0, 10, b.X1 + 1, 14);
            c.Row(14, b.X0 - 1, b.X0 + 3 + wag, Mat.Body, Tone.Shade);
            SideHead(c, b, b.X0 - 2, 11 - b.Head + 1, blink);
            return;
        }
        c.Oval(3, 10 - breathe, 12, 14, Mat.Body);
        Fluff(c, b, 3, 10, 12, 14);
        Coat(c, b, 3, 10, 12, 14);
        if (f == Facing.Down) { c.Row(14, 5, 10, Mat.Body, Tone.Shade); FrontHead(c, b, 11 - b.Head + 1, blink); }
        else { FrontHead(c, b, 10 - b.Head + 1, blink, back: true); c.Oval(3, 10 - breathe, 12, 14, Mat.Body); Coat(c, b, 3, 10, 12, 14); c.Row(13, 9, 13 + wag, Mat.Body, Tone.Shade); }
    }

    private static void Lie(Cel c, Beast b, Facing f, bool blink, int wag, int breathe, bool sleep)
    {
        var top = Math.Clamp(14 - (b.Y1 - b.Y0) - 2, 8, 10);
        if (f == Facing.Left)
        {
            Tail(c, b, b.X1 + 2, top + 1, wag, lying: true);
            c.Oval(b.X0, top - 1 - breathe, b.X1 + 1, 13, Mat.Body);
            Fluff(c, b, b.X0, top, b.X1 + 1, 13);
            Coat(c, b, b.X0, top, b.X1 + 1, 13);
            c.Row(14, b.X1 - 2, b.X1, Mat.Body, Tone.Shade);
            c.Row(13, b.X0 - 3, b.X0, Mat.Body, Tone.Light);
            SideHead(c, b, b.X0 - b.Head + 1, 13 - b.Head + (sleep ? 1 : 0), blink);
            return;
        }
        c.Oval(3, top - 2 - breathe, 12, 13, Mat.Body);
        Fluff(c, b, 3, top - 2, 12, 13);
        Coat(c, b, 3, top - 2, 12, 13);
        if (f == Facing.Down)
        {
            FrontHead(c, b, 14 - b.Head - (sleep ? 0 : 1), blink);
            c.Row(14, 4, 6, Mat.Body, Tone.Light); c.Row(14, 9, 11, Mat.Body, Tone.Light);
        }
        else
        {
            FrontHead(c, b, top - b.Head + 2, blink, back: true);
            c.Oval(3, top - 2 - breathe, 12, 13, Mat.Body); Coat(c, b, 3, top - 2, 12, 13);
            c.Row(13, 10, 13 + wag, Mat.Body, Tone.Shade);
        }
    }

    private static void Box(Cel c, int x0, int y0, int x1, int y1)
    {
        c.Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1, Mat.Body);
        if (x1 - x0 >= 3 && y1 - y0 >= 2)
        {
            c.Put(x0, y0, Mat.None); c.Put(x1, y0, Mat.None); c.Put(x0, y1, Mat.None); c.Put(x1, y1, Mat.None);
        }
    }

    private static void Leg(Cel c, int x, int y, int len, Tone tone)
    {
        for (var j = 0; j < len; j++) c.Put(x, y + j, Mat.Body, tone);
        c.Put(x, y + len - 1, Mat.Shoe, Tone.Main);
    }

    private static void Fluff(Cel c, Beast b, int x0, int y0, int x1, int y1)
    {
        if (!b.Fluffy) return;
        for (var x = x0 + 1; x < x1; x += 2) { c.Put(x, y0 - 1, Mat.Body, Tone.Light); c.Put(x + 1, y1 + 1, Mat.Body, Tone.Shade); }
        for (var y = y0 + 1; y < y1; y += 2) { c.Put(x0 - 1, y, Mat.Body); c.Put(x1 + 1, y, Mat.Body, Tone.Shade); }
    }

    private static void Coat(Cel c, Beast b, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                if (c[x, y] != Mat.Body) continue;
                var u = x - x0;
                var v = y - y0;
                var mark = b.Coat switch
                {
                    BeastCoat.Spots => (u * 3 + v * 5) % 7 == 0,
                    BeastCoat.Patches => (u / 3 + v / 2) % 3 == 1 && (u + v) % 5 != 0,
                    BeastCoat.Stripes => u % 3 == 1 && v <= 1,
                    BeastCoat.Saddle => v <= 1 && u > 0 && u < x1 - x0,
                    _ => false,
                };
                if (mark) c.Put(x, y, Mat.Spot);
                if (b.Coat == BeastCoat.Bib && v >= (y1 - y0) / 2 + 1 && u >= 1 && u < x1 - x0) c.Put(x, y, Mat.White);
            }
    }

    private static void Tail(Cel c, Beast b, int x, int y, int wag, bool lying = false)
    {
        var m = b.Coat == BeastCoat.Points ? Mat.Spot : Mat.Body;
        if (lying) { c.Row(y + 1, x - 1, x + 1 + wag, m, Tone.Shade); return; }
        if (b.LongTail) { c.Col(x, y - 2 - wag, y, m, Tone.Shade); c.Put(x + 1, y - 3 - wag, m, Tone.Shade); return; }
        if (b.CurlTail) { c.Put(x, y - 1, m); c.Put(x, y - 2, m); c.Put(x - 1, y - 2 - wag, m); return; }
        if (b.Horns || b.X1 - b.X0 >= 7) { c.Col(x, y, y + 3, m, Tone.Shade); c.Put(x + wag, y + 4, Mat.Spot); return; }
        c.Put(x, y, m); c.Put(x + 1, y - 1 - wag, m);
    }

    private static void SideHead(Cel c, Beast b, int hx0, int hy0, bool blink)
    {
        var h = b.Head;
        var hx1 = hx0 + h - 1;
        var hy1 = hy0 + h - 2;
        if (b.Horns) { c.Put(hx1 - 1, hy0 - 1, Mat.Metal, Tone.Light); c.Put(hx1, hy0 - 2, Mat.Metal, Tone.Light); }
        Box(c, hx0, hy0, hx1, hy1);
        if (b.Fluffy) { c.Put(hx1, hy0 - 1, Mat.Body); c.Put(hx1 + 1, hy0 + 1, Mat.Body); }
        var face = b.DarkFace ? Mat.Spot : Mat.Body;
        if (b.DarkFace) c.Rect(hx0, hy0 + 1, h - 2, h - 2, face);
        if (b.Coat == BeastCoat.Points) c.Rect(hx0, hy0 + 1, 2, h - 2, Mat.Spot);
        if (b.Snout) { c.Put(hx0 - 1, hy1 - 1, face); c.Put(hx0 - 1, hy1, face); c.Put(hx0 - 1, hy1 - 1, Mat.Skin, Tone.Shade); }
        if (b.Coat is BeastCoat.Bib or BeastCoat.Patches && !b.DarkFace) c.Put(hx0, hy1, Mat.White);
        if (b.PointyEars) { c.Put(hx0 + 1, hy0 - 1, b.Coat == BeastCoat.Points ? Mat.Spot : Mat.Body); c.Put(hx1 - 1, hy0 - 1, b.Coat == BeastCoat.Points ? Mat.Spot : Mat.Body, Tone.Shade); }
        else if (b.FloppyEars) { c.Col(hx1 - 1, hy0, hy0 + 2, Mat.Spot); c.Put(hx1, hy0 + 1, Mat.Spot); }
        else c.Put(hx1 + 1, hy0 + 1, face, Tone.Shade);
        var ey = hy0 + (h >= 5 ? 2 : 1);
        if (blink) c.Row(ey, hx0, hx0 + 1, Mat.Line);
        else c.Put(hx0 + 1, ey, Mat.Eye);
    }

    private static void FrontHead(Cel c, Beast b, int hy0, bool blink, bool back = false)
    {
        var h = b.Head;
        var w = b.FrontHead;
        var hx0 = 8 - w / 2;
        var hx1 = hx0 + w - 1;
        var hy1 = hy0 + h - 2;
        var earMat = b.Coat == BeastCoat.Points ? Mat.Spot : Mat.Body;
        if (b.Horns) { c.Put(hx0, hy0 - 1, Mat.Metal, Tone.Light); c.Put(hx1, hy0 - 1, Mat.Metal, Tone.Light); c.Put(hx0 - 1, hy0 - 2, Mat.Metal, Tone.Light); c.Put(hx1 + 1, hy0 - 2, Mat.Metal, Tone.Light); }
        Box(c, hx0, hy0, hx1, hy1);
        if (b.PointyEars) { c.Put(hx0, hy0 - 1, earMat); c.Put(hx1, hy0 - 1, earMat, Tone.Shade); }
        else if (b.FloppyEars) { c.Col(hx0 - 1, hy0 + 1, hy0 + 2, Mat.Spot); c.Col(hx1 + 1, hy0 + 1, hy0 + 2, Mat.Spot); }
        else { c.Put(hx0 - 1, hy0 + 1, b.DarkFace ? Mat.Spot : Mat.Body); c.Put(hx1 + 1, hy0 + 1, b.DarkFace ? Mat.Spot : Mat.Body, Tone.Shade); }
        if (b.Fluffy) { c.Row(hy0 - 1, hx0 + 1, hx1 - 1, Mat.Body, Tone.Light); }
        if (back) return;
        if (b.DarkFace) c.Rect(hx0 + 1, hy0 + 1, w - 2, h - 2, Mat.Spot);
        if (b.Coat == BeastCoat.Points) c.Rect(hx0 + 2, hy0 + 2, w - 4, h - 3, Mat.Spot);
        var ey = hy0 + (h >= 5 ? 2 : 1);
        var ex0 = hx0 + 1;
        var ex1 = hx1 - 1;
        if (blink) { c.Put(ex0, ey, Mat.Line); c.Put(ex1, ey, Mat.Line); c.Put(ex0 + 1, ey, Mat.Line); c.Put(ex1 - 1, ey, Mat.Line); }
        else { c.Put(ex0, ey, Mat.Eye); c.Put(ex1, ey, Mat.Eye); }
        if (b.Coat is BeastCoat.Bib or BeastCoat.Patches && !b.DarkFace) c.Row(hy1, hx0 + 2, hx1 - 2, Mat.White);
        if (b.Snout) { c.Row(hy1, 7, 8, Mat.Skin, Tone.Main); if (w >= 7) c.Row(hy1 + 1, 7, 8, Mat.Skin, Tone.Shade); }
        else c.Put(7, hy1, Mat.Skin, Tone.Shade);
    }
}

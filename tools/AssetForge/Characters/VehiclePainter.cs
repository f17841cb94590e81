/*
 * Turns a vehicle kind, a Look, a facing and a phase into one finished cell. Draw sends the kind
 * to its routine, which marks materials and tones on a fresh Cel; the Cel is then shifted if the
 * vehicle bobs and rendered with the Look, so these routines never handle colours themselves. Foam
 * comes last because it works on rendered pixels. Except for the balloon, each vehicle has a side
 * view for Facing.Left and a front or back view otherwise. The routines rely on later marks
 * covering earlier ones. Shadow stands apart and writes pixels directly.
 */
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// Vehicles seen from above at the usual slant, one cell each. Phases turn propellers and wheels,
/// roll waves and bob what floats. Ships get a rim of foam unless told not to.
/// </summary>
public static class VehiclePainter
{
    public static Pixmap Draw(VehicleKind kind, Look look, bool foam, Facing f, int phase)
    {
        var c = new Cel();
        var side = f == Facing.Left;
        switch (kind)
        {
            case VehicleKind.Blimp: Blimp(c, side, f, phase); break;
            case VehicleKind.WingedShip: WingedShip(c, side, f, phase); break;
            case VehicleKind.Balloon: Balloon(c, f, phase); break;
            case VehicleKind.Boat: Boat(c, side, f, phase); break;
            // Ship takes no phase: its hull and sails stand still and the foam added below is its
            // only motion, so with foam off the frames of one facing are identical.
            case VehicleKind.Ship: Ship(c, side, f); break;
            case VehicleKind.Submarine: Submarine(c, side, f, phase); break;
            case VehicleKind.Tank: Tank(c, side, f, phase, drill: false); break;
            case VehicleKind.DrillTank: Tank(c, side, f, phase, drill: true); break;
            case VehicleKind.Van: Van(c, side, f, phase); break;
            case VehicleKind.Wagon: Wagon(c, side, f, phase); break;
        }
        // The 'is' pattern gathers the three flying kinds before && applies, so a flyer moves one
        // pixel at phase 2 and the offset is otherwise 0. Shifting before rendering moves the
        // whole drawing as one.
        var bob = kind is VehicleKind.Balloon or VehicleKind.Blimp or VehicleKind.WingedShip && phase == 2 ? 1 : 0;
        var p = (bob == 0 ? c : c.Shift(0, bob)).Render(look);
        if (kind == VehicleKind.Ship && foam) Foam(p, side, phase);
        return p;
    }

    /// <summary>A soft translucent ellipse, darkest in the middle, for a flying vehicle's shadow.</summary>
    public static Pixmap Shadow(float rx, float ry, float opacity)
    {
        var p = new Pixmap(Cel.Size, Cel.Size);
        for (var y = 0; y < Cel.Size; y++)
            for (var x = 0; x < Cel.Size; x++)
            {
                var dx = (x + 0.5f - 8f) / rx;
                var dy = (y + 0.5f - 8f) / ry;
                var d = dx * dx + dy * dy;
                if (d >= 1f) continue;
                // The opacity stays full up to d = 0.6, where (1 - 0.6) * 2.5 reaches 1, and falls
                // off from there to the edge.
                var a = opacity * Math.Min(1f, (1f - d) * 2.5f);
                // Rounding to eighths gives flat bands instead of a smooth fade. With opacity 0.5
                // and d = 0.8, a is 0.25, the level 2 and the alpha 64; the middle gets level 4
                // and alpha 128. Level 8 would give 256, hence the cap at 255.
                var level = (int)MathF.Round(a * 8f);
                if (level > 0) p[x, y] = ForgePalette.Night[0].WithAlpha((byte)Math.Min(255, level * 32));
            }
        return p;
    }

    /// <summary>
    /// Row takes y and then the first and last x, Col takes x and then the first and last y, and
    /// Rect takes a corner, a width and a height; the other routines use the same calls.
    /// </summary>
    private static void Blimp(Cel c, bool side, Facing f, int phase)
    {
        if (side)
        {
            c.Row(2, 4, 11, Mat.Accent); c.Rect(2, 3, 12, 4, Mat.Accent); c.Row(7, 3, 12, Mat.Accent, Tone.Shade); c.Row(8, 5, 10, Mat.Accent, Tone.Shade);
            c.Col(8, 2, 7, Mat.Trim); c.Col(5, 2, 7, Mat.Trim);
            c.Col(13, 1, 2, Mat.Trim); c.Put(14, 1, Mat.Trim); c.Col(13, 7, 8, Mat.Trim); c.Put(14, 8, Mat.Trim);
            c.Put(6, 9, Mat.Line); c.Put(10, 9, Mat.Line);
            c.Rect(5, 10, 6, 2, Mat.Body); c.Row(10, 6, 9, Mat.Glow, Tone.Main);
            c.Col(12, 9 + phase % 2, 10 + phase % 2, Mat.Metal); c.Put(11, 10, Mat.Metal);
            return;
        }
        c.Row(1, 5, 10, Mat.Accent); c.Row(2, 4, 11, Mat.Accent); c.Rect(3, 3, 10, 4, Mat.Accent); c.Row(7, 4, 11, Mat.Accent); c.Row(8, 5, 10, Mat.Accent, Tone.Shade);
        c.Col(7, 1, 8, Mat.Trim); c.Col(8, 1, 8, Mat.Trim);
        if (f == Facing.Up) { c.Col(7, 0, 2, Mat.Trim); c.Col(8, 0, 2, Mat.Trim); }
        c.Put(5, 9, Mat.Line); c.Put(10, 9, Mat.Line);
        c.Rect(5, 10, 6, 2, Mat.Body);
        if (f == Facing.Down) c.Row(10, 6, 9, Mat.Glow, Tone.Main);
        c.Row(12, 7 - phase % 2, 8 + phase % 2, Mat.Metal);
    }

    private static void WingedShip(Cel c, bool side, Facing f, int phase)
    {
        if (side)
        {
            c.Row(8, 2, 13, Mat.Body, Tone.Light); c.Rect(3, 9, 10, 2, Mat.Body); c.Row(11, 4, 11, Mat.Body, Tone.Shade); c.Put(1, 8, Mat.Body); c.Put(0, 7, Mat.Body);
            c.Row(9, 4, 11, Mat.Trim, Tone.Main);
            c.Col(8, 1, 7, Mat.Extra); c.Rect(6, 2, 5, 4, Mat.White); c.Put(8, 0, Mat.Accent); c.Put(9, 0, Mat.Accent);
            c.Row(7, 4, 9, Mat.Metal); c.Row(6 + phase % 2, 3, 5, Mat.Metal, Tone.Light);
            c.Col(14, 8 - phase % 2, 10 - phase % 2, Mat.Metal);
            return;
        }
        c.Rect(5, 7, 6, 5, Mat.Body); c.Row(12, 6, 9, Mat.Body); c.Row(13, 7, 8, Mat.Body, Tone.Shade);
        if (f == Facing.Up) { c.Row(12, 5, 10, Mat.Body); c.Row(13, 5, 10, Mat.Body, Tone.Shade); c.Row(11, 6, 9, Mat.Glow, Tone.Main); }
        c.Row(8, 5, 10, Mat.Trim, Tone.Main);
        c.Col(7, 1, 7, Mat.Extra); c.Rect(4, 2, 8, 4, Mat.White); c.Col(7, 2, 5, Mat.White, Tone.Shade); c.Put(7, 0, Mat.Accent); c.Put(8, 0, Mat.Accent);
        // Raises both wings one pixel at phase 1. The light tips use the same offset and so stay
        // on the wings' lower row, 9 or 8.
        var w = phase % 2;
        c.Rect(1, 8 - w, 4, 2, Mat.Metal); c.Rect(11, 8 - w, 4, 2, Mat.Metal);
        c.Put(0, 9 - w, Mat.Metal, Tone.Light); c.Put(15, 9 - w, Mat.Metal, Tone.Light);
    }

    private static void Balloon(Cel c, Facing f, int phase)
    {
        // Round from every side: the stripes turn with it, and the back carries a patch.
        var o = f == Facing.Left ? -1 : 0;
        c.Row(0, 6, 9, Mat.Accent); c.Row(1, 4, 11, Mat.Accent); c.Rect(3, 2, 10, 5, Mat.Accent); c.Row(7, 4, 11, Mat.Accent); c.Row(8, 5, 10, Mat.Accent); c.Row(9, 6, 9, Mat.Accent, Tone.Shade);
        foreach (var x in new[] { 5 + o, 10 + o }) c.Col(x, 1, 8, Mat.Trim);
        if (f == Facing.Up) c.Rect(7, 3, 2, 3, Mat.Gold, Tone.Main);
        else { c.Col(7 + o, 0, 9, Mat.Trim); c.Col(8 + o, 0, 9, Mat.Trim); }
        // Comes after the stripes because the left view puts one in column 4, where it would hide
        // these two highlights.
        c.Put(4, 3, Mat.Accent, Tone.Shine); c.Put(4, 4, Mat.Accent, Tone.Light);
        c.Put(6, 10, Mat.Line); c.Put(9, 10, Mat.Line); c.Put(6, 11, Mat.Line); c.Put(9, 11, Mat.Line);
        c.Rect(6, 12, 4, 2, Mat.Body); c.Row(12, 6, 9, Mat.Body, Tone.Light);
        // The flame shows at phase 0 only and the bob in Draw comes at phase 2, so the three
        // frames differ.
        if (phase == 0) c.Put(7, 11, Mat.Glow, Tone.Light);
    }

    private static void Boat(Cel c, bool side, Facing f, int phase)
    {
        if (side)
        {
            c.Row(8, 3, 13, Mat.Body, Tone.Light); c.Rect(3, 9, 11, 2, Mat.Body); c.Row(11, 5, 12, Mat.Body, Tone.Shade); c.Put(2, 8, Mat.Body); c.Put(2, 9, Mat.Body);
            c.Row(9, 4, 12, Mat.Trim, Tone.Main);
            // The oar swings about (8, 11), with handle and blade moving opposite ways. Phase 0
            // puts the handle at column 6 and the blade at 10, phase 1 at 7 and 9, and phase 2
            // puts both at 8.
            var o = phase == 1 ? 0 : phase == 0 ? -1 : 1;
            c.Put(7 + o, 10, Mat.Extra); c.Put(8, 11, Mat.Extra); c.Put(9 - o, 12, Mat.Extra, Tone.Light);
            return;
        }
        var bowDown = f == Facing.Down;
        c.Rect(5, 4, 6, 8, Mat.Body);
        c.Row(bowDown ? 12 : 3, 6, 9, Mat.Body); c.Row(bowDown ? 13 : 2, 7, 8, Mat.Body);
        c.Row(bowDown ? 3 : 12, 5, 10, Mat.Body, Tone.Shade);
        c.Rect(6, 5, 4, 6, Mat.Trim, Tone.Main); c.Row(8, 6, 9, Mat.Body, Tone.Light);
        // The two oars mirror each other around row 8: as the left one goes 7, 8, 9 over the
        // phases, the right one goes 9, 8, 7.
        var oy = phase == 0 ? 7 : phase == 2 ? 9 : 8;
        c.Row(oy, 2, 4, Mat.Extra); c.Row(16 - oy, 11, 13, Mat.Extra);
    }

    private static void Ship(Cel c, bool side, Facing f)
    {
        if (side)
        {
            c.Row(9, 2, 13, Mat.Body, Tone.Light); c.Rect(2, 10, 12, 2, Mat.Body); c.Row(12, 4, 12, Mat.Body, Tone.Shade);
            c.Put(1, 9, Mat.Body); c.Put(0, 8, Mat.Body); c.Rect(12, 7, 2, 2, Mat.Body);
            c.Row(10, 3, 12, Mat.Trim, Tone.Main);
            c.Col(7, 1, 8, Mat.Extra); c.Rect(4, 2, 7, 5, Mat.White); c.Col(6, 2, 6, Mat.White, Tone.Shade);
            c.Put(7, 0, Mat.Accent); c.Put(8, 0, Mat.Accent); c.Put(8, 4, Mat.Spot, Tone.Main);
            return;
        }
        var down = f == Facing.Down;
        c.Rect(4, 8, 8, 4, Mat.Body);
        if (down) { c.Row(12, 5, 10, Mat.Body); c.Row(13, 6, 9, Mat.Body, Tone.Shade); }
        else { c.Row(12, 4, 11, Mat.Body, Tone.Shade); c.Row(9, 5, 10, Mat.Glow, Tone.Main); c.Put(7, 9, Mat.Body); c.Put(8, 9, Mat.Body); }
        c.Row(10, 4, 11, Mat.Trim, Tone.Main);
        c.Col(7, 1, 8, Mat.Extra); c.Col(8, 1, 8, Mat.Extra);
        // Drawn after the mast, so the sail hides it from row 2 to 7 and only its ends on rows 1
        // and 8 stay in view.
        c.Rect(2, 2, 12, 5, Mat.White); c.Row(7, 3, 12, Mat.White, Tone.Shade);
        if (down) c.Put(7, 4, Mat.Spot, Tone.Main);
        c.Put(7, 0, Mat.Accent); c.Put(8, 0, Mat.Accent); c.Put(9, 0, Mat.Accent, Tone.Light);
    }

    private static void Foam(Pixmap p, bool side, int phase)
    {
        var light = ForgePalette.Water[4];
        var white = ForgePalette.White;
        // Picks the row below the hull marks: 13 for the side view, whose hull ends on row 12, and
        // 14 otherwise, as the front view reaches row 13.
        var y = side ? 13 : 14;
        for (var x = 1; x < 15; x++)
        {
            // Foam in this row goes only where the rendered ship left a pixel fully transparent.
            if (p[x, y].A != 0) continue;
            // The pattern repeats every four columns as white, light, gap, light. Adding the phase
            // moves it one column left per frame: white falls on x = 4, 8 and 12 in phase 0 and on
            // 3, 7 and 11 in phase 1.
            var k = (x + phase) % 4;
            if (k == 0) p[x, y] = white;
            else if (k != 2) p[x, y] = light.WithAlpha(200);
        }
        if (!side) return;
        // These two splashes skip the alpha test. They stay in columns 0 or 2 and 13 or 14,
        // outside the hull's span of 4 to 12 on this row; a wider hull there would be painted
        // over.
        p[(phase * 2) % 4 + 0, 12] = white.WithAlpha(200);
        p[14 - phase % 2, 12] = light.WithAlpha(200);
    }

    private static void Submarine(Cel c, bool side, Facing f, int phase)
    {
        if (side)
        {
            c.Row(6, 3, 12, Mat.Body, Tone.Light); c.Rect(2, 7, 12, 4, Mat.Body); c.Row(11, 3, 12, Mat.Body, Tone.Shade);
            c.Rect(6, 4, 4, 2, Mat.Body); c.Col(8, 1, 3, Mat.Metal); c.Put(7, 1, Mat.Metal);
            foreach (var x in new[] { 4, 7, 10 }) c.Put(x, 8, Mat.Glow, Tone.Light);
            c.Col(14, 7 + phase % 2, 9 + phase % 2, Mat.Metal); c.Row(12, 11, 13, Mat.Trim);
            return;
        }
        c.Row(4, 6, 9, Mat.Body); c.Rect(4, 5, 8, 7, Mat.Body); c.Row(12, 5, 10, Mat.Body, Tone.Shade); c.Row(3, 7, 8, Mat.Body);
        c.Col(9, 0, 2, Mat.Metal); c.Put(8, 0, Mat.Metal);
        c.Row(8, 2, 3, Mat.Trim); c.Row(8, 12, 13, Mat.Trim);
        // Of these two views only the back shows the propeller, so the front is the same in each
        // phase.
        if (f == Facing.Down) { c.Rect(7, 7, 2, 2, Mat.Glow, Tone.Light); c.Put(7, 7, Mat.White, Tone.Shine); }
        else c.Row(13, 7 - phase % 2, 8 + phase % 2, Mat.Metal);
    }

    private static void Tank(Cel c, bool side, Facing f, int phase, bool drill)
    {
        if (side)
        {
            c.Rect(2, 8, 12, 3, Mat.Body); c.Row(8, 2, 13, Mat.Body, Tone.Light);
            c.Row(11, 2, 13, Mat.Metal, Tone.Shade); c.Row(12, 2, 13, Mat.Metal, Tone.Shade); c.Row(13, 3, 12, Mat.Metal, Tone.Deep);
            // The lit links take every second column, 3 to 11 at even phases and 4 to 12 at phase
            // 1, so the track seems to run.
            for (var x = 3 + phase % 2; x <= 12; x += 2) c.Put(x, 12, Mat.Metal, Tone.Light);
            c.Rect(6, 5, 5, 3, Mat.Body); c.Row(5, 6, 10, Mat.Body, Tone.Light);
            if (drill)
            {
                c.Rect(0, 8, 2, 4, Mat.Metal); c.Col(0, 9, 10, Mat.Metal);
                // Clearing the two outer corners turns the block into a point, which works only
                // after the block is filled.
                c.Rect(0, 8, 2, 4, Mat.Metal); c.Put(0, 8, Mat.None); c.Put(0, 11, Mat.None);
                c.Put(1, 8 + phase % 2 * 2, Mat.Metal, Tone.Shine); c.Put(0, 9 + phase % 2, Mat.Metal, Tone.Shade);
            }
            else c.Row(6, 1, 5, Mat.Metal);
            return;
        }
        var down = f == Facing.Down;
        c.Rect(4, 5, 8, 8, Mat.Body); c.Row(5, 4, 11, Mat.Body, Tone.Light);
        c.Rect(2, 4, 2, 10, Mat.Metal, Tone.Shade); c.Rect(12, 4, 2, 10, Mat.Metal, Tone.Shade);
        for (var y = 4 + phase % 2; y <= 13; y += 2) { c.Put(2, y, Mat.Metal, Tone.Light); c.Put(13, y, Mat.Metal, Tone.Light); }
        c.Oval(5, 6, 10, 10, Mat.Body); c.Row(6, 6, 9, Mat.Body, Tone.Light);
        c.Put(7, 8, Mat.Trim, Tone.Main); c.Put(8, 8, Mat.Trim, Tone.Main);
        if (drill)
        {
            var y0 = down ? 11 : 0;
            // The drill narrows away from the tank, over rows 11 to 15 when facing down and 0 to 4
            // when facing up. Width 6 covers columns 5 to 10 and width 2 covers 7 and 8. Halving
            // drops a remainder, so an odd width would come out one pixel narrower.
            int[] widths = down ? [6, 4, 4, 2, 2] : [2, 2, 4, 4, 6];
            for (var i = 0; i < 5; i++)
            {
                var w = widths[i];
                c.Row(y0 + i, 8 - w / 2, 7 + w / 2, Mat.Metal, (i + phase) % 2 == 0 ? Tone.Light : Tone.Main);
            }
        }
        else if (down) { c.Col(7, 11, 14, Mat.Metal); c.Col(8, 11, 14, Mat.Metal, Tone.Shade); }
        else { c.Col(7, 1, 5, Mat.Metal, Tone.Light); c.Col(8, 1, 5, Mat.Metal); }
    }

    private static void Van(Cel c, bool side, Facing f, int phase)
    {
        if (side)
        {
            c.Rect(1, 5, 14, 7, Mat.Body); c.Row(4, 4, 14, Mat.Body, Tone.Light); c.Row(5, 2, 3, Mat.Body, Tone.Light);
            c.Rect(2, 6, 2, 2, Mat.Glow, Tone.Main); c.Rect(6, 6, 3, 2, Mat.Glow, Tone.Main); c.Rect(10, 6, 4, 2, Mat.Glow, Tone.Main);
            c.Row(9, 1, 14, Mat.Trim, Tone.Main); c.Put(1, 10, Mat.Gold, Tone.Light);
            foreach (var x in new[] { 3, 11 }) { c.Rect(x, 11, 2, 2, Mat.Metal, Tone.Deep); c.Put(x + phase % 2, 11, Mat.Metal, Tone.Light); }
            return;
        }
        c.Rect(3, 3, 10, 9, Mat.Body); c.Row(2, 4, 11, Mat.Body, Tone.Light);
        if (f == Facing.Down) { c.Rect(4, 4, 8, 3, Mat.Glow, Tone.Main); c.Put(4, 9, Mat.Gold, Tone.Light); c.Put(11, 9, Mat.Gold, Tone.Light); }
        else { c.Rect(5, 4, 6, 2, Mat.Glow, Tone.Main); c.Put(4, 9, Mat.Accent, Tone.Light); c.Put(11, 9, Mat.Accent, Tone.Light); }
        c.Row(8, 3, 12, Mat.Trim, Tone.Main);
        c.Row(11, 3, 12, Mat.Metal);
        // The wheels take turns: at even phases the left is two pixels high and the right one, and
        // at phase 1 the reverse.
        c.Rect(3, 12, 2, 2 - phase % 2, Mat.Metal, Tone.Deep); c.Rect(11, 12, 2, 1 + phase % 2, Mat.Metal, Tone.Deep);
    }

    private static void Wagon(Cel c, bool side, Facing f, int phase)
    {
        if (side)
        {
            c.Row(2, 6, 11, Mat.White); c.Row(3, 4, 13, Mat.White); c.Rect(3, 4, 11, 5, Mat.White);
            c.Col(6, 3, 8, Mat.White, Tone.Shade); c.Col(10, 3, 8, Mat.White, Tone.Shade);
            c.Rect(2, 9, 13, 2, Mat.Body); c.Row(9, 2, 14, Mat.Body, Tone.Light); c.Row(10, 0, 1, Mat.Extra);
            foreach (var x in new[] { 3, 10 })
            {
                c.Rect(x, 11, 3, 3, Mat.Extra); c.Put(x + 1, 12, Mat.Metal, Tone.Light);
                // The light rim pixel crosses the top of the wheel, from its left column at phase
                // 0 through the middle to the right at phase 2.
                c.Put(phase == 1 ? x + 1 : phase == 0 ? x : x + 2, 11, Mat.Extra, Tone.Light);
            }
            return;
        }
        c.Row(2, 5, 10, Mat.White); c.Row(3, 4, 11, Mat.White); c.Rect(3, 4, 10, 6, Mat.White);
        c.Rect(5, 5, 6, 4, Mat.Line); if (f == Facing.Down) { c.Row(8, 6, 9, Mat.Extra, Tone.Shade); }
        c.Rect(3, 10, 10, 2, Mat.Body); c.Row(10, 3, 12, Mat.Body, Tone.Light);
        c.Rect(1, 10, 2, 4, Mat.Extra); c.Rect(13, 10, 2, 4, Mat.Extra);
        c.Put(1, 10 + phase % 2 * 2, Mat.Extra, Tone.Light); c.Put(14, 10 + phase % 2 * 2, Mat.Extra, Tone.Light);
        if (f == Facing.Down) { c.Col(7, 12, 14, Mat.Extra); c.Col(8, 12, 14, Mat.Extra, Tone.Shade); }
    }
}

/*
 * Paints four kinds of creature as pixel art, one frame per call, from a facing and a phase. Each
 * public method fills a fresh cel with materials, later strokes covering earlier ones, then
 * renders it with the look, which turns materials into colours. No state is kept between calls.
 * Slime alone hands part of its work on, to SlimeTop, passing the row its body starts on so that
 * headwear follows the squash and stretch. Row numbers grow downwards.
 */
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// The monsters that are not person-shaped: slimes, ghosts, mushrooms and pumpkins. Phases 0–2 are
/// squash, rest and stretch (slimes), bobbing (ghosts, pumpkins) or steps (mushrooms).
/// </summary>
public static class MonsterPainter
{
    public static Pixmap Slime(Look look, Blob top, bool evil, Facing f, int phase)
    {
        var c = new Cel();
        // Squash (phase 0) lowers the upper rows by one and widens the base by a column on each
        // side; stretch (phase 2) narrows the base by the same amount. Row 13 spans columns 3–12
        // at rest, 2–13 squashed and 4–11 stretched.
        var lift = phase == 0 ? 1 : 0;
        var tall = phase == 2 ? 1 : 0;
        var lean = f == Facing.Left ? 1 : 0;
        c.Row(5 + lift - tall, 7 + lean, 8 + lean, Mat.Body);
        c.Row(6 + lift - tall, 6, 9 + lean, Mat.Body);
        c.Row(7 + lift, 5, 10, Mat.Body);
        c.Row(8 + lift, 4, 11, Mat.Body);
        // What lift adds to the top edge it takes from the height, so the block ends on row 12 in
        // every phase: rows 9–12 at rest, 10–12 squashed. That keeps the slime standing on rows 13
        // and 14.
        c.Rect(3 - lift + tall, 9 + lift, 10 + 2 * lift - 2 * tall, 4 - lift, Mat.Body);
        c.Row(13, 3 - lift + tall, 12 + lift - tall, Mat.Body);
        c.Row(14, 4 - lift + tall, 11 + lift - tall, Mat.Body, Tone.Shade);
        if (evil) { c.Put(4, 7 + lift, Mat.Body); c.Put(11, 7 + lift, Mat.Body); c.Put(5, 6 + lift, Mat.Body); c.Put(10, 6 + lift, Mat.Body); }
        if (f != Facing.Up)
        {
            // The second eye is at ex + gap + 1, which gives columns 5 and 10 from the front, 4
            // and 8 from the side. Mouth, fangs and cheeks are placed from the same two numbers,
            // so changing them moves the whole face.
            var ex = f == Facing.Down ? 5 : 4;
            var gap = f == Facing.Down ? 4 : 3;
            var ey = 10;
            c.Col(ex, ey, ey + 1, Mat.Eye); c.Col(ex + gap + 1, ey, ey + 1, Mat.Eye);
            if (evil)
            {
                c.Put(ex + 1, ey, Mat.Eye); c.Put(ex + gap, ey, Mat.Eye);
                c.Row(12, ex + 1, ex + gap, Mat.Line); c.Put(ex + 1, 13, Mat.White, Tone.Light); c.Put(ex + gap, 13, Mat.White, Tone.Light);
            }
            else
            {
                // From the side both offsets land on column 6 (4 + 2 and 4 + 3 - 1), a mouth one
                // pixel wide; from the front they are 7 and 8.
                c.Put(ex + 2, 12, Mat.Line); c.Put(ex + gap - 1, 12, Mat.Line);
                if (f == Facing.Down) c.Row(12, ex + 2, ex + gap - 1, Mat.Line);
                c.Put(ex - 1, 12, Mat.Spot, Tone.Main); c.Put(ex + gap + 2, 12, Mat.Spot, Tone.Main);
            }
        }
        c.Put(5, 9 + lift, Mat.White, Tone.Light); c.Put(6, 8 + lift, Mat.White, Tone.Light);
        // The row passed is the one the body's top was drawn on: 5 at rest, 6 squashed, 4
        // stretched. This must follow the body, because pieces such as the crown paint over that
        // row.
        SlimeTop(c, top, 5 + lift - tall);
        return c.Render(look);
    }

    /// <summary>
    /// Every piece is placed relative to y, whose smallest value is 4. The tip of the wizard hat at
    /// y - 4 then just reaches row 0, so a taller piece would leave the cell when the slime
    /// stretches. A Blob value without a case adds nothing.
    /// </summary>
    private static void SlimeTop(Cel c, Blob top, int y)
    {
        switch (top)
        {
            case Blob.Crown:
                c.Row(y, 5, 10, Mat.Gold); c.Row(y - 1, 5, 10, Mat.Gold); c.Put(5, y - 2, Mat.Gold); c.Put(7, y - 2, Mat.Gold); c.Put(8, y - 2, Mat.Gold); c.Put(10, y - 2, Mat.Gold);
                c.Put(7, y, Mat.Accent, Tone.Light); c.Put(8, y, Mat.Accent, Tone.Light);
                break;
            case Blob.Helmet:
                c.Row(y - 2, 6, 9, Mat.Metal); c.Row(y - 1, 5, 10, Mat.Metal); c.Row(y, 4, 11, Mat.Metal); c.Row(y + 1, 4, 11, Mat.Metal, Tone.Shade);
                c.Put(7, y - 3, Mat.Accent); c.Put(8, y - 3, Mat.Accent);
                break;
            case Blob.WizardHat:
                c.Row(y - 4, 8, 9, Mat.Accent); c.Row(y - 3, 7, 9, Mat.Accent); c.Row(y - 2, 6, 9, Mat.Accent); c.Row(y - 1, 6, 10, Mat.Trim); c.Row(y, 3, 12, Mat.Accent);
                break;
            case Blob.Ribbon:
                c.Row(y - 1, 4, 6, Mat.Accent); c.Row(y - 1, 9, 11, Mat.Accent); c.Row(y - 2, 4, 5, Mat.Accent); c.Row(y - 2, 10, 11, Mat.Accent); c.Row(y - 1, 7, 8, Mat.Accent, Tone.Shade);
                break;
            case Blob.Leaf:
                c.Put(8, y - 1, Mat.Extra); c.Put(8, y - 2, Mat.Extra); c.Row(y - 3, 9, 11, Mat.Extra); c.Row(y - 2, 9, 10, Mat.Extra, Tone.Shade);
                break;
            case Blob.Bandana:
                c.Row(y + 2, 4, 11, Mat.Accent); c.Row(y + 3, 3, 12, Mat.Accent); c.Put(13, y + 3, Mat.Accent); c.Put(13, y + 4, Mat.Accent); c.Put(14, y + 4, Mat.Accent);
                break;
            case Blob.SantaHat:
                c.Row(y - 2, 6, 9, Mat.Accent); c.Row(y - 1, 5, 10, Mat.Accent); c.Row(y, 4, 11, Mat.White); c.Put(10, y - 2, Mat.Accent); c.Put(11, y - 2, Mat.White); c.Put(11, y - 1, Mat.White);
                break;
            case Blob.Grass:
                c.Put(5, y, Mat.Extra); c.Put(6, y - 1, Mat.Extra); c.Put(7, y - 2, Mat.Extra); c.Put(8, y - 1, Mat.Extra); c.Put(9, y - 2, Mat.Extra); c.Put(10, y, Mat.Extra);
                c.Row(y + 1, 5, 10, Mat.Extra); c.Put(9, y - 3, Mat.Glow, Tone.Light);
                break;
            case Blob.Spikes:
                // Spikes use the body's own material, so they take the slime's colour and need no
                // ramp of their own.
                c.Put(6, y - 1, Mat.Body); c.Put(9, y - 1, Mat.Body); c.Put(8, y - 2, Mat.Body);
                break;
        }
    }

    public static Pixmap Ghost(Look look, bool antlers, Facing f, int phase)
    {
        var c = new Cel();
        var lean = f == Facing.Left ? 1 : 0;
        c.Row(2, 6, 9, Mat.Body); c.Row(3, 5, 10, Mat.Body); c.Rect(4, 4, 8, 7, Mat.Body); c.Rect(3 + lean, 11, 10, 2, Mat.Body);
        // Phases 0 and 2 share a hem and phase 1 moves it by one column. From the front the
        // pattern fills columns 4, 5, 8, 9 and 12, then 3, 4, 7, 8, 11 and 12.
        var wave = phase % 2;
        for (var x = 3 + lean; x <= 12 + lean; x++)
            if ((x + wave) % 4 < 2) c.Put(x, 13, Mat.Body, Tone.Shade);
        if (f == Facing.Left) { c.Put(13, 12, Mat.Body); c.Put(14, 12, Mat.Body, Tone.Shade); }
        // From the side both strokes hit column 3, so one stub shows instead of two.
        c.Put(f == Facing.Left ? 3 : 2, 8, Mat.Body); c.Put(f == Facing.Left ? 3 : 13, 8, Mat.Body);
        if (f != Facing.Up)
        {
            var ex = f == Facing.Down ? 5 : 4;
            var gap = f == Facing.Down ? 4 : 3;
            c.Col(ex, 6, 7, Mat.Eye); c.Col(ex + gap + 1, 6, 7, Mat.Eye);
            // The integer division puts the mouth at column 8 from the front (5 + 2 + 1) and 6
            // from the side (4 + 1 + 1). The accent pixel that comes with antlers sits right above
            // it.
            c.Put(ex + gap / 2 + 1, 9, Mat.Line); if (f == Facing.Down) c.Put(ex + gap / 2 + 2, 9, Mat.Line);
            c.Put(ex - 1, 8, Mat.Spot, Tone.Main); c.Put(ex + gap + 2, 8, Mat.Spot, Tone.Main);
            if (antlers) { c.Put(ex + gap / 2 + 1, 8, Mat.Accent, Tone.Light); }
        }
        c.Put(5, 4, Mat.Body, Tone.Shine); c.Put(6, 3, Mat.Body, Tone.Shine);
        if (antlers)
        {
            c.Put(5, 1, Mat.Extra); c.Put(4, 0, Mat.Extra); c.Put(6, 0, Mat.Extra); c.Put(3, 1, Mat.Extra);
            c.Put(10, 1, Mat.Extra); c.Put(11, 0, Mat.Extra); c.Put(9, 0, Mat.Extra); c.Put(12, 1, Mat.Extra);
        }
        // Only phase 2 drops the ghost by a row, which tells it apart from phase 0 with the same
        // hem. The finished cel moves as a whole, and downwards, so antlers on row 0 stay inside.
        var bob = phase == 1 ? 0 : phase == 0 ? 0 : 1;
        return (bob == 0 ? c : c.Shift(0, bob)).Render(look);
    }

    public static Pixmap Mushroom(Look look, Facing f, int phase)
    {
        var c = new Cel();
        c.Row(2, 5, 10, Mat.Body); c.Row(3, 4, 11, Mat.Body); c.Rect(3, 4, 10, 3, Mat.Body); c.Row(7, 2, 13, Mat.Body, Tone.Shade);
        c.Rect(5, 8, 6, 5, Mat.Skin);
        if (f != Facing.Up)
        {
            var ex = f == Facing.Down ? 6 : 5;
            var gap = f == Facing.Down ? 3 : 2;
            c.Col(ex, 9, 10, Mat.Eye); c.Col(ex + gap, 9, 10, Mat.Eye);
            if (f == Facing.Down) { c.Put(7, 12, Mat.Line); c.Put(8, 12, Mat.Line); } else c.Put(6, 12, Mat.Line);
        }
        var s = f == Facing.Left ? 1 : 0;
        if (f == Facing.Up) { c.Put(6, 3, Mat.White); c.Put(9, 5, Mat.White); c.Put(5, 6, Mat.White); c.Put(11, 4, Mat.White); }
        else { c.Put(5 + s, 4, Mat.White, Tone.Light); c.Put(6 + s, 4, Mat.White, Tone.Light); c.Put(6 + s, 3, Mat.White); c.Put(10 + s, 5, Mat.White); c.Put(11, 6, Mat.White); c.Put(3 + s, 6, Mat.White); }
        // A foot of height 1 ends on row 13 and looks lifted: the left one in phase 2, the right
        // one in phase 0. Both reach row 14 in phase 1.
        c.Rect(5, 13, 2, phase == 2 ? 1 : 2, Mat.Shoe);
        c.Rect(9, 13, 2, phase == 0 ? 1 : 2, Mat.Shoe);
        return c.Render(look);
    }

    public static Pixmap Pumpkin(Look look, Facing f, int phase)
    {
        var c = new Cel();
        c.Row(3, 5, 10, Mat.Body); c.Row(4, 3, 12, Mat.Body); c.Rect(2, 5, 12, 7, Mat.Body); c.Row(12, 3, 12, Mat.Body); c.Row(13, 5, 10, Mat.Body, Tone.Shade);
        c.Col(7, 4, 12, Mat.Body, Tone.Shade); c.Col(4, 5, 11, Mat.Body, Tone.Shade); c.Col(10, 5, 11, Mat.Body, Tone.Shade);
        c.Col(5, 4, 10, Mat.Body, Tone.Light);
        c.Put(7, 2, Mat.Extra); c.Put(8, 2, Mat.Extra); c.Put(8, 1, Mat.Extra); c.Row(1, 9, 10, Mat.Extra, Tone.Light); c.Put(11, 2, Mat.Extra);
        if (f == Facing.Down)
        {
            // The glow is laid down first and the teeth are then cut out of it by painting body
            // pixels back over the mouth.
            c.Row(6, 4, 5, Mat.Glow); c.Put(5, 5, Mat.Glow); c.Row(6, 10, 11, Mat.Glow); c.Put(10, 5, Mat.Glow);
            c.Row(9, 4, 11, Mat.Glow); c.Row(10, 5, 10, Mat.Glow); c.Put(6, 9, Mat.Body, Tone.Shade); c.Put(9, 9, Mat.Body, Tone.Shade); c.Put(7, 10, Mat.Body, Tone.Shade);
        }
        else if (f == Facing.Left)
        {
            c.Row(6, 3, 4, Mat.Glow); c.Put(4, 5, Mat.Glow); c.Row(6, 7, 8, Mat.Glow); c.Put(7, 5, Mat.Glow);
            c.Row(9, 2, 7, Mat.Glow); c.Row(10, 3, 6, Mat.Glow); c.Put(4, 9, Mat.Body, Tone.Shade);
        }
        // The feet alone change with the phase: columns 5 and 11, then 4 and 11, then 4 and 10.
        // The body keeps its place.
        c.Put(phase == 0 ? 5 : 4, 14, Mat.Shoe); c.Put(phase == 2 ? 10 : 11, 14, Mat.Shoe);
        return c.Render(look);
    }
}

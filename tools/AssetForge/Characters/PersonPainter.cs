/*
 * Paints a person, standing or in mid-step, into one cel from the parts chosen in the record. Draw
 * is the entry point and the private methods are its layers: each writes materials over what
 * earlier ones left, so the order of calls in Draw decides what hides what. Two offsets tie the
 * layers together: dy moves what belongs to the head, and ty is the torso's top row, while the
 * ground stays on row 14. Colours come in at the end, when the cel is rendered with the person's
 * look.
 */
using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// Draws a <see cref="Person"/> two heads tall in one cell: head rows 1–8 (children one lower),
/// body below, feet on row 14 and the outline round it all. Phases 0 and 2 are the two walking steps,
/// phase 1 standing.
/// </summary>
public static class PersonPainter
{
    public static Pixmap Draw(Person p, Facing f, int phase)
    {
        var c = new Cel();
        // A child's head and shoulders sit one row lower over the same ground line, so the torso
        // is what shrinks: in pants it spans rows 10–12 for an adult and 11–12 for a child.
        var dy = p.Child ? 1 : 0;
        var ty = 10 + dy;
        // Wings go first so that the body, head and hair cover their inner ends.
        if (p.Wings) Wings(c, f, phase);
        // Seen from behind, the item is in front of the person and must be painted before the
        // body, which then hides part of it. For the other facings the same call comes last.
        if (f == Facing.Up) Item(c, p.Item, f);
        // The side view of the cape is drawn here, before the body, because it hangs behind the
        // back at columns 10 and 11, next to a torso that ends at column 9. Its outer column is a
        // row shorter while walking.
        if (p.Cape && f == Facing.Left) { c.Col(10, ty, 14, Mat.Accent); c.Col(11, ty + 1, phase == 1 ? 14 : 13, Mat.Accent); }
        Body(c, p, f, phase, ty);
        // The cel itself is read to find cloth, so Body, which also draws the sleeves, must have
        // run. An adult gets bands on rows 10, 12 and 14, a child on 11 and 13. Hands, shoes and
        // trim hold other materials and keep their tone.
        if (p.Stripes)
            for (var y = ty; y <= 14; y += 2)
                for (var x = 0; x < Cel.Size; x++)
                    if (c[x, y] is Mat.Top or Mat.Bottom) c.Shade(x, y, Tone.Shade);
        // A pumpkin takes the place of the whole head, so face, hair and hat are skipped. Beard,
        // mask, ears, horns and blush are still applied on top when their flags are set.
        if (p.Hat == Headgear.Pumpkin) Pumpkin(c, f, dy);
        else
        {
            // Each of these four covers part of the one before: hair falls over the face, and the
            // hat over the hair. Hair is not cut to fit a hat, so whatever reaches past the hat's
            // pixels stays visible.
            Head(c, f, dy);
            Face(c, p, f, dy);
            Hair(c, p.Hair, f, dy);
            Hat(c, p.Hat, f, dy);
        }
        if (p.Beard) Beard(c, f, dy);
        if (p.Mask) Mask(c, f, dy);
        if (p.PointyEars) Ears(c, f, dy);
        if (p.Horns) Horns(c, f, dy);
        if (p.Blush && f != Facing.Up && p.Face != FaceKind.Skull)
        {
            if (f == Facing.Down) { c.Put(4, 7 + dy, Mat.Spot, Tone.Main); c.Put(11, 7 + dy, Mat.Spot, Tone.Main); }
            else c.Put(5, 7 + dy, Mat.Spot, Tone.Main);
        }
        // For the front and back views the cape comes after the body. From behind it covers
        // sleeves, hands and the lower end of long hair or a ponytail. Cape has no side view and
        // would paint the back one, so Left must be kept out.
        if (p.Cape && f != Facing.Left) Cape(c, f, phase, ty);
        // A height of 12 - ty starting at ty + 1 ends on row 12 for every figure: two rows for an
        // adult, one for a child. Row 13 is added separately, so the hem is at the same place for
        // both.
        if (p.Apron && f == Facing.Down) { c.Rect(6, ty + 1, 4, 12 - ty, Mat.White); c.Row(13, 6, 9, Mat.White); }
        if (p.Apron && f == Facing.Left) c.Col(5, ty + 1, 13, Mat.White);
        // The belt follows the apron so that it lies across it on row 12.
        if (p.Belt) Belt(c, f);
        if (f != Facing.Up) Item(c, p.Item, f);
        return c.Render(p.Look);
    }

    /// <summary>
    /// Paints the torso down to where the outfit takes over, then the lower half, then the arms.
    /// Arms come last so that sleeves and hands lie over the clothes.
    /// </summary>
    private static void Body(Cel c, Person p, Facing f, int phase, int ty)
    {
        var side = f == Facing.Left;
        // The last torso row depends on what continues below: pants start on row 13, a robe is
        // torso to the ground, and the rest take over on row 12.
        var torsoEnd = p.Outfit switch { Outfit.Pants => 12, Outfit.Robe => 14, _ => 11 };
        if (side) c.Rect(6, ty, 4, torsoEnd - ty + 1, Mat.Top);
        else c.Rect(5, ty, 6, torsoEnd - ty + 1, Mat.Top);

        switch (p.Outfit)
        {
            case Outfit.Pants: Legs(c, side, phase); break;
            case Outfit.Skirt:
                // Phase 0 is a wide stride with feet at columns 4 and 9, phase 2 a narrow one at 6
                // and 8, and standing shows a single foot because the far one is hidden.
                if (side) { c.Rect(5, 12, 6, 2, Mat.Bottom); Feet(c, phase == 1 ? [(6, 14)] : phase == 0 ? [(4, 14), (9, 14)] : [(6, 14), (8, 14)]); }
                else { c.Rect(4, 12, 8, 2, Mat.Bottom); Feet(c, phase == 1 ? [(6, 14), (9, 14)] : phase == 0 ? [(6, 14)] : [(9, 14)]); }
                break;
            case Outfit.Robe:
                if (side) { c.Row(13, 5, 10, Mat.Top); c.Row(14, phase == 0 ? 4 : 5, phase == 2 ? 11 : 10, Mat.Top); }
                else { c.Row(13, 4, 11, Mat.Top); c.Row(14, phase == 0 ? 5 : 4, phase == 2 ? 10 : 11, Mat.Top); }
                // Row 14 is emptied over its full width before the hem is painted. This also
                // removes what was drawn there before Body ran, such as the end of a side cape or
                // of a staff seen from behind, so only the hem touches the ground.
                c.Row(14, 0, 15, Mat.None);
                if (side) c.Row(14, phase == 0 ? 4 : 5, phase == 2 ? 11 : 10, Mat.Trim);
                else c.Row(14, phase == 0 ? 5 : 4, phase == 2 ? 10 : 11, Mat.Trim);
                break;
            case Outfit.FishTail:
                if (side)
                {
                    c.Row(12, 6, 9, Mat.Bottom); c.Row(13, 7, 10, Mat.Bottom);
                    // Standing, the fin lies on row 14. Otherwise it trails on row 13, and phase /
                    // 2 sets the tip: row 12 in phase 0, which bends it up, and row 13 in phase 2,
                    // where it is already part of the fin and leaves it flat.
                    if (phase == 1) c.Row(14, 9, 12, Mat.Trim); else { c.Row(13, 11, 12, Mat.Trim); c.Put(12, 12 + phase / 2, Mat.Trim); }
                }
                else
                {
                    c.Row(12, 5, 10, Mat.Bottom); c.Row(13, 6, 9, Mat.Bottom);
                    var lift = phase == 1 ? 0 : 1;
                    // The fin halves take turns: the left one rises to row 13 in phase 0, the
                    // right one in phase 2, and both rest on row 14 in phase 1.
                    c.Row(14 - lift * (phase == 0 ? 1 : 0), 4, 6, Mat.Trim); c.Row(14 - lift * (phase == 2 ? 1 : 0), 9, 11, Mat.Trim);
                }
                break;
            case Outfit.Wisp:
                // The tail uses the top's material, so it continues the torso in one colour. From
                // the side phases 0 and 2 are alike and phase 1 moves the tip from column 9 to 10;
                // from the front the tip wanders from columns 6–7 to 7–8 and 8–9.
                if (side) { c.Row(12, 6, 9, Mat.Top); c.Row(13, 7 + phase % 2, 9, Mat.Top); c.Put(9 + phase % 2, 14, Mat.Top); }
                else { c.Row(12, 5, 10, Mat.Top); c.Row(13, 6, 9, Mat.Top); c.Put(phase == 0 ? 6 : phase == 1 ? 7 : 8, 14, Mat.Top); c.Put(phase == 0 ? 7 : phase == 1 ? 8 : 9, 14, Mat.Top); }
                break;
        }
        Arms(c, p, side, phase, ty);
    }

    private static void Legs(Cel c, bool side, int phase)
    {
        if (side)
        {
            // Standing legs overlap into one block, with the shoe reaching a column further left
            // as the toe.
            if (phase == 1) { c.Row(13, 6, 9, Mat.Bottom); c.Row(14, 5, 9, Mat.Shoe); return; }
            c.Row(13, 5, 6, Mat.Bottom); c.Row(13, 9, 10, Mat.Bottom); c.Row(13, 7, 8, Mat.Bottom);
            c.Row(14, 4, 5, Mat.Shoe); c.Row(14, 9, 10, Mat.Shoe);
            // Both strides have the same outline, so tone alone shows which leg is leading: phase
            // 2 darkens the rear leg and lights the front toe, phase 0 shades the front leg.
            if (phase == 2) { c.Shade(9, 13, Tone.Deep); c.Shade(10, 13, Tone.Deep); c.Shade(4, 14, Tone.Light); }
            else { c.Shade(5, 13, Tone.Shade); c.Shade(6, 13, Tone.Shade); }
            return;
        }
        c.Row(13, 5, 10, Mat.Bottom);
        c.Put(7, 13, Mat.Bottom, Tone.Shade); c.Put(8, 13, Mat.Bottom, Tone.Shade);
        // A lifted shoe is painted on row 13 over the trouser leg and leaves row 14 empty below
        // it. The left shoe lifts in phase 2, the right one in phase 0.
        if (phase != 2) c.Row(14, 5, 6, Mat.Shoe); else { c.Put(5, 13, Mat.Shoe); c.Put(6, 13, Mat.Shoe); }
        if (phase != 0) c.Row(14, 9, 10, Mat.Shoe); else { c.Put(9, 13, Mat.Shoe); c.Put(10, 13, Mat.Shoe); }
    }

    private static void Feet(Cel c, (int X, int Y)[] feet)
    {
        foreach (var (x, y) in feet) c.Put(x, y, Mat.Shoe);
    }

    /// <summary>
    /// The walking swing and the stretched-out pose exclude each other: with ArmsForward set, both
    /// views return before the phase is used, so such arms stay still while the legs walk.
    /// </summary>
    private static void Arms(Cel c, Person p, bool side, int phase, int ty)
    {
        if (side)
        {
            if (p.ArmsForward) { c.Row(ty + 1, 3, 7, Mat.Top, Tone.Shade); c.Put(2, ty + 1, Mat.Skin); return; }
            // The sleeve column and the hand column form the swing: 6 and 5 forwards, 7 and 7
            // hanging, 8 and 9 backwards. The hand goes one column further than the sleeve, which
            // slants the arm. The sleeve is shaded because it lies on a torso of the same material
            // and would vanish in it.
            var (ax, hx) = phase switch { 0 => (6, 5), 2 => (8, 9), _ => (7, 7) };
            c.Col(7, ty, ty, Mat.Top, Tone.Shade);
            c.Col(ax, ty + 1, 11, Mat.Top, Tone.Shade);
            c.Put(hx, 12, Mat.Skin);
            return;
        }
        if (p.ArmsForward)
        {
            c.Col(4, ty, ty, Mat.Top); c.Col(11, ty, ty, Mat.Top);
            c.Put(5, ty + 1, Mat.Skin); c.Put(10, ty + 1, Mat.Skin); c.Put(4, ty + 1, Mat.Top); c.Put(11, ty + 1, Mat.Top);
            return;
        }
        // The raised hand is opposite the lifted foot: in phase 0 the left hand is on row 11 while
        // the right foot is up, and phase 2 mirrors that. Each sleeve is drawn to the row above
        // its hand.
        var leftHand = phase == 0 ? 11 : 12;
        var rightHand = phase == 2 ? 11 : 12;
        c.Col(4, ty, leftHand - 1, Mat.Top); c.Put(4, leftHand, Mat.Skin);
        c.Col(11, ty, rightHand - 1, Mat.Top); c.Put(11, rightHand, Mat.Skin);
    }

    private static void Head(Cel c, Facing f, int dy)
    {
        c.Row(1 + dy, 5, 10, Mat.Skin);
        c.Row(2 + dy, 4, 11, Mat.Skin);
        c.Rect(3, 3 + dy, 10, 5, Mat.Skin);
        c.Row(8 + dy, 4, 11, Mat.Skin);
        if (f == Facing.Down) { c.Shade(12, 7 + dy, Tone.Shade); c.Row(8 + dy, 5, 10, Mat.Skin, Tone.Main); }
    }

    /// <summary>
    /// Eyes and lines use Mat.Eye and Mat.Line, which a look always gives the outline colour, so
    /// faces read the same in every colour variant. Left shows one eye near the front edge, and a
    /// FaceKind without a case leaves plain skin.
    /// </summary>
    private static void Face(Cel c, Person p, Facing f, int dy)
    {
        if (f == Facing.Up) return;
        var y = 5 + dy;
        if (f == Facing.Down)
        {
            switch (p.Face)
            {
                case FaceKind.Eyes: c.Col(5, y, y + 1, Mat.Eye); c.Col(10, y, y + 1, Mat.Eye); break;
                case FaceKind.Angry: c.Col(5, y, y + 1, Mat.Eye); c.Col(10, y, y + 1, Mat.Eye); c.Put(6, y, Mat.Eye); c.Put(9, y, Mat.Eye); break;
                case FaceKind.Calm: c.Row(y + 1, 5, 6, Mat.Eye); c.Row(y + 1, 9, 10, Mat.Eye); break;
                case FaceKind.Skull:
                    c.Rect(5, y, 2, 2, Mat.Eye); c.Rect(9, y, 2, 2, Mat.Eye); c.Put(7, y + 2, Mat.Line); c.Put(8, y + 2, Mat.Line);
                    c.Put(6, y + 3, Mat.Line); c.Put(8, y + 3, Mat.Line);
                    break;
                case FaceKind.Shadow:
                    // The dark patch must come before the two glowing eyes, which are set into it
                    // on row y + 1.
                    c.Rect(5, y - 1, 6, 4, Mat.Line); c.Put(6, y + 1, Mat.Glow, Tone.Light); c.Put(9, y + 1, Mat.Glow, Tone.Light);
                    break;
                case FaceKind.Bandaged:
                    // Every other head row is darkened to suggest wrapped bands, rows 1, 3, 5 and
                    // 7 for an adult. The eye slit follows, so the band on its row does not affect
                    // it.
                    for (var r = 1 + dy; r <= 8 + dy; r += 2) for (var x = 3; x <= 12; x++) c.Shade(x, r, Tone.Shade);
                    c.Row(y, 5, 10, Mat.Line); c.Put(6, y, Mat.Glow, Tone.Light); c.Put(9, y, Mat.Glow, Tone.Light);
                    break;
            }
            return;
        }
        switch (p.Face)
        {
            case FaceKind.Eyes: case FaceKind.Angry: c.Col(4, y, y + 1, Mat.Eye); if (p.Face == FaceKind.Angry) c.Put(5, y, Mat.Eye); break;
            case FaceKind.Calm: c.Row(y + 1, 4, 5, Mat.Eye); break;
            case FaceKind.Skull: c.Rect(4, y, 2, 2, Mat.Eye); c.Put(3, y + 3, Mat.Line); break;
            case FaceKind.Shadow: c.Rect(3, y - 1, 4, 4, Mat.Line); c.Put(4, y + 1, Mat.Glow, Tone.Light); break;
            case FaceKind.Bandaged:
                for (var r = 1 + dy; r <= 8 + dy; r += 2) for (var x = 3; x <= 12; x++) c.Shade(x, r, Tone.Shade);
                c.Row(y, 3, 6, Mat.Line); c.Put(4, y, Mat.Glow, Tone.Light);
                break;
        }
    }

    /// <summary>
    /// Bald is complete in itself and returns early. The other styles share a cap on rows 1–3, then
    /// add a fringe and sides for the facing, and lastly Spiky and Bun add pixels on row 0 above
    /// the cap. Rows pass through Y so that a child's hair moves down with the head.
    /// </summary>
    private static void Hair(Cel c, HairStyle s, Facing f, int dy)
    {
        if (s == HairStyle.None) return;
        const Mat H = Mat.Hair;
        int Y(int y) => y + dy;
        if (s == HairStyle.Bald)
        {
            if (f == Facing.Down) { c.Col(3, Y(4), Y(6), H); c.Col(12, Y(4), Y(6), H); c.Put(5, Y(2), Mat.Skin, Tone.Shine); }
            else if (f == Facing.Left) { c.Rect(9, Y(4), 4, 3, H); c.Put(6, Y(2), Mat.Skin, Tone.Shine); }
            else { c.Rect(3, Y(4), 10, 4, H); c.Row(Y(8), 4, 11, H); c.Row(Y(8), 6, 9, Mat.Skin); }
            return;
        }
        c.Row(Y(1), 5, 10, H); c.Row(Y(2), 4, 11, H); c.Row(Y(3), 3, 12, H);
        var longish = s is HairStyle.Long or HairStyle.Bob;
        switch (f)
        {
            case Facing.Down:
                if (longish)
                {
                    c.Row(Y(4), 3, 5, H); c.Row(Y(4), 10, 12, H);
                    // Long hair runs to row 8 and a bob to row 7. Long hair then goes on for two
                    // rows at columns 3 and 12, just outside the sleeves, so it frames the
                    // shoulders without covering them.
                    var end = s == HairStyle.Long ? Y(8) : Y(7);
                    c.Col(3, Y(5), end, H); c.Col(12, Y(5), end, H);
                    if (s == HairStyle.Long) { c.Col(3, Y(9), Y(10), H); c.Col(12, Y(9), Y(10), H); }
                }
                else
                {
                    c.Put(3, Y(4), H); c.Put(4, Y(4), H); c.Put(5, Y(4), H); c.Put(8, Y(4), H); c.Put(11, Y(4), H); c.Put(12, Y(4), H);
                    c.Put(3, Y(5), H); c.Put(12, Y(5), H);
                }
                if (s == HairStyle.Ponytail) c.Col(13, Y(4), Y(8), H);
                if (s == HairStyle.Twintails) { c.Col(1, Y(5), Y(9), H); c.Col(2, Y(4), Y(10), H); c.Col(13, Y(4), Y(10), H); c.Col(14, Y(5), Y(9), H); }
                break;
            case Facing.Left:
                c.Put(3, Y(4), H);
                if (longish)
                {
                    c.Put(4, Y(4), H); c.Row(Y(4), 8, 12, H);
                    c.Rect(9, Y(5), 4, s == HairStyle.Long ? 4 : 3, H);
                    if (s == HairStyle.Long) c.Rect(10, Y(9), 3, 2, H);
                }
                else
                {
                    c.Row(Y(4), 8, 12, H); c.Rect(9, Y(5), 4, 3, H); c.Row(Y(8), 10, 11, H);
                    // One skin pixel is put back into the side hair as an ear, so it must follow
                    // the block that covers that spot.
                    c.Put(9, Y(6), Mat.Skin, Tone.Shade);
                }
                if (s == HairStyle.Ponytail) { c.Col(13, Y(3), Y(8), H); c.Put(12, Y(9), H); }
                if (s == HairStyle.Twintails) { c.Col(12, Y(5), Y(10), H); c.Col(13, Y(4), Y(10), H); }
                break;
            case Facing.Up:
                c.Rect(3, Y(4), 10, 4, H);
                c.Row(Y(8), 4, 11, H);
                // Short styles get the nape back by painting skin over the middle of row 8. The
                // ponytail comes after this because it starts on that row and would lose its upper
                // end otherwise.
                if (!longish) c.Row(Y(8), 6, 9, Mat.Skin);
                if (s == HairStyle.Long) c.Rect(5, Y(9), 6, 2, H);
                if (s == HairStyle.Ponytail) { c.Col(7, Y(8), Y(11), H); c.Col(8, Y(8), Y(11), H); }
                if (s == HairStyle.Twintails) { c.Col(1, Y(5), Y(9), H); c.Col(2, Y(4), Y(10), H); c.Col(13, Y(4), Y(10), H); c.Col(14, Y(5), Y(9), H); }
                break;
        }
        if (s == HairStyle.Spiky)
        {
            if (f == Facing.Left) { c.Put(5, Y(0), H); c.Put(8, Y(0), H); c.Put(11, Y(0), H); c.Put(13, Y(2), H); c.Put(13, Y(4), H); }
            else { c.Put(4, Y(0), H); c.Put(7, Y(0), H); c.Put(8, Y(0), H); c.Put(11, Y(0), H); c.Row(Y(1), 4, 11, H); }
        }
        if (s == HairStyle.Bun)
        {
            if (f == Facing.Left) c.Row(Y(0), 9, 11, H); else c.Row(Y(0), 6, 9, H);
        }
    }

    /// <summary>
    /// Hats take up rows 0–3 of the head, and some add sides further down. Helmet, hood and veil
    /// cover the back of the head from behind but leave the face open from the front. A Headgear
    /// value without a case draws nothing.
    /// </summary>
    private static void Hat(Cel c, Headgear g, Facing f, int dy)
    {
        int Y(int y) => y + dy;
        var side = f == Facing.Left;
        switch (g)
        {
            case Headgear.Helmet:
                c.Row(Y(0), 5, 10, Mat.Metal); c.Row(Y(1), 4, 11, Mat.Metal); c.Rect(3, Y(2), 10, 2, Mat.Metal);
                if (f == Facing.Down) { c.Col(3, Y(4), Y(6), Mat.Metal); c.Col(12, Y(4), Y(6), Mat.Metal); c.Col(7, Y(0), Y(1), Mat.Accent); c.Col(8, Y(0), Y(1), Mat.Accent); }
                else if (side) { c.Rect(9, Y(4), 4, 4, Mat.Metal); c.Row(Y(0), 6, 9, Mat.Accent); }
                else { c.Rect(3, Y(4), 10, 4, Mat.Metal); c.Col(7, Y(0), Y(3), Mat.Accent); c.Col(8, Y(0), Y(3), Mat.Accent); }
                break;
            case Headgear.Crown:
                c.Row(Y(1), 4, 11, Mat.Gold); c.Row(Y(2), 4, 11, Mat.Gold, Tone.Shade);
                if (side) { c.Put(4, Y(0), Mat.Gold); c.Put(7, Y(0), Mat.Gold); c.Put(10, Y(0), Mat.Gold); c.Put(6, Y(2), Mat.Accent, Tone.Light); }
                else { c.Put(4, Y(0), Mat.Gold); c.Put(7, Y(0), Mat.Gold); c.Put(8, Y(0), Mat.Gold); c.Put(11, Y(0), Mat.Gold); c.Put(7, Y(2), Mat.Accent, Tone.Light); c.Put(8, Y(2), Mat.Accent, Tone.Light); }
                break;
            case Headgear.Tiara:
                c.Row(Y(2), 5, 10, Mat.Gold); c.Put(7, Y(1), Mat.Gold); c.Put(8, Y(1), Mat.Gold);
                if (!side) { c.Put(7, Y(2), Mat.Accent, Tone.Light); c.Put(8, Y(2), Mat.Accent, Tone.Light); }
                break;
            case Headgear.WizardHat:
                // The shaded row 2 spans columns 4–10 and the band then covers 5–9, leaving one
                // hat pixel on each side of it.
                if (side) { c.Row(Y(0), 9, 11, Mat.Accent); c.Row(Y(1), 6, 10, Mat.Accent); c.Row(Y(2), 4, 10, Mat.Accent, Tone.Shade); c.Row(Y(3), 1, 12, Mat.Accent); c.Row(Y(2), 5, 9, Mat.Trim); }
                else { c.Row(Y(0), 8, 10, Mat.Accent); c.Row(Y(1), 6, 10, Mat.Accent); c.Row(Y(2), 5, 10, Mat.Trim); c.Row(Y(3), 2, 13, Mat.Accent); }
                break;
            case Headgear.Hood:
            case Headgear.Veil:
                c.Row(Y(1), 5, 10, Mat.Trim); c.Row(Y(2), 4, 11, Mat.Trim); c.Row(Y(3), 3, 12, Mat.Trim);
                if (f == Facing.Down)
                {
                    c.Rect(3, Y(4), 2, 5, Mat.Trim); c.Rect(11, Y(4), 2, 5, Mat.Trim);
                    // A veil is a hood with more cloth: it continues from row 9 to 11 and has a
                    // white edge over the forehead. Changing the shared hood rows changes both.
                    if (g == Headgear.Veil) { c.Rect(3, Y(9), 2, 3, Mat.Trim); c.Rect(11, Y(9), 2, 3, Mat.Trim); c.Row(Y(3), 5, 10, Mat.White); }
                }
                else if (side)
                {
                    c.Rect(7, Y(4), 6, 5, Mat.Trim); c.Row(Y(4), 3, 6, Mat.Trim, Tone.Shade);
                    if (g == Headgear.Veil) { c.Rect(9, Y(9), 4, 3, Mat.Trim); c.Row(Y(3), 3, 6, Mat.White); }
                }
                else
                {
                    c.Rect(3, Y(4), 10, 4, Mat.Trim); c.Row(Y(8), 4, 11, Mat.Trim);
                    if (g == Headgear.Veil) c.Rect(4, Y(9), 8, 3, Mat.Trim);
                }
                break;
            case Headgear.Bandana:
                c.Row(Y(1), 5, 10, Mat.Accent); c.Row(Y(2), 4, 11, Mat.Accent); c.Row(Y(3), 3, 12, Mat.Accent, Tone.Shade);
                if (side) { c.Col(13, Y(3), Y(5), Mat.Accent); c.Put(14, Y(5), Mat.Accent); }
                else if (f == Facing.Up) { c.Col(7, Y(4), Y(6), Mat.Accent); c.Col(8, Y(4), Y(5), Mat.Accent); }
                break;
            case Headgear.Cap:
                c.Row(Y(1), 5, 10, Mat.Accent); c.Row(Y(2), 4, 11, Mat.Accent);
                // The peak depends on the view: a dark row across the forehead from the front, a
                // row reaching out to column 1 from the side, and plain cloth from behind.
                if (f == Facing.Down) c.Row(Y(3), 3, 12, Mat.Accent, Tone.Deep);
                else if (side) { c.Row(Y(3), 1, 6, Mat.Accent, Tone.Shade); c.Row(Y(3), 7, 11, Mat.Accent); }
                else c.Row(Y(3), 3, 12, Mat.Accent);
                break;
            case Headgear.ChefHat:
                c.Rect(4, Y(0), 8, 3, Mat.White); c.Row(Y(3), 3, 12, Mat.White, Tone.Shade);
                if (!side) { c.Put(7, Y(1), Mat.White, Tone.Shade); c.Put(8, Y(1), Mat.White, Tone.Shade); }
                break;
            case Headgear.Headband:
                if (side) c.Row(Y(2), 5, 9, Mat.White);
                else c.Row(Y(2), 4, 11, Mat.White);
                c.Put(5, Y(1), Mat.White); c.Put(7, Y(1), Mat.White); c.Put(9, Y(1), Mat.White);
                break;
            case Headgear.StrawHat:
                // The crown fills rows 1 and 2, and the band then replaces the lower of them.
                c.Rect(4, Y(1), 8, 2, Mat.Gold); c.Row(Y(2), 4, 11, Mat.Accent);
                if (side) c.Row(Y(3), 0, 13, Mat.Gold, Tone.Shade); else c.Row(Y(3), 1, 14, Mat.Gold, Tone.Shade);
                break;
            case Headgear.SantaHat:
                c.Row(Y(0), 5, 10, Mat.Accent); c.Row(Y(1), 4, 11, Mat.Accent); c.Row(Y(2), 4, 11, Mat.Accent);
                c.Row(Y(3), 3, 12, Mat.White);
                if (side) { c.Put(11, Y(0), Mat.Accent); c.Put(12, Y(1), Mat.White); c.Put(13, Y(1), Mat.White); c.Put(13, Y(2), Mat.White); }
                else { c.Put(11, Y(0), Mat.Accent); c.Put(12, Y(0), Mat.Accent); c.Put(13, Y(1), Mat.White); c.Put(13, Y(2), Mat.White); c.Put(14, Y(1), Mat.White); }
                break;
            case Headgear.PirateHat:
                c.Rect(4, Y(0), 8, 2, Mat.Accent);
                if (side) { c.Row(Y(2), 1, 12, Mat.Accent, Tone.Shade); c.Put(1, Y(1), Mat.Accent); }
                else
                {
                    c.Row(Y(2), 2, 13, Mat.Accent, Tone.Shade); c.Put(2, Y(1), Mat.Accent); c.Put(13, Y(1), Mat.Accent);
                    if (f == Facing.Down) { c.Put(7, Y(1), Mat.White, Tone.Main); c.Put(8, Y(1), Mat.White, Tone.Main); }
                }
                break;
        }
    }

    /// <summary>
    /// Fills the same rows, 1 to 8, as the normal head, so additions placed by head row still fit.
    /// The ribs come before the carved face, which is left out from behind.
    /// </summary>
    private static void Pumpkin(Cel c, Facing f, int dy)
    {
        int Y(int y) => y + dy;
        c.Row(Y(1), 4, 11, Mat.Body); c.Rect(3, Y(2), 10, 6, Mat.Body); c.Row(Y(8), 4, 11, Mat.Body);
        c.Col(7, Y(1), Y(8), Mat.Body, Tone.Shade); c.Col(5, Y(2), Y(7), Mat.Body, Tone.Light);
        c.Put(7, Y(0), Mat.Extra); c.Put(8, Y(0), Mat.Extra); c.Put(9, Y(0), Mat.Extra, Tone.Light);
        if (f == Facing.Down)
        {
            c.Put(5, Y(4), Mat.Glow); c.Put(5, Y(5), Mat.Glow); c.Put(6, Y(5), Mat.Glow);
            c.Put(10, Y(4), Mat.Glow); c.Put(10, Y(5), Mat.Glow); c.Put(9, Y(5), Mat.Glow);
            c.Row(Y(7), 5, 10, Mat.Glow); c.Put(6, Y(7), Mat.Body, Tone.Shade); c.Put(9, Y(7), Mat.Body, Tone.Shade); c.Row(Y(6), 7, 8, Mat.Glow, Tone.Light);
        }
        else if (f == Facing.Left)
        {
            c.Put(4, Y(4), Mat.Glow); c.Put(4, Y(5), Mat.Glow); c.Put(5, Y(5), Mat.Glow); c.Row(Y(7), 3, 5, Mat.Glow);
        }
    }

    private static void Beard(Cel c, Facing f, int dy)
    {
        // Two skin pixels are set back into the beard as a mouth. Row 9 hangs below the chin, and
        // the beard shares the hair's material, so both always match in colour.
        if (f == Facing.Down) { c.Row(7 + dy, 4, 11, Mat.Hair); c.Row(8 + dy, 4, 11, Mat.Hair); c.Row(9 + dy, 5, 10, Mat.Hair); c.Put(7, 7 + dy, Mat.Skin); c.Put(8, 7 + dy, Mat.Skin); }
        else if (f == Facing.Left) { c.Rect(3, 7 + dy, 5, 2, Mat.Hair); c.Row(9 + dy, 4, 6, Mat.Hair); }
    }

    private static void Mask(Cel c, Facing f, int dy)
    {
        // The mask covers the same two rows as the beard and is drawn after it, so a bearded
        // figure with a mask shows only the beard's lowest row.
        if (f == Facing.Down) { c.Row(7 + dy, 4, 11, Mat.Trim); c.Row(8 + dy, 4, 11, Mat.Trim); }
        else if (f == Facing.Left) c.Rect(3, 7 + dy, 5, 2, Mat.Trim);
    }

    private static void Ears(Cel c, Facing f, int dy)
    {
        // From the side a single ear lies within the head, on top of the hair. In the other views
        // the ears stand outside the head's edges at columns 3 and 12. As they are drawn after
        // hair and hat, neither can hide them.
        if (f == Facing.Left) { c.Put(9, 5 + dy, Mat.Skin); c.Put(10, 4 + dy, Mat.Skin); c.Put(9, 6 + dy, Mat.Skin, Tone.Shade); return; }
        c.Put(2, 5 + dy, Mat.Skin); c.Put(2, 6 + dy, Mat.Skin); c.Put(1, 4 + dy, Mat.Skin);
        c.Put(13, 5 + dy, Mat.Skin); c.Put(13, 6 + dy, Mat.Skin); c.Put(14, 4 + dy, Mat.Skin);
    }

    private static void Horns(Cel c, Facing f, int dy)
    {
        if (f == Facing.Left) { c.Put(6, 1 + dy, Mat.White); c.Put(6, dy, Mat.White, Tone.Light); c.Put(9, 1 + dy, Mat.White); c.Put(9, dy, Mat.White, Tone.Light); return; }
        c.Put(4, 1 + dy, Mat.White); c.Put(3, 1 + dy, Mat.White); c.Put(3, dy, Mat.White, Tone.Light);
        c.Put(11, 1 + dy, Mat.White); c.Put(12, 1 + dy, Mat.White); c.Put(12, dy, Mat.White, Tone.Light);
    }

    private static void Wings(Cel c, Facing f, int phase)
    {
        // The beat is one row up in phase 0 and one row down in phase 2. Rows are not moved by dy,
        // so a child's wings are at the same height as an adult's.
        var lift = phase == 0 ? -1 : phase == 2 ? 1 : 0;
        if (f == Facing.Left)
        {
            c.Row(8 + lift, 11, 13, Mat.Extra); c.Row(9 + lift, 10, 14, Mat.Extra); c.Row(10 + lift, 10, 13, Mat.Extra, Tone.Shade); c.Put(11, 11 + lift, Mat.Extra, Tone.Shade);
            return;
        }
        foreach (var mirror in new[] { false, true })
        {
            int X(int x) => mirror ? 15 - x : x;
            // Mirroring swaps the ends of a span: columns 0 and 3 become 15 and 12. Min and Max
            // put them back in rising order, the way Row is given its ends everywhere else.
            c.Put(X(1), 7 + lift, Mat.Extra); c.Row(8 + lift, Math.Min(X(0), X(3)), Math.Max(X(0), X(3)), Mat.Extra);
            c.Row(9 + lift, Math.Min(X(1), X(3)), Math.Max(X(1), X(3)), Mat.Extra); c.Put(X(2), 10 + lift, Mat.Extra, Tone.Shade); c.Put(X(0), 9 + lift, Mat.Extra, Tone.Shade);
        }
    }

    private static void Cape(Cel c, Facing f, int phase, int ty)
    {
        if (f == Facing.Down)
        {
            // From the front only the edges show, in the columns just outside the sleeves, with a
            // gold row across the collar.
            c.Col(3, ty, 13, Mat.Accent); c.Col(12, ty, 13, Mat.Accent);
            c.Row(ty, 5, 10, Mat.Gold, Tone.Main);
            return;
        }
        c.Rect(4, ty, 8, 14 - ty, Mat.Accent);
        // The lowest row sways with the step: columns 4–10, then 5–10, then 5–11.
        c.Row(14, phase == 0 ? 4 : 5, phase == 2 ? 11 : 10, Mat.Accent);
        c.Col(3, ty + 1, 13, Mat.Accent); c.Col(12, ty + 1, 13, Mat.Accent);
        c.Col(7, ty + 1, 13, Mat.Accent, Tone.Shade);
    }

    private static void Belt(Cel c, Facing f)
    {
        if (f == Facing.Left) c.Row(12, 6, 9, Mat.Trim, Tone.Main);
        else { c.Row(12, 5, 10, Mat.Trim, Tone.Main); if (f == Facing.Down) c.Put(7, 12, Mat.Gold, Tone.Light); }
    }

    private static void Item(Cel c, HeldItem item, Facing f)
    {
        if (item == HeldItem.None) return;
        // The item stays in the same hand: at column 12 from the front and at column 3 from
        // behind, where left and right swap. It is one column outside the sleeve and moves neither
        // with the phase nor with a child's height.
        var x = f == Facing.Down ? 12 : 3;
        switch (item)
        {
            case HeldItem.Staff: c.Col(x, 3, 14, Mat.Extra); c.Put(x, 2, Mat.Glow, Tone.Light); c.Put(x, 1, Mat.Glow); break;
            case HeldItem.Spear: c.Col(x, 3, 14, Mat.Extra); c.Put(x, 1, Mat.Metal, Tone.Light); c.Put(x, 2, Mat.Metal); c.Put(x, 0, Mat.Metal, Tone.Shine); break;
            case HeldItem.Hoe: c.Col(x, 4, 14, Mat.Extra); c.Put(x + (f == Facing.Down ? 1 : -1), 4, Mat.Metal); c.Put(x + (f == Facing.Down ? 1 : -1), 5, Mat.Metal); break;
            case HeldItem.Trident: c.Col(x, 2, 14, Mat.Gold); c.Put(x - 1, 1, Mat.Gold); c.Put(x + 1, 1, Mat.Gold); c.Put(x, 0, Mat.Gold, Tone.Light); c.Put(x - 1, 2, Mat.Gold); c.Put(x + 1, 2, Mat.Gold); break;
            case HeldItem.Club: c.Rect(f == Facing.Down ? 12 : 2, 6, 2, 5, Mat.Extra); c.Put(f == Facing.Down ? 12 : 3, 11, Mat.Extra); c.Put(f == Facing.Down ? 12 : 3, 12, Mat.Extra); break;
            case HeldItem.Ladle: c.Col(f == Facing.Down ? 12 : 3, 8, 12, Mat.Metal); c.Put(f == Facing.Down ? 13 : 2, 8, Mat.Metal); break;
            case HeldItem.Shield:
                // The shield goes on the other arm from the rest of the items: columns 2–4 from
                // the front and 11–13 from behind. From the side it covers columns 4–6, in front
                // of the body.
                var sx = f switch { Facing.Down => 2, Facing.Left => 4, _ => 11 };
                c.Rect(sx, 10, 3, 4, Mat.Accent); c.Put(sx + 1, 11, Mat.Gold, Tone.Light); c.Put(sx + 1, 12, Mat.Gold);
                break;
        }
    }
}

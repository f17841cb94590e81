/*
 * Turns an enemy's sheet name into a function that draws one frame for a facing and a phase.
 * EnemySheetsStep asks Drawer for each name in TileNames.Enemies, lays out the frames and then
 * hands Rows to KindRows for the palette. Slimes, ghosts, mushrooms and the plain pumpkin go to
 * MonsterPainter; other names go through PersonFor, which dresses a Person for PersonPainter. A
 * numbered name ends in two digits, counted from 1, that pick an entry from a table of colours.
 * The step draws from TileNames.Enemies while the palette cells come from Rows, so a new enemy has
 * to be in both and be matched in Drawer or PersonFor.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;
using static AssetForge.Characters.CharaRamps;

namespace AssetForge.Characters;

/// <summary>How each enemy sheet is drawn, and the palette rows they are grouped in.</summary>
public static class EnemyCast
{
    /// <summary>
    /// Each entry becomes one record, with its cells in the order of the names. Rows group by theme
    /// and not by how a sheet is drawn: the santa row mixes a slime, a goblin, a demon king and a
    /// ghost, and the pumpkin row uses both painters.
    /// </summary>
    public static IReadOnlyList<(string Record, bool Secret, string[] Sheets)> Rows { get; } =
    [
        ("enemy_slimes", false, Names("suraimu", 1, 7)),
        ("enemy_slimes_dressed", false, Names("suraimu", 8, 13)),
        ("enemy_slimes_royal", false, Names("suraimu", 14, 19)),
        ("enemy_evil_slimes", false, Names("suraimu-aku", 1, 4)),
        ("enemy_grass_slimes", false, Names("siraimu-kusa", 1, 4)),
        ("enemy_goblins", false, ["goburin", "goburinhero", "goburinking"]),
        ("enemy_mushrooms", false, Names("kinoko", 1, 4)),
        ("enemy_ghosts", false, Names("obake", 1, 4)),
        ("enemy_pumpkins", false, ["kabocha", "kabocha-knight", "kabocha-majishan", "zombi-kabocha", "daemon-kabocha"]),
        ("enemy_skeletons", false, ["skeleton", "skeleton-knight", "skeleton-majishan", "skeleton-king"]),
        ("enemy_zombies", false, Names("zombi", 1, 4)),
        ("enemy_mummies", false, ["mira-otoko", "mira-onna", "mira-king", "mira-queen"]),
        ("enemy_magicians", false, Names("majishan", 1, 4)),
        ("enemy_mermaids", false, [.. Names("ningyo-ona", 1, 4), .. Names("ningyo-otoko", 1, 4)]),
        ("enemy_ogres", false, ["oni", "oni-aka", "oni-ao"]),
        ("enemy_demons", false, ["daemon01", "daemon02", "daemon03", "sukaru-daemon"]),
        ("enemy_demon_kings", true, ["mao01", "mao02"]),
        ("enemy_santa", true, ["santa-sraimu", "santa-goburin", "santa-mao", "obake-tonakai"]),
    ];

    /// <summary>
    /// Entry i belongs to sheet suraimu i + 1, so the order has to follow the ranges in Rows: 1 to
    /// 7 are plain, 8 to 13 dressed and 14 to 19 crowned. Inserting an entry shifts the look of all
    /// later sheets. Main is the index of the ramp's main shade, and Hat the ramp for the accent,
    /// where null falls back to Roof.
    /// </summary>
    private static readonly (Rgba[] Ramp, int Main, Blob Top, Rgba[]? Hat)[] s_Slimes =
    [
        (Water, 3, Blob.None, null), (Grass, 3, Blob.None, null), (Roof, 3, Blob.None, null), (Gold, 3, Blob.None, null),
        (Purple, 3, Blob.None, null), (Pink, 3, Blob.None, null), (Stone, 3, Blob.None, null),
        (Snow, 3, Blob.Ribbon, Roof), (Water, 3, Blob.Leaf, null), (Lava, 3, Blob.Bandana, Blue), (Pink, 3, Blob.WizardHat, Purple),
        (Grass, 3, Blob.Helmet, Roof), (Blue, 3, Blob.Ribbon, Pink),
        (Water, 3, Blob.Crown, Roof), (Roof, 3, Blob.Crown, Blue), (Gold, 3, Blob.Crown, Roof), (Stone, 4, Blob.Crown, Purple),
        (Purple, 3, Blob.Crown, Leaf), (Night, 3, Blob.Crown, Roof),
    ];

    /// <summary>
    /// Builds the look when called and captures it, so the draws of one sheet share it; for an
    /// unknown name the exception comes from here, before any frame is drawn. The tests run from
    /// top to bottom, and their order matters where one name is the prefix of another.
    /// </summary>
    public static Func<Facing, int, Pixmap> Drawer(string sheet)
    {
        // Has to stand before the suraimu test, which these names also pass: suraimu-aku01 would
        // otherwise be drawn as the first plain slime.
        if (sheet.StartsWith("suraimu-aku", StringComparison.Ordinal))
        {
            Rgba[][] ramps = [Purple, Night, Lava, Brick];
            var look = SlimeLook(ramps[Num(sheet) - 1], 3, null);
            return (f, p) => MonsterPainter.Slime(look, Blob.Spikes, true, f, p);
        }
        if (sheet.StartsWith("suraimu", StringComparison.Ordinal))
        {
            // For example, suraimu08 reads index 7: a Snow body with a Ribbon in Roof.
            var s = s_Slimes[Num(sheet) - 1];
            var look = SlimeLook(s.Ramp, s.Main, s.Hat);
            return (f, p) => MonsterPainter.Slime(look, s.Top, false, f, p);
        }
        if (sheet.StartsWith("siraimu-kusa", StringComparison.Ordinal))
        {
            Rgba[][] ramps = [Grass, Leaf, Sand, Water];
            // Keeps Extra in another ramp than the body: sheet 2 has a Leaf body and so gets
            // Grass, while the Grass, Sand and Water bodies get Leaf.
            var look = SlimeLook(ramps[Num(sheet) - 1], 3, null).With(Mat.Extra, Num(sheet) == 2 ? Grass : Leaf, 3).With(Mat.Glow, Pink, 3);
            return (f, p) => MonsterPainter.Slime(look, Blob.Grass, false, f, p);
        }
        if (sheet == "santa-sraimu")
        {
            var look = SlimeLook(Water, 3, Roof);
            return (f, p) => MonsterPainter.Slime(look, Blob.SantaHat, false, f, p);
        }
        if (sheet.StartsWith("obake", StringComparison.Ordinal))
        {
            // This name starts with obake but has no number, so it must be told apart before Num
            // runs; parsing its last two letters would throw.
            var antlers = sheet == "obake-tonakai";
            Rgba[][] ramps = [Snow, Water, Purple, Pink];
            var ramp = antlers ? Snow : ramps[Num(sheet) - 1];
            var look = Look.Default.With(Mat.Body, ramp, 3).With(Mat.Spot, Pink, 3).With(Mat.Extra, Wood, 3).With(Mat.Accent, Roof, 3);
            return (f, p) => MonsterPainter.Ghost(look, antlers, f, p);
        }
        if (sheet.StartsWith("kinoko", StringComparison.Ordinal))
        {
            (Rgba[] cap, Rgba[] spots)[] kinds = [(Roof, Snow), (Wood, Sand), (Purple, Pink), (Blue, Snow)];
            // The spot ramp goes into the White material and the cap ramp into Body, so kinoko01
            // has a Roof cap with Snow spots.
            var k = kinds[Num(sheet) - 1];
            var look = Look.Default.With(Mat.Body, k.cap, 3).With(Mat.White, k.spots, 4).With(Mat.Skin, Sand, 3).With(Mat.Shoe, Wood, 2);
            return (f, p) => MonsterPainter.Mushroom(look, f, p);
        }
        // Compares the whole name, because kabocha-knight and kabocha-majishan share the start but
        // are people with a pumpkin for a head.
        if (sheet == "kabocha")
            return (f, p) => MonsterPainter.Pumpkin(PumpkinLook, f, p);
        // Takes the names that matched nothing above; PersonFor throws a ForgeException when it
        // does not know one either.
        var person = PersonFor(sheet);
        return (f, p) => PersonPainter.Draw(person, f, p);
    }

    /// <summary>
    /// Shared by the plain pumpkin and the four pumpkin-headed people. None of them replaces Body,
    /// so a new Body ramp here recolours all five.
    /// </summary>
    private static Look PumpkinLook => Look.Default.With(Mat.Body, Lava, 3).With(Mat.Extra, Leaf, 3).With(Mat.Glow, Gold, 4).With(Mat.Shoe, Dirt, 1);

    /// <summary>
    /// Sets up a template for each family and returns the one the name asks for, mostly as a
    /// changed copy. What an arm does not set comes from its template, so an edit to a template
    /// reaches each enemy made from it.
    /// </summary>
    private static Person PersonFor(string sheet)
    {
        // Names without a final digit get 0, which no table accepts as n - 1; they have to be
        // caught by an arm that does not use n.
        var n = char.IsDigit(sheet[^1]) ? Num(sheet) : 0;
        // Child holds for the whole family except goburinking, which sets it to false.
        var goblin = new Person { Look = Looks.Person(Leaf, Ebony, Wood, Dirt, trim: Wood).With(Mat.Skin, Leaf, 3).With(Mat.Extra, Wood, 2), Hair = HairStyle.None, PointyEars = true, Face = FaceKind.Angry, Child = true, Belt = true, Item = HeldItem.Club };
        // Stripes belong to the bare skeleton only: the four variants replace Top and turn them
        // off.
        var skeleton = new Person { Look = Looks.Person(Snow, Snow, Snow, Snow, shoe: Snow, trim: Stone).With(Mat.Skin, Snow, 3).With(Mat.Top, Snow, 2).With(Mat.Bottom, Snow, 2).With(Mat.Shoe, Snow, 2), Hair = HairStyle.None, Face = FaceKind.Skull, Stripes = true };
        // The four mummies keep the Sand wrapping and the stripes, and differ in hair, headgear,
        // outfit and accents.
        var mummy = new Person { Look = Looks.Person(Sand, Sand, Sand, Sand, shoe: Sand, accent: Blue, trim: Blue).With(Mat.Skin, Sand, 3).With(Mat.Top, Sand, 3).With(Mat.Bottom, Sand, 3).With(Mat.Shoe, Sand, 2).With(Mat.Glow, Lava, 4), Hair = HairStyle.None, Face = FaceKind.Bandaged, Stripes = true };
        // Top and Hair are replaced for each numbered zombie; what they share is the Moss skin,
        // the Dirt trousers or skirt, and the raised arms.
        var zombie = new Person { Look = Looks.Person(Moss, Wood, Stone, Dirt).With(Mat.Skin, Moss, 3), Hair = HairStyle.Short, ArmsForward = true, Face = FaceKind.Calm };
        // Starts from PumpkinLook and not from Looks.Person, so the materials for body and clothes
        // have to be set here one by one.
        var pumpkinHead = new Person { Look = PumpkinLook.With(Mat.Top, Purple, 2).With(Mat.Bottom, Night, 3).With(Mat.Skin, Leaf, 3).With(Mat.Shoe, Dirt, 1).With(Mat.Accent, Roof, 2).With(Mat.Trim, Gold, 3).With(Mat.Metal, Stone, 3), Hat = Headgear.Pumpkin };
        // Skin and Top share a ramp, and the numbered arm replaces both from equal tables, so a
        // change to one table needs the same change in the other.
        var demon = new Person { Look = Looks.Person(Purple, Ebony, Purple, Night, shoe: Night, trim: Night).With(Mat.Skin, Purple, 3).With(Mat.White, Sand, 4).With(Mat.Extra, Night, 3), Hair = HairStyle.Spiky, Horns = true, Wings = true, Face = FaceKind.Angry, Belt = true };
        var demonKing = new Person { Look = Looks.Person(Slate, Purple, Night, Night, shoe: Night, accent: Roof, trim: Gold).With(Mat.Skin, Slate, 3).With(Mat.Top, Night, 3).With(Mat.White, Stone, 4), Hair = HairStyle.Long, Horns = true, Cape = true, Outfit = Outfit.Robe, Face = FaceKind.Angry };
        // Sheets 1 and 2 keep the WizardHat and gain long hair; 3 and 4 wear a Hood with no hair.
        // Top and Accent get the same ramp and shade on each sheet.
        var magician = new Person { Look = Looks.Person(Skin, Ebony, Purple, Purple, accent: Purple, trim: Purple).With(Mat.Glow, Gold, 4), Hat = Headgear.WizardHat, Face = FaceKind.Shadow, Outfit = Outfit.Robe, Item = HeldItem.Staff, Hair = HairStyle.None };
        // Skin and Top have to change together to keep the body in one colour, as oni and oni-ao
        // do. As oni takes Gold for its body, it also moves Bottom from Gold to Leaf.
        var ogre = new Person { Look = Looks.Person(Roof, Ebony, Roof, Gold, trim: Night).With(Mat.Skin, Roof, 3).With(Mat.Top, Roof, 3).With(Mat.Bottom, Gold, 3).With(Mat.Extra, Stone, 2).With(Mat.White, Snow, 4), Hair = HairStyle.Spiky, Horns = true, Face = FaceKind.Angry, Item = HeldItem.Club, Stripes = true };
        // Bottom and Trim take the same ramp at shades 3 and 4, and the numbered sheets keep that
        // pairing for both mermaids and mermen.
        var mermaid = new Person { Look = Looks.Person(Skin, Pink, Pink, Water, trim: Water).With(Mat.Bottom, Water, 3).With(Mat.Trim, Water, 4), Hair = HairStyle.Long, Outfit = Outfit.FishTail, Blush = true };
        // Top uses the SkinTan ramp of the skin, and the numbered sheets leave it so. Sheet 3
        // alone adds a beard, to go with its Snow hair.
        var merman = new Person { Look = Looks.Person(SkinTan, Blue, SkinTan, Leaf, trim: Leaf).With(Mat.Top, SkinTan, 3).With(Mat.Bottom, Leaf, 3).With(Mat.Trim, Leaf, 4), Hair = HairStyle.Spiky, Outfit = Outfit.FishTail, Item = HeldItem.Trident, Belt = false };

        // Exact names come before the prefix arms, and must: zombi-kabocha and daemon-kabocha
        // would otherwise match zombi and daemon with n = 0 and index at -1. In a prefix arm n - 1
        // is the column in each table, so daemon02 gets Roof for Skin and Top and Brick for Extra.
        // A further number needs an entry in each table of its arm, or the index runs past the
        // end; mao has no table and treats any number but 1 as its second form.
        return sheet switch
        {
            "goburin" => goblin,
            "goburinhero" => goblin with { Look = goblin.Look.With(Mat.Accent, Roof, 2).With(Mat.Metal, Stone, 3), Hat = Headgear.Helmet, Cape = true, Item = HeldItem.Shield },
            "goburinking" => goblin with { Look = goblin.Look.With(Mat.Accent, Purple, 2).With(Mat.Top, Purple, 2).With(Mat.Glow, Roof, 3), Hat = Headgear.Crown, Cape = true, Item = HeldItem.Staff, Child = false },
            "santa-goburin" => goblin with { Look = goblin.Look.With(Mat.Accent, Roof, 3).With(Mat.Top, Roof, 3).With(Mat.Bottom, Roof, 2).With(Mat.Trim, Night, 3).With(Mat.Hair, Snow, 4), Hat = Headgear.SantaHat, Item = HeldItem.None, Beard = true },
            "skeleton" => skeleton,
            "skeleton-knight" => skeleton with { Look = skeleton.Look.With(Mat.Top, Stone, 3).With(Mat.Accent, Blue, 2).With(Mat.Metal, Stone, 2), Hat = Headgear.Helmet, Item = HeldItem.Shield, Stripes = false },
            "skeleton-majishan" => skeleton with { Look = skeleton.Look.With(Mat.Top, Purple, 2).With(Mat.Accent, Purple, 2).With(Mat.Trim, Night, 3).With(Mat.Glow, Leaf, 4), Hat = Headgear.WizardHat, Outfit = Outfit.Robe, Item = HeldItem.Staff, Stripes = false },
            "skeleton-king" => skeleton with { Look = skeleton.Look.With(Mat.Top, Purple, 2).With(Mat.Accent, Roof, 2).With(Mat.Trim, Gold, 3), Hat = Headgear.Crown, Outfit = Outfit.Robe, Cape = true, Stripes = false },
            "sukaru-daemon" => skeleton with { Look = skeleton.Look.With(Mat.Top, Night, 3).With(Mat.Bottom, Night, 3).With(Mat.Extra, Purple, 2).With(Mat.White, Sand, 4), Horns = true, Wings = true, Stripes = false },
            "mira-otoko" => mummy,
            "mira-onna" => mummy with { Look = mummy.Look.With(Mat.Hair, Ebony, 2), Hair = HairStyle.Long, Outfit = Outfit.Skirt },
            "mira-king" => mummy with { Hat = Headgear.Crown, Cape = true, Belt = true, Look = mummy.Look.With(Mat.Accent, Blue, 2).With(Mat.Trim, Gold, 3) },
            "mira-queen" => mummy with { Look = mummy.Look.With(Mat.Hair, Ebony, 2).With(Mat.Accent, Water, 3), Hair = HairStyle.Bob, Hat = Headgear.Tiara, Outfit = Outfit.Skirt },
            "zombi-kabocha" => pumpkinHead with { Look = pumpkinHead.Look.With(Mat.Top, Moss, 2).With(Mat.Bottom, Dirt, 2).With(Mat.Skin, Moss, 3), ArmsForward = true, Stripes = true },
            "kabocha-knight" => pumpkinHead with { Look = pumpkinHead.Look.With(Mat.Top, Stone, 3).With(Mat.Bottom, Stone, 2).With(Mat.Accent, Night, 3), Item = HeldItem.Shield, Cape = true },
            "kabocha-majishan" => pumpkinHead with { Look = pumpkinHead.Look.With(Mat.Top, Purple, 2).With(Mat.Trim, Night, 3).With(Mat.Glow, Gold, 4).With(Mat.Extra, Leaf, 3), Outfit = Outfit.Robe, Item = HeldItem.Staff },
            "daemon-kabocha" => pumpkinHead with { Look = pumpkinHead.Look.With(Mat.Top, Night, 3).With(Mat.Extra, Leaf, 3), Wings = true },
            "santa-mao" => demonKing with { Look = demonKing.Look.With(Mat.Top, Roof, 3).With(Mat.Accent, Roof, 3).With(Mat.Trim, Snow, 4).With(Mat.Hair, Snow, 4), Hat = Headgear.SantaHat, Beard = true, Horns = false },
            "oni" => ogre with { Look = ogre.Look.With(Mat.Skin, Gold, 3).With(Mat.Top, Gold, 3).With(Mat.Bottom, Leaf, 2) },
            "oni-aka" => ogre,
            "oni-ao" => ogre with { Look = ogre.Look.With(Mat.Skin, Blue, 3).With(Mat.Top, Blue, 3) },
            _ when sheet.StartsWith("zombi", StringComparison.Ordinal) => zombie with
            {
                Look = zombie.Look.With(Mat.Top, new[] { Stone, Brick, Blue, Leaf }[n - 1], 2).With(Mat.Hair, new[] { Wood, Ebony, Stone, Brick }[n - 1], 2),
                Hair = n == 3 ? HairStyle.Bald : n == 4 ? HairStyle.Long : HairStyle.Short,
                Outfit = n == 4 ? Outfit.Skirt : Outfit.Pants,
            },
            _ when sheet.StartsWith("daemon", StringComparison.Ordinal) => demon with
            {
                Look = demon.Look.With(Mat.Skin, new[] { Purple, Roof, Blue }[n - 1], 3).With(Mat.Top, new[] { Purple, Roof, Blue }[n - 1], 3).With(Mat.Extra, new[] { Night, Brick, Night }[n - 1], 3),
            },
            _ when sheet.StartsWith("mao", StringComparison.Ordinal) => n == 1 ? demonKing with { Hat = Headgear.Tiara } : demonKing with
            {
                Look = demonKing.Look.With(Mat.Skin, Moss, 3).With(Mat.Top, Purple, 2).With(Mat.Accent, Night, 3).With(Mat.Hair, Ebony, 2),
                Wings = true,
            },
            _ when sheet.StartsWith("majishan", StringComparison.Ordinal) => magician with
            {
                Look = magician.Look.With(Mat.Top, new[] { Purple, Night, Roof, Leaf }[n - 1], n == 2 ? 3 : 2)
                    .With(Mat.Accent, new[] { Purple, Night, Roof, Leaf }[n - 1], n == 2 ? 3 : 2).With(Mat.Trim, new[] { Gold, Roof, Roof, Leaf }[n - 1], n >= 3 ? 1 : 3)
                    .With(Mat.Hair, Night, 1),
                Hat = n >= 3 ? Headgear.Hood : Headgear.WizardHat,
                Hair = n >= 3 ? HairStyle.None : HairStyle.Long,
            },
            _ when sheet.StartsWith("ningyo-ona", StringComparison.Ordinal) => mermaid with
            {
                Look = mermaid.Look.With(Mat.Hair, new[] { Pink, Gold, Water, Purple }[n - 1], 3).With(Mat.Bottom, new[] { Water, Leaf, Pink, Blue }[n - 1], 3)
                    .With(Mat.Trim, new[] { Water, Leaf, Pink, Blue }[n - 1], 4).With(Mat.Top, new[] { Pink, Snow, Purple, Gold }[n - 1], 3),
            },
            _ when sheet.StartsWith("ningyo-otoko", StringComparison.Ordinal) => merman with
            {
                Look = merman.Look.With(Mat.Hair, new[] { Blue, Ebony, Snow, Brick }[n - 1], n == 2 ? 2 : 3).With(Mat.Bottom, new[] { Leaf, Water, Blue, Purple }[n - 1], 3)
                    .With(Mat.Trim, new[] { Leaf, Water, Blue, Purple }[n - 1], 4),
                Beard = n == 3,
            },
            _ => throw new ForgeException(KindSheet.SheetPath(EnemySheetsStep.Folder, sheet), "no drawing for this enemy"),
        };
    }

    /// <summary>
    /// Sets the accessory materials for all slimes, whatever they wear, so a caller passes only the
    /// body and the hat ramp. The main shade is a parameter because the crowned Stone slime uses 4
    /// where the others use 3.
    /// </summary>
    private static Look SlimeLook(Rgba[] ramp, int main, Rgba[]? hat) =>
        Look.Default.With(Mat.Body, ramp, main).With(Mat.Accent, hat ?? Roof, 3).With(Mat.Trim, Gold, 3)
            .With(Mat.White, Snow, 4).With(Mat.Spot, Pink, 3).With(Mat.Extra, Leaf, 3).With(Mat.Metal, Stone, 3);

    /// <summary>
    /// Reads exactly the last two characters, so suraimu08 gives 8. A name that does not end in two
    /// digits throws, or gives a wrong entry if it has three.
    /// </summary>
    private static int Num(string sheet) => int.Parse(sheet.AsSpan(sheet.Length - 2), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Both ends are included, and numbers are padded to two digits as Num needs: 8 to 13 gives six
    /// names, from suraimu08 to suraimu13.
    /// </summary>
    private static string[] Names(string stem, int from, int to) =>
        [.. Enumerable.Range(from, to - from + 1).Select(i => $"{stem}{i:00}")];
}

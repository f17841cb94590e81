/*
 * Holds one base Person per group number and makes the lettered variants from it by recolouring.
 * Build fills Groups once, and each group stores its number, record name, secret flag, base and a
 * delegate that turns the base and a variant number into a Person. CharacterSheetsStep walks
 * Groups in list order and calls For for each sheet: variant 0 returns the base as it stands,
 * while higher numbers run the delegate, which is Townsfolk for group 18 and Vary for the others.
 * Both delegates pass their result through Contrast. Ramps are compared as array references, so a
 * Look has to carry the very arrays named in the palettes.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;
using static AssetForge.Characters.CharaRamps;

namespace AssetForge.Characters;

/// <summary>
/// Who the numbered character sheets are: one person type per number, the lettered sheets its
/// variants in other hair, skin and clothes. Kept in number order, which is the palette's row order.
/// </summary>
public static class CharacterCast
{
    /// <summary>
    /// Position matters, since Vary steps from the base's own colour and Townsfolk multiplies the
    /// variant number. Vary's step is odd, so with an even count of ramps it cannot land back on
    /// the base colour; adding or removing a single one breaks that.
    /// </summary>
    private static readonly Rgba[][] s_Hairs = [Wood, Ebony, Gold, Brick, Dirt, Sand];
    /// <summary>
    /// Skin fills every second place, so paler and darker tones alternate as Vary and Townsfolk
    /// step through. Vary reads it with half the variant number, Townsfolk with the number itself.
    /// </summary>
    private static readonly Rgba[][] s_Skins = [Skin, SkinTan, Skin, SkinDark, Skin];

    /// <summary>
    /// Built once, when the class is first used. Only the bases exist at that point; a variant is
    /// made anew on each call of For.
    /// </summary>
    public static IReadOnlyList<CastGroup> Groups { get; } = Build();

    public static Person For(int number, int variant)
    {
        // A number without a group makes First throw; 20 is such a number, because the list goes
        // from 19 to 21. Variant 0 must not reach the delegates, since they index with variant -
        // 1.
        var g = Groups.First(g => g.Number == number);
        return variant == 0 ? g.Base : g.Vary(g.Base, variant);
    }

    private static List<CastGroup> Build()
    {
        // List order is the order in which the sheets are drawn and the palette rows added. In
        // each entry, Cycle names the material that changes between variants, so the rest of the
        // costume stays: soldiers vary Bottom and keep their Stone top, kings vary Accent and keep
        // their Purple robe.
        var list = new List<CastGroup>
        {
            G(1, "chara_village_men", new Person { Look = Looks.Person(Skin, Wood, Blue, Dirt, trim: Wood), Hair = HairStyle.Short, Belt = true },
                Cycle(Mat.Top, Leaf, Roof, Water, Gold)),
            G(2, "chara_village_women", new Person { Look = Looks.Person(Skin, Brick, Leaf, Leaf), Hair = HairStyle.Long, Outfit = Outfit.Skirt, Blush = true },
                Cycle(Mat.Top, Roof, Water, Purple), Mat.Bottom),
            G(3, "chara_old_men", new Person { Look = Looks.Person(Skin, Stone, Dirt, Dirt, trim: Wood).With(Mat.Hair, Stone, 3).With(Mat.Glow, Wood, 3), Hair = HairStyle.Bald, Beard = true, Face = FaceKind.Calm, Outfit = Outfit.Robe, Item = HeldItem.Staff },
                Cycle(Mat.Top, Leaf, Purple, Blue)),
            G(4, "chara_old_women", new Person { Look = Looks.Person(Skin, Snow, Purple, Purple, trim: Pink), Hair = HairStyle.Bun, Face = FaceKind.Calm, Outfit = Outfit.Robe },
                Cycle(Mat.Top, Wood, Leaf, Blue)),
            G(5, "chara_boys", new Person { Look = Looks.Person(Skin, Wood, Gold, Blue), Hair = HairStyle.Spiky, Child = true },
                Cycle(Mat.Top, Roof, Leaf, Water)),
            G(6, "chara_girls", new Person { Look = Looks.Person(Skin, Gold, Pink, Pink), Hair = HairStyle.Twintails, Child = true, Outfit = Outfit.Skirt, Blush = true },
                Cycle(Mat.Top, Water, Gold, Leaf), Mat.Bottom),
            G(7, "chara_soldiers", new Person { Look = Looks.Person(Skin, Wood, Stone, Blue, accent: Roof, trim: Wood).With(Mat.Top, Stone, 3), Hat = Headgear.Helmet, Item = HeldItem.Spear, Belt = true },
                Cycle(Mat.Bottom, Roof, Leaf, Purple)),
            G(8, "chara_knights", new Person { Look = Looks.Person(Skin, Gold, Stone, Stone, accent: Blue, trim: Gold).With(Mat.Top, Stone, 3).With(Mat.Bottom, Stone, 2).With(Mat.Shoe, Stone, 1), Hat = Headgear.Helmet, Item = HeldItem.Shield, Cape = true },
                Cycle(Mat.Accent, Roof, Leaf, Purple)),
            G(9, "chara_merchants", new Person { Look = Looks.Person(Skin, Dirt, Leaf, Dirt, accent: Gold, trim: Wood), Hair = HairStyle.Short, Hat = Headgear.Bandana, Belt = true, Beard = true },
                Cycle(Mat.Top, Purple, Water, Roof)),
            G(10, "chara_mages", new Person { Look = Looks.Person(Skin, Wood, Blue, Blue, accent: Blue, trim: Gold).With(Mat.Glow, Water, 3), Hair = HairStyle.Bob, Hat = Headgear.WizardHat, Outfit = Outfit.Robe, Item = HeldItem.Staff },
                Cycle(Mat.Top, Purple, Roof, Leaf), Mat.Accent),
            G(11, "chara_priests", new Person { Look = Looks.Person(Skin, Wood, Snow, Snow, trim: Gold).With(Mat.Glow, Gold, 4), Hair = HairStyle.Short, Outfit = Outfit.Robe, Face = FaceKind.Calm, Item = HeldItem.Staff },
                Cycle(Mat.Trim, Blue, Roof, Leaf)),
            G(12, "chara_nuns", new Person { Look = Looks.Person(Skin, Wood, Night, Night, trim: Night).With(Mat.Top, Night, 3).With(Mat.Trim, Night, 3), Hat = Headgear.Veil, Outfit = Outfit.Robe, Blush = true },
                Cycle(Mat.Top, Blue, Stone, Purple), Mat.Trim),
            G(13, "chara_kings", new Person { Look = Looks.Person(Skin, Snow, Purple, Purple, accent: Roof, trim: Gold), Hair = HairStyle.Short, Hat = Headgear.Crown, Beard = true, Cape = true, Outfit = Outfit.Robe },
                Cycle(Mat.Accent, Blue, Leaf, Purple), secret: true),
            G(14, "chara_queens", new Person { Look = Looks.Person(Skin, Gold, Roof, Roof, accent: Purple, trim: Gold), Hair = HairStyle.Long, Hat = Headgear.Crown, Outfit = Outfit.Robe, Cape = true },
                Cycle(Mat.Top, Blue, Leaf, Purple), secret: true),
            G(15, "chara_princesses", new Person { Look = Looks.Person(Skin, Gold, Pink, Pink, accent: Roof), Hair = HairStyle.Long, Hat = Headgear.Tiara, Outfit = Outfit.Skirt, Blush = true },
                Cycle(Mat.Top, Water, Snow, Purple), Mat.Bottom),
            G(16, "chara_princes", new Person { Look = Looks.Person(Skin, Gold, Snow, Blue, accent: Roof, trim: Gold), Hair = HairStyle.Short, Hat = Headgear.Tiara, Cape = true, Belt = true },
                Cycle(Mat.Accent, Blue, Purple, Leaf)),
            G(17, "chara_farmers", new Person { Look = Looks.Person(SkinTan, Ebony, Leaf, Blue, accent: Roof).With(Mat.Gold, Sand, 3), Hair = HairStyle.Short, Hat = Headgear.StrawHat, Item = HeldItem.Hoe },
                Cycle(Mat.Top, Brick, Snow, Gold)),
            G(18, "chara_townsfolk", new Person { Look = Looks.Person(Skin, Ebony, Water, Stone), Hair = HairStyle.Short },
                Townsfolk),
            G(19, "chara_cooks", new Person { Look = Looks.Person(Skin, Wood, Snow, Stone), Hat = Headgear.ChefHat, Hair = HairStyle.Short, Apron = true, Item = HeldItem.Ladle },
                Cycle(Mat.Bottom, Blue, Wood, Roof, Leaf)),
            G(21, "chara_pirates", new Person { Look = Looks.Person(Skin, Brick, Roof, Dirt, shoe: Ebony, accent: Night, trim: Gold).With(Mat.Shoe, Ebony, 1), Hat = Headgear.PirateHat, Hair = HairStyle.Short, Beard = true, Belt = true },
                Cycle(Mat.Top, Snow, Blue, Leaf, Purple)),
            G(22, "chara_ninjas", new Person { Look = Looks.Person(Skin, Ebony, Night, Night, shoe: Night, trim: Night).With(Mat.Top, Night, 3).With(Mat.Bottom, Night, 3).With(Mat.Trim, Night, 2), Hat = Headgear.Hood, Mask = true, Face = FaceKind.Angry, Belt = true },
                Cycle(Mat.Trim, Roof, Blue, Leaf, Purple), Mat.Top, secret: true),
            G(23, "chara_dancers", new Person { Look = Looks.Person(SkinTan, Brick, Pink, Gold, accent: Gold), Hair = HairStyle.Ponytail, Hat = Headgear.Headband, Outfit = Outfit.Skirt, Blush = true },
                Cycle(Mat.Top, Water, Purple, Gold, Leaf), Mat.Bottom),
            G(24, "chara_fighters", new Person { Look = Looks.Person(SkinTan, Ebony, Lava, Lava, shoe: Ebony, accent: Roof, trim: Night).With(Mat.Top, Lava, 2).With(Mat.Bottom, Lava, 2), Hair = HairStyle.Spiky, Hat = Headgear.Bandana, Belt = true },
                Cycle(Mat.Top, Snow, Blue, Leaf, Stone), Mat.Bottom),
            G(25, "chara_thieves", new Person { Look = Looks.Person(Skin, Wood, Leaf, Dirt, accent: Night, trim: Night).With(Mat.Accent, Night, 3), Hair = HairStyle.Short, Hat = Headgear.Bandana, Mask = true, Belt = true },
                Cycle(Mat.Top, Purple, Stone, Brick, Water)),
            G(26, "chara_hunters", new Person { Look = Looks.Person(Skin, Gold, Leaf, Dirt, accent: Grass, trim: Wood), Hair = HairStyle.Ponytail, Hat = Headgear.Cap, Belt = true, Item = HeldItem.Spear },
                Cycle(Mat.Top, Wood, Grass, Dirt, Stone)),
            G(27, "chara_sailors", new Person { Look = Looks.Person(Skin, Wood, Snow, Blue, accent: Snow, trim: Blue).With(Mat.Accent, Snow, 3), Hair = HairStyle.Short, Hat = Headgear.Cap, Belt = true },
                Cycle(Mat.Bottom, Night, Water, Stone, Roof)),
            G(28, "chara_scholars", new Person { Look = Looks.Person(Skin, Ebony, Sand, Sand, trim: Wood), Hair = HairStyle.Bob, Outfit = Outfit.Robe },
                Cycle(Mat.Top, Snow, Water, Leaf, Stone)),
            G(29, "chara_maids", new Person { Look = Looks.Person(Skin, Wood, Night, Night).With(Mat.Top, Night, 3).With(Mat.Bottom, Night, 3), Hair = HairStyle.Bob, Hat = Headgear.Headband, Outfit = Outfit.Skirt, Apron = true, Blush = true },
                Cycle(Mat.Top, Blue, Pink, Leaf, Brick), Mat.Bottom),
            G(30, "chara_heroes", new Person { Look = Looks.Person(Skin, Brick, Blue, Dirt, accent: Roof, trim: Wood), Hair = HairStyle.Spiky, Item = HeldItem.Shield, Cape = true, Belt = true },
                Cycle(Mat.Top, Leaf, Purple, Roof, Snow)),
        };
        return list;
    }

    /// <summary>
    /// The lambda captures the material, its ramps and the optional second material, so Vary gets
    /// them later along with the base and the variant number that For passes.
    /// </summary>
    private static CastGroup G(int number, string record, Person p, (Mat Mat, Rgba[][] Ramps) outfits, Mat? alsoMat = null, bool secret = false)
        => new(number, record, secret, p, (b, v) => Vary(b, v, outfits.Mat, outfits.Ramps, alsoMat));

    /// <summary>
    /// Takes a ready-made delegate for a group that changes more than colours, as Townsfolk does;
    /// such a group is not secret.
    /// </summary>
    private static CastGroup G(int number, string record, Person p, Func<Person, int, Person> vary) => new(number, record, false, p, vary);

    /// <summary>
    /// Needs at least one ramp, because Vary takes a remainder by their count and zero would throw.
    /// </summary>
    private static (Mat, Rgba[][]) Cycle(Mat mat, params Rgba[][] ramps) => (mat, ramps);

    /// <summary>Variant n: the next clothes colour, and every other step a different hair colour and skin.</summary>
    private static Person Vary(Person b, int v, Mat mat, Rgba[][] outfits, Mat? alsoMat)
    {
        // Variants count from 1, hence the minus one. With Leaf, Roof, Water, Gold, variant 1
        // wears Leaf, variant 4 Gold and variant 5 Leaf again.
        var ramp = outfits[(v - 1) % outfits.Length];
        var look = b.Look.With(mat, ramp, Looks.ClothMain(ramp));
        // The second material takes the same ramp, which keeps two-part clothes in one colour,
        // such as the women's top and skirt.
        if (alsoMat is { } also) look = look.With(also, ramp, Looks.ClothMain(ramp));
        // Stone and Snow hair, the grey and white of old people and kings, stays through all
        // variants, and so does the hair ramp of a Bald or None head.
        if (b.Hair is not (HairStyle.Bald or HairStyle.None) && b.Look.Ramp(Mat.Hair) != Stone && b.Look.Ramp(Mat.Hair) != Snow)
        {
            // From Wood at index 0, variant 1 gives 9 % 6 = 3, Brick; variant 2 gives Sand,
            // variant 3 Ebony, and variant 4 Brick again. A ramp missing from the list has index
            // -1, and the added 7 keeps the sum positive even then: -1 + 2 + 7 = 8, Gold.
            var hair = s_Hairs[(Array.IndexOf(s_Hairs, b.Look.Ramp(Mat.Hair)) + v * 2 + 7) % s_Hairs.Length];
            look = look.With(Mat.Hair, hair, hair == Ebony ? 2 : 3);
        }
        // Odd variants keep the base's skin. Variant 2 reads index 1, SkinTan, variant 4 index 2,
        // Skin, and variant 6 index 3, SkinDark.
        if (v % 2 == 0) look = look.With(Mat.Skin, s_Skins[v / 2 % s_Skins.Length], 3);
        // Contrast has to come last, as it judges the final pair of hair and skin. Dirt hair at
        // variant 2 becomes Brick on SkinTan, which Contrast then turns to Ebony.
        return b with { Look = Contrast(look) };
    }

    /// <summary>Brown hair on tanned or dark skin would melt into the face: such heads get black hair.</summary>
    private static Look Contrast(Look look)
    {
        // Gold, Sand, Stone and Snow hair passes unchanged on any skin. A base Person does not
        // come through here, so its hair and skin have to be matched by hand in Build.
        var skin = look.Ramp(Mat.Skin);
        var hair = look.Ramp(Mat.Hair);
        return (skin == SkinTan || skin == SkinDark) && (hair == Wood || hair == Dirt || hair == Brick) ? look.With(Mat.Hair, Ebony, 2) : look;
    }

    /// <summary>Townsfolk alternate men and women of many trades and colours.</summary>
    private static Person Townsfolk(Person b, int v)
    {
        // The lists are read by the same position, variant - 1, and odd variants are women. Women
        // take the top's ramp for the skirt, so bottoms counts only for men: variant 2 wears a
        // Leaf top over Blue.
        Rgba[][] tops = [Roof, Leaf, Gold, Purple, Brick, Water, Pink];
        Rgba[][] bottoms = [Dirt, Blue, Wood, Stone, Leaf, Dirt, Purple];
        // Styles alternate between women's and men's in step with the variant number. That holds
        // for variants 1 to 7; with seven entries, variant 8 would start over with Bob on a man.
        HairStyle[] hair = [HairStyle.Bob, HairStyle.Short, HairStyle.Ponytail, HairStyle.Spiky, HairStyle.Long, HairStyle.Short, HairStyle.Bun];
        var top = tops[(v - 1) % tops.Length];
        // Three times the number modulo six is 3 for odd variants, Brick, and 0 for even ones,
        // Wood. Contrast then makes it Ebony on tanned or dark skin, as for variants 1, 3 and 6.
        var hairRamp = s_Hairs[(v * 3) % s_Hairs.Length];
        var woman = v % 2 == 1;
        var look = b.Look.With(Mat.Top, top, Looks.ClothMain(top)).With(Mat.Bottom, woman ? top : bottoms[(v - 1) % bottoms.Length], 2)
            .With(Mat.Hair, hairRamp, hairRamp == Ebony ? 2 : 3).With(Mat.Skin, s_Skins[v % s_Skins.Length], 3);
        return b with
        {
            Look = Contrast(look),
            Hair = hair[(v - 1) % hair.Length],
            Outfit = woman ? Outfit.Skirt : Outfit.Pants,
            Blush = woman,
            Belt = !woman,
            Hat = v == 4 ? Headgear.Cap : Headgear.None,
        };
    }
}

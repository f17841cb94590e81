/*
 * Maps animal sheet names to drawing functions and lists which sheets share a palette row. Drawer
 * splits a name, picks a pose from its last part, then lets a method for the kind turn the breed
 * into a Beast, the set of colours and features that AnimalPainter draws with a matching art. All
 * of this happens before the function is returned, so an unknown kind, breed or pose fails when
 * Drawer is called and not at the first frame. The returned function only adds the facing and
 * column.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;
using static AssetForge.Characters.CharaRamps;

namespace AssetForge.Characters;

/// <summary>
/// Reads an animal sheet name ("animal_{kind}_{breed}[_{age or pose}]") into a drawing, a pose and a
/// breed, and groups the sheets into palette rows.
/// </summary>
public static class AnimalCast
{
    /// <summary>
    /// Sheet names have to be ones Drawer can read. It lowercases the kind but compares breed and
    /// pose exactly, so spellings such as "Rtabby" and "RTabby" each need to be accepted there.
    /// </summary>
    public static IReadOnlyList<(string Record, bool Secret, string[] Sheets)> Rows { get; } =
    [
        ("animal_cows_holstein", false, ["animal_Cow_HolsteinB", "animal_Cow_HolsteinB_Male", "animal_Cow_HolsteinB_Child", "animal_Cow_Holstein_Male", "animal_Cow_Holstein_Child"]),
        ("animal_cows_white", false, ["animal_Cow_White", "animal_Cow_White_Male", "animal_Cow_White_Child"]),
        ("animal_cows_brown", false, ["animal_cow_BS", "animal_cow_BS_Male", "animal_cow_BS_Child", "animal_Cow_Jersey_Male", "animal_Cow_Jersey_Child"]),
        ("animal_cows_black", false, ["animal_Cow_black_Male", "animal_Cow_Black_Child"]),
        ("animal_cows_sleeping", false, ["animal_cow_Holstein_Sleep", "animal_cow_HolsteinB_Sleep", "animal_Cow_White_Sleep", "animal_cow_BS_Sleep", "animal_cow_Jersey_Sleep", "animal_cow_Black_Sleep"]),
        ("animal_cats", false, ["animal_cat_Rtabby", "animal_cat_STabby", "animal_cat_RBlue", "animal_cat_Siamese", "animal_cat_LongG", "animal_cat_LongW"]),
        ("animal_cats_sitting", false, ["animal_cat_RTabby_sit", "animal_cat_STabby_sit", "animal_cat_RBlue_sit", "animal_cat_Siamese_sit", "animal_cat_LongG_sit", "animal_cat_LongW_sit"]),
        ("animal_cats_resting", false, ["animal_cat_RTabby_sit2", "animal_cat_STabby_sit2", "animal_cat_RBlue_sit2", "animal_cat_Siamese_sit2", "animal_cat_LongG_sit2", "animal_cat_LongW_sit2"]),
        ("animal_dogs", false, ["animal_dog_Siba", "animal_dog_SibaB", "animal_dog_WCorgi", "animal_dog_Dalmatian", "animal_dog_Samoyed", "animal_dog_CTerrier"]),
        ("animal_dogs_sitting", false, ["animal_dog_Base_Sit", "animal_dog_Siba_Sit", "animal_dog_SibaB_Sit", "animal_dog_WCorgi_Sit", "animal_dog_BC_Sit"]),
        ("animal_dogs_sitting_more", false, ["animal_dog_Dalmatian_Sit", "animal_dog_Samoyed_Sit", "animal_dog_CTerrier_Sit", "animal_dog_Hr_Sit", "animal_dog_White_Sit"]),
        ("animal_dogs_lying", false, ["animal_dog_Base_Lie", "animal_dog_Siba_Lie", "animal_dog_SibaB_Lie", "animal_dog_WCorgi_Lie", "animal_dog_BC_Lie"]),
        ("animal_dogs_lying_more", false, ["animal_dog_Dalmatian_Lie", "animal_dog_Samoyed_Lie", "animal_dog_CTerrier_Lie", "animal_dog_Hr_Lie", "animal_dog_White_Lie"]),
        ("animal_sheep", false, ["animal_sheep_WoolN", "animal_sheep_WoolNB", "animal_sheep_Child", "animal_sheep_ChildB"]),
        ("animal_eggs", true, ["animal_egg_White", "animal_egg_Yellow"]),
    ];

    public static Func<Facing, int, Pixmap> Drawer(string sheet)
    {
        // Handled before the split because "_dummy" gives only two parts and would be rejected
        // below. The tuft looks the same from each side, so the facing is dropped.
        if (sheet == "_dummy")
        {
            var grass = Look.Default.With(Mat.Body, Grass, 3);
            return (_, col) => AnimalPainter.Tuft(grass, col);
        }
        var parts = sheet.Split('_');
        if (parts.Length < 3 || parts[0] != "animal") throw Fail(sheet, "not an animal sheet name");
        // "animal_cat_RTabby_sit2" gives kind "cat", breed "RTabby" and extra "sit2". Parts after
        // the fourth are ignored.
        var kind = parts[1].ToLowerInvariant();
        var breed = parts[2];
        var extra = parts.Length > 3 ? parts[3] : "";
        // Eggs return before the pose switch, so their extra part is not checked, and a breed
        // other than "Yellow" gets the white look.
        if (kind == "egg")
        {
            var look = breed == "Yellow" ? Look.Default.With(Mat.Body, Gold, 3).With(Mat.Spot, Gold, 2) : Look.Default.With(Mat.Body, Snow, 3).With(Mat.Spot, Sand, 2);
            return (f, col) => AnimalPainter.Egg(look, col, f);
        }
        // Adult, calf and bull sheets share the standing pose and are told apart later by extra. A
        // new pose also needs an arm in the art choices below, since cats and dogs fall back to
        // their walking art.
        var pose = extra switch
        {
            "" or "Child" or "Male" => BeastPose.Stand,
            "Sleep" => BeastPose.Sleep,
            "sit" or "Sit" => BeastPose.Sit,
            "sit2" => BeastPose.SitLoaf,
            "Lie" => BeastPose.Lie,
            _ => throw Fail(sheet, $"no pose '{extra}'"),
        };
        // Cows carry the age in the fourth part ("animal_Cow_White_Child"), sheep in the breed
        // itself ("animal_sheep_ChildB"), so both places are checked.
        var child = extra == "Child" || breed.StartsWith("Child", StringComparison.Ordinal);
        // Horns go only to "Male" sheets and the udder only to names without a fourth part, so
        // calves and sleeping cows have neither. Dog returns its own pair because the breed can
        // change the art as well.
        var (beast, art) = kind switch
        {
            "cow" => (Cow(breed, sheet) with { Horns = extra == "Male", Udder = extra == "" }, pose == BeastPose.Sleep ? CowArt.Sleep : child ? CowArt.Calf : CowArt.Adult),
            "cat" => (Cat(breed, sheet), pose switch { BeastPose.Sit => CatArt.Sit, BeastPose.SitLoaf => CatArt.Loaf, _ => CatArt.Walk }),
            "dog" => Dog(breed, sheet, pose),
            "sheep" => (Sheep(breed, sheet), child ? SheepArt.Lamb : SheepArt.Adult),
            _ => throw Fail(sheet, $"no drawing for animals of kind '{kind}'"),
        };
        return (f, col) => AnimalPainter.Draw(beast, art, pose, f, col);
    }

    /// <summary>The colours every animal shares: a white eye shine, pink skin, pale horns, dark hooves.</summary>
    private static Look Base(Rgba[] body, int main) => Look.Default.With(Mat.Body, body, main).With(Mat.Glow, Snow, 4)
        .With(Mat.Skin, Pink, 3).With(Mat.White, Snow, 3).With(Mat.Metal, Sand, 3).With(Mat.Shoe, Ebony, 2).With(Mat.Spot, Ebony, 2);

    /// <summary>
    /// Starts from a white cow and overrides only what differs. Base sets no Mat.Extra, so a breed
    /// that points a part at it has to give it a colour in its own Look, as "Black" and "Jersey"
    /// do; the same holds for cats, dogs and sheep. A breed that calls Base again starts its
    /// colours afresh instead of building on cow.Look.
    /// </summary>
    private static Beast Cow(string breed, string sheet)
    {
        var cow = new Beast { Look = Base(Snow, 3), Muzzle = Mat.Skin, Foot = Mat.Shoe };
        return breed switch
        {
            "Holstein" => cow with { Coat = BeastCoat.Patches, Point = Mat.Spot },
            "HolsteinB" => cow with { Look = cow.Look.With(Mat.Spot, Wood, 2), Coat = BeastCoat.Patches, Point = Mat.Spot },
            "White" => cow,
            "Black" or "black" => cow with { Look = Base(Ebony, 3).With(Mat.Extra, Stone, 2).With(Mat.Shoe, Ebony, 1), Muzzle = Mat.Extra },
            "Jersey" => cow with { Look = Base(Sand, 2).With(Mat.Extra, Dirt, 2).With(Mat.Shoe, Dirt, 1), Muzzle = Mat.Extra, Point = Mat.Extra },
            "BS" => cow with { Look = Base(Wood, 3).With(Mat.Spot, Snow, 3).With(Mat.Shoe, Wood, 1), Coat = BeastCoat.Patches, Muzzle = Mat.White },
            _ => throw Fail(sheet, $"no cow breed '{breed}'"),
        };
    }

    private static Beast Cat(string breed, string sheet)
    {
        // "LongG" keeps this grey coat, and the other breeds replace the Look. The tail is
        // body-coloured unless a breed says otherwise, as "Siamese" does to match its dark points.
        var cat = new Beast { Look = Base(Stone, 3), Tail = Mat.Body };
        return breed switch
        {
            "LongG" => cat with { Muzzle = Mat.White, Fluffy = true },
            "LongW" => cat with { Look = Base(Snow, 3), Fluffy = true },
            "RBlue" => cat with { Look = Base(Slate, 2) },
            "RTabby" or "Rtabby" => cat with { Look = Base(Lava, 3).With(Mat.Spot, Lava, 2), Coat = BeastCoat.Stripes, Muzzle = Mat.White },
            "STabby" => cat with { Look = Base(Stone, 4).With(Mat.Spot, Ebony, 3), Coat = BeastCoat.Stripes, Muzzle = Mat.White },
            "Siamese" => cat with
            {
                Look = Base(Sand, 3).With(Mat.Extra, Dirt, 1), Point = Mat.Extra, Muzzle = Mat.Extra, Tail = Mat.Extra, Foot = Mat.Extra, Mask = true,
            },
            _ => throw Fail(sheet, $"no cat breed '{breed}'"),
        };
    }

    private static (Beast, BeastArt) Dog(string breed, string sheet, BeastPose pose)
    {
        var art = pose switch { BeastPose.Sit => DogArt.Sit, BeastPose.Lie => DogArt.Lie, _ => DogArt.Walk };
        var dog = new Beast { Look = Base(Wood, 3), PointyEars = true };
        // Shared start for breeds with a white muzzle, belly and feet. "Siba" and "SibaB" then
        // take the white feet back, so they keep only the muzzle and belly.
        var bib = dog with { Muzzle = Mat.White, Belly = Mat.White, Foot = Mat.White };
        Beast beast = breed switch
        {
            "BC" => bib with { Look = Base(Ebony, 3), PointyEars = false },
            "Base" => dog with { Look = Base(Wood, 3).With(Mat.Extra, Wood, 1), Point = Mat.Extra, PointyEars = false },
            "CTerrier" => dog with { Look = Base(Sand, 2).With(Mat.Extra, Sand, 1), Point = Mat.Extra, Fluffy = true },
            "Dalmatian" => dog with { Look = Base(Snow, 3), Coat = BeastCoat.Spots, Point = Mat.Spot, PointyEars = false },
            "Hr" => bib with { Look = Base(Wood, 4).With(Mat.Extra, Wood, 2), Coat = BeastCoat.Saddle, Point = Mat.Extra, PointyEars = false },
            "Samoyed" => dog with { Look = Base(Snow, 3), Fluffy = true, CurlTail = true, Smile = true },
            "Siba" => bib with { Look = Base(Lava, 3), CurlTail = true, Foot = Mat.Body },
            "SibaB" => bib with { Look = Base(Ebony, 3).With(Mat.Extra, Sand, 2), CurlTail = true, Foot = Mat.Extra },
            "WCorgi" => bib with { Look = Base(Wood, 4) },
            "White" => dog with { Look = Base(Snow, 3), CurlTail = true },
            _ => throw Fail(sheet, $"no dog breed '{breed}'"),
        };
        // Applied after the pose has chosen the art, so these two breeds are squat when sitting
        // and lying too, not just when walking.
        if (breed is "WCorgi" or "CTerrier") art = BeastArtTools.Squat(art);
        return (beast, art);
    }

    private static Beast Sheep(string breed, string sheet)
    {
        // The names are checked up front because the lines below would accept any breed and colour
        // it by its last letter alone.
        if (breed is not ("WoolN" or "WoolNB" or "Child" or "ChildB")) throw Fail(sheet, $"no sheep '{breed}'");
        // "WoolNB" and "ChildB" are the brown ones. A lamb has the same colours as its adult; only
        // the art chosen in Drawer differs.
        var brown = breed.EndsWith('B');
        var look = (brown ? Base(Sand, 2) : Base(Snow, 3)).With(Mat.Extra, Ebony, 3);
        return new Beast { Look = look, Point = Mat.Extra, Leg = Mat.Extra, Foot = Mat.Extra, Fluffy = true };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// a switch arm. The sheet's path goes with the message to show which sheet failed.
    /// </summary>
    private static ForgeException Fail(string sheet, string message) =>
        new(KindSheet.SheetPath(AnimalSheetsStep.Folder, sheet), message);
}

using AssetForge.Core;
using static AssetForge.Core.ForgePalette;
using static AssetForge.Characters.CharaRamps;

namespace AssetForge.Characters;

/// <summary>
/// Reads an animal sheet name ("animal_{kind}_{breed}[_{age or pose}]") into a build, a pose and
/// colours, and groups the sheets into palette rows.
/// </summary>
public static class AnimalCast
{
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
        if (sheet == "_dummy")
        {
            var grass = Look.Default.With(Mat.Body, Grass, 3);
            return (_, col) => AnimalPainter.Tuft(grass, col);
        }
        var parts = sheet.Split('_');
        if (parts.Length < 3 || parts[0] != "animal") throw Fail(sheet, "not an animal sheet name");
        var kind = parts[1].ToLowerInvariant();
        var breed = parts[2];
        var extra = parts.Length > 3 ? parts[3] : "";
        if (kind == "egg")
        {
            var look = breed == "Yellow" ? Look.Default.With(Mat.Body, Gold, 4).With(Mat.Spot, Gold, 3) : Look.Default.With(Mat.Body, Snow, 4).With(Mat.Spot, Sand, 3);
            return (f, col) => AnimalPainter.Egg(look, col, f);
        }
        var beast = kind switch
        {
            "cow" => Cow(breed, sheet),
            "cat" => Cat(breed, sheet),
            "dog" => Dog(breed, sheet),
            "sheep" => Sheep(breed, sheet),
            _ => throw Fail(sheet, $"no drawing for animals of kind '{kind}'"),
        };
        var pose = BeastPose.Stand;
        switch (extra)
        {
            case "": break;
            case "Child": beast = Young(beast, kind); break;
            case "Male": beast = beast with { Horns = true }; break;
            case "Sleep": pose = BeastPose.Sleep; break;
            case "sit" or "Sit": pose = BeastPose.Sit; break;
            case "sit2": pose = BeastPose.SitLoaf; break;
            case "Lie": pose = BeastPose.Lie; break;
            default: throw Fail(sheet, $"no pose '{extra}'");
        }
        return (f, col) => AnimalPainter.Draw(beast, pose, f, col);
    }

    private static Beast Young(Beast b, string kind) => kind == "cow"
        ? b with { X0 = 6, X1 = 11, Y0 = 9, Y1 = 11, Head = 5, Legs = 2, Horns = false, FrontBody = 6 }
        : b with { X0 = 6, X1 = 11, Y0 = 9, Y1 = 11, Head = 4, Legs = 2, FrontBody = 6 };

    private static Beast Cow(string breed, string sheet)
    {
        var (body, bodyMain, spot, spotMain, coat) = breed switch
        {
            "Holstein" => (Snow, 4, Ebony, 2, BeastCoat.Patches),
            "HolsteinB" => (Snow, 4, Wood, 2, BeastCoat.Patches),
            "Black" or "black" => (Ebony, 2, Ebony, 1, BeastCoat.Plain),
            "Jersey" => (Wood, 4, Wood, 2, BeastCoat.Plain),
            "White" => (Snow, 4, Snow, 2, BeastCoat.Plain),
            "BS" => (Dirt, 3, Snow, 4, BeastCoat.Patches),
            _ => throw Fail(sheet, $"no cow breed '{breed}'"),
        };
        var look = Look.Default.With(Mat.Body, body, bodyMain).With(Mat.Spot, spot, spotMain).With(Mat.White, Snow, 4)
            .With(Mat.Skin, Pink, 3).With(Mat.Shoe, Ebony, 2).With(Mat.Metal, Sand, 4);
        return new Beast { Look = look, X0 = 5, X1 = 12, Y0 = 6, Y1 = 10, Head = 5, Legs = 3, FrontBody = 8, Coat = coat, DarkFace = breed == "Jersey" };
    }

    private static Beast Cat(string breed, string sheet)
    {
        var (body, bodyMain, spot, spotMain, coat) = breed switch
        {
            "LongG" => (Stone, 3, Stone, 2, BeastCoat.Plain),
            "LongW" => (Snow, 4, Snow, 3, BeastCoat.Plain),
            "RBlue" => (Slate, 3, Slate, 2, BeastCoat.Plain),
            "RTabby" or "Rtabby" => (Lava, 3, Lava, 2, BeastCoat.Stripes),
            "STabby" => (Stone, 4, Ebony, 3, BeastCoat.Stripes),
            "Siamese" => (Sand, 4, Dirt, 1, BeastCoat.Points),
            _ => throw Fail(sheet, $"no cat breed '{breed}'"),
        };
        var look = Look.Default.With(Mat.Body, body, bodyMain).With(Mat.Spot, spot, spotMain).With(Mat.White, Snow, 4)
            .With(Mat.Skin, Pink, 3).With(Mat.Shoe, body, bodyMain);
        return new Beast { Look = look, X0 = 5, X1 = 11, Y0 = 9, Y1 = 11, Head = 5, Legs = 2, FrontHead = 8, PointyEars = true, LongTail = true, Snout = false, Coat = coat, Fluffy = breed.StartsWith("Long", StringComparison.Ordinal) };
    }

    private static Beast Dog(string breed, string sheet)
    {
        var b = new Beast { Look = Look.Default, X0 = 5, X1 = 11, Y0 = 8, Y1 = 10, Head = 5, Legs = 3 };
        (Rgba[] body, int main, Rgba[] spot, int spotMain, Beast beast) d = breed switch
        {
            "BC" => (Ebony, 2, Ebony, 1, b with { Coat = BeastCoat.Bib, PointyEars = true, LongTail = false }),
            "Base" => (Wood, 3, Wood, 1, b with { FloppyEars = true }),
            "CTerrier" => (Sand, 3, Sand, 2, b with { PointyEars = true, Fluffy = true, Legs = 2, Y0 = 9, Y1 = 11 }),
            "Dalmatian" => (Snow, 4, Ebony, 2, b with { Coat = BeastCoat.Spots, FloppyEars = true }),
            "Hr" => (Wood, 3, Ebony, 2, b with { Coat = BeastCoat.Saddle, FloppyEars = true }),
            "Samoyed" => (Snow, 4, Snow, 3, b with { PointyEars = true, Fluffy = true, CurlTail = true }),
            "Siba" => (Lava, 3, Lava, 2, b with { Coat = BeastCoat.Bib, PointyEars = true, CurlTail = true }),
            "SibaB" => (Ebony, 3, Ebony, 1, b with { Coat = BeastCoat.Bib, PointyEars = true, CurlTail = true }),
            "WCorgi" => (Lava, 3, Lava, 2, b with { Coat = BeastCoat.Bib, PointyEars = true, Legs = 2, Y0 = 9, Y1 = 11, X1 = 12 }),
            "White" => (Snow, 4, Snow, 3, b with { PointyEars = true }),
            _ => throw Fail(sheet, $"no dog breed '{breed}'"),
        };
        var white = breed == "SibaB" ? Sand : Snow;
        var look = Look.Default.With(Mat.Body, d.body, d.main).With(Mat.Spot, d.spot, d.spotMain).With(Mat.White, white, 4)
            .With(Mat.Skin, Ebony, 2).With(Mat.Shoe, d.body, d.main);
        return d.beast with { Look = look };
    }

    private static Beast Sheep(string breed, string sheet)
    {
        var black = breed.EndsWith('B');
        if (breed is not ("WoolN" or "WoolNB" or "Child" or "ChildB")) throw Fail(sheet, $"no sheep '{breed}'");
        var look = Look.Default.With(Mat.Body, black ? Ebony : Snow, black ? 3 : 4).With(Mat.Spot, black ? Ebony : Stone, black ? 1 : 1)
            .With(Mat.Skin, Pink, 2).With(Mat.Shoe, Ebony, 1);
        var sheep = new Beast { Look = look, X0 = 5, X1 = 12, Y0 = 7, Y1 = 10, Head = 4, Legs = 3, FrontBody = 8, Fluffy = true, DarkFace = true, Snout = false };
        return breed.StartsWith("Child", StringComparison.Ordinal) ? Young(sheep, "sheep") : sheep;
    }

    private static ForgeException Fail(string sheet, string message) =>
        new(KindSheet.SheetPath(AnimalSheetsStep.Folder, sheet), message);
}

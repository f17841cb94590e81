/*
 * Holds the expected names of the character-like sheets, which the tests compare with the forge's
 * own lists and use to build the paths they look up. Characters are generated by BuildCharas,
 * while the other lists are literal apart from one numbered run of enemies. Kinds joins each list
 * to its folders and frame count, so a test can loop over all four kinds in the same way. Order
 * and spelling both matter, since the lists are compared element by element.
 */
namespace AssetForge.Tests;

/// <summary>
/// The four character-kind name lists written out independently of the forge, as the app's catalogue
/// states them: characters by their numbering rule, the others name by name.
/// </summary>
public static class CharacterNames
{
    public static IReadOnlyList<string> Charas { get; } = BuildCharas();

    /// <summary>
    /// The last two names end in _1 themselves, so their frames end in two numbers, such as _1_1.
    /// Code that gets the sheet name back from a sprite may therefore strip only the last number.
    /// </summary>
    public static IReadOnlyList<string> Vehicles { get; } =
    [
        "mofu-airship1", "mofu-airship1_b", "mofu-airship2", "mofu-airship2_b", "mofu-balloon", "mofu-balloon_b", "mofu-balloon_c",
        "mofu-boat", "mofu-boat_b", "mofu-boat_c", "mofu-coveredwagon", "mofu-drilltank", "mofu-drilltank_b", "mofu-drilltank_c",
        "mofu-ship", "mofu-ship_b", "mofu-ship_c", "mofu-ship_d", "mofu-ship_nowaves", "mofu-submarine", "mofu-submarine_b",
        "mofu-submarine_c", "mofu-tank", "mofu-tank_b", "mofu-tank_c", "mofu-van", "mofu-van_b", "mofu-van_c",
        "mofu-airship1airship2ship_shadow_h32o50_1", "mofu-balloon_shadow_h32o50_1",
    ];

    /// <summary>
    /// The spread adds suraimu01 to suraimu19 in the middle of the list, padded to two digits; it
    /// has to stay at that place because the comparison is ordered. Similar names with other
    /// spellings, such as siraimu-kusa01, are separate entries and must not be evened out.
    /// </summary>
    public static IReadOnlyList<string> Enemies { get; } =
    [
        "daemon-kabocha", "daemon01", "daemon02", "daemon03", "goburin", "goburinhero", "goburinking", "kabocha-knight",
        "kabocha-majishan", "kabocha", "kinoko01", "kinoko02", "kinoko03", "kinoko04", "majishan01", "majishan02", "majishan03",
        "majishan04", "mao01", "mao02", "mira-king", "mira-onna", "mira-otoko", "mira-queen", "ningyo-ona01", "ningyo-ona02",
        "ningyo-ona03", "ningyo-ona04", "ningyo-otoko01", "ningyo-otoko02", "ningyo-otoko03", "ningyo-otoko04", "obake-tonakai",
        "obake01", "obake02", "obake03", "obake04", "oni-aka", "oni-ao", "oni", "santa-goburin", "santa-mao", "santa-sraimu",
        "siraimu-kusa01", "siraimu-kusa02", "siraimu-kusa03", "siraimu-kusa04", "skeleton-king", "skeleton-knight",
        "skeleton-majishan", "skeleton", "sukaru-daemon", "suraimu-aku01", "suraimu-aku02", "suraimu-aku03", "suraimu-aku04",
        .. Enumerable.Range(1, 19).Select(i => $"suraimu{i:00}"),
        "zombi-kabocha", "zombi01", "zombi02", "zombi03", "zombi04",
    ];

    /// <summary>
    /// Upper and lower case vary between names (animal_Cow_White, animal_cow_BS) and are part of
    /// the lookup key, so they must stay as written. The entry _dummy has sheets and tiles like the
    /// rest, but the tests excuse it from appearing in a record row and from having different
    /// facings.
    /// </summary>
    public static IReadOnlyList<string> Animals { get; } =
    [
        "animal_Cow_Black_Child", "animal_Cow_HolsteinB", "animal_Cow_HolsteinB_Child", "animal_Cow_HolsteinB_Male",
        "animal_Cow_Holstein_Child", "animal_Cow_Holstein_Male", "animal_Cow_Jersey_Child", "animal_Cow_Jersey_Male",
        "animal_Cow_White", "animal_Cow_White_Child", "animal_Cow_White_Male", "animal_Cow_White_Sleep", "animal_Cow_black_Male",
        "animal_cat_LongG", "animal_cat_LongG_sit", "animal_cat_LongG_sit2", "animal_cat_LongW", "animal_cat_LongW_sit",
        "animal_cat_LongW_sit2", "animal_cat_RBlue", "animal_cat_RBlue_sit", "animal_cat_RBlue_sit2", "animal_cat_RTabby_sit",
        "animal_cat_RTabby_sit2", "animal_cat_Rtabby", "animal_cat_STabby", "animal_cat_STabby_sit", "animal_cat_STabby_sit2",
        "animal_cat_Siamese", "animal_cat_Siamese_sit", "animal_cat_Siamese_sit2", "animal_cow_BS", "animal_cow_BS_Child",
        "animal_cow_BS_Male", "animal_cow_BS_Sleep", "animal_cow_Black_Sleep", "animal_cow_HolsteinB_Sleep",
        "animal_cow_Holstein_Sleep", "animal_cow_Jersey_Sleep", "animal_dog_BC_Lie", "animal_dog_BC_Sit", "animal_dog_Base_Lie",
        "animal_dog_Base_Sit", "animal_dog_CTerrier", "animal_dog_CTerrier_Lie", "animal_dog_CTerrier_Sit", "animal_dog_Dalmatian",
        "animal_dog_Dalmatian_Lie", "animal_dog_Dalmatian_Sit", "animal_dog_Hr_Lie", "animal_dog_Hr_Sit", "animal_dog_Samoyed",
        "animal_dog_Samoyed_Lie", "animal_dog_Samoyed_Sit", "animal_dog_Siba", "animal_dog_SibaB", "animal_dog_SibaB_Lie",
        "animal_dog_SibaB_Sit", "animal_dog_Siba_Lie", "animal_dog_Siba_Sit", "animal_dog_WCorgi", "animal_dog_WCorgi_Lie",
        "animal_dog_WCorgi_Sit", "animal_dog_White_Lie", "animal_dog_White_Sit", "animal_sheep_Child", "animal_sheep_ChildB",
        "animal_sheep_WoolN", "animal_sheep_WoolNB", "_dummy", "animal_egg_White", "animal_egg_Yellow",
    ];

    /// <summary>(tile folder, record folder, names, frames per sheet) for each kind.</summary>
    public static IEnumerable<(string Folder, string Records, IReadOnlyList<string> Names, int Frames)> Kinds()
    {
        // Folder goes into both the sheet and the tile paths, while Records is where the rows of
        // that kind are looked up. The frame count also decides which frames the facing test
        // picks, so a count other than 12 is treated there as the 24-frame layout.
        yield return ("Charas", "CharaTileDatas", Charas, 12);
        yield return ("Vehicles", "VehicleTileDatas", Vehicles, 12);
        yield return ("Enemies", "EnemyTileDatas", Enemies, 12);
        yield return ("Animals", "AnimalTileDatas", Animals, 24);
    }

    /// <summary>
    /// Number 20 is skipped, and each other number gives its bare name followed by one name per
    /// suffix letter. Numbers 1 to 16 give 3 names each (48), 17 gives 4, 18 gives 8, and 19 and 21
    /// to 30 give 6 each (66), which adds up to 126.
    /// </summary>
    private static List<string> BuildCharas()
    {
        var list = new List<string>();
        for (var n = 1; n <= 30; n++)
        {
            if (n == 20) continue;
            // Each character of the string is one suffix, so "abc" for 17 yields
            // mofu-charachip017a, 017b and 017c after the bare name.
            var suffixes = n <= 16 ? "ab" : n == 17 ? "abc" : n == 18 ? "abcdefg" : "abcde";
            list.Add($"mofu-charachip{n:000}");
            list.AddRange(suffixes.Select(s => $"mofu-charachip{n:000}{s}"));
        }
        return list;
    }
}

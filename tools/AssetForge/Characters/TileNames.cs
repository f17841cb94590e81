/*
 * Holds the sheet names of the character kinds as fixed lists, filled once when the type is
 * initialised. Vehicles and Animals are written out, while Charas and Enemies come from private
 * builders, since parts of them follow a number pattern. CharaNumbers, CharaSuffixes and CharaName
 * supply that pattern for the characters, so a change to one of them also changes Charas. List
 * order matters: the vehicle step makes its sheets in the order found here.
 */
namespace AssetForge.Characters;

/// <summary>
/// The sheet names of the four character kinds, in the order the app lists them. The app keeps its
/// own copy to tell the kind and turning order of a character tile from its sheet name; both must agree.
/// </summary>
public static class TileNames
{
    /// <summary>
    /// Holds 126 names: 16 numbers with three names each (48), 017 with four, 018 with eight, and
    /// the remaining eleven numbers with six each (66).
    /// </summary>
    public static readonly IReadOnlyList<string> Charas = BuildCharas();

    /// <summary>
    /// VehicleSheetsStep takes these names apart: the text between '-' and the first '_' picks the
    /// drawing, and the text after that '_' picks the colours or drops the foam. A new name needs a
    /// stem that step knows, or its Drawer throws, and a place in its Rows.
    /// </summary>
    public static readonly IReadOnlyList<string> Vehicles =
    [
        "mofu-airship1", "mofu-airship1_b", "mofu-airship2", "mofu-airship2_b",
        "mofu-balloon", "mofu-balloon_b", "mofu-balloon_c",
        "mofu-boat", "mofu-boat_b", "mofu-boat_c",
        "mofu-coveredwagon",
        "mofu-drilltank", "mofu-drilltank_b", "mofu-drilltank_c",
        "mofu-ship", "mofu-ship_b", "mofu-ship_c", "mofu-ship_d", "mofu-ship_nowaves",
        "mofu-submarine", "mofu-submarine_b", "mofu-submarine_c",
        "mofu-tank", "mofu-tank_b", "mofu-tank_c",
        "mofu-van", "mofu-van_b", "mofu-van_c",
        "mofu-airship1airship2ship_shadow_h32o50_1", "mofu-balloon_shadow_h32o50_1",
    ];

    public static readonly IReadOnlyList<string> Enemies = BuildEnemies();

    /// <summary>
    /// Case is part of the name, as in 'animal_Cow_White' and 'animal_cow_BS'. CatalogueRules
    /// compares tile and sheet names by exact case, so an entry cannot be respelt in one place
    /// only.
    /// </summary>
    public static readonly IReadOnlyList<string> Animals =
    [
        "animal_Cow_Black_Child", "animal_Cow_HolsteinB", "animal_Cow_HolsteinB_Child", "animal_Cow_HolsteinB_Male",
        "animal_Cow_Holstein_Child", "animal_Cow_Holstein_Male", "animal_Cow_Jersey_Child", "animal_Cow_Jersey_Male",
        "animal_Cow_White", "animal_Cow_White_Child", "animal_Cow_White_Male", "animal_Cow_White_Sleep",
        "animal_Cow_black_Male",
        "animal_cat_LongG", "animal_cat_LongG_sit", "animal_cat_LongG_sit2",
        "animal_cat_LongW", "animal_cat_LongW_sit", "animal_cat_LongW_sit2",
        "animal_cat_RBlue", "animal_cat_RBlue_sit", "animal_cat_RBlue_sit2",
        "animal_cat_RTabby_sit", "animal_cat_RTabby_sit2", "animal_cat_Rtabby",
        "animal_cat_STabby", "animal_cat_STabby_sit", "animal_cat_STabby_sit2",
        "animal_cat_Siamese", "animal_cat_Siamese_sit", "animal_cat_Siamese_sit2",
        "animal_cow_BS", "animal_cow_BS_Child", "animal_cow_BS_Male", "animal_cow_BS_Sleep",
        "animal_cow_Black_Sleep", "animal_cow_HolsteinB_Sleep", "animal_cow_Holstein_Sleep", "animal_cow_Jersey_Sleep",
        "animal_dog_BC_Lie", "animal_dog_BC_Sit", "animal_dog_Base_Lie", "animal_dog_Base_Sit",
        "animal_dog_CTerrier", "animal_dog_CTerrier_Lie", "animal_dog_CTerrier_Sit",
        "animal_dog_Dalmatian", "animal_dog_Dalmatian_Lie", "animal_dog_Dalmatian_Sit",
        "animal_dog_Hr_Lie", "animal_dog_Hr_Sit",
        "animal_dog_Samoyed", "animal_dog_Samoyed_Lie", "animal_dog_Samoyed_Sit",
        "animal_dog_Siba", "animal_dog_SibaB", "animal_dog_SibaB_Lie", "animal_dog_SibaB_Sit",
        "animal_dog_Siba_Lie", "animal_dog_Siba_Sit",
        "animal_dog_WCorgi", "animal_dog_WCorgi_Lie", "animal_dog_WCorgi_Sit",
        "animal_dog_White_Lie", "animal_dog_White_Sit",
        "animal_sheep_Child", "animal_sheep_ChildB", "animal_sheep_WoolN", "animal_sheep_WoolNB",
        "_dummy",
        "animal_egg_White", "animal_egg_Yellow",
    ];

    /// <summary>Letter suffixes of each character number: 001–016 a–b, 017 a–c, 018 a–g, the rest a–e.</summary>
    public static string CharaSuffixes(int number) => number switch
    {
        <= 16 => "ab",
        17 => "abc",
        18 => "abcdefg",
        _ => "abcde",
    };

    /// <summary>The character numbers in use: 1 to 30 without 20.</summary>
    public static IEnumerable<int> CharaNumbers() => Enumerable.Range(1, 30).Where(n => n != 20);

    /// <summary>
    /// Pads the number to three digits and adds nothing for a null suffix: 1 gives
    /// 'mofu-charachip001', and 18 with 'g' gives 'mofu-charachip018g'. The result must stay free
    /// of '_', since CatalogueRules cuts a character's cell name at the first one.
    /// </summary>
    public static string CharaName(int number, char? suffix = null) => $"mofu-charachip{number:000}{suffix}";

    private static List<string> BuildCharas()
    {
        var list = new List<string>();
        foreach (var n in CharaNumbers())
        {
            // The plain name goes in before its letters, so 017 yields 017, 017a, 017b and 017c
            // before 018 starts.
            list.Add(CharaName(n));
            foreach (var s in CharaSuffixes(n)) list.Add(CharaName(n, s));
        }
        return list;
    }

    private static List<string> BuildEnemies()
    {
        var list = new List<string>
        {
            "daemon-kabocha", "daemon01", "daemon02", "daemon03", "goburin", "goburinhero", "goburinking",
            "kabocha-knight", "kabocha-majishan", "kabocha", "kinoko01", "kinoko02", "kinoko03", "kinoko04",
            "majishan01", "majishan02", "majishan03", "majishan04", "mao01", "mao02",
            "mira-king", "mira-onna", "mira-otoko", "mira-queen",
            "ningyo-ona01", "ningyo-ona02", "ningyo-ona03", "ningyo-ona04",
            "ningyo-otoko01", "ningyo-otoko02", "ningyo-otoko03", "ningyo-otoko04",
            "obake-tonakai", "obake01", "obake02", "obake03", "obake04", "oni-aka", "oni-ao", "oni",
            "santa-goburin", "santa-mao", "santa-sraimu",
            "siraimu-kusa01", "siraimu-kusa02", "siraimu-kusa03", "siraimu-kusa04",
            "skeleton-king", "skeleton-knight", "skeleton-majishan", "skeleton", "sukaru-daemon",
            "suraimu-aku01", "suraimu-aku02", "suraimu-aku03", "suraimu-aku04",
        };
        // Gives suraimu01 to suraimu19, both ends included. They follow the 56 written names and
        // precede the five zombi names, which brings the list to 80.
        for (var i = 1; i <= 19; i++) list.Add($"suraimu{i:00}");
        list.AddRange(["zombi-kabocha", "zombi01", "zombi02", "zombi03", "zombi04"]);
        return list;
    }
}

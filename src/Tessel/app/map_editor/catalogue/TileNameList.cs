/*
 * Supplies the names by which CharaKind decides what kind a tile sheet is. The four lists are
 * filled once, when the class is initialised, and wrapped read-only, so callers can share them.
 * CharaNames generates the character names from their numbering, while the others are written out
 * except for one numbered run of enemies. CharaKind.FindBySheet searches the lists kind by kind
 * and takes the first match, so a name belongs in one list only. For a name in none of them it
 * returns null, and TileCatalogue.LoadCharaTile then gives no tile.
 */
using System.Collections.ObjectModel;
using System.Globalization;

namespace Orlan.Tessel.Make;

/// <summary>
/// The sheet names of every character-kind tile sheet, one list per kind, so the select tool can
/// tell from a sheet name which folder it lives in and how it turns. Names compare exactly, case included.
/// </summary>
public static class TileNameList
{
    /// <summary>126 character sheets: "mofu-charachip001" to "mofu-charachip030" (no 020), each followed by its lettered variants.</summary>
    public static readonly ReadOnlyCollection<string> charaTileNames = Array.AsReadOnly(CharaNames());

    /// <summary>
    /// Each name is both the folder and the start of the tile's name, as in
    /// "Tiles/Vehicles/mofu-boat/mofu-boat_1". The two shadow sheets end in "_1" themselves:
    /// TileCatalogue.SheetNameOf turns "mofu-balloon_shadow_h32o50_1_4" into the listed name, but
    /// given the bare sheet name it would cut that "_1" too.
    /// </summary>
    public static readonly ReadOnlyCollection<string> vehicleTileNames = Array.AsReadOnly<string>(
    [
        "mofu-airship1", "mofu-airship1_b", "mofu-airship2", "mofu-airship2_b", "mofu-balloon", "mofu-balloon_b",
        "mofu-balloon_c", "mofu-boat", "mofu-boat_b", "mofu-boat_c", "mofu-coveredwagon", "mofu-drilltank",
        "mofu-drilltank_b", "mofu-drilltank_c", "mofu-ship", "mofu-ship_b", "mofu-ship_c", "mofu-ship_d",
        "mofu-ship_nowaves", "mofu-submarine", "mofu-submarine_b", "mofu-submarine_c", "mofu-tank", "mofu-tank_b",
        "mofu-tank_c", "mofu-van", "mofu-van_b", "mofu-van_c", "mofu-airship1airship2ship_shadow_h32o50_1",
        "mofu-balloon_shadow_h32o50_1",
    ]);

    /// <summary>
    /// The spread adds "suraimu01" to "suraimu19", padded to two digits. Spellings that look alike,
    /// such as "siraimu", "sraimu" and "suraimu", are separate names, and evening them out would
    /// break the lookup.
    /// </summary>
    public static readonly ReadOnlyCollection<string> enemyTileNames = Array.AsReadOnly<string>(
    [
        "daemon-kabocha", "daemon01", "daemon02", "daemon03", "goburin", "goburinhero", "goburinking",
        "kabocha-knight", "kabocha-majishan", "kabocha", "kinoko01", "kinoko02", "kinoko03", "kinoko04",
        "majishan01", "majishan02", "majishan03", "majishan04", "mao01", "mao02", "mira-king", "mira-onna",
        "mira-otoko", "mira-queen", "ningyo-ona01", "ningyo-ona02", "ningyo-ona03", "ningyo-ona04",
        "ningyo-otoko01", "ningyo-otoko02", "ningyo-otoko03", "ningyo-otoko04", "obake-tonakai", "obake01",
        "obake02", "obake03", "obake04", "oni-aka", "oni-ao", "oni", "santa-goburin", "santa-mao", "santa-sraimu",
        "siraimu-kusa01", "siraimu-kusa02", "siraimu-kusa03", "siraimu-kusa04", "skeleton-king",
        "skeleton-knight", "skeleton-majishan", "skeleton", "sukaru-daemon", "suraimu-aku01", "suraimu-aku02",
        "suraimu-aku03", "suraimu-aku04",
        .. Enumerable.Range(1, 19).Select(n => "suraimu" + n.ToString("00", CultureInfo.InvariantCulture)),
        "zombi-kabocha", "zombi01", "zombi02", "zombi03", "zombi04",
    ]);

    /// <summary>
    /// Upper and lower case are mixed, as in "animal_Cow_White" and "animal_cow_BS", and must stay
    /// so because the search is exact. A digit that ends a name is safe from
    /// TileCatalogue.SheetNameOf when no "_" stands before it: "animal_cat_LongG_sit2_7" gives
    /// "animal_cat_LongG_sit2".
    /// </summary>
    public static readonly ReadOnlyCollection<string> animalTileNames = Array.AsReadOnly<string>(
    [
        "animal_Cow_Black_Child", "animal_Cow_HolsteinB", "animal_Cow_HolsteinB_Child", "animal_Cow_HolsteinB_Male",
        "animal_Cow_Holstein_Child", "animal_Cow_Holstein_Male", "animal_Cow_Jersey_Child", "animal_Cow_Jersey_Male",
        "animal_Cow_White", "animal_Cow_White_Child", "animal_Cow_White_Male", "animal_Cow_White_Sleep",
        "animal_Cow_black_Male", "animal_cat_LongG", "animal_cat_LongG_sit", "animal_cat_LongG_sit2",
        "animal_cat_LongW", "animal_cat_LongW_sit", "animal_cat_LongW_sit2", "animal_cat_RBlue",
        "animal_cat_RBlue_sit", "animal_cat_RBlue_sit2", "animal_cat_RTabby_sit", "animal_cat_RTabby_sit2",
        "animal_cat_Rtabby", "animal_cat_STabby", "animal_cat_STabby_sit", "animal_cat_STabby_sit2",
        "animal_cat_Siamese", "animal_cat_Siamese_sit", "animal_cat_Siamese_sit2", "animal_cow_BS",
        "animal_cow_BS_Child", "animal_cow_BS_Male", "animal_cow_BS_Sleep", "animal_cow_Black_Sleep",
        "animal_cow_HolsteinB_Sleep", "animal_cow_Holstein_Sleep", "animal_cow_Jersey_Sleep", "animal_dog_BC_Lie",
        "animal_dog_BC_Sit", "animal_dog_Base_Lie", "animal_dog_Base_Sit", "animal_dog_CTerrier",
        "animal_dog_CTerrier_Lie", "animal_dog_CTerrier_Sit", "animal_dog_Dalmatian", "animal_dog_Dalmatian_Lie",
        "animal_dog_Dalmatian_Sit", "animal_dog_Hr_Lie", "animal_dog_Hr_Sit", "animal_dog_Samoyed",
        "animal_dog_Samoyed_Lie", "animal_dog_Samoyed_Sit", "animal_dog_Siba", "animal_dog_SibaB",
        "animal_dog_SibaB_Lie", "animal_dog_SibaB_Sit", "animal_dog_Siba_Lie", "animal_dog_Siba_Sit",
        "animal_dog_WCorgi", "animal_dog_WCorgi_Lie", "animal_dog_WCorgi_Sit", "animal_dog_White_Lie",
        "animal_dog_White_Sit", "animal_sheep_Child", "animal_sheep_ChildB", "animal_sheep_WoolN",
        "animal_sheep_WoolNB", "_dummy", "animal_egg_White", "animal_egg_Yellow",
    ]);

    // 001 to 016 have the variants a and b, 017 a to c, 018 a to g, 019 and 021 to 030 a to e; there is no 020.
    private static string[] CharaNames()
    {
        // The count is 16 × 3 for 001 to 016, 4 for 017, 8 for 018 and 11 × 6 for the rest, 126 in
        // all. It is only the starting capacity; the list would grow past it.
        var names = new List<string>(126);
        for (var n = 1; n <= 30; n++)
        {
            // Without this skip, 20 would fall to the 'e' case below and add six names that have
            // no sheet.
            if (n == 20) continue;
            // The last variant letter, itself included. Numbers above 18 take 'e', so raising the
            // loop's end would give each new sheet the variants a to e.
            var last = n <= 16 ? 'b' : n == 17 ? 'c' : n == 18 ? 'g' : 'e';
            var name = "mofu-charachip" + n.ToString("000", CultureInfo.InvariantCulture);
            names.Add(name);
            // Adding a char to a string appends the letter, so 17 gives "mofu-charachip017" and
            // then the same name with a, b and c.
            for (var c = 'a'; c <= last; c++) names.Add(name + c);
        }
        return [.. names];
    }
}

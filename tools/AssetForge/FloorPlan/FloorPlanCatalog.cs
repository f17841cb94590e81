/*
 * Holds the fixed tables of floors, props, categories and phrases that the rest of the floor-plan
 * code walks through. FloorPlanStep turns the floor, prop and category entries into textures, and
 * FloorPlanSheet draws the same entries on the contact sheet. Floors and props carry a delegate
 * that paints them, so no picture is made until someone asks for it. Entries refer to each other
 * by plain values, a category by its number and an emblem by its icon name, and nothing here
 * checks that they match. Props alone pass through a helper, which works out their list places
 * once, when the class is initialised.
 */
using static AssetForge.Core.ForgePalette;

namespace AssetForge.FloorPlan;

/// <summary>
/// Everything the floor-plan editor can place, in list order. Floor cells are twice as wide as prop cells,
/// and both are drawn at the same pixel density, so a floor tile is two prop cells square.
/// </summary>
public static class FloorPlanCatalog
{
    /// <summary>
    /// FloorArt takes its tile size from here, but its patterns are laid out for 32, such as four
    /// boards of 8 pixels and fixed stone centres, and FloorPlanSheet repeats its backdrops by a
    /// literal 32. Changing this number alone would break them.
    /// </summary>
    public const int FloorCell = 32;
    public const int PropCell = 16;
    public const int FramesPerClip = 3;

    /// <summary>The overlay floor: drawing it keeps a cell's floor and lays water over it, joined at the corners.</summary>
    public const int OverlayFloorId = 10002;

    /// <summary>The special prop category (moving props and rare finds).</summary>
    public const int SpecialCategoryId = 4;

    /// <summary>Props per row of the prop list.</summary>
    public const int ListColumns = 4;

    /// <summary>
    /// These ids are the values used in the category column of Floors. They start at 1, while the
    /// prop categories start at 0.
    /// </summary>
    public static IReadOnlyList<FloorCategoryDef> FloorCategories { get; } =
    [
        new(1, "フローリング"), new(2, "たたみ"), new(3, "タイル"), new(4, "じゅうたん"), new(5, "そと"),
    ];

    /// <summary>
    /// Path is the texture name under "Floor/", so it has to stay distinct. Each call of Draw
    /// paints a new tile. The first entry also serves as the backdrop of the grids on the contact
    /// sheet, so moving it changes that picture. Planks is reused with other ramps, faces and
    /// seeds: the light and dark wood floors share the Wood ramp at faces 4 and 2, and their seeds
    /// place the joints differently.
    /// </summary>
    public static IReadOnlyList<FloorDef> Floors { get; } =
    [
        new(1, "あかるい　フローリング", 1, false, "wood_light", () => FloorArt.Planks(Wood, 4, 1)),
        new(2, "こげちゃの　フローリング", 1, false, "wood_dark", () => FloorArt.Planks(Wood, 2, 2)),
        new(3, "よせぎの　ゆか", 1, false, "wood_parquet", () => FloorArt.Parquet(Wood)),
        new(4, "しろい　いたの　ゆか", 1, false, "wood_white", () => FloorArt.Planks(Sand, 4, 3)),
        new(5, "たたみ", 2, false, "tatami", () => FloorArt.Tatami(false, Grass[4], Grass[3], Leaf[1])),
        new(6, "たたみ（たて）", 2, false, "tatami_upright", () => FloorArt.Tatami(true, Grass[4], Grass[3], Leaf[1])),
        new(7, "ふるい　たたみ", 2, false, "tatami_old", () => FloorArt.Tatami(false, Sand[3], Sand[2], Dirt[1])),
        new(8, "しろい　タイル", 3, false, "tile_white", () => FloorArt.Tiles(16, Snow[2], Snow[4], White)),
        new(9, "チェックの　タイル", 3, false, "tile_check", () => FloorArt.Tiles(16, Stone[2], Snow[4], White, Night[2])),
        new(10, "みずいろの　タイル", 3, false, "tile_blue", () => FloorArt.Tiles(8, Water[2], Water[4], Snow[4], Water[3])),
        new(11, "テラコッタ", 3, false, "tile_terracotta", () => FloorArt.Tiles(16, Brick[1], Brick[3], Brick[4])),
        new(12, "だいりせき", 3, true, "marble", FloorArt.Marble),
        new(13, "きんの　ゆか", 3, true, "tile_gold", FloorArt.GoldTiles),
        new(14, "あかい　じゅうたん", 4, false, "carpet_red", () => FloorArt.Carpet(Roof)),
        new(15, "あおい　じゅうたん", 4, false, "carpet_blue", () => FloorArt.Carpet(Blue)),
        new(16, "みどりの　じゅうたん", 4, false, "carpet_green", () => FloorArt.Carpet(Leaf)),
        new(17, "ピンクの　じゅうたん", 4, false, "carpet_pink", () => FloorArt.Carpet(Pink)),
        new(18, "しばふ", 5, false, "grass", FloorArt.Grass),
        new(19, "いしだたみ", 5, false, "cobble", FloorArt.Cobbles),
        new(20, "すなはま", 5, false, "sand", () => FloorArt.Speckled(Sand[3], Sand[2], Sand[4], 11, false)),
        new(21, "コンクリート", 5, false, "concrete", () => FloorArt.Speckled(Stone[3], Stone[2], Stone[4], 12, true)),
        new(OverlayFloorId, "みずたまり", 5, false, "water", FloorArt.Water),
    ];

    /// <summary>
    /// The last value is the emblem, which must be the icon of a prop below, because PropByIcon
    /// throws when it finds none. An animated prop will do, as "treasure" shows: the button uses
    /// its frame 0.
    /// </summary>
    public static IReadOnlyList<PropCategoryDef> PropCategories { get; } =
    [
        new(0, "かぐ", "armchair"), new(1, "キッチン・おふろ", "toilet"), new(2, "こもの", "plant"),
        new(3, "にわ", "tree"), new(SpecialCategoryId, "とくべつ", "treasure"),
    ];

    public static IReadOnlyList<PhraseDef> FixedPhrases { get; } =
    [
        new(1, "げんかん", 0, false), new(2, "いま", 0, false), new(3, "だいどころ", 0, false),
        new(4, "おふろ", 0, false), new(5, "トイレ", 0, false), new(6, "しんしつ", 0, false),
        new(7, "のへや", 1, false), new(8, "じょう", 1, true), new(9, "かい", 1, true), new(10, "ごうしつ", 1, true),
        new(11, "ここは", 2, false), new(12, "ひみつの", 2, false),
    ];

    /// <summary>
    /// The order of entries decides the places in the list, so inserting a prop moves the later
    /// ones of its category. The icon is both the texture name under "Prop/" and the key for
    /// PropByIcon, which returns the first match if two are equal. The animation flag chooses
    /// between one picture and a sheet of frames; still props ignore the second argument of the
    /// painter, and animated ones receive it. Each distinct pair of spans also yields a placement
    /// grid, with 2 by 4 and 4 by 2 counted separately.
    /// </summary>
    public static IReadOnlyList<PropDef> Props { get; } = WithListPlaces(
    [
        // id, name, category, secret, rotate, inverse, rowspan, colspan, icon, animation
        new(1, "ベッド", 0, false, true, false, 2, 4, "bed", false, (c, _) => FurnitureArt.Bed(c, Blue, 1)),
        new(2, "ダブルベッド", 0, false, true, false, 4, 4, "bed_double", false, (c, _) => FurnitureArt.Bed(c, Pink, 2)),
        new(3, "ソファ", 0, false, true, false, 4, 2, "sofa", false, (c, _) => FurnitureArt.Sofa(c, Roof)),
        new(4, "ひとりがけソファ", 0, false, true, false, 2, 2, "armchair", false, (c, _) => FurnitureArt.Sofa(c, Leaf)),
        new(5, "テーブル", 0, false, true, false, 4, 2, "table", false, (c, _) => FurnitureArt.Table(c)),
        new(6, "まるい　テーブル", 0, false, false, false, 2, 2, "table_round", false, (c, _) => FurnitureArt.RoundTable(c)),
        new(7, "いす", 0, false, true, false, 1, 1, "chair", false, (c, _) => FurnitureArt.Chair(c)),
        new(8, "ほんだな", 0, false, true, false, 3, 1, "bookshelf", false, (c, _) => FurnitureArt.Bookshelf(c)),
        new(9, "たんす", 0, false, true, false, 2, 1, "chest", false, (c, _) => FurnitureArt.Chest(c)),
        new(10, "つくえ", 0, false, true, true, 3, 2, "desk", false, (c, _) => FurnitureArt.Desk(c)),
        new(11, "れいぞうこ", 1, false, true, false, 2, 2, "fridge", false, (c, _) => KitchenArt.Fridge(c)),
        new(12, "ながしだい", 1, false, true, true, 3, 2, "sink", false, (c, _) => KitchenArt.Sink(c)),
        new(13, "コンロ", 1, false, true, false, 2, 2, "stove", false, (c, _) => KitchenArt.Stove(c)),
        new(14, "おふろ", 1, false, true, true, 3, 2, "bathtub", false, (c, _) => KitchenArt.Bathtub(c)),
        new(15, "トイレ", 1, false, true, false, 2, 2, "toilet", false, (c, _) => KitchenArt.Toilet(c)),
        new(16, "せんめんだい", 1, false, true, false, 2, 1, "washbasin", false, (c, _) => KitchenArt.Washbasin(c)),
        new(17, "せんたくき", 1, false, true, false, 2, 2, "washer", false, (c, _) => KitchenArt.Washer(c)),
        new(18, "しょっきだな", 1, false, true, false, 3, 1, "cupboard", false, (c, _) => KitchenArt.Cupboard(c)),
        new(19, "かんようしょくぶつ", 2, false, false, false, 2, 2, "plant", false, (c, _) => DecorArt.Plant(c)),
        new(20, "テレビ", 2, false, true, false, 3, 1, "television", false, (c, _) => DecorArt.Television(c)),
        new(21, "スタンドライト", 2, false, false, false, 1, 1, "lamp", false, (c, _) => DecorArt.Lamp(c)),
        new(22, "ラグ", 2, false, true, false, 4, 3, "rug", false, (c, _) => DecorArt.Rug(c)),
        new(23, "ざぶとん", 2, false, false, false, 1, 1, "cushion", false, (c, _) => DecorArt.Cushion(c)),
        new(24, "ピアノ", 2, true, true, true, 4, 2, "piano", false, (c, _) => DecorArt.Piano(c)),
        new(25, "くまの　ぬいぐるみ", 2, false, true, false, 1, 1, "teddy", false, (c, _) => DecorArt.Teddy(c)),
        new(26, "ごみばこ", 2, false, false, false, 1, 1, "bin", false, (c, _) => DecorArt.Bin(c)),
        new(27, "き", 3, false, false, false, 3, 3, "tree", false, (c, _) => OutdoorArt.Tree(c)),
        new(28, "はな", 3, false, false, false, 1, 1, "flowers", false, (c, _) => OutdoorArt.Flowers(c)),
        new(29, "ベンチ", 3, false, true, false, 3, 1, "bench", false, (c, _) => OutdoorArt.Bench(c)),
        new(30, "さく", 3, false, true, false, 4, 1, "fence", false, (c, _) => OutdoorArt.Fence(c)),
        new(31, "いど", 3, false, false, false, 2, 2, "well", false, (c, _) => OutdoorArt.Well(c)),
        new(32, "いけ", 3, false, true, true, 4, 3, "pond", false, (c, _) => OutdoorArt.Pond(c)),
        new(33, "かだん", 3, false, true, false, 3, 1, "flower_bed", false, (c, _) => OutdoorArt.FlowerBed(c)),
        new(34, "いわ", 3, false, false, true, 2, 2, "rock", false, (c, _) => OutdoorArt.Rock(c)),
        new(35, "だんろ", 4, false, true, false, 3, 2, "fireplace", true, AnimatedPropArt.Fireplace),
        new(36, "すいそう", 4, false, false, false, 3, 2, "aquarium", true, AnimatedPropArt.Aquarium),
        new(37, "たからばこ", 4, true, true, false, 2, 2, "treasure", true, AnimatedPropArt.Treasure),
        new(38, "ねこ", 4, false, true, true, 2, 2, "cat", true, AnimatedPropArt.Cat),
        new(39, "まほうじん", 4, true, false, false, 4, 4, "magic_circle", true, AnimatedPropArt.MagicCircle),
        new(40, "ふんすい", 4, false, false, false, 4, 4, "fountain", true, AnimatedPropArt.Fountain),
    ]);

    /// <summary>The prop with <paramref name="icon"/> as its picture name.</summary>
    public static PropDef PropByIcon(string icon) => Props.First(p => p.Icon == icon);

    /// <summary>Places each prop in its category's list, row by row.</summary>
    private static List<PropDef> WithListPlaces(PropDef[] props)
    {
        // Counts the props placed so far in each category, so categories may be mixed in the input
        // without disturbing one another.
        var next = new Dictionary<int, int>();
        var placed = new List<PropDef>();
        foreach (var p in props)
        {
            // A category not seen yet gives 0, which puts its first prop in the top left place.
            var n = next.GetValueOrDefault(p.Category);
            next[p.Category] = n + 1;
            // Makes a copy with the place filled in and leaves the input entry as it was. With
            // four columns, the sixth prop of a category has n = 5 and lands in column 1, row 1;
            // the first of the next category is back at 0, 0.
            placed.Add(p with { ListX = n % ListColumns, ListY = n / ListColumns });
        }
        return placed;
    }
}

/*
 * Stops a catalogue whose names do not fit together. Check sends each tile to CheckTile, which
 * compares the entry's path with its sprite, and each record to CheckRecord, which looks up the
 * tiles that the record's sprites point to. Entries of another kind pass without a test. The first
 * broken rule ends the check with an exception, so later ones go unreported until it is put right.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace AssetForge.Core;

/// <summary>
/// The naming rules the app finds its tiles by, checked over the whole catalogue before the index is
/// written: a catalogue that breaks one would load, but paint, rotate or unlock the wrong thing.
/// </summary>
public static partial class CatalogueRules
{
    /// <summary>
    /// Keyed by the folder part of a record's path, exact in case; CharaTileData records in a
    /// folder not listed here are skipped.
    /// </summary>
    private static readonly Dictionary<string, string> s_CharacterFolders = new(StringComparer.Ordinal)
    {
        ["CharaTileDatas"] = "Tiles/Charas",
        ["AnimalTileDatas"] = "Tiles/Animals",
        ["EnemyTileDatas"] = "Tiles/Enemies",
        ["VehicleTileDatas"] = "Tiles/Vehicles",
    };

    /// <summary>Throws <see cref="ForgeException"/> naming the first asset that breaks a rule.</summary>
    public static void Check(IReadOnlyDictionary<string, JsonObject> entries)
    {
        foreach (var (path, entry) in entries)
        {
            var kind = (string?)entry["kind"];
            if (kind == "tile") CheckTile(path, entry);
            else if (kind == "record") CheckRecord(path, entry, entries);
        }
    }

    /// <summary>The sheet name of a plain tile's sprite: its name without a trailing "_" and digits.</summary>
    public static string SheetOfSprite(string spriteName) => TrailingNumber().Replace(spriteName, "");

    private static void CheckTile(string path, JsonObject entry)
    {
        var parts = path.Split('/');
        // Only paths of the form Tiles/folder/sheet/file are held to the rules; auto-tiles and
        // paths of another depth pass.
        if (parts.Length != 4 || parts[0] != "Tiles" || parts[1] == "AutoTiles") return;
        var (folder, sheet, file) = (parts[1], parts[2], parts[3]);
        var sprite = SpriteName((string)entry["sprite"]!);
        if (sprite != file) throw new ForgeException(path, $"shows sprite '{sprite}'; a tile shows the sprite of its own name");
        // Accepts 'mofu-van_b_4' for sheet 'mofu-van_b', but not 'mofu-van_b_' or 'mofu-van_b_4x',
        // as at least one digit and nothing else must follow.
        if (!file.StartsWith(sheet + "_", StringComparison.Ordinal) || !Digits().IsMatch(file[(sheet.Length + 1)..]))
            throw new ForgeException(path, $"is not named '{sheet}_' and a number");
        if (folder == "Bases" && SheetOfSprite(sprite) != sheet)
            throw new ForgeException(path, $"sprite '{sprite}' gives the sheet name '{SheetOfSprite(sprite)}', not '{sheet}'");
        if (folder == "Charas" && sheet.Contains('_'))
            throw new ForgeException(path, "a character sheet name may not hold '_': its cells are found by the part before the first '_'");
    }

    private static void CheckRecord(string path, JsonObject entry, IReadOnlyDictionary<string, JsonObject> entries)
    {
        var folder = path[..Math.Max(0, path.LastIndexOf('/'))];
        // Read ahead of the type test, so a record of whatever type needs a data object.
        var data = entry["data"]!.AsObject();
        switch ((string?)entry["type"])
        {
            case "PaletteData":
                var sheet = SpriteName((string)data["uiSprite"]!);
                if (!entries.ContainsKey($"Tiles/Bases/{sheet}/{sheet}_0"))
                    throw new ForgeException(path, $"its sheet '{sheet}' has no tiles at Tiles/Bases/{sheet}/");
                break;
            case "AutoTileData":
                var icon = SpriteName((string)data["uiSprite"]!);
                if (!icon.EndsWith("_46", StringComparison.Ordinal))
                    throw new ForgeException(path, $"icon '{icon}' is not numbered 46");
                // Drops the three characters of '_46', which the test above has made sure of.
                var name = icon[..^3];
                if (!entries.ContainsKey($"Tiles/AutoTiles/{name}/{name}"))
                    throw new ForgeException(path, $"icon '{icon}' names no auto-tile at Tiles/AutoTiles/{name}/{name}");
                break;
            case "CharaTileData" when s_CharacterFolders.TryGetValue(folder, out var tiles):
                foreach (var cell in data["uiSprites"]!.AsArray())
                {
                    var sprite = SpriteName((string)cell!);
                    // Characters are cut at the first '_', while the rest lose only their final
                    // number: 'mofu-balloon_shadow_h32o50_1_4' belongs to
                    // 'mofu-balloon_shadow_h32o50_1'. Cutting that at the first '_' would give
                    // 'mofu-balloon' instead.
                    var owner = folder == "CharaTileDatas" ? sprite.Split('_')[0] : SheetOfSprite(sprite);
                    if (!entries.ContainsKey($"{tiles}/{owner}/{owner}_1"))
                        throw new ForgeException(path, $"cell '{sprite}' gives the sheet '{owner}', which has no frame 1 in {tiles}");
                }
                break;
        }
    }

    /// <summary>
    /// Takes what follows the first '#'. Without one IndexOf gives -1, the slice starts at 0 and
    /// the whole reference is returned.
    /// </summary>
    private static string SpriteName(string reference) => reference[(reference.IndexOf('#') + 1)..];

    [GeneratedRegex(@"_\d+$")]
    private static partial Regex TrailingNumber();

    [GeneratedRegex(@"^\d+$")]
    private static partial Regex Digits();
}

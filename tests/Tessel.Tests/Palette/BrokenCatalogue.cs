using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tessel.Tests.Palette;

/// <summary>
/// A small catalogue in a temporary folder: the field sheet and one character sheet taken from the
/// shipped one, records that name sprites which do not exist, and no records at all for the other
/// panels. Nothing of the editor sheet or the interface skin is there either.
/// </summary>
public sealed class BrokenCatalogue : IDisposable
{
    public BrokenCatalogue()
    {
        root = Path.Combine(Path.GetTempPath(), "tessel-catalogue-" + Guid.NewGuid().ToString("N"));
        var shipped = TesselGame.ResourceRoot;
        var index = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "index.json")))!;
        var keep = new[] { "Sheets/Bases/field", "Tiles/Bases/field/", "PaletteDatas/field", "Sheets/Charas/mofu-charachip001", "Tiles/Charas/mofu-charachip001/" };
        var entries = new JsonArray();
        foreach (var entry in index["entries"]!.AsArray())
        {
            var path = (string)entry!["path"]!;
            if (!keep.Any(k => path == k || (k.EndsWith('/') && path.StartsWith(k, StringComparison.Ordinal)))) continue;
            entries.Add(entry.DeepClone());
            if (entry["file"] is { } file)
            {
                var target = Path.Combine(root, (string)file!);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(shipped, (string)file!), target);
            }
        }
        entries.Add(Record("PaletteDatas/broken", "PaletteData", new JsonObject { ["uiSprite"] = "Sheets/Bases/gone#gone", ["iconSprite"] = "Sheets/PaletteIcons#gone", ["isSecret"] = false }));
        entries.Add(Record("CharaTileDatas/chara_gap", "CharaTileData", new JsonObject
        {
            ["uiSprites"] = new JsonArray("Sheets/Charas/mofu-charachip001#mofu-charachip001_1", "Sheets/Charas/gone#gone_1", "Sheets/Charas/mofu-charachip001#mofu-charachip001_1"),
            ["isSecret"] = false,
        }));
        entries.Add(Record("AutoTileDatas/hole", "AutoTileData", new JsonObject { ["uiSprite"] = "Sheets/AutoTiles/gone#gone_46" }));
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "index.json"), new JsonObject { ["version"] = 1, ["entries"] = entries }.ToJsonString());
    }

    public string root { get; }

    private static JsonObject Record(string path, string type, JsonObject data) => new() { ["path"] = path, ["kind"] = "record", ["type"] = type, ["data"] = data };

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

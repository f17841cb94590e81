using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orlan.Tessel;

/// <summary>
/// The <c>.tessel</c> map file: one JSON object in UTF-8, <c>{"format":"tessel-map","version":1,"map":{…}}</c>,
/// whose map is the record the map store keeps (tiles by resource path). Reading refuses what is not
/// such a file, a newer version and anything over <see cref="MAX_BYTES"/>; tiles the catalogue lacks
/// load empty and layers that do not fit their box are repaired, as the store does, and the reader
/// says so.
/// </summary>
public static class TesselFile
{
    public const string EXTENSION = ".tessel";
    public const string FORMAT = "tessel-map";
    public const int VERSION = 1;

    /// <summary>The largest file read: a full map is about half a megabyte.</summary>
    public const long MAX_BYTES = 16L * 1024 * 1024;

    /// <summary>The file's bytes for <paramref name="map"/>.</summary>
    public static byte[] Write(MapSaveData map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var text = string.Create(CultureInfo.InvariantCulture, $"{{\"format\":\"{FORMAT}\",\"version\":{VERSION},\"map\":{JsonUtility.ToJson(map)}}}");
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>The map in <paramref name="bytes"/>; what had to be repaired goes to <paramref name="repairs"/>.</summary>
    /// <exception cref="ExportProblem">When the bytes are not a map file this app can read.</exception>
    public static MapSaveData Read(ReadOnlySpan<byte> bytes, Func<string, TileBase?> loadTile, List<string> repairs)
    {
        ArgumentNullException.ThrowIfNull(loadTile);
        ArgumentNullException.ThrowIfNull(repairs);
        if (bytes.Length > MAX_BYTES) throw TooLarge(bytes.Length);
        string mapText;
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 32 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FORMAT)
                throw NotOurs("it is JSON but not a Tessel map (no \"format\": \"tessel-map\")");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v < 1)
                throw NotOurs("it has no usable version number");
            if (v > VERSION)
                throw new ExportProblem(string.Create(CultureInfo.InvariantCulture, $"the file is of version {v}, made by a newer Tessel; this one reads version {VERSION}"),
                    "あたらしい　バージョンの　ファイルなので\nひらけません");
            if (!root.TryGetProperty("map", out var map) || map.ValueKind != JsonValueKind.Object) throw NotOurs("it holds no map");
            mapText = map.GetRawText();
        }
        catch (JsonException e)
        {
            throw NotOurs("it is not JSON (" + e.Message + ")");
        }
        catch (DecoderFallbackException)
        {
            throw NotOurs("it is not UTF-8 text");
        }
        MapSaveData record;
        var tiles = new StoredTileResolver(loadTile, "TesselFile");
        var unknown = 0;
        try
        {
            record = JsonUtility.FromJson<MapSaveData>(mapText, (path, _) =>
            {
                var tile = tiles.Resolve(path);
                if (tile is null && path.Length > 0) unknown++;
                return tile;
            });
        }
        catch (Exception e) when (e is ArgumentException or JsonException or InvalidOperationException or FormatException)
        {
            throw NotOurs("its map cannot be read (" + e.Message + ")");
        }
        SavedMapRepair.RepairLayers(record, "the map", repairs.Add);
        if (unknown > 0) repairs.Add(string.Create(CultureInfo.InvariantCulture, $"{unknown} cells name tiles this app does not have; they are left empty"));
        return record;
    }

    internal static ExportProblem TooLarge(long bytes) =>
        new(string.Create(CultureInfo.InvariantCulture, $"the file is {bytes / (1024 * 1024.0):0.#} MB; a map file is at most {MAX_BYTES / (1024 * 1024)} MB"),
            "ファイルが　おおきすぎるので\nひらけません");

    private static ExportProblem NotOurs(string why) => new("the file is not a Tessel map: " + why, "テッセルの　マップファイルでは\nないので　ひらけません");
}

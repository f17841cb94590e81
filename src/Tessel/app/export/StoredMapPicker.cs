using System.Text.Json;

namespace Orlan.Tessel;

/// <summary>
/// Takes one map out of the stored text of the map store without reading the rest: the interrupted
/// map, or the saved map of a slot (1 the newest, as the save list counts). Reading a whole store of
/// 12 full maps costs a command-line export more than drawing and writing its picture. Whenever the
/// text is anything but plain (it does not parse, ids are missing or used twice, which the store's
/// own reading repairs), the answer is none and the caller reads the store the usual way.
/// </summary>
internal static class StoredMapPicker
{
    /// <param name="slot">The slot from 1, or none for the interrupted map.</param>
    /// <param name="savedCount">How many saved maps the text holds.</param>
    /// <returns>The map's own JSON text, or none when the caller must read the whole store (or, with <paramref name="savedCount"/> set, the slot is empty).</returns>
    public static string? Pick(string storeText, int? slot, out int savedCount)
    {
        savedCount = -1;
        try
        {
            using var document = JsonDocument.Parse(storeText);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var ids = new List<(int id, JsonElement map)>();
            if (root.TryGetProperty("m_DataList", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) return null;
                foreach (var map in list.EnumerateArray())
                {
                    if (map.ValueKind != JsonValueKind.Object || !map.TryGetProperty("id", out var id) || !id.TryGetInt32(out var value) || value == Define.UnselectedId) return null;
                    ids.Add((value, map));
                }
            }
            if (ids.Select(m => m.id).Distinct().Count() != ids.Count) return null;
            savedCount = ids.Count;
            if (slot is { } n)
            {
                if (n > ids.Count) return null;
                return ids.OrderByDescending(m => m.id).ElementAt(n - 1).map.GetRawText();
            }
            savedCount = -1;
            return root.TryGetProperty("m_SuspendedData", out var suspended) && suspended.ValueKind == JsonValueKind.Object ? suspended.GetRawText() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

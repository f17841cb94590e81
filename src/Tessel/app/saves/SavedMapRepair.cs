using System.Globalization;
using Orlan.Tessel.Make;

namespace Orlan.Tessel;

/// <summary>
/// Checks a store just read from text and puts right what would break the editor or lose a map
/// later: unusable layers (see <see cref="SavedLayerRepair"/>; tiles beyond the map's cells are
/// dropped), layer entries that are missing or of no tile layer's type (left out), several layers
/// of one type (the first that holds cells is kept), entries that carry nothing at all (what a
/// stray non-object in the list reads as), and ids that are missing or used twice, which would make
/// the next save drop a map: such a map gets a new id (and so no thumbnail). Each repair is logged
/// once per map.
/// </summary>
internal static class SavedMapRepair
{
    internal static void Repair(SaveData data, Action<string> report)
    {
        var list = data.DataList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!IsBlank(list[i])) continue;
            report(string.Create(CultureInfo.InvariantCulture, $"saved map entry {i} holds nothing; it is left out"));
            list.RemoveAt(i);
        }

        var ids = new HashSet<int>(list.Select(m => m.id));
        var seen = new HashSet<int>();
        long max = list.Count == 0 ? 0 : list.Max(m => (long)m.id);
        var next = 1;
        foreach (var map in list)
        {
            RepairLayers(map, "saved map " + map.id.ToString(CultureInfo.InvariantCulture), report);
            if (map.id != Define.UnselectedId && seen.Add(map.id)) continue;
            var old = map.id;
            int fresh;
            if (max < int.MaxValue) fresh = (int)++max;
            else
            {
                while (ids.Contains(next)) next++;
                fresh = next;
            }
            ids.Add(fresh);
            seen.Add(fresh);
            map.id = fresh;
            report(old == Define.UnselectedId
                ? string.Create(CultureInfo.InvariantCulture, $"a saved map has no id; it gets the id {fresh}")
                : string.Create(CultureInfo.InvariantCulture, $"the id {old} is used by more than one saved map; this one gets the id {fresh}"));
        }

        if (data.SuspendedData is { } suspended) RepairLayers(suspended, "the suspended map", report);
    }

    internal static void RepairLayers(MapSaveData map, string which, Action<string> report)
    {
        map.layers ??= [];
        map.caption ??= "";
        map.serif ??= "";
        // The layer kept for each work layer (0 to 2) and the order they were first met in; plain
        // arrays, which a short-lived process (the command line) need not compile at run time.
        var kept = new MapSaveData.Layer?[3];
        var order = new int[3];
        var kinds = 0;
        var dropped = false;
        for (var i = 0; i < map.layers.Count; i++)
        {
            var layer = map.layers[i];
            if (layer is null || !IsWorkLayer(layer.type))
            {
                report(layer is null
                    ? string.Create(CultureInfo.InvariantCulture, $"{which}, layer entry {i} holds nothing; it is left out")
                    : string.Create(CultureInfo.InvariantCulture, $"{which}, layer entry {i} has the type {(int)layer.type}, which is no tile layer (0 to 2); it is left out"));
                dropped = true;
                continue;
            }
            if (SavedLayerRepair.Repair(layer) is { } problem) report($"{which}, layer {layer.type}: {problem}");
            var type = (int)layer.type;
            if (kept[type] is not { } first)
            {
                kept[type] = layer;
                order[kinds++] = type;
            }
            else
            {
                report($"{which} has more than one layer {layer.type}; the first that holds cells is kept");
                if (first.tiles.Length == 0 && layer.tiles.Length > 0) kept[type] = layer;
            }
        }
        if (dropped || kinds != map.layers.Count)
        {
            var layers = new List<MapSaveData.Layer>(kinds);
            for (var k = 0; k < kinds; k++) layers.Add(kept[order[k]]!);
            map.layers = layers;
        }
    }

    private static bool IsWorkLayer(LayerType type) => type is LayerType.Layer1 or LayerType.Layer2 or LayerType.Layer3;

    private static bool IsBlank(MapSaveData map) =>
        map.id == Define.UnselectedId && map.layers.Count == 0 && string.IsNullOrEmpty(map.caption) && string.IsNullOrEmpty(map.serif);
}

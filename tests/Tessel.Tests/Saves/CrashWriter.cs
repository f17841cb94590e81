using System.Globalization;
using Orlan.Tessel.Make;

namespace Tessel.Tests.Saves;

/// <summary>
/// The child process of the crash test: records change after change of a full map, each one saved
/// durably with twelve full saved maps beside it, and prints the number of each change once it is
/// on disk, until it is killed. The suspended map's caption carries the number.
/// </summary>
public static class CrashWriter
{
    public const string VERB = "crash-writer";

    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == FloorPlan.MadoriCrashWriter.VERB) return FloorPlan.MadoriCrashWriter.Run(args[1], args[2]);
        if (args.Length == 2 && args[0] == History.HistoryCrashWriter.VERB) return History.HistoryCrashWriter.Run(args[1]);
        if (args.Length != 3 || args[0] != VERB) return 0;
        Log.writeToConsole = false;
        using var engine = new Orlan.Engine(new EngineOptions { dataDirectory = args[1], resourceRoot = args[2] });
        engine.MakeCurrent();
        var provider = new SaveDataProvider(engine.prefs, SaveDataProvider.CatalogueTiles(engine.resources));
        var data = provider.LoadOrDefault();
        var map = MapBuilder.Build();
        var ground = Enumerable.Range(0, 16).Select(i => Resources.Load<Tile>(TileCatalogue.BaseTilePath("field", i))!).ToArray();
        foreach (var layer in map.m_LayerList)
            for (var y = -24; y < 24; y++)
                for (var x = -24; x < 24; x++) layer.SetTile(new Vector3Int(x, y, 0), ground[(x * 3 + y) & 15]);
        for (var id = 1; id <= 12; id++)
        {
            var saved = new MapSaveData(id);
            saved.ReadLayersFrom(map);
            data.Write(saved);
        }
        var generation = Generation(data.SuspendedData);
        System.Console.Out.WriteLine("start " + generation.ToString(CultureInfo.InvariantCulture));
        System.Console.Out.Flush();
        while (true)
        {
            generation++;
            map.m_LayerList[generation % 3].SetTile(new Vector3Int(generation % 48 - 24, generation / 48 % 48 - 24, 0), ground[generation & 15]);
            var suspended = new MapSaveData(data.GenerateId()) { caption = "gen " + generation.ToString(CultureInfo.InvariantCulture) };
            suspended.ReadLayersFrom(map);
            data.SetSuspendedData(suspended);
            provider.Save();
            engine.prefs.Save();
            System.Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            System.Console.Out.Flush();
        }
    }

    /// <summary>The number a suspended map was saved with, 0 for none.</summary>
    public static int Generation(MapSaveData? suspended) =>
        suspended is not null && suspended.caption.StartsWith("gen ", StringComparison.Ordinal) ? int.Parse(suspended.caption.AsSpan(4), CultureInfo.InvariantCulture) : 0;
}

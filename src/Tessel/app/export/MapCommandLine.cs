/*
 * Export checks its options before it reads anything, takes one map from a file (OpenFile) or from
 * the store (FromStore), then passes it through MapExporter.Build and ExportWriter.WriteTo. Import
 * goes the other way: it reads a file, takes the lease on the data directory, gives the map a new
 * id, writes a thumbnail and saves. FromStore first tries one map's text through ReadOne and turns
 * to the store's full reading when that gives none. An ExportProblem thrown on the way becomes an
 * error line and FAILED, while bad arguments go through Usage.
 */
using System.Globalization;
using System.Text.Json;

namespace Orlan.Tessel;

/// <summary>
/// The launcher's <c>export</c> and <c>import</c> subcommands, which run without a window. Each
/// ends with one line: what was written on success (exit code 0), why not otherwise (2 for
/// arguments it does not understand, 1 for any other failure). Slots are numbered 1 to 12 newest
/// first, as the save list shows them.
/// </summary>
public static class MapCommandLine
{
    public const int OK = 0;
    public const int FAILED = 1;
    public const int USAGE = 2;

    public const string ExportUsage = "Tessel.Desktop export [--slot N | --suspended | --file PATH] --format png|tmx|tmj|tessel [--scale K] [--area X,Y,W,H] [--caption] --out PATH";
    public const string ImportUsage = "Tessel.Desktop import PATH";

    /// <summary>
    /// Strict, because the default decoder would quietly put replacement characters into captions.
    /// Here bad bytes throw a DecoderFallbackException, which is an ArgumentException, so ReadOne
    /// catches it and the store's own reading takes over.
    /// </summary>
    private static readonly System.Text.UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The success line goes to output; problems and notes go to error, so a script can read the
    /// two apart.
    /// </summary>
    public static int Export(IReadOnlyList<string> args, TextWriter output, TextWriter error, string dataDirectory, string resourceRoot)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        int? slot = null;
        string? file = null, outPath = null, formatName = null;
        int? scale = null;
        var caption = false;
        RectInt? area = null;
        var sources = 0;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i past the value, so the loop does not see it again as an option. Gives null
            // when the option is the last argument, which the parsing below treats like a bad
            // value.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--slot":
                    sources++;
                    // NumberStyles.None takes digits only, so "+3" and " 3" are refused as well as
                    // 0.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > SaveData.MAX_DATA)
                        return Usage(error, $"--slot needs a slot number from 1 to {SaveData.MAX_DATA}");
                    slot = n;
                    break;
                case "--suspended":
                    // The interrupted map is also what is exported when no source is named.
                    sources++;
                    break;
                case "--file":
                    sources++;
                    file = Value();
                    if (string.IsNullOrEmpty(file)) return Usage(error, "--file needs a path");
                    break;
                case "--format":
                    formatName = Value();
                    break;
                case "--scale":
                    // A leading sign is parsed here, so "-1" gets as far as the range test and is
                    // refused there.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var k) || k is < 1 or > MapPicture.MAX_SCALE)
                        return Usage(error, "--scale must be 1, 2, 3 or 4");
                    scale = k;
                    break;
                case "--area":
                    var parts = Value()?.Split(',') ?? [];
                    // A part that is no number becomes null instead of throwing, so the next line
                    // can refuse "1,2,x,4" and "1,2,3" with the same message. Spaces around a
                    // number are allowed.
                    var numbers = parts.Select(p => int.TryParse(p.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : (int?)null).ToArray();
                    if (numbers.Length != 4 || numbers.Any(v => v is null)) return Usage(error, "--area needs X,Y,W,H: four whole numbers");
                    if (numbers[2] < 1 || numbers[3] < 1 || numbers[0] < 0 || numbers[1] < 0 || numbers[0] + numbers[2] > ExportGrid.SIZE || numbers[1] + numbers[3] > ExportGrid.SIZE)
                        return Usage(error, $"--area {numbers[0]},{numbers[1]},{numbers[2]},{numbers[3]} is not inside the {ExportGrid.SIZE} x {ExportGrid.SIZE} map (X and Y from 0 at the top-left, W and H at least 1)");
                    // The user counts rows down from the top, but the picture code takes y upward,
                    // so the rectangle is converted once here and the rest of the export works
                    // with the converted one.
                    area = ExportGrid.FromTopLeft(numbers[0]!.Value, numbers[1]!.Value, numbers[2]!.Value, numbers[3]!.Value);
                    break;
                case "--caption":
                    caption = true;
                    break;
                case "--out":
                    outPath = Value();
                    if (string.IsNullOrEmpty(outPath)) return Usage(error, "--out needs a path");
                    break;
                default:
                    return Usage(error, arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
        // Each source option adds one, so "--slot 1 --slot 2" is refused too, not only a mix of
        // different sources.
        if (sources > 1) return Usage(error, "give one of --slot, --suspended and --file");
        // Names match exactly, so "PNG" is unknown. Null stands for both a missing and an unknown
        // name; formatName tells them apart in the message.
        ExportFormat? format = formatName switch
        {
            "png" => ExportFormat.Picture,
            "tmx" => ExportFormat.Tmx,
            "tmj" => ExportFormat.Tmj,
            "tessel" => ExportFormat.Tessel,
            _ => null,
        };
        if (format is null) return Usage(error, formatName is null ? "--format is needed: png, tmx, tmj or tessel" : $"unknown format '{formatName}'; use png, tmx, tmj or tessel");
        if (outPath is null) return Usage(error, "--out PATH is needed");
        // The scale is still null when it was not given, so even an explicit "--scale 1" is
        // refused for a map format. The default of 1 is filled in only at the export itself.
        if (format != ExportFormat.Picture && (scale is not null || caption)) return Usage(error, "--scale and --caption are for --format png");
        if (format == ExportFormat.Tessel && area is not null) return Usage(error, "a map file always holds the whole map; --area is for png, tmx and tmj");

        try
        {
            // Of the resource index (a megabyte of JSON) only the entries of the map's tiles are parsed;
            // its bytes are read and looked through on the thread pool while the map's own text is found and read.
            var resources = Task.Run(() =>
            {
                var store = new ResourceStore(resourceRoot, wholeIndex: false);
                store.Exists("");
                return store;
            });
            // A file's reader needs the resource store at once, so this branch waits for it.
            // FromStore gets the task itself and waits only when the first tile is looked up.
            var map = file is not null ? OpenFile(file, Wait(resources), error) : FromStore(dataDirectory, resources, slot);
            var written = ExportWriter.WriteTo(MapExporter.Build(new ExportRequest(map, format.Value, scale ?? 1, area, caption)), outPath);
            output.WriteLine($"exported to {written}");
            return OK;
        }
        catch (ExportProblem e)
        {
            error.WriteLine("export: " + e.Message);
            return FAILED;
        }
    }

    public static int Import(IReadOnlyList<string> args, TextWriter output, TextWriter error, string dataDirectory, string resourceRoot)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (args.Count != 1 || args[0].StartsWith('-')) return Usage(error, "import needs exactly one map file: " + ImportUsage, "import");
        try
        {
            // The file is read before the lease is taken, so a file that is refused leaves the
            // data directory untouched.
            var map = OpenFile(args[0], new ResourceStore(resourceRoot), error);
            // Declared before the preference store and so disposed after it: the lease is held
            // until that store has closed.
            using var lease = DataDirectory.TryOpen(dataDirectory, out var refusal) ?? throw new ExportProblem(refusal.TrimEnd('.'));
            using var prefs = new PreferenceStore(Path.Combine(dataDirectory, "prefs"));
            var provider = new SaveDataProvider(prefs, SaveDataProvider.CatalogueTiles(new ResourceStore(resourceRoot)));
            var data = provider.LoadOrDefault();
            // Tested before the thumbnail is written, so a full store leaves no picture behind for
            // a map that was never added.
            if (!data.CanAdd()) throw new ExportProblem($"all {SaveData.MAX_DATA} slots are full; delete a map in the app first");
            // Replaces whatever id the map came with, and must be done before Thumbnail and Write
            // use the map.
            map.id = data.GenerateId();
            // The thumbnail first: it is on disk before the store that names it, as the editor's save does.
            var thumbnail = Thumbnail(map, dataDirectory);
            data.Write(map);
            provider.Save(data);
            prefs.Save();
            output.WriteLine($"imported {args[0]} into slot 1 (\"{map.GetCaption()}\"){(thumbnail ? "" : "; its thumbnail could not be written")}");
            return OK;
        }
        catch (ExportProblem e)
        {
            error.WriteLine("import: " + e.Message);
            return FAILED;
        }
    }

    // The save list's picture of an imported map: the whole map on the editor's backdrop, scaled to a thumbnail's size.
    private static bool Thumbnail(MapSaveData map, string dataDirectory)
    {
        // The thumbnail is shrunk from the map at scale 1, with every cell of the grid in view.
        var picture = MapPicture.Render(MapCells.From(map), ExportGrid.whole, 1, background: TesselPalette.Deep);
        var folder = Path.Combine(dataDirectory, TextureSaveIO.FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            var side = Make.GameSaveDataScene.ThumbnailSize;
            DurableFile.WriteReplacing(Path.Combine(folder, map.GetTexturePath() + ".png"), picture.Resize(side, side).EncodeToPNG());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A picture that cannot be written does not stop the import: the map is still saved,
            // and false only adds a remark to the success line.
            Log.Warning($"[MapCommandLine] the thumbnail of map {map.id} cannot be written in {folder} => {FileSystemProblem.Describe(folder, e)}");
            return false;
        }
    }

    /// <summary>
    /// Prints at most five notes, so a file with many repairs does not flood the error output.
    /// </summary>
    private static MapSaveData OpenFile(string path, ResourceStore resources, TextWriter error)
    {
        var notes = new List<string>();
        var map = MapFileReader.Read(path, resources, notes);
        foreach (var note in notes.Take(5)) error.WriteLine("note: " + note);
        return map;
    }

    /// <summary>
    /// A null slot means the interrupted map. The quick way peeks at the stored pieces and reads
    /// only the map wanted; whatever it cannot settle falls through to the full reading below.
    /// </summary>
    private static MapSaveData FromStore(string dataDirectory, Task<ResourceStore> resources, int? slot)
    {
        var prefs = Path.Combine(dataDirectory, "prefs");
        if (!Directory.Exists(prefs)) throw new ExportProblem($"there are no maps in {dataDirectory}");
        using var lease = DataDirectory.TryOpen(dataDirectory, out var refusal) ?? throw new ExportProblem(refusal.TrimEnd('.'));
        Func<string, TileBase?>? catalogue = null;
        // The catalogue is built on the first tile asked for and then kept, so a map without tiles
        // does not wait for the resource index here.
        TileBase? loadTile(string path) => (catalogue ??= SaveDataProvider.CatalogueTiles(Wait(resources)))(path);
        if (PreferenceStore.PeekPieces(prefs, SaveDataProvider.KEY) is { } pieces)
        {
            var text = StoredMapPicker.Pick(pieces, slot, out var savedCount);
            // An interrupted map whose layers have no tile entries is not returned here; CanResume
            // decides about it below. A map named by slot is returned even when empty.
            if (text is { } bytes && ReadOne(bytes.Span, loadTile) is { } picked && (slot is not null || picked.layers.Any(l => l.tiles.Length > 0))) return picked;
            // A negative count does not settle whether the slot is empty, so the full reading
            // decides then.
            if (text is null && slot is { } empty && savedCount >= 0) throw SlotEmpty(empty, savedCount);
        }
        // Anything but a plain text: the store's own reading, which repairs it and keeps a copy of what it could not read.
        using var store = new PreferenceStore(prefs);
        var data = new SaveDataProvider(store, loadTile).LoadOrDefault();
        if (slot is { } n)
        {
            // Slot 1 is the highest id: with ids 3, 7 and 5, slot 2 is map 5.
            var newestFirst = data.DataList.OrderByDescending(m => m.id).ToList();
            if (n > newestFirst.Count) throw SlotEmpty(n, newestFirst.Count);
            return newestFirst[n - 1];
        }
        if (!data.CanResume() || data.SuspendedData is not { } map) throw new ExportProblem("there is no interrupted map; name a saved one with --slot N");
        return map;
    }

    // One map's text read as the store reads it, or none when it would need the store's repairs.
    private static MapSaveData? ReadOne(ReadOnlySpan<byte> utf8, Func<string, TileBase?> loadTile)
    {
        var tiles = new StoredTileResolver(loadTile, nameof(SaveDataProvider));
        try
        {
            // The text as the writer writes it is read straight from its bytes; anything else the JSON reader's way.
            var map = StoredMapTextReader.TryRead(utf8, tiles)
                ?? JsonUtility.FromJson<MapSaveData>(s_StrictUtf8.GetString(utf8), (path, _) => tiles.Resolve(path));
            // A repair is only counted here. One is enough to drop this map, so that the store
            // makes the repair itself.
            var repairs = new List<string>();
            SavedMapRepair.RepairLayers(map, "the map", repairs.Add);
            return repairs.Count == 0 ? map : null;
        }
        catch (Exception e) when (e is ArgumentException or JsonException or InvalidOperationException or FormatException)
        {
            // Not an error yet: null sends FromStore on to the store's reading.
            return null;
        }
    }

#pragma warning disable RS0030 // The subcommands run without a frame loop: they wait for what they need next.
    private static ResourceStore Wait(Task<ResourceStore> resources) => resources.Result;
#pragma warning restore RS0030

    private static ExportProblem SlotEmpty(int slot, int saved) =>
        new(saved == 0 ? "no map is saved" : $"slot {slot} is empty; {saved} maps are saved");

    /// <summary>
    /// Returns the exit code, so a caller can report and leave in one statement.
    /// </summary>
    private static int Usage(TextWriter error, string problem, string command = "export")
    {
        error.WriteLine($"{command}: {problem}; see --help");
        return USAGE;
    }
}

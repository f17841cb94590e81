using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using StbImageWriteSharp;

namespace AssetForge.Core;

/// <summary>
/// Collects what the steps make and writes it: files under <c>Resources/</c> and one
/// <c>Resources/index.json</c> that maps every resource path to its entry. Entries keep the order
/// in which the steps add them; "load everything under a folder" follows that order.
/// </summary>
public sealed partial class ForgeContext
{
    private readonly List<JsonObject> m_Entries = [];
    private readonly Dictionary<string, JsonObject> m_ByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> m_SheetSprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pixmap> m_Images = new(StringComparer.Ordinal);

    public ForgeContext(string assetsRoot, string? docsRoot)
    {
        AssetsRoot = assetsRoot;
        ResourcesRoot = Path.Combine(assetsRoot, "Resources");
        DocsRoot = docsRoot;
    }

    /// <summary>src/Tessel/Assets.</summary>
    public string AssetsRoot { get; }

    /// <summary>src/Tessel/Assets/Resources: the resource root.</summary>
    public string ResourcesRoot { get; }

    /// <summary>docs/assets, for contact sheets; none when only the catalogue is wanted.</summary>
    public string? DocsRoot { get; }

    /// <summary>A sprite reference as records and tiles store it: "{sheet path}#{sprite name}".</summary>
    public static string Ref(string sheetPath, string spriteName) => sheetPath + "#" + spriteName;

    /// <summary>Adds a sliced sheet: Load&lt;Sprite&gt; of the path gives its first sprite, Load&lt;Texture&gt; the whole picture.</summary>
    public void AddSheet(string path, Pixmap image, IEnumerable<SpriteDef> sprites)
    {
        var list = sprites.ToList();
        if (list.Count == 0) throw new ForgeException(path, "a sheet needs at least one sprite");
        var names = new HashSet<string>(StringComparer.Ordinal);
        var arr = new JsonArray();
        foreach (var s in list)
        {
            CheckName(path, s.Name);
            if (!names.Add(s.Name)) throw new ForgeException(path, $"sprite name '{s.Name}' appears twice");
            if (s.W <= 0 || s.H <= 0 || s.X < 0 || s.Y < 0 || s.X + s.W > image.Width || s.Y + s.H > image.Height)
                throw new ForgeException(path, $"sprite '{s.Name}' rectangle {s.X},{s.Y} {s.W}×{s.H} leaves the {image.Width}×{image.Height} sheet");
            var o = new JsonObject { ["name"] = s.Name, ["rect"] = new JsonArray(s.X, s.Y, s.W, s.H) };
            if (s.PivotX != 0.5f || s.PivotY != 0.5f) o["pivot"] = new JsonArray(s.PivotX, s.PivotY);
            if (s.Border != default) o["border"] = new JsonArray(s.Border.Left, s.Border.Bottom, s.Border.Right, s.Border.Top);
            arr.Add(o);
        }
        var file = path + ".png";
        WritePng(file, image);
        m_SheetSprites[path] = names;
        m_Images[path] = image;
        Add(new JsonObject { ["path"] = path, ["kind"] = "sheet", ["file"] = file, ["sprites"] = arr });
    }

    /// <summary>Adds a whole picture (a title artwork, a backdrop): Load&lt;Texture&gt; and Load&lt;Sprite&gt; both work.</summary>
    public void AddTexture(string path, Pixmap image)
    {
        var file = path + ".png";
        WritePng(file, image);
        m_Images[path] = image;
        Add(new JsonObject { ["path"] = path, ["kind"] = "texture", ["file"] = file });
    }

    /// <summary>Makes one sprite of a sheet loadable at a path of its own.</summary>
    public void AddSpriteAlias(string path, string sheetPath, string spriteName)
    {
        RequireSprite(path, sheetPath, spriteName);
        Add(new JsonObject { ["path"] = path, ["kind"] = "sprite", ["sprite"] = Ref(sheetPath, spriteName) });
    }

    /// <summary>A plain tile showing one sprite.</summary>
    public void AddTile(string path, string sheetPath, string spriteName)
    {
        RequireSprite(path, sheetPath, spriteName);
        Add(new JsonObject { ["path"] = path, ["kind"] = "tile", ["sprite"] = Ref(sheetPath, spriteName) });
    }

    /// <summary>
    /// An auto-tile whose sprites are "{name}_{n}" in <paramref name="sheetPath"/>. <paramref name="rule"/> has
    /// 256 entries: for each neighbour mask (bit 1 left-up, 2 up, 4 right-up, 8 left, 16 right, 32 left-down,
    /// 64 down, 128 right-down) the number of the piece to show.
    /// </summary>
    public void AddAutoTile(string path, string name, string sheetPath, int[] rule, int defaultPiece)
    {
        if (rule.Length != 256) throw new ForgeException(path, "an auto-tile rule needs 256 entries");
        foreach (var n in rule.Append(defaultPiece).Distinct())
            RequireSprite(path, sheetPath, $"{name}_{n}");
        Add(new JsonObject
        {
            ["path"] = path, ["kind"] = "autotile", ["name"] = name, ["sheet"] = sheetPath,
            ["default"] = defaultPiece, ["rule"] = new JsonArray(rule.Select(r => (JsonNode)r).ToArray()),
        });
    }

    /// <summary>A sound, as 16-bit PCM WAV bytes.</summary>
    public void AddAudio(string path, byte[] wav)
    {
        var file = path + ".wav";
        WriteBytes(file, wav);
        Add(new JsonObject { ["path"] = path, ["kind"] = "audio", ["file"] = file });
    }

    /// <summary>A text asset (for example master data); <paramref name="extension"/> without the dot.</summary>
    public void AddText(string path, string text, string extension = "json")
    {
        var file = path + "." + extension;
        WriteBytes(file, new UTF8Encoding(false).GetBytes(text));
        Add(new JsonObject { ["path"] = path, ["kind"] = "text", ["file"] = file });
    }

    /// <summary>
    /// An authored record of a type the app registers (PaletteData, CharaTileData, AutoTileData…).
    /// Sprite fields hold references made with <see cref="Ref"/>, or arrays of them; each must exist.
    /// </summary>
    public void AddRecord(string path, string type, JsonObject data)
    {
        foreach (var (key, value) in data)
            foreach (var r in SpriteRefs(value))
            {
                var hash = r.IndexOf('#');
                if (hash < 0) continue;
                RequireSprite($"{path}.{key}", r[..hash], r[(hash + 1)..]);
            }
        Add(new JsonObject { ["path"] = path, ["kind"] = "record", ["type"] = type, ["data"] = data });
    }

    /// <summary>A picture a step made earlier, by path, for steps that compose (title artworks from tiles).</summary>
    public Pixmap Image(string path) =>
        m_Images.TryGetValue(path, out var p) ? p : throw new ForgeException(path, "no such picture was made");

    /// <summary>The sprite rectangle of a sheet made earlier.</summary>
    public Pixmap SpriteImage(string sheetPath, string spriteName)
    {
        var entry = m_ByPath.GetValueOrDefault(sheetPath) ?? throw new ForgeException(sheetPath, "no such sheet");
        foreach (var s in entry["sprites"]!.AsArray())
            if ((string)s!["name"]! == spriteName)
            {
                var r = s["rect"]!.AsArray();
                return Image(sheetPath).Crop((int)r[0]!, (int)r[1]!, (int)r[2]!, (int)r[3]!);
            }
        throw new ForgeException(sheetPath, $"no sprite '{spriteName}'");
    }

    public bool Has(string path) => m_ByPath.ContainsKey(path);

    /// <summary>Writes a contact sheet to docs/assets/{name}.png (skipped when no docs folder was given).</summary>
    public void AddContactSheet(string name, Pixmap sheet)
    {
        if (DocsRoot is null) return;
        Directory.CreateDirectory(DocsRoot);
        File.WriteAllBytes(Path.Combine(DocsRoot, name + ".png"), EncodePng(sheet));
    }

    /// <summary>Every entry made so far, by resource path.</summary>
    public IReadOnlyDictionary<string, JsonObject> Entries => m_ByPath;

    /// <summary>Whether contact sheets are wanted; steps can skip composing them when not.</summary>
    public bool WantsContactSheets => DocsRoot is not null;

    /// <summary>Checks the naming rules, then writes the index; called once after every step has run.</summary>
    public void WriteIndex()
    {
        CatalogueRules.Check(m_ByPath);
        var root = new JsonObject { ["version"] = 1, ["entries"] = new JsonArray(m_Entries.Select(e => (JsonNode)e.DeepClone()).ToArray()) };
        var json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        WriteBytes("index.json", new UTF8Encoding(false).GetBytes(json));
    }

    public int EntryCount => m_Entries.Count;

    public static byte[] EncodePng(Pixmap image)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(image.ToRgbaBytes(), image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    private void Add(JsonObject entry)
    {
        var path = (string)entry["path"]!;
        CheckPath(path);
        if (!m_ByPath.TryAdd(path, entry)) throw new ForgeException(path, "this resource path is made twice");
        m_Entries.Add(entry);
    }

    private void RequireSprite(string asset, string sheetPath, string spriteName)
    {
        if (!m_SheetSprites.TryGetValue(sheetPath, out var names))
            throw new ForgeException(asset, $"refers to sheet '{sheetPath}', which was not made (add sheets before what uses them)");
        if (!names.Contains(spriteName))
            throw new ForgeException(asset, $"refers to sprite '{spriteName}', which sheet '{sheetPath}' does not have");
    }

    private static IEnumerable<string> SpriteRefs(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue<string>(out var s) && s.Contains('#') => [s],
        JsonArray a => a.SelectMany(SpriteRefs),
        _ => [],
    };

    private void WritePng(string file, Pixmap image) => WriteBytes(file, EncodePng(image));

    private void WriteBytes(string file, byte[] bytes)
    {
        var full = Path.Combine(ResourcesRoot, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    private static void CheckPath(string path)
    {
        if (path.Length == 0 || path.StartsWith('/') || path.EndsWith('/') || path.Contains("//") || path.Contains('\\')
            || path.Contains('#') || path.Split('/').Any(p => p is "." or ".." || p.Trim() != p))
            throw new ForgeException(path, "not a valid resource path");
    }

    private static void CheckName(string asset, string name)
    {
        if (!SafeName().IsMatch(name)) throw new ForgeException(asset, $"sprite name '{name}' has characters a resource name may not hold");
    }

    [GeneratedRegex(@"^[A-Za-z0-9_\-]+$")]
    private static partial Regex SafeName();
}

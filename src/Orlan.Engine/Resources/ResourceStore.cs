using System.Text.Json;

#pragma warning disable RS0030 // Assets are read when they are loaded, as synchronous loads promise; they are the app's own files, never the user's.

namespace Orlan;

/// <summary>
/// Assets by resource path (no extension), read from the generated <c>index.json</c> and the files
/// beside it. The same path always yields the same instance while anything holds it; a missing path
/// yields none and is logged once. Panels ("UI/…") are factories registered in code.
/// </summary>
public sealed class ResourceStore
{
    // The root as a full path without a trailing separator, and the same with one: every file an
    // entry names must start with the latter.
    private readonly string? m_Root;
    private readonly string? m_RootPrefix;
    private readonly Dictionary<string, Asset> m_Cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WeakReference<Asset>> m_Released = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Prefab> m_Factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> m_RecordTypes = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement>? m_Entries;
    private List<string>? m_Order;
    private JsonDocument? m_Index;
    // Reading only the entries asked for: the index's bytes, where its entries lie, and those parsed so far (none for a path it lacks).
    private readonly bool m_ReadsWholeIndex = true;
    private byte[]? m_IndexBytes;
    private ResourceIndexScan? m_Scan;
    private readonly Dictionary<string, JsonDocument?> m_Parsed = new(StringComparer.Ordinal);

    /// <summary>A store over the generated assets in <paramref name="root"/> (none when null); the index is read on first use.</summary>
    /// <param name="wholeIndex">
    /// False to parse only the entries asked for, when the index is laid out as the generator writes
    /// it: for a short run that loads a few assets (the command line). Entries it does not use are
    /// then not checked, and listing a folder reads the whole index after all.
    /// </param>
    public ResourceStore(string? root, bool wholeIndex = true)
    {
        m_ReadsWholeIndex = wholeIndex;
        if (root is null) return;
        m_Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root.Length == 0 ? "." : root));
        m_RootPrefix = Path.EndsInDirectorySeparator(m_Root) ? m_Root : m_Root + Path.DirectorySeparatorChar;
    }

    /// <summary>Makes records of this type loadable; <paramref name="typeName"/> is the index's "type".</summary>
    public void RegisterRecordType<T>(string? typeName = null) where T : Asset, new() => m_RecordTypes[typeName ?? typeof(T).Name] = typeof(T);

    /// <summary>Registers a panel or other built-in template under a path.</summary>
    public void RegisterFactory(string path, Prefab prefab)
    {
        prefab.resourcePath = path;
        prefab.name = LastPart(path);
        m_Factories[path] = prefab;
    }

    public T? Load<T>(string path) where T : Asset => Load(path, typeof(T)) as T;

    public Asset? Load(string path, Type type)
    {
        var asset = TryLoad(path, type);
        if (asset is null) Log.Once(LogLevel.Warning, "missing:" + type.Name + ":" + path, $"[ResourceStore] no {type.Name} at '{path}'");
        return asset;
    }

    /// <summary>Starts a load that completes at the start of the next frame.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : Asset
    {
        var request = new ResourceRequest();
        Engine.current.dispatcher.Post(() =>
        {
            request.asset = Load<T>(path);
            request.Complete(failed: request.asset is null);
        });
        return request;
    }

    /// <summary>
    /// Every asset of kind T at or under <paramref name="folder"/>, in the index's order: the sprites of
    /// a sheet at that path, then whatever lies in the folder.
    /// </summary>
    public T[] LoadAll<T>(string folder) where T : Asset
    {
        var list = new List<T>();
        if (Entries().ContainsKey(folder) && typeof(T).IsAssignableFrom(typeof(Sprite)) && KindOf(folder) == "sheet")
            list.AddRange(SheetSprites(folder).OfType<T>());
        var prefix = folder.Length == 0 ? "" : folder + "/";
        foreach (var path in m_Order!)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (typeof(T) == typeof(Sprite) && KindOf(path) == "sheet") list.AddRange(SheetSprites(path).OfType<T>());
            else if (TryLoad(path, typeof(T)) is T t) list.Add(t);
        }
        foreach (var (path, prefab) in m_Factories)
            if (path.StartsWith(prefix, StringComparison.Ordinal) && prefab is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Resolves "{sheet path}#{sprite name}", or a plain path, to a sprite.</summary>
    public Sprite? LoadSpriteReference(string reference)
    {
        var hash = reference.IndexOf('#');
        if (hash < 0) return Load<Sprite>(reference);
        var key = reference;
        if (Cached(key) is Sprite cached) return cached;
        SheetSprites(reference[..hash]);
        return Cached(key) as Sprite;
    }

    /// <summary>
    /// Lets go of every loaded asset: what something still holds comes back as the same instance when
    /// loaded again; what nothing holds is freed by the next memory collection.
    /// </summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        unloadCount++;
        foreach (var (path, asset) in m_Cache) m_Released[path] = new WeakReference<Asset>(asset);
        m_Cache.Clear();
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }

    /// <summary>How many times unused assets were released (diagnostics).</summary>
    public int unloadCount { get; private set; }

    /// <summary>Whether the index names this path (or a factory is registered there).</summary>
    public bool Exists(string path) => m_Factories.ContainsKey(path) || TryGetEntry(path, out _);

    private Asset? TryLoad(string path, Type type)
    {
        if (m_Factories.TryGetValue(path, out var prefab)) return type.IsInstanceOfType(prefab) ? prefab : null;
        if (!TryGetEntry(path, out var entry)) return null;
        var kind = entry.GetProperty("kind").GetString();
        try
        {
            switch (kind)
            {
                case "sheet" when type.IsAssignableFrom(typeof(Sprite)) && type != typeof(Asset):
                    return SheetSprites(path).FirstOrDefault();
                case "sheet" or "texture" when type.IsAssignableFrom(typeof(Texture)):
                    return TextureAt(path, entry);
                case "texture" when type.IsAssignableFrom(typeof(Sprite)):
                    return Remember(path + "#", () => Named(Sprite.Create(TextureAt(path, entry)), path));
                case "sprite" when type.IsAssignableFrom(typeof(Sprite)):
                    return LoadSpriteReference(entry.GetProperty("sprite").GetString()!);
                case "tile" when type.IsAssignableFrom(typeof(Tile)):
                    return Remember(path, () => Named(new Tile { sprite = LoadSpriteReference(entry.GetProperty("sprite").GetString()!) }, path));
                case "autotile" when type.IsAssignableFrom(typeof(AutoTile)):
                    return Remember(path, () => MakeAutoTile(path, entry));
                case "audio" when type.IsAssignableFrom(typeof(AudioClip)):
                    return Remember(path, () => Named(AudioClip.FromWav(File.ReadAllBytes(FileOf(entry))) ?? throw new InvalidDataException("not a PCM WAV file"), path));
                case "text" when type.IsAssignableFrom(typeof(TextAsset)):
                    return Remember(path, () => Named(new TextAsset(File.ReadAllText(FileOf(entry))), path));
                case "record":
                    var typeName = entry.GetProperty("type").GetString() ?? "";
                    if (!m_RecordTypes.TryGetValue(typeName, out var recordType))
                    {
                        Log.Once(LogLevel.Error, "record-type:" + typeName, $"[ResourceStore] record type '{typeName}' is not registered");
                        return null;
                    }
                    if (!type.IsAssignableFrom(recordType)) return null;
                    return Remember(path, () => MakeRecord(path, recordType, entry));
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Once(LogLevel.Error, "broken:" + path, $"[ResourceStore] '{path}' cannot be read => {e.Message}");
            return null;
        }
    }

    private Asset MakeRecord(string path, Type type, JsonElement entry)
    {
        var json = entry.GetProperty("data").GetRawText();
        var record = (Asset)JsonUtility.FromJson(json, type, (reference, _) => LoadSpriteReference(reference));
        return Named(record, path);
    }

    private AutoTile MakeAutoTile(string path, JsonElement entry)
    {
        var name = entry.GetProperty("name").GetString()!;
        var sheet = entry.GetProperty("sheet").GetString()!;
        var ruleEntry = entry.GetProperty("rule");
        var rule = new int[ruleEntry.GetArrayLength()];
        for (var i = 0; i < rule.Length; i++) rule[i] = ruleEntry[i].GetInt32();
        var tile = new AutoTile(rule, n => LoadSpriteReference($"{sheet}#{name}_{n}"), entry.GetProperty("default").GetInt32());
        return Named(tile, path);
    }

    private Texture TextureAt(string path, JsonElement entry) =>
        (Texture)Remember(path + "@texture", () =>
        {
            var file = FileOf(entry);
            return Named(new Texture(() => Picture.Decode(File.ReadAllBytes(file)), 0, 0), path);
        });

    /// <summary>The sprites of a sheet, each cached under "{sheet}#{name}".</summary>
    private List<Sprite> SheetSprites(string sheetPath)
    {
        var list = new List<Sprite>();
        if (!TryGetEntry(sheetPath, out var entry) || entry.GetProperty("kind").GetString() != "sheet") return list;
        Texture? texture = null;
        foreach (var s in entry.GetProperty("sprites").EnumerateArray())
        {
            var name = s.GetProperty("name").GetString()!;
            var key = sheetPath + "#" + name;
            if (Cached(key) is Sprite cached) { list.Add(cached); continue; }
            texture ??= TextureAt(sheetPath, entry);
            list.Add((Sprite)Remember(key, () => MakeSprite(texture, name, s)));
        }
        return list;
    }

    private static Sprite MakeSprite(Texture texture, string name, JsonElement s)
    {
        var r = s.GetProperty("rect");
        int x = r[0].GetInt32(), y = r[1].GetInt32(), w = r[2].GetInt32(), h = r[3].GetInt32();
        // The index measures from the top left, as the PNG stores rows; sprites measure from the bottom left.
        var texHeight = texture.height;
        var rect = new Rect(x, texHeight - y - h, w, h);
        var px = 0.5f;
        var py = 0.5f;
        if (s.TryGetProperty("pivot", out var p)) { px = p[0].GetSingle(); py = p[1].GetSingle(); }
        var border = default(Vector4Border);
        if (s.TryGetProperty("border", out var b)) border = new Vector4Border(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        return new Sprite(texture, rect, new Vector2(px * w, py * h), Sprite.DefaultPixelsPerUnit, border) { name = name };
    }

    private Asset? Cached(string key)
    {
        if (m_Cache.TryGetValue(key, out var a)) return a;
        if (m_Released.TryGetValue(key, out var weak))
        {
            m_Released.Remove(key);
            if (weak.TryGetTarget(out var alive))
            {
                m_Cache[key] = alive;
                return alive;
            }
        }
        return null;
    }

    private Asset Remember(string key, Func<Asset> make)
    {
        var cached = Cached(key);
        if (cached is not null) return cached;
        var asset = make();
        m_Cache[key] = asset;
        return asset;
    }

    private static T Named<T>(T asset, string path) where T : Asset
    {
        asset.resourcePath ??= path;
        if (asset.name.Length == 0) asset.name = LastPart(path);
        return asset;
    }

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];

    private string FileOf(JsonElement entry)
    {
        var file = entry.GetProperty("file").GetString() ?? throw new InvalidDataException("entry has no file");
        return InsideRoot(file) ?? throw new InvalidDataException($"file '{file}' lies outside the resources");
    }

    // The full path of an entry's file, or null when it leads outside the resource folder or is no path at all (the index is data).
    private string? InsideRoot(string file)
    {
        string full;
        try { full = Path.GetFullPath(Path.Combine(m_Root!, file)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        return full.StartsWith(m_RootPrefix!, StringComparison.Ordinal) ? full : null;
    }

    // An entry whose file lies outside the resource folder is left out of the index, with one line.
    private bool NamesFileOutside(string path, JsonElement entry, string indexPath)
    {
        if (!entry.TryGetProperty("file", out var fileElement) || fileElement.ValueKind != JsonValueKind.String) return false;
        var file = fileElement.GetString()!;
        if (InsideRoot(file) is not null) return false;
        Log.Once(LogLevel.Error, "outside:" + indexPath + ":" + path,
            $"[ResourceStore] the entry '{path}' of {indexPath} names the file '{file}', which does not lie inside {m_Root}; the entry is left out.");
        return true;
    }

    private string? KindOf(string path) => TryGetEntry(path, out var e) ? e.GetProperty("kind").GetString() : null;

    private bool TryGetEntry(string path, out JsonElement entry)
    {
        entry = default;
        if (m_Entries is null && !m_ReadsWholeIndex && m_Root is not null && Scan() is { } scan)
        {
            if (!m_Parsed.TryGetValue(path, out var document))
            {
                if (scan.TryFind(path, out var start, out var length))
                {
                    var indexPath = Path.Combine(m_Root, "index.json");
                    try
                    {
                        document = JsonDocument.Parse(m_IndexBytes.AsMemory(start, length));
                    }
                    catch (JsonException)
                    {
                        // A damaged entry: the whole index is read, which says why it cannot be.
                        return Entries().TryGetValue(path, out entry);
                    }
                    // An entry naming a file outside is left out, and a later one of the same path counts: the whole index decides.
                    if (NamesFileOutside(path, document.RootElement, indexPath)) return Entries().TryGetValue(path, out entry);
                }
                m_Parsed[path] = document;
            }
            if (document is null) return false;
            entry = document.RootElement;
            return true;
        }
        return Entries().TryGetValue(path, out entry);
    }

    // The scan of the index as the generator writes it, made on first use; none (and the whole index parsed) for any other layout or an unreadable file.
    private ResourceIndexScan? Scan()
    {
        if (m_Scan is not null) return m_Scan;
        if (m_IndexBytes is not null) return null;
        try
        {
            m_IndexBytes = File.ReadAllBytes(Path.Combine(m_Root!, "index.json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            m_IndexBytes = [];
            return null;
        }
        return m_Scan = ResourceIndexScan.TryScan(m_IndexBytes);
    }

    private Dictionary<string, JsonElement> Entries()
    {
        if (m_Entries is not null) return m_Entries;
        m_Entries = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        m_Order = [];
        if (m_Root is null) return m_Entries;
        var indexPath = Path.Combine(m_Root, "index.json");
        try
        {
            m_Index = JsonDocument.Parse(File.ReadAllBytes(indexPath));
            foreach (var e in m_Index.RootElement.GetProperty("entries").EnumerateArray())
            {
                var path = e.GetProperty("path").GetString();
                if (path is null || m_Entries.ContainsKey(path) || NamesFileOutside(path, e, indexPath)) continue;
                m_Entries.Add(path, e);
                m_Order.Add(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"[ResourceStore] the resource index '{indexPath}' cannot be read => {e.Message}; no generated assets are available");
        }
        return m_Entries;
    }
}

/*
 * Gives the tests of the "forge" collection one shared forge run. The constructor runs the forge,
 * parses the index it wrote and files the entries by path; the tests then look art and sounds up
 * through Entries, Under and SpriteExists. Dispose ends the run by closing the index and deleting
 * the folder.
 */
using System.Text.Json;
using AssetForge.Core;

namespace AssetForge.Tests;

/// <summary>Runs the forge once into a temporary folder and reads back its index.</summary>
public sealed class ForgeFixture : IDisposable
{
    public ForgeFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tessel-forge-" + Guid.NewGuid().ToString("N"));
        Context = Forge.Run(Root, docsRoot: null);
        ResourcesRoot = Path.Combine(Root, "Resources");
        Index = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ResourcesRoot, "index.json")));
        // The stored elements are views into Index and stop working once it is disposed. If a path
        // occurs twice, the later entry replaces the earlier.
        foreach (var e in Index.RootElement.GetProperty("entries").EnumerateArray())
            Entries[e.GetProperty("path").GetString()!] = e;
    }

    public string Root { get; }
    public string ResourcesRoot { get; }
    public ForgeContext Context { get; }
    public JsonDocument Index { get; }

    /// <summary>Every entry by resource path.</summary>
    public Dictionary<string, JsonElement> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths of the entries under a folder, in index order.</summary>
    public IEnumerable<string> Under(string folder) =>
        Index.RootElement.GetProperty("entries").EnumerateArray()
            .Select(e => e.GetProperty("path").GetString()!)
            .Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal));

    /// <summary>Whether a "sheet#sprite" reference names a sprite that exists.</summary>
    public bool SpriteExists(string reference)
    {
        var hash = reference.IndexOf('#');
        // "UI/Skin/window#panel" splits into the sheet path and the sprite "panel". A reference
        // without "#", an unknown path or an entry that is not a sheet gives false, not an
        // exception.
        if (hash < 0 || !Entries.TryGetValue(reference[..hash], out var sheet) || sheet.GetProperty("kind").GetString() != "sheet") return false;
        var name = reference[(hash + 1)..];
        return sheet.GetProperty("sprites").EnumerateArray().Any(s => s.GetProperty("name").GetString() == name);
    }

    public void Dispose()
    {
        Index.Dispose();
        // A file still in use must not turn a finished test run into a failure.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

[CollectionDefinition("forge")]
public sealed class ForgeCollection : ICollectionFixture<ForgeFixture>;

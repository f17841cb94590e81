// A build tool: the terminal is its only output.
#pragma warning disable RS0030
using AssetForge;
using AssetForge.Core;

// Usage: AssetForge [assets folder] [--docs folder | --no-docs]
// Without arguments it writes into src/Tessel/Assets and docs/assets of the repository it sits in.
var repo = FindRepoRoot(AppContext.BaseDirectory) ?? FindRepoRoot(Directory.GetCurrentDirectory());
string? assets = null;
var docs = repo is null ? null : Path.Combine(repo, "docs", "assets");
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--docs" && i + 1 < args.Length) docs = args[++i];
    else if (args[i] == "--no-docs") docs = null;
    else assets = args[i];
}
if (assets is null)
{
    if (repo is null)
    {
        Console.Error.WriteLine("[AssetForge] error: no repository found; name the assets folder");
        return 2;
    }
    assets = Path.Combine(repo, "src", "Tessel", "Assets");
}

try
{
    Forge.Run(assets, docs, Console.Out);
    return 0;
}
catch (ForgeException e)
{
    Console.Error.WriteLine($"[AssetForge] error: {e.Message}");
    return 1;
}

static string? FindRepoRoot(string start)
{
    for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Tessel.sln"))) return d.FullName;
    return null;
}

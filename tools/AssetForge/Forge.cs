/*
 * Rebuilds the Resources folder from nothing. Steps finds the forge steps through reflection, and
 * Run passes one shared ForgeContext through them in order, writing the index only after the last
 * has finished. Old output is deleted first, and a failure in a step or in the index deletes the
 * partial output before the exception goes on to the caller.
 */
using System.Diagnostics;
using AssetForge.Core;

namespace AssetForge;

/// <summary>Runs every step into a fresh Resources folder and writes the index.</summary>
public static class Forge
{
    /// <summary>Generates the catalogue; throws <see cref="ForgeException"/> (after removing the half-written output) when an asset breaks a rule.</summary>
    public static ForgeContext Run(string assetsRoot, string? docsRoot, TextWriter? log = null)
    {
        var sw = Stopwatch.StartNew();
        var resources = Path.Combine(assetsRoot, "Resources");
        if (Directory.Exists(resources)) Directory.Delete(resources, recursive: true);
        var ctx = new ForgeContext(assetsRoot, docsRoot);
        try
        {
            foreach (var step in Steps())
            {
                var t = sw.ElapsedMilliseconds;
                step.Run(ctx);
                log?.WriteLine($"[AssetForge] {step.GetType().Name}: {sw.ElapsedMilliseconds - t} ms");
            }
            ctx.WriteIndex();
        }
        catch
        {
            // Reached for any exception, not just ForgeException; the bare throw keeps the
            // original stack trace.
            if (Directory.Exists(resources)) Directory.Delete(resources, recursive: true);
            throw;
        }
        log?.WriteLine($"[AssetForge] {ctx.EntryCount} resources in {sw.ElapsedMilliseconds} ms");
        return ctx;
    }

    /// <summary>
    /// A new step needs no registration, only a parameterless constructor. Equal Order values are
    /// settled by ordinal type name, so the sequence does not depend on reflection order or
    /// culture.
    /// </summary>
    public static IReadOnlyList<IForgeStep> Steps() =>
        typeof(Forge).Assembly.GetTypes()
            .Where(t => typeof(IForgeStep).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IForgeStep)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Order).ThenBy(s => s.GetType().FullName, StringComparer.Ordinal)
            .ToList();
}

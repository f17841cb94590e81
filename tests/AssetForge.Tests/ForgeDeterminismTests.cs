/*
 * Runs the forge twice into separate temporary folders and compares the two trees, first by file
 * names and then byte by byte.
 */
namespace AssetForge.Tests;

/// <summary>The forge makes the same bytes every time: nothing it writes may depend on time, chance or ordering of hashes.</summary>
[Collection("forge")]
public sealed class ForgeDeterminismTests
{
    [Fact]
    public void Two_runs_write_identical_files()
    {
        var a = Path.Combine(Path.GetTempPath(), "tessel-forge-a-" + Guid.NewGuid().ToString("N"));
        var b = Path.Combine(Path.GetTempPath(), "tessel-forge-b-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The docs folder lies inside the run's own root, so the generated docs are compared
            // too.
            Forge.Run(a, Path.Combine(a, "docs"));
            Forge.Run(b, Path.Combine(b, "docs"));
            var filesA = Files(a);
            Assert.NotEmpty(filesA);
            // Equal name lists come first, so the loop below finds each file on both sides.
            Assert.Equal(filesA, Files(b));
            foreach (var file in filesA)
                Assert.True(File.ReadAllBytes(Path.Combine(a, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, file))), $"{file} differs between runs");
        }
        finally
        {
            foreach (var dir in new[] { a, b })
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Enumeration order is up to the file system; sorting ordinally makes the lists comparable.
    /// </summary>
    private static List<string> Files(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
}

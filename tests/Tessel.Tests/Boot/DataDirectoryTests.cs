/*
 * Checks that opening a data directory creates it, holds it against a second opening and explains
 * in one line why a path cannot be used. TryOpen returns a handle that holds the folder until it
 * is disposed, or null with the reason in its out parameter. xUnit makes a new instance for each
 * test case, so every case gets its own root folder, created in the constructor and deleted in
 * Dispose.
 */
namespace Tessel.Tests.Boot;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "tessel-data-" + Guid.NewGuid().ToString("N"));

    public DataDirectoryTests() => Directory.CreateDirectory(m_Root);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind; cleaning up must not fail a test that
        // passed.
        try { Directory.Delete(m_Root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_missing_folder_is_created_and_held_against_a_second_instance()
    {
        // Neither share nor tessel exists yet, so both levels have to be created.
        var path = Path.Combine(m_Root, "share", "tessel");
        var held = DataDirectory.TryOpen(path, out var problem);
        Assert.NotNull(held);
        Assert.Equal("", problem);
        Assert.True(Directory.Exists(path));

        Assert.Null(DataDirectory.TryOpen(path, out problem));
        Assert.Equal($"Tessel is already running with the data directory {path}.", problem);

        held.Dispose();
        using var again = DataDirectory.TryOpen(path, out problem);
        Assert.NotNull(again);
    }

    /// <summary>
    /// {path} and {root} stand for folders known only at run time; the test fills them in before
    /// comparing.
    /// </summary>
    public static TheoryData<string, string, string> Unusable => new()
    {
        // what the path is, the path (under the test folder), what the user reads
        { "a file", "tessel", "The data directory {path} is a file, not a folder." },
        { "inside a file", "tessel/data", "The data directory {path} cannot be created: {root}/tessel is a file, not a folder." },
        { "a name too long", new string('a', 300), "The data directory {path} cannot be created: the path or one of its names is too long." },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_folder_gets_one_line_that_names_it_and_says_why(string what, string relative, string expected)
    {
        // Written for every case. It is the obstacle in the first two and a bystander in the
        // third, and must come through unchanged, with nothing new beside it.
        var blocker = Path.Combine(m_Root, "tessel");
        File.WriteAllText(blocker, "a file");
        var path = Path.Combine(m_Root, relative.Replace('/', Path.DirectorySeparatorChar));

        Assert.Null(DataDirectory.TryOpen(path, out var problem));
        Assert.Equal(expected.Replace("{path}", path).Replace("{root}/", m_Root + Path.DirectorySeparatorChar), problem);
        Assert.Equal("a file", File.ReadAllText(blocker));
        Assert.Equal([blocker], Directory.GetFileSystemEntries(m_Root));
        // Only labels the case in the test's name.
        _ = what;
    }
}

/*
 * Saves pictures through a DesktopGallery pointed at a unique temp folder and checks the returned
 * path, the files on disk and the logged lines. xUnit builds a new instance for each case, so
 * neither the folder nor the log list carries over. The constructor subscribes to the shared log
 * and Dispose unsubscribes; in between, OnLog collects lines and Logged counts them. The
 * constructor deliberately leaves the pictures folder uncreated, because some cases check that a
 * refused save did not create it. The last test uses the same folder to hold small shell scripts
 * that answer PicturesFolder.Resolve.
 */
using Orlan.Hosting.MonoGame;

namespace Tessel.WindowTests;

/// <summary>The desktop's gallery in a pictures folder of the test's own: names, numbering, what it writes, and folders it cannot use.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopGalleryTests : IDisposable
{
    private readonly string m_Pictures = Path.Combine(Path.GetTempPath(), "tessel-pictures-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel level, string text)> m_Log = [];

    public DesktopGalleryTests()
    {
        Log.writeToConsole = false;
        Log.messageReceived += OnLog;
    }

    public void Dispose()
    {
        Log.messageReceived -= OnLog;
        // DirectoryNotFoundException is an IOException, so a case that never created the folder
        // also ends quietly here.
        try { Directory.Delete(m_Pictures, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The log is shared by the whole process, so lines are kept only if they name this instance's
    /// folder or open with the gallery's prefix and a quoted name. The second condition lets in
    /// refusals that quote the album or file name without naming the folder. The lock is there
    /// because a line may arrive on another thread.
    /// </summary>
    private void OnLog(LogLevel level, string text)
    {
        if (text.Contains(m_Pictures, StringComparison.Ordinal) || text.StartsWith("[DesktopGallery] \"", StringComparison.Ordinal)) lock (m_Log) m_Log.Add((level, text));
    }

    private int Logged(LogLevel level, string part)
    {
        lock (m_Log) return m_Log.Count(l => l.level == level && l.text.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Left half red, right half blue: a JPEG keeps that far from its edge.</summary>
    private static Picture TwoColours(int side = 64)
    {
        // With the default side of 64 the colours meet at x = 32. The test samples x = 10 and x =
        // 54, both 22 pixels from that edge, where JPEG blur does not reach.
        var picture = new Picture(side, side);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                picture.SetPixel(x, y, x < side / 2 ? new Color32(220, 30, 30, 255) : new Color32(30, 30, 220, 255));
        return picture;
    }

    [Fact]
    public void Photos_go_into_the_album_and_a_taken_name_gets_the_next_number_without_replacing_anything()
    {
        var gallery = new DesktopGallery(m_Pictures);
        var album = Path.Combine(m_Pictures, "マップ");
        // Neither the pictures folder nor the album exists yet, so this save has to create both.
        var first = gallery.SaveImageToGallery(TwoColours(), "マップ", "tessel.jpg");
        Assert.Equal(Path.Combine(album, "tessel.jpg"), first);
        var firstBytes = File.ReadAllBytes(first!);
        // A folder now occupies number 3. The next save finds tessel.jpg taken and gets 2; the one
        // after finds 2 and 3 taken and gets 4. Those pictures have other sizes than the first, so
        // overwriting tessel.jpg would change the bytes compared below.
        Directory.CreateDirectory(Path.Combine(album, "tessel (3).jpg"));

        Assert.Equal(Path.Combine(album, "tessel (2).jpg"), gallery.SaveImageToGallery(TwoColours(32), "マップ", "tessel.jpg"));
        // A folder in the way of a name counts as taken, too.
        Assert.Equal(Path.Combine(album, "tessel (4).jpg"), gallery.SaveImageToGallery(TwoColours(16), "マップ", "tessel.jpg"));
        Assert.Equal(firstBytes, File.ReadAllBytes(first!));
        // The full listing also shows that no temporary file stays behind. In ordinal order a
        // space sorts before a dot, which is why tessel.jpg comes last.
        Assert.Equal(["tessel (2).jpg", "tessel (3).jpg", "tessel (4).jpg", "tessel.jpg"], Directory.GetFileSystemEntries(album).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        var saved = Picture.Decode(firstBytes)!;
        Assert.Equal((64, 64), (saved.width, saved.height));
        var (left, right) = (saved.GetPixel(10, 32), saved.GetPixel(54, 32));
        // JPEG is lossy, so the colours are checked by wide bounds instead of the exact 220, 30
        // and 30.
        Assert.True(left.r > 180 && left.b < 80, $"left {left}");
        Assert.True(right.b > 180 && right.r < 80, $"right {right}");
    }

    [Theory]
    [InlineData("../escape", "tessel.jpg")]
    [InlineData("マップ", "../tessel.jpg")]
    [InlineData("マップ", "sub/tessel.jpg")]
    [InlineData("/tmp", "tessel.jpg")]
    [InlineData("..", "tessel.jpg")]
    [InlineData("マップ", "")]
    [InlineData("マップ", ".jpg")]
    [InlineData("", "tessel.jpg")]
    public void Anything_but_two_plain_names_is_refused_before_anything_is_written(string album, string fileName)
    {
        var gallery = new DesktopGallery(m_Pictures);
        Assert.Null(gallery.SaveImageToGallery(TwoColours(), album, fileName));
        // Nothing in the test creates this folder, so its absence shows the names were checked
        // before any folder was made.
        Assert.False(Directory.Exists(m_Pictures));
        Assert.Equal(1, Logged(LogLevel.Error, "is not an album and a file name"));
    }

    [Theory]
    [InlineData("pictures folder")]
    [InlineData("album")]
    public void A_file_where_a_folder_should_be_is_logged_and_the_save_fails(string blocked)
    {
        // The blocking file needs its parent to exist. For "album" that is the pictures folder,
        // and the file takes the album's place inside it; otherwise only the temp folder is
        // needed, and the file takes the place of the pictures folder itself.
        Directory.CreateDirectory(blocked == "album" ? m_Pictures : Path.GetDirectoryName(m_Pictures)!);
        var blocker = blocked == "album" ? Path.Combine(m_Pictures, "マップ") : m_Pictures;
        File.WriteAllText(blocker, "not a folder");
        var gallery = new DesktopGallery(m_Pictures);
        Assert.Null(gallery.SaveImageToGallery(TwoColours(), "マップ", "tessel.jpg"));
        Assert.Equal(1, Logged(LogLevel.Error, $"{blocker} is a file, not a folder"));
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // The blocker must be the only entry, so the failed save left no partial picture beside
        // it.
        if (blocked == "album") Assert.Equal([blocker], Directory.GetFileSystemEntries(m_Pictures));
    }

    [Fact]
    public void The_pictures_folder_is_the_given_one_else_the_desktops_answer_else_Pictures_in_the_home_folder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Directory.CreateDirectory(m_Pictures);
        // Writes an executable script that plays the program asked for the pictures folder; the
        // body decides what it prints and its exit code. The scripts live in m_Pictures, so that
        // folder has to be created first.
        string Asker(string body)
        {
            var script = Path.Combine(m_Pictures, "asker-" + Guid.NewGuid().ToString("N"));
            File.WriteAllText(script, "#!/bin/sh\n" + body + "\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return script;
        }

        // A given folder wins: the asker would fail here, and the result is still the given path.
        Assert.Equal(Path.GetFullPath(m_Pictures), PicturesFolder.Resolve(m_Pictures, Asker("exit 1")));
        // The asker is handed PICTURES as an argument of its own.
        Assert.Equal("/srv/photos of mine/PICTURES", PicturesFolder.Resolve(null, Asker("printf '/srv/photos of mine/%s\\n' \"$1\"")));
        var fallback = Path.Combine(home, "Pictures");
        // Four answers that do not count, each leading to Pictures in the home folder: the home
        // folder itself, a relative path, an absolute path from a program that ends with code 2,
        // and a program that does not exist.
        Assert.Equal(fallback, PicturesFolder.Resolve(null, Asker("echo \"$HOME\"")));
        Assert.Equal(fallback, PicturesFolder.Resolve(null, Asker("echo relative/folder")));
        Assert.Equal(fallback, PicturesFolder.Resolve(null, Asker("echo /srv/x; exit 2")));
        Assert.Equal(fallback, PicturesFolder.Resolve(null, Path.Combine(m_Pictures, "no-such-asker")));
    }
}

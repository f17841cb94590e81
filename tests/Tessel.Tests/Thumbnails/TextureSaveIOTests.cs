/*
 * Runs thumbnails through TextureSaveIO on real files and checks both what comes back and what is
 * left on disk. A test builds a ThumbnailWorld, which makes an engine current over a fresh data
 * folder; w.Set stores a picture and steps frames until the write is back, and w.Load returns, for
 * each name, the list of pictures its callback received. An empty list means the callback did not
 * run, while a list holding null means it ran without a picture. Tests that count log lines open a
 * LogCapture before the calls they measure.
 */
using Orlan.Tests;

namespace Tessel.Tests.Thumbnails;

/// <summary>The thumbnail files: where they live, how they are written and read, and what broken ones give.</summary>
public sealed class TextureSaveIOTests
{
    [Fact]
    public void A_thumbnail_comes_back_pixel_for_pixel_on_the_main_thread_in_a_later_frame_each_to_its_own_callback()
    {
        using var w = new ThumbnailWorld();
        var names = Enumerable.Range(1, 12).Select(i => "Map_" + i).ToArray();
        for (var i = 0; i < names.Length; i++) w.Set(names[i], ThumbnailWorld.Photo(256, 256, seed: i));

        // GenerateFilePath is static yet gives a path under this world's data folder, so the world
        // has to be made first.
        Assert.Equal(Path.Combine(w.dataDirectory, "thumbnails", "Map_7.png"), TextureSaveIO.GenerateFilePath("Map_7"));
        Assert.Equal(names.Select(n => n + ".png").Order(), Directory.GetFiles(w.folder).Select(Path.GetFileName).Order());
        var calls = w.Load(names);
        for (var i = 0; i < names.Length; i++)
        {
            var picture = Assert.Single(calls[i])!;
            Assert.Equal(ThumbnailWorld.Photo(256, 256, seed: i).GetPixels32(), picture.GetPixels32());
        }
        // Get hands the picture straight back, with no callback or frame step. Map_7 has seed 6
        // because the names count from 1 and the seeds from 0.
        Assert.Equal(ThumbnailWorld.Photo(256, 256, seed: 6).GetPixels32(), w.io.Get("Map_7")!.GetPixels32());
    }

    [Fact]
    public void Writing_again_replaces_the_picture()
    {
        using var w = new ThumbnailWorld();
        w.Set("Map_3", ThumbnailWorld.Photo(256, 256, seed: 1));
        w.Set("Map_3", ThumbnailWorld.Photo(256, 256, seed: 2));
        Assert.Equal(ThumbnailWorld.Photo(256, 256, seed: 2).GetPixels32(), Assert.Single(w.Load("Map_3")[0])!.GetPixels32());
        // A single file in the folder also shows that neither write left a temporary one beside
        // it.
        Assert.Equal(["Map_3.png"], Directory.GetFiles(w.folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    [InlineData(-1)] // all but the last byte
    public void A_disk_that_fills_up_mid_write_leaves_the_old_thumbnail_whole_and_no_temporary_file(long room)
    {
        using var w = new ThumbnailWorld();
        w.Set("Map_5", ThumbnailWorld.Photo(256, 256, seed: 1));
        var before = File.ReadAllBytes(w.Path("Map_5"));
        var replacement = ThumbnailWorld.Photo(256, 256, seed: 9);
        var size = replacement.EncodeToPNG().Length;
        // An attribute can hold only constants, so -1 stands for a room that depends on the
        // encoded size: size - 1 lets all but the last byte through before the failure.
        w.io.testWrapWrite = file => new DiskFullStream(file, room < 0 ? size - 1 : room);

        // Set rethrows the error kept on the finished write, which is how a failure met while
        // writing reaches this assertion.
        var e = Assert.Throws<IOException>(() => w.Set("Map_5", replacement));
        Assert.Contains("No space left", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(w.Path("Map_5")));
        Assert.Equal(["Map_5.png"], Directory.GetFiles(w.folder).Select(Path.GetFileName));

        // The next write with room to spare goes through.
        w.io.testWrapWrite = null;
        w.Set("Map_5", replacement);
        Assert.Equal(replacement.GetPixels32(), Assert.Single(w.Load("Map_5")[0])!.GetPixels32());
    }

    [Fact]
    public void A_missing_thumbnail_is_one_error_and_no_callback_however_often_it_is_asked_for()
    {
        using var w = new ThumbnailWorld();
        using var log = new LogCapture();
        Assert.Empty(w.Load("Map_1")[0]);
        w.Set("Map_2", ThumbnailWorld.Photo(8, 8));
        // Storing another thumbnail in between must not make the store forget that Map_1 was
        // already reported: two loads and one Get share a single line.
        Assert.Empty(w.Load("Map_1")[0]);
        Assert.Null(w.io.Get("Map_1"));
        Assert.Equal(1, log.Count(LogLevel.Error, "[TextureSaveIO] Failed Load => Map_1: there is no file"));
    }

    /// <summary>
    /// Each row holds a label, the file's bytes and a part of the expected log line. 4097 × 1 is
    /// only 4097 pixels, fewer than the 65,536 of the 256 × 256 pictures that load well, so a limit
    /// on the side has to refuse it, not one on the area.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        // The cuts follow the PNG layout: 8 bytes of signature, then a 25-byte header chunk ending
        // at byte 33. A cut at 20 lands inside the header, one at 40 just past it, and dropping 12
        // removes exactly the empty end chunk (length, type and checksum, 4 bytes each).
        var png = ThumbnailWorld.Photo(64, 64).EncodeToPNG();
        return new()
        {
            { "empty", [], "is empty" },
            { "not a PNG", "GIF89a, or anything else at all"u8.ToArray(), "not a PNG file" },
            { "a JPEG", ThumbnailWorld.Photo(64, 64).EncodeToJPG(), "not a PNG file" },
            { "only the signature", png[..8], "ends inside its header" },
            { "cut inside the header", png[..20], "ends inside its header" },
            { "cut after the header", png[..40], "cut off or damaged" },
            { "cut before the end chunk", png[..^12], "cut off or damaged" },
            { "a header claiming 100000 x 100000", PngBytes.WithSize(png, 100_000, 100_000), "claims a 100000 × 100000 picture" },
            { "a header claiming 4097 x 1", PngBytes.WithSize(png, 4097, 1), "claims a 4097 × 1 picture" },
            { "a header claiming 4096 x 4096", PngBytes.WithSize(png, 4096, 4096), "claims a 4096 × 4096 picture" },
            { "a header claiming 0 x 64", PngBytes.WithSize(png, 0, 64), "empty 0 × 64 picture" },
            { "a damaged picture", PngBytes.ScrambleData(png), "cut off or damaged" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_usable_thumbnail_gives_none_once_and_is_logged_once(string what, byte[] bytes, string reason)
    {
        using var w = new ThumbnailWorld();
        using var log = new LogCapture();
        w.Write("Map_4", bytes);
        // Unlike a missing file, a broken one does call back, once per request, with null.
        Assert.Equal([null], w.Load("Map_4")[0]);
        Assert.Equal([null], w.Load("Map_4")[0]);
        Assert.Null(w.io.Get("Map_4"));
        var lines = log.lines.Where(l => l.text.StartsWith("[TextureSaveIO]", StringComparison.Ordinal)).ToArray();
        // The label and the captured lines go into the failure message, so a failing row shows
        // which file it was.
        Assert.True(lines.Length == 1, $"{what}: {string.Join(" | ", lines.Select(l => l.text))}");
        Assert.Contains(reason, lines[0].text, StringComparison.Ordinal);
        Assert.Null(TextureSaveIO.CreateTexture(bytes));
    }

    [Fact]
    public void A_file_larger_than_any_thumbnail_is_refused_from_its_length_before_it_is_read()
    {
        using var w = new ThumbnailWorld();
        using var log = new LogCapture();
        Directory.CreateDirectory(w.folder);
        using (var file = File.Create(w.Path("Map_9")))
        {
            // The file starts with a valid small PNG, so its length is the only thing wrong with
            // it.
            file.Write(ThumbnailWorld.Photo(16, 16).EncodeToPNG());
            // Sparse: the length is claimed without the bytes being there to read.
            file.SetLength(ThumbnailFile.MaxFileBytes + 1);
        }
        Assert.Equal([null], w.Load("Map_9")[0]);
        Assert.Equal(1, log.Count(LogLevel.Error, "more than a thumbnail can be"));
    }

    [Fact]
    public void A_thumbnails_folder_that_is_a_file_fails_loads_with_one_line_that_says_so_and_refuses_writes()
    {
        using var w = new ThumbnailWorld();
        using var log = new LogCapture();
        Directory.CreateDirectory(w.dataDirectory);
        File.WriteAllText(w.folder, "not a folder");

        Assert.Empty(w.Load("Map_1")[0]);
        Assert.Empty(w.Load("Map_1")[0]);
        Assert.Equal(1, log.Count(LogLevel.Error, $"{w.folder} is a file, not a folder"));
        var e = Assert.Throws<IOException>(() => w.Set("Map_1", ThumbnailWorld.Photo(8, 8)));
        Assert.Contains("is a file, not a folder", e.Message, StringComparison.Ordinal);
        // The refused write must leave the file standing in the folder's place as it was.
        Assert.Equal("not a folder", File.ReadAllText(w.folder));
    }

    [Theory]
    [InlineData("../Map_1")]
    [InlineData("thumbs/Map_1")]
    [InlineData("..")]
    [InlineData("Map_1\\..\\x")]
    [InlineData("")]
    public void A_name_that_could_reach_outside_the_folder_is_refused(string name)
    {
        using var w = new ThumbnailWorld();
        using var log = new LogCapture();
        Assert.Throws<ArgumentException>(() => TextureSaveIO.GenerateFilePath(name));
        Assert.Throws<ArgumentException>(() => w.Set(name, ThumbnailWorld.Photo(8, 8)));
        Assert.Empty(w.Load(name)[0]);
        Assert.Null(w.io.Get(name));
        // Load and Get log the refusal once between them, and the two calls that throw add no
        // line.
        Assert.Equal(1, log.Count(LogLevel.Error, "is not a plain file name"));
        // From the thumbnails folder, ../Map_1 would land in the data folder itself, so the search
        // covers that whole tree. The existence check comes first because enumerating a missing
        // folder throws.
        Assert.False(Directory.Exists(w.dataDirectory) && Directory.EnumerateFileSystemEntries(w.dataDirectory, "*", SearchOption.AllDirectories).Any(p => p.EndsWith(".png", StringComparison.Ordinal)));
    }
}

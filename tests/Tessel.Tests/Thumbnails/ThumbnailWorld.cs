namespace Tessel.Tests.Thumbnails;

/// <summary>
/// A bare engine with a fresh data folder for the thumbnail store alone: files put in place as
/// bytes, loads started and waited for (the reads run on the thread pool, so the wait is for them,
/// never for a time), then one frame stepped for the hand-over.
/// </summary>
internal sealed class ThumbnailWorld : IDisposable
{
    public ThumbnailWorld()
    {
        Log.writeToConsole = false;
        dataDirectory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tessel-thumbs-" + Guid.NewGuid().ToString("N"));
        engine = new Orlan.Engine(new EngineOptions { dataDirectory = dataDirectory });
        engine.MakeCurrent();
    }

    public Orlan.Engine engine { get; }
    public string dataDirectory { get; }
    public TextureSaveIO io => TextureSaveIO.I;
    public string folder => System.IO.Path.Combine(dataDirectory, TextureSaveIO.FolderName);

    public string Path(string name) => TextureSaveIO.GenerateFilePath(name);

    /// <summary>Puts <paramref name="bytes"/> where the thumbnail of <paramref name="name"/> lives.</summary>
    public void Write(string name, byte[] bytes)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path(name), bytes);
    }

    /// <summary>Stores the thumbnail as the editor does, steps frames until the write has come back to the main thread, and throws what it failed with.</summary>
    public void Set(string name, Picture picture)
    {
        var write = io.SetAsync(name, picture);
        for (var i = 0; i < 10 && !write.isDone; i++)
        {
            engine.Step(1f / 60);
            engine.prefs.WaitForWriter();
        }
        Assert.True(write.isDone, "the thumbnail write did not come back");
        if (write.error is { } error) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
    }

    /// <summary>Loads each name and returns, per name, every picture its callback was given (none when it was not called).</summary>
    public List<Picture?>[] Load(params string[] names)
    {
        var calls = names.Select(_ => new List<Picture?>()).ToArray();
        var frame = engine.frameCount;
        var wrongPlace = new List<string>();
        for (var i = 0; i < names.Length; i++)
        {
            var mine = calls[i];
            io.LoadImageAsync(names[i], picture =>
            {
                // Recorded, not asserted: the dispatcher logs what a posted action throws.
                if (Environment.CurrentManagedThreadId != engine.mainThreadId) wrongPlace.Add("off the main thread");
                if (engine.frameCount <= frame) wrongPlace.Add("in the frame that asked");
                mine.Add(picture);
            });
        }
        Assert.All(calls, Assert.Empty);
        WaitForLoads();
        engine.Step(1f / 60);
        Assert.Empty(wrongPlace);
        return calls;
    }

    public void WaitForLoads()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (io.pendingLoads > 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the thumbnail reads did not finish");
            Thread.Sleep(1);
        }
    }

    /// <summary>A picture whose pixels all differ a little, as a photo of a map does (so its PNG is not trivially small).</summary>
    public static Picture Photo(int width, int height, int seed = 1)
    {
        var picture = new Picture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                picture.SetPixel(x, y, new Color32((byte)(x * 7 + seed), (byte)(y * 5 + seed * 3), (byte)((x ^ y) + seed), 255));
        return picture;
    }

    public void Dispose()
    {
        engine.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

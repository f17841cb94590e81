namespace Orlan.Tests.Resources;

/// <summary>What a texture lets go of when it is unloaded, and what it reads again.</summary>
public sealed class TextureUnloadTests
{
    private sealed class HostCopy : IDisposable
    {
        public bool disposed { get; private set; }

        public void Dispose() => disposed = true;
    }

    private static Picture Dots()
    {
        var picture = new Picture(3, 2);
        picture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        picture.SetPixel(2, 1, new Color32(0, 0, 255, 255));
        picture.ForgetChanges();
        return picture;
    }

    // A file's texture as the resource store makes one: its size unknown until it is read.
    private static (Texture texture, Func<int> reads) FromFile(Func<Picture?> read)
    {
        var count = 0;
        return (new Texture(() => { count++; return read(); }, 0, 0), () => count);
    }

    [Fact]
    public void A_texture_read_from_a_file_lets_go_of_its_host_copy_and_pixels_and_reads_them_again_when_used()
    {
        var (texture, reads) = FromFile(() => Picture.Decode(Dots().EncodeToPNG()));
        var first = texture.picture;
        var gpu = new HostCopy();
        texture.hostData = gpu;

        texture.Unload();
        Assert.True(gpu.disposed);
        Assert.Null(texture.hostData);
        // Its size is known without reading the file again.
        Assert.Equal((3, 2, 1), (texture.width, texture.height, reads()));
        var again = texture.picture;
        Assert.NotSame(first, again);
        Assert.Equal(2, reads());
        Assert.Equal(first.GetPixels32(), again.GetPixels32());
    }

    [Theory]
    [InlineData("made from a picture")]
    [InlineData("changed since it was read")]
    [InlineData("never read")]
    [InlineData("unreadable")]
    public void What_cannot_be_read_back_as_it_is_stays_and_only_the_host_copy_goes(string kind)
    {
        var (texture, reads) = kind switch
        {
            "made from a picture" => (new Texture(Dots()), () => 0),
            "unreadable" => FromFile(() => null),
            _ => FromFile(Dots),
        };
        if (kind == "changed since it was read") texture.picture.SetPixel(1, 1, new Color32(0, 255, 0, 255));
        var kept = kind == "never read" ? null : texture.picture;
        var readsBefore = reads();
        var gpu = new HostCopy();
        texture.hostData = gpu;

        texture.Unload();
        Assert.True(gpu.disposed);
        Assert.Null(texture.hostData);
        var after = texture.picture;
        if (kept is not null) Assert.Same(kept, after);
        // Nothing is read again: not a kept picture, nor a file that could not be read.
        Assert.Equal(kind == "never read" ? 1 : readsBefore, reads());
    }
}

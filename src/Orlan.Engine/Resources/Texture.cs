namespace Orlan;

/// <summary>
/// A picture the hosts can draw. Loaded textures decode their PNG on first use; run-time textures
/// (thumbnails, photos) wrap a picture made in code. A host uploads it again whenever the picture's
/// version changes.
/// </summary>
public sealed class Texture : Asset
{
    private readonly Func<Picture?>? m_Load;
    private Picture? m_Picture;
    private bool m_Loaded;
    private int m_Width;
    private int m_Height;
    private bool m_Failed;

    public Texture(Picture picture)
    {
        m_Picture = picture;
        m_Loaded = true;
    }

    internal Texture(Func<Picture?> load, int width, int height)
    {
        m_Load = load;
        m_Width = width;
        m_Height = height;
    }

    /// <summary>
    /// The pixels. A picture that cannot be read (the loader fails or throws) is a 1 × 1 clear one, so
    /// drawing it shows nothing; the failure is logged once and the load is not tried again.
    /// </summary>
    public Picture picture
    {
        get
        {
            if (!m_Loaded)
            {
                m_Loaded = true;
                string? reason = null;
                try { m_Picture = m_Load!(); }
                catch (Exception e)
                {
                    m_Picture = null;
                    reason = e.Message;
                }
                if (m_Picture is null)
                {
                    m_Failed = true;
                    Log.Error($"[Texture] the picture of '{resourcePath ?? name}' cannot be read{(reason is null ? "" : " => " + reason)}; drawing it as empty");
                    m_Picture = new Picture(1, 1);
                }
            }
            return m_Picture!;
        }
    }

    public int width => m_Loaded || m_Width <= 0 ? picture.width : m_Width;
    public int height => m_Loaded || m_Height <= 0 ? picture.height : m_Height;

    /// <summary>Point sampling (pixel art) unless set otherwise.</summary>
    public bool pointFilter { get; set; } = true;

    /// <summary>
    /// A slot for the host's uploaded copy; the engine never reads it. A copy that is
    /// <see cref="IDisposable"/> is let go by <see cref="Release"/>.
    /// </summary>
    public object? hostData { get; set; }

    /// <summary>
    /// Lets go of the host's copy now (GPU memory), instead of when the collector finds the texture.
    /// Owners call it when they are destroyed or replace the texture. A released texture that is
    /// drawn again is simply uploaded again.
    /// </summary>
    public void Release()
    {
        var copy = hostData;
        hostData = null;
        (copy as IDisposable)?.Dispose();
    }

    /// <summary>
    /// For a texture read from a file: lets go of the host's copy and of the decoded pixels, so
    /// neither is held while nothing shows it; the next use decodes the file again. A texture made
    /// from a picture has nothing to read back: only its host copy goes, as with <see cref="Release"/>.
    /// A picture that was changed since it was read is kept, since the file no longer holds it.
    /// </summary>
    public void Unload()
    {
        Release();
        if (m_Load is null || !m_Loaded || m_Failed || m_Picture is not { version: 0 } read) return;
        (m_Width, m_Height) = (read.width, read.height);
        m_Picture = null;
        m_Loaded = false;
    }
}

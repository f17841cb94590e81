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
    private readonly int m_Width;
    private readonly int m_Height;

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

    /// <summary>The pixels; a picture that failed to load is a 1 × 1 clear one.</summary>
    public Picture picture
    {
        get
        {
            if (!m_Loaded)
            {
                m_Loaded = true;
                m_Picture = m_Load!();
                if (m_Picture is null)
                {
                    Log.Error($"[Resources] the picture of '{resourcePath ?? name}' cannot be read; drawing it as empty");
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

    /// <summary>A slot for the host's uploaded copy; the engine never reads it.</summary>
    public object? hostData { get; set; }
}

namespace Orlan.Hosting;

/// <summary>
/// A small CPU renderer for the headless host: filled rectangles and sprites with nearest sampling,
/// tint, alpha blending and clipping. Text and lines are not drawn. Pixels are kept bottom row first,
/// as screen reads return them. Clips are whole pixels worked out as the window host's scissor
/// rectangles are (corner and size rounded separately), so a mask cuts a capture where it cuts the window.
/// </summary>
public sealed class SoftwareRenderer : IRenderer
{
    private readonly Stack<(int x0, int y0, int x1, int y1)> m_Clips = new();
    private Color32[] m_Pixels = [];
    private int m_Width;
    private int m_Height;

    public SoftwareRenderer(int width, int height) => Begin(width, height);

    public Color32 clearColor { get; set; } = new(0, 0, 0, 255);

    public void Begin(int width, int height)
    {
        if (width != m_Width || height != m_Height)
        {
            m_Width = width;
            m_Height = height;
            m_Pixels = new Color32[width * height];
        }
        Array.Fill(m_Pixels, clearColor);
        m_Clips.Clear();
    }

    /// <summary>A copy of what has been drawn so far.</summary>
    public Picture picture
    {
        get
        {
            var p = new Picture(m_Width, m_Height);
            p.SetPixels32(m_Pixels);
            return p;
        }
    }

    public void FillRect(Rect dest, Color color)
    {
        var c = (Color32)color;
        if (c.a == 0) return;
        var (x0, y0, x1, y1) = Bounds(dest);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                Blend(x, y, c);
    }

    public void DrawTexture(Texture texture, Rect source, Rect dest, Color color)
    {
        if (dest.width <= 0 || dest.height <= 0 || source.width <= 0 || source.height <= 0) return;
        var pic = texture.picture;
        var (x0, y0, x1, y1) = Bounds(dest);
        for (var y = y0; y < y1; y++)
        {
            var v = source.y + (y + 0.5f - dest.y) / dest.height * source.height;
            var sy = Math.Clamp((int)v, 0, pic.height - 1);
            for (var x = x0; x < x1; x++)
            {
                var u = source.x + (x + 0.5f - dest.x) / dest.width * source.width;
                var sx = Math.Clamp((int)u, 0, pic.width - 1);
                var s = (Color)pic.GetPixel(sx, sy) * color;
                Blend(x, y, s);
            }
        }
    }

    public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold) { }

    public void DrawLine(Vector2 from, Vector2 to, Color color, float width) { }

    public void PushClip(Rect screenRect)
    {
        // The window's scissor is top-down: its top edge and its size are rounded, not its bottom edge.
        var x0 = (int)MathF.Round(screenRect.xMin);
        var x1 = x0 + (int)MathF.Round(screenRect.width);
        var y1 = m_Height - (int)MathF.Round(m_Height - screenRect.yMax);
        var y0 = y1 - (int)MathF.Round(screenRect.height);
        var (ox0, oy0, ox1, oy1) = m_Clips.Count > 0 ? m_Clips.Peek() : (0, 0, m_Width, m_Height);
        x0 = Math.Max(x0, ox0);
        y0 = Math.Max(y0, oy0);
        m_Clips.Push((x0, y0, Math.Max(x0, Math.Min(x1, ox1)), Math.Max(y0, Math.Min(y1, oy1))));
    }

    public void PopClip()
    {
        if (m_Clips.Count > 0) m_Clips.Pop();
    }

    private (int x0, int y0, int x1, int y1) Bounds(Rect r)
    {
        var (cx0, cy0, cx1, cy1) = m_Clips.Count > 0 ? m_Clips.Peek() : (0, 0, m_Width, m_Height);
        var x0 = Math.Max(cx0, (int)MathF.Round(r.xMin));
        var y0 = Math.Max(cy0, (int)MathF.Round(r.yMin));
        var x1 = Math.Min(cx1, (int)MathF.Round(r.xMax));
        var y1 = Math.Min(cy1, (int)MathF.Round(r.yMax));
        return (x0, y0, x1, y1);
    }

    private void Blend(int x, int y, Color32 s)
    {
        if (s.a == 0) return;
        ref var d = ref m_Pixels[y * m_Width + x];
        if (s.a == 255) { d = s; return; }
        var a = s.a / 255f;
        d = new Color32(
            (byte)(s.r * a + d.r * (1 - a)),
            (byte)(s.g * a + d.g * (1 - a)),
            (byte)(s.b * a + d.b * (1 - a)),
            (byte)Math.Min(255, s.a + d.a * (1 - a)));
    }
}

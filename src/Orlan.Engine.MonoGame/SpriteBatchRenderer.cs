using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Draws the engine's calls with one SpriteBatch: point sampling for pixel art, straight-alpha
/// blending (the engine's colours are not premultiplied), scissor rectangles for clips. The engine
/// works bottom-left, y up; MonoGame top-left, y down, so every rectangle is flipped against the
/// height of the target. A batch is flushed only when the clip or sampling changes.
/// </summary>
internal sealed class SpriteBatchRenderer : IRenderer, IDisposable
{
    private readonly GraphicsDevice m_Device;
    private readonly SpriteBatch m_Batch;
    private readonly Texture2D m_White;
    private readonly FontLibrary m_Fonts;
    private readonly Stack<XnaRectangle> m_Clips = new();
    private readonly RasterizerState m_Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private const int KEPT_STAGING_BYTES = 256 * 1024;

    private byte[] m_Upload = [];
    private SamplerState m_Sampler = SamplerState.PointClamp;
    private XnaRectangle m_Full;
    private int m_Height;
    private bool m_Begun;

    public SpriteBatchRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        m_Device = device;
        m_Fonts = fonts;
        m_Batch = new SpriteBatch(device);
        m_White = new Texture2D(device, 1, 1);
        m_White.SetData([XnaColor.White]);
    }

    /// <summary>Starts a frame on the bound target of the given size.</summary>
    public void Begin(int width, int height)
    {
        m_Height = height;
        m_Full = new XnaRectangle(0, 0, width, height);
        m_Clips.Clear();
        m_Sampler = SamplerState.PointClamp;
        m_Device.ScissorRectangle = m_Full;
        StartBatch();
    }

    public void End()
    {
        if (!m_Begun) return;
        m_Batch.End();
        m_Begun = false;
    }

    public void DrawTexture(Texture texture, Rect source, Rect dest, Color color)
    {
        if (dest.width <= 0 || dest.height <= 0 || source.width <= 0 || source.height <= 0) return;
        var gpu = Upload(texture);
        UseSampler(texture.pointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp);
        var src = new XnaRectangle(
            (int)MathF.Round(source.x),
            (int)MathF.Round(gpu.Height - source.y - source.height),
            Math.Max(1, (int)MathF.Round(source.width)),
            Math.Max(1, (int)MathF.Round(source.height)));
        var scale = new XnaVector2(dest.width / src.Width, dest.height / src.Height);
        m_Batch.Draw(gpu, TopLeft(dest), src, ToXna(color), 0f, XnaVector2.Zero, scale, SpriteEffects.None, 0f);
    }

    public void FillRect(Rect dest, Color color)
    {
        if (dest.width <= 0 || dest.height <= 0 || color.a <= 0) return;
        m_Batch.Draw(m_White, TopLeft(dest), null, ToXna(color), 0f, XnaVector2.Zero, new XnaVector2(dest.width, dest.height), SpriteEffects.None, 0f);
    }

    public void DrawLine(Vector2 from, Vector2 to, Color color, float width)
    {
        var a = new XnaVector2(from.x, m_Height - from.y);
        var b = new XnaVector2(to.x, m_Height - to.y);
        var length = XnaVector2.Distance(a, b);
        if (length <= 0 || width <= 0) return;
        var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X);
        m_Batch.Draw(m_White, a, null, ToXna(color), angle, new XnaVector2(0, 0.5f), new XnaVector2(length, width), SpriteEffects.None, 0f);
    }

    public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold)
    {
        if (text.Length == 0 || color.a <= 0) return;
        var f = m_Fonts.Get(font, size, bold);
        if (f is null) return;
        f.DrawText(m_Batch, text, new XnaVector2(topLeft.x, m_Height - topLeft.y), ToXna(color));
    }

    public void PushClip(Rect screenRect)
    {
        var r = new XnaRectangle(
            (int)MathF.Round(screenRect.xMin),
            (int)MathF.Round(m_Height - screenRect.yMax),
            (int)MathF.Round(screenRect.width),
            (int)MathF.Round(screenRect.height));
        var outer = m_Clips.Count > 0 ? m_Clips.Peek() : m_Full;
        r = XnaRectangle.Intersect(r, outer);
        m_Clips.Push(r);
        SetScissor(r);
    }

    public void PopClip()
    {
        if (m_Clips.Count == 0) return;
        m_Clips.Pop();
        SetScissor(m_Clips.Count > 0 ? m_Clips.Peek() : m_Full);
    }

    public void Dispose()
    {
        m_Batch.Dispose();
        m_White.Dispose();
        m_Scissored.Dispose();
    }

    private static XnaColor ToXna(Color c) => new(c.r, c.g, c.b, c.a);

    private XnaVector2 TopLeft(Rect r) => new(r.x, m_Height - r.y - r.height);

    private void SetScissor(XnaRectangle r)
    {
        if (m_Device.ScissorRectangle == r) return;
        End();
        m_Device.ScissorRectangle = r;
        StartBatch();
    }

    private void UseSampler(SamplerState sampler)
    {
        if (sampler == m_Sampler) return;
        End();
        m_Sampler = sampler;
        StartBatch();
    }

    private void StartBatch()
    {
        m_Batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, m_Sampler, DepthStencilState.None, m_Scissored);
        m_Begun = true;
    }

    // The old copy may still be queued in the batch, so the batch is drawn before it goes.
    private void Retire(Texture2D gpu)
    {
        var begun = m_Begun;
        End();
        gpu.Dispose();
        if (begun) StartBatch();
    }

    // Uploads the picture when it is new to the GPU or has changed since, flipping it to top-down
    // rows. When the GPU copy holds the version the picture's change record starts from, only the
    // changed box is sent (a painted cell of a tile chunk, not the whole chunk).
    private Texture2D Upload(Texture texture)
    {
        var picture = texture.picture;
        if (texture.hostData is not UploadedTexture up || up.picture != picture || up.gpu.Width != picture.width || up.gpu.Height != picture.height || up.gpu.IsDisposed)
        {
            if (texture.hostData is UploadedTexture stale) Retire(stale.gpu);
            up = new UploadedTexture(new Texture2D(m_Device, picture.width, picture.height, false, SurfaceFormat.Color), picture);
            texture.hostData = up;
        }
        if (up.version == picture.version) return up.gpu;
        var area = new RectInt(0, 0, picture.width, picture.height);
        if (up.version == picture.changedSince && picture.changedArea is { width: > 0, height: > 0 } changed) area = changed;
        var row = area.width * 4;
        var size = row * area.height;
        // The staging buffer is kept for the small uploads of every frame (a painted cell, a glyph);
        // a whole new picture is flipped in a buffer of its own that the collector takes young.
        var staging = size <= KEPT_STAGING_BYTES ? (m_Upload.Length >= size ? m_Upload : m_Upload = new byte[size]) : new byte[size];
        var source = picture.rawData;
        var stride = picture.width * 4;
        for (var y = area.y; y < area.y + area.height; y++)
            source.Slice(y * stride + area.x * 4, row).CopyTo(staging.AsSpan((area.y + area.height - 1 - y) * row, row));
        var rect = new XnaRectangle(area.x, picture.height - area.y - area.height, area.width, area.height);
        up.gpu.SetData(0, rect, staging, 0, size);
        up.version = picture.version;
        picture.ForgetChanges();
        return up.gpu;
    }
}

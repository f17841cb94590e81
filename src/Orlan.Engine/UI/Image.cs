/*
 * Fills the graphic's rectangle with a tinted sprite or a flat colour. Draw tries the cases in
 * order: zero alpha draws nothing, no sprite gives a filled rectangle, a sliced sprite with a
 * border goes to DrawSliced, and what remains is one stretched texture. preserveAspect is read
 * only in that last case, so it has no effect on nine-slicing.
 */
namespace Orlan.UI;

/// <summary>Draws a sprite, or a plain colour when it has none.</summary>
public class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public bool preserveAspect;

    /// <summary>Sprite pixels per canvas unit for sliced borders: 0.25 draws a 16-pixel border 64 units wide.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    protected internal override void Draw(IRenderer renderer, Rect r, float alpha)
    {
        var c = Tint(color, alpha);
        if (c.a <= 0) return;
        if (sprite is null)
        {
            renderer.FillRect(r, c);
            return;
        }
        if (type == ImageType.Sliced && !sprite.border.isZero)
        {
            DrawSliced(renderer, sprite, r, c);
            return;
        }
        if (preserveAspect && sprite.rect.height > 0)
        {
            var aspect = sprite.rect.width / sprite.rect.height;
            var w = r.width;
            var h = w / aspect;
            // Fits the width first, then the height if that came out too tall: a 100x200 sprite in
            // a 100x100 rectangle ends up 50x100, centred.
            if (h > r.height) { h = r.height; w = h * aspect; }
            r = new Rect(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
        }
        renderer.DrawTexture(sprite.texture, sprite.rect, r, c);
    }

    private void DrawSliced(IRenderer renderer, Sprite s, Rect r, Color c)
    {
        // Screen pixels per sprite pixel; the floor keeps a zero or negative multiplier from
        // dividing by zero or flipping the borders.
        var k = rectTransform.canvasScaleFactor / Math.Max(0.0001f, pixelsPerUnitMultiplier);
        var b = s.border;
        float l = b.left * k, bo = b.bottom * k, ri = b.right * k, t = b.top * k;
        // Shrink the borders evenly when the rectangle is smaller than they are.
        var fx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1f;
        var fy = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1f;
        l *= fx; ri *= fx; bo *= fy; t *= fy;
        float[] dx = [r.x, r.x + l, r.xMax - ri, r.xMax];
        float[] dy = [r.y, r.y + bo, r.yMax - t, r.yMax];
        var sr = s.rect;
        float[] sx = [sr.x, sr.x + b.left, sr.xMax - b.right, sr.xMax];
        float[] sy = [sr.y, sr.y + b.bottom, sr.yMax - b.top, sr.yMax];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var dest = Rect.MinMax(dx[i], dy[j], dx[i + 1], dy[j + 1]);
                var src = Rect.MinMax(sx[i], sy[j], sx[i + 1], sy[j + 1]);
                // Skips empty cells, such as those of a zero border or a middle squeezed to
                // nothing.
                if (dest.width > 0 && dest.height > 0 && src.width > 0 && src.height > 0) renderer.DrawTexture(s.texture, src, dest, c);
            }
    }
}

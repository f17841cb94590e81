namespace Orlan.UI;

/// <summary>Draws a texture (a photo, a thumbnail) with a UV rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the texture shown, as fractions (0..1) from its bottom left.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    protected internal override void Draw(IRenderer renderer, Rect r, float alpha)
    {
        var c = Tint(color, alpha);
        if (c.a <= 0) return;
        if (texture is null)
        {
            renderer.FillRect(r, c);
            return;
        }
        var src = new Rect(uvRect.x * texture.width, uvRect.y * texture.height, uvRect.width * texture.width, uvRect.height * texture.height);
        renderer.DrawTexture(texture, src, r, c);
    }
}

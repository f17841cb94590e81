namespace Orlan;

/// <summary>
/// A rectangle of a texture. <see cref="rect"/> is in texture pixels with the origin at the bottom
/// left; <see cref="pivot"/> is in pixels from the rectangle's bottom left; <see cref="border"/>
/// (left, bottom, right, top) makes it nine-sliced. 100 pixels make one world unit.
/// </summary>
public sealed class Sprite : Asset
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4Border border = default)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>A sprite showing a whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(texture.width / 2f, texture.height / 2f)) { name = texture.name };

    public Texture texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4Border border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}

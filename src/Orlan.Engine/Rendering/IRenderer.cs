namespace Orlan;

/// <summary>
/// What the engine asks a host to draw, in screen pixels with the origin at the bottom left, y up.
/// Calls arrive in painter's order.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws <paramref name="source"/> (texture pixels, bottom-left origin) of a texture into <paramref name="dest"/>, tinted.</summary>
    void DrawTexture(Texture texture, Rect source, Rect dest, Color color);

    /// <summary>Fills a rectangle with a colour.</summary>
    void FillRect(Rect dest, Color color);

    /// <summary>Draws one run of text whose line box has its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold);

    /// <summary>Limits drawing to a rectangle (intersected with any outer limit) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect screenRect);

    void PopClip();

    /// <summary>A straight line, for grids and debug drawing.</summary>
    void DrawLine(Vector2 from, Vector2 to, Color color, float width);
}

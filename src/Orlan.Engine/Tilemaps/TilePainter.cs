namespace Orlan.Tilemaps;

/// <summary>
/// Draws tile sprites into a picture the way the grid's renderer composes its chunks (straight-alpha
/// "over", nearest sampling), so a picture made from a map's cells matches what the editor shows.
/// </summary>
public static class TilePainter
{
    /// <summary>Draws <paramref name="sprite"/> at one picture pixel per sprite pixel, its rectangle's bottom-left corner at (<paramref name="left"/>, <paramref name="bottom"/>); what falls outside the picture is cut off.</summary>
    public static void Draw(Picture target, Sprite sprite, int left, int bottom)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(sprite);
        TileComposer.Draw(target, sprite, left, bottom, 1f, new RectInt(0, 0, target.width, target.height), new Color32(255, 255, 255, 255));
    }
}

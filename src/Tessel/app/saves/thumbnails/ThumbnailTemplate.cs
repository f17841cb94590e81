namespace Orlan.Tessel;

/// <summary>
/// The picture a save list item shows until its thumbnail arrives, or when it has none: an empty map
/// as the editor shows one, deep blue with faint grid lines. One shared texture per world; items
/// never draw into it.
/// </summary>
public static class ThumbnailTemplate
{
    /// <summary>Texels a side; a cell of the grid is <see cref="CellTexels"/> of them.</summary>
    public const int Side = 32;

    public const int CellTexels = 4;

    public static Texture texture
    {
        get
        {
            var locals = Engine.current.locals;
            if (locals.TryGetValue(typeof(ThumbnailTemplate), out var o) && o is Texture shared) return shared;
            shared = new Texture(Draw()) { name = "ThumbnailTemplate" };
            locals[typeof(ThumbnailTemplate)] = shared;
            return shared;
        }
    }

    /// <summary>Whether an item shows the template rather than a thumbnail of its own.</summary>
    public static bool IsTemplate(Texture? candidate) => candidate is not null && ReferenceEquals(candidate, texture);

    private static Picture Draw()
    {
        var picture = new Picture(Side, Side);
        Color32 ground = TesselPalette.Deep;
        Color32 line = TesselPalette.Night;
        for (var y = 0; y < Side; y++)
            for (var x = 0; x < Side; x++)
                picture.SetPixel(x, y, x % CellTexels == 0 || y % CellTexels == 0 ? line : ground);
        return picture;
    }
}

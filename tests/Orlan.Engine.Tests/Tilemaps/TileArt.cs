namespace Orlan.Tests.Tilemaps;

/// <summary>Small tiles for drawing tests: 16 × 16 sprites (pivot in the centre) of one colour, filled wholly or in a centred square.</summary>
internal static class TileArt
{
    public static readonly Color32 Red = new(220, 30, 30, 255);
    public static readonly Color32 Blue = new(30, 60, 220, 255);
    public static readonly Color32 Green = new(30, 200, 60, 255);
    public static readonly Color32 White = new(250, 250, 250, 255);
    public static readonly Color32 Yellow = new(240, 220, 20, 255);

    /// <summary>A sprite whose centred <paramref name="side"/> × <paramref name="side"/> square is <paramref name="color"/> and the rest clear.</summary>
    public static Sprite Square(Color32 color, int side = 16)
    {
        var picture = new Picture(16, 16);
        var inset = (16 - side) / 2;
        for (var y = inset; y < inset + side; y++)
            for (var x = inset; x < inset + side; x++)
                picture.SetPixel(x, y, color);
        return new Sprite(new Texture(picture), new Rect(0, 0, 16, 16), new Vector2(8, 8)) { name = color.ToString() };
    }

    public static Tile Tile(Sprite sprite) => new() { name = sprite.name, sprite = sprite };

    public static Tile Tile(Color32 color, int side = 16) => Tile(Square(color, side));

    /// <summary>The colour auto-tile piece <paramref name="n"/> is filled with, so a pixel tells which piece a cell shows.</summary>
    public static Color32 PieceColor(int n) => new((byte)n, (byte)(255 - n), 90, 255);

    /// <summary>An auto-tile whose rule shows, for every neighbour mask, the piece numbered after the mask.</summary>
    public static AutoTile Water()
    {
        var sheet = new Picture(16 * 256, 16);
        for (var n = 0; n < 256; n++)
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < 16; x++)
                    sheet.SetPixel(n * 16 + x, y, PieceColor(n));
        var texture = new Texture(sheet);
        return new AutoTile(Enumerable.Range(0, 256).ToArray(), n => new Sprite(texture, new Rect(n * 16, 0, 16, 16), new Vector2(8, 8)) { name = "water_" + n }, 0) { name = "water" };
    }
}

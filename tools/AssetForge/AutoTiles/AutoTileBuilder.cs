using AssetForge.Core;

namespace AssetForge.AutoTiles;

/// <summary>
/// Draws an auto-tile's 20 quarter pieces from its material and composes the 47 whole pieces from them.
/// Each quarter's shape is a distance field measured from the cell sides its pattern leaves open, so two
/// quarters that meet across any cell or quarter boundary agree on the border and every neighbourhood joins.
/// </summary>
public static class AutoTileBuilder
{
    public const int SheetWidth = 128;
    public const int QuarterRow = 96;
    public const int SheetHeight = 112;

    /// <summary>Distance from the border for a quarter of pattern <paramref name="pattern"/>; e and f are the
    /// distances from the cell's vertical and horizontal outer sides of that quarter.</summary>
    public static float Distance(int pattern, float e, float f, float r) => pattern switch
    {
        0 => e < r && f < r ? r - MathF.Sqrt((r - e) * (r - e) + (r - f) * (r - f)) : MathF.Min(e, f),
        1 => e,
        2 => f,
        3 => MathF.Sqrt(e * e + f * f),
        _ => 99f,
    };

    /// <summary>The 8 × 8 quarter of pattern <paramref name="pattern"/> at quarter position (qx, qy).</summary>
    public static Pixmap Quarter(AutoTileMaterial m, int pattern, int qx, int qy)
    {
        var q = new Pixmap(8, 8);
        for (var py = 0; py < 8; py++)
            for (var px = 0; px < 8; px++)
            {
                var x = qx * 8 + px;
                var y = qy * 8 + py;
                // e grows from the quarter's outer vertical cell side inward, f from its outer horizontal side.
                float E(float cx) => qx == 0 ? cx : 16 - cx;
                float F(float cy) => qy == 0 ? cy : 16 - cy;
                var cx0 = x + 0.5f;
                var cy0 = y + 0.5f;
                var d = Distance(pattern, E(cx0), F(cy0), m.CornerRadius);
                var gx = Distance(pattern, E(cx0 + 0.5f), F(cy0), m.CornerRadius) - Distance(pattern, E(cx0 - 0.5f), F(cy0), m.CornerRadius);
                var gy = Distance(pattern, E(cx0), F(cy0 + 0.5f), m.CornerRadius) - Distance(pattern, E(cx0), F(cy0 - 0.5f), m.CornerRadius);
                var len = MathF.Sqrt(gx * gx + gy * gy);
                var (nx, ny) = len > 1e-4f ? (-gx / len, -gy / len) : (0f, 0f);
                q[px, py] = d < 0 ? Rgba.Clear : m.Shade(d, nx, ny, x, y);
            }
        return q;
    }

    /// <summary>The sheet: pieces 0..46 in rows of 8, then the quarters as 2 × 2 blocks, one block per pattern.</summary>
    public static (Pixmap Sheet, List<SpriteDef> Sprites) Build(AutoTileMaterial m)
    {
        var sheet = new Pixmap(SheetWidth, SheetHeight);
        var sprites = new List<SpriteDef>();
        var quarters = new Pixmap[5, 2, 2];
        for (var p = 0; p < 5; p++)
            for (var qy = 0; qy < 2; qy++)
                for (var qx = 0; qx < 2; qx++)
                    quarters[p, qx, qy] = Quarter(m, p, qx, qy);
        for (var n = 0; n < QuarterRule.PieceCount; n++)
        {
            var pats = QuarterRule.PiecePatterns(n);
            var ox = n % 8 * 16;
            var oy = n / 8 * 16;
            for (var k = 0; k < 4; k++)
                sheet.Blit(quarters[pats[k], k % 2, k / 2], ox + k % 2 * 8, oy + k / 2 * 8);
            sprites.Add(new SpriteDef($"{m.Name}_{n}", ox, oy, 16, 16));
        }
        for (var p = 0; p < 5; p++)
            for (var qy = 0; qy < 2; qy++)
                for (var qx = 0; qx < 2; qx++)
                {
                    var x = p * 16 + qx * 8;
                    var y = QuarterRow + qy * 8;
                    sheet.Blit(quarters[p, qx, qy], x, y);
                    sprites.Add(new SpriteDef($"{m.Name}_{p}_{qx}_{qy}", x, y, 8, 8));
                }
        return (sheet, sprites);
    }
}

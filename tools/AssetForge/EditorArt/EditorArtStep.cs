using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.EditorArt;

/// <summary>
/// Art the editor itself draws over the map and the palette: the selection cursor tile, the lock overlay of
/// locked palette panels and rows, and the colour of the grid lines.
/// </summary>
public sealed class EditorArtStep : IForgeStep
{
    public const string Sheet = "Sheets/Editor";

    /// <summary>
    /// Grid lines: a pale, cool white at about a third opacity. It stays visible on grass, sand and water and
    /// never competes with the tiles; dark lines vanish on water and dungeon floors.
    /// </summary>
    public static readonly Rgba GridColor = new(232, 240, 255, 84);

    public int Order => 120;

    public void Run(ForgeContext ctx)
    {
        var pic = new Pixmap(64, 16);
        pic.Blit(Cursor(), 0, 0);
        pic.Blit(Lock(), 16, 0);
        pic.Blit(Padlock(), 32, 0);
        pic.Blit(CursorCorners(), 48, 0);
        ctx.AddSheet(Sheet, pic,
        [
            new SpriteDef("cursor", 0, 0, 16, 16),
            // A nine-slice so the overlay can cover a whole panel or one row without stretching its edge.
            new SpriteDef("lock", 16, 0, 16, 16) { Border = (4, 4, 4, 4) },
            new SpriteDef("padlock", 32, 0, 16, 16),
            new SpriteDef("cursor_corners", 48, 0, 16, 16),
        ]);
        ctx.AddTile("Tiles/Editor/cursor", Sheet, "cursor");
        ctx.AddText("Editor/GridColor", $"{{\"r\":{GridColor.R},\"g\":{GridColor.G},\"b\":{GridColor.B},\"a\":{GridColor.A}}}");

        if (ctx.DocsRoot is null) return;
        // Contact: the pieces on dark, and each over grass and water so contrast can be judged.
        var contact = new Pixmap(16 * 8 + 18, 16 * 3 + 8);
        contact.Fill(Rgba.Hex(0x3a3a48));
        contact.Blit(pic, 2, 2);
        var grounds = new[] { ("field", "field_0"), ("waterside", "waterside_0"), ("dungeon", "dungeon_0"), ("field", "field_10") };
        for (var g = 0; g < grounds.Length; g++)
        {
            var tile = ctx.SpriteImage("Sheets/Bases/" + grounds[g].Item1, grounds[g].Item2);
            for (var j = 0; j < 2; j++)
                for (var i = 0; i < 2; i++)
                    contact.Blit(tile, 2 + g * 36 + i * 16, 22 + j * 16);
            var ox = 2 + g * 36;
            for (var k = 0; k <= 32; k++)
            {
                Tiles.Draw.Over(contact, ox + k, 22 + 16, GridColor);
                Tiles.Draw.Over(contact, ox + 16, 22 + k, GridColor);
            }
            contact.Blit(Cursor(), ox, 22);
        }
        Tiles.ContactPng.Write(ctx, "editor", contact);
    }

    /// <summary>A bright double frame with a transparent middle; the editor pulses its alpha.</summary>
    private static Pixmap Cursor()
    {
        var p = new Pixmap(16, 16);
        for (var i = 0; i < 16; i++)
        {
            p[i, 0] = White; p[i, 15] = White; p[0, i] = White; p[15, i] = White;
            p[i, 1] = Gold[4]; p[i, 14] = Gold[4]; p[1, i] = Gold[4]; p[14, i] = Gold[4];
        }
        for (var i = 2; i < 14; i++)
        {
            p[i, 2] = Outline.WithAlpha(110); p[i, 13] = Outline.WithAlpha(110);
            p[2, i] = Outline.WithAlpha(110); p[13, i] = Outline.WithAlpha(110);
        }
        return p;
    }

    /// <summary>Corner brackets only, for a lighter cursor over busy tiles.</summary>
    private static Pixmap CursorCorners()
    {
        var p = new Pixmap(16, 16);
        foreach (var (cx, cy, sx, sy) in new[] { (0, 0, 1, 1), (15, 0, -1, 1), (0, 15, 1, -1), (15, 15, -1, -1) })
            for (var k = 0; k < 5; k++)
            {
                p[cx + sx * k, cy] = White; p[cx, cy + sy * k] = White;
                p[cx + sx * k, cy + sy] = Gold[4]; p[cx + sx, cy + sy * k] = Gold[4];
            }
        return p;
    }

    /// <summary>The locked-panel overlay: a semi-transparent dark veil with a padlock in the middle.</summary>
    private static Pixmap Lock()
    {
        var p = new Pixmap(16, 16);
        p.Fill(Night[0].WithAlpha(170));
        p.Blit(Padlock(), 0, 0);
        return p;
    }

    private static Pixmap Padlock()
    {
        var p = new Pixmap(16, 16);
        for (var y = 2; y < 8; y++)
            for (var x = 4; x < 12; x++)
            {
                var dx = x - 7.5f;
                var dy = y - 7.5f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 2.2f && r < 4.4f && y < 8) p[x, y] = x < 8 ? Stone[4] : Stone[3];
            }
        for (var y = 7; y < 14; y++)
            for (var x = 3; x < 13; x++)
                p[x, y] = y == 7 ? Gold[4] : x == 3 ? Gold[4] : x == 12 || y == 13 ? Gold[1] : Gold[3];
        p[7, 9] = Outline; p[8, 9] = Outline; p[7, 10] = Outline; p[8, 10] = Outline; p[8, 11] = Outline;
        Tiles.Draw.Outline(p, Outline);
        return p;
    }
}

using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// Lays out the frames of one character-kind sheet (rows down, left, right, up; the right row the
/// mirror of the left) and adds the sheet with one tile per frame.
/// </summary>
public static class KindSheet
{
    public const int Cell = 16;

    /// <summary>
    /// Frames row by row: <paramref name="columns"/> per facing, from <paramref name="draw"/>(facing, column).
    /// </summary>
    public static List<Pixmap> FourWay(int columns, Func<Facing, int, Pixmap> draw)
    {
        var frames = new List<Pixmap>(columns * 4);
        for (var i = 0; i < columns; i++) frames.Add(draw(Facing.Down, i));
        var left = new List<Pixmap>(columns);
        for (var i = 0; i < columns; i++) left.Add(draw(Facing.Left, i));
        frames.AddRange(left);
        frames.AddRange(left.Select(f => f.FlipX()));
        for (var i = 0; i < columns; i++) frames.Add(draw(Facing.Up, i));
        return frames;
    }

    /// <summary>Adds "Sheets/{folder}/{sheet}" and "Tiles/{folder}/{sheet}/{sheet}_{frame}"; returns the sheet picture.</summary>
    public static Pixmap Add(ForgeContext ctx, string folder, string sheet, IReadOnlyList<Pixmap> frames, int columns)
    {
        var rows = (frames.Count + columns - 1) / columns;
        var image = new Pixmap(columns * Cell, rows * Cell);
        var sprites = new List<SpriteDef>(frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            var x = i % columns * Cell;
            var y = i / columns * Cell;
            if (frames[i].Width != Cell || frames[i].Height != Cell)
                throw new ForgeException(SheetPath(folder, sheet), $"frame {i} is {frames[i].Width}×{frames[i].Height}, not one cell");
            image.Blit(frames[i], x, y);
            sprites.Add(new SpriteDef(SpriteName(sheet, i), x, y, Cell, Cell));
        }
        var path = SheetPath(folder, sheet);
        ctx.AddSheet(path, image, sprites);
        for (var i = 0; i < frames.Count; i++)
            ctx.AddTile($"Tiles/{folder}/{sheet}/{SpriteName(sheet, i)}", path, SpriteName(sheet, i));
        return image;
    }

    public static string SheetPath(string folder, string sheet) => $"Sheets/{folder}/{sheet}";

    public static string SpriteName(string sheet, int frame) => $"{sheet}_{frame}";

    /// <summary>The sheets at four times their size in a grid on a quiet backdrop.</summary>
    public static Pixmap Contact(IReadOnlyList<Pixmap> sheets, int perRow)
    {
        const int gap = 2;
        var w = sheets.Max(s => s.Width) + gap;
        var h = sheets.Max(s => s.Height) + gap;
        var rows = (sheets.Count + perRow - 1) / perRow;
        var board = new Pixmap(perRow * w + gap, rows * h + gap);
        board.Fill(ForgePalette.Grass[3]);
        for (var i = 0; i < sheets.Count; i++)
        {
            var x = gap + i % perRow * w;
            var y = gap + i / perRow * h;
            board.FillRect(x, y, sheets[i].Width, sheets[i].Height, ForgePalette.Grass[4]);
            board.Blit(sheets[i], x, y);
        }
        return board.Scale(4);
    }
}

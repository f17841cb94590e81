/*
 * Builds one large picture for checking the floor-plan art by eye. Draw first collects titled
 * sections of images with labels, drawing each afresh from the catalog. It then works out a
 * position for everything, and paints only after that, because the sheet's height is known once
 * the last row is placed. A section may bring a backdrop tile that is repeated behind its items.
 */
using AssetForge.Core;
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.FloorPlan;

/// <summary>
/// The floor-plan contact sheet: each floor tiled 2 × 2 (so seams would show), the category buttons, every prop
/// (all frames of the moving ones) standing on a plain floor, and the placement grids.
/// </summary>
public static class FloorPlanSheet
{
    private const int Width = 660;

    public static Pixmap Draw()
    {
        var sections = new List<(string Title, List<(Pixmap, string)> Items, Pixmap? Backdrop)>();

        var floors = FloorPlanCatalog.Floors.Select(f =>
        {
            var tile = f.Draw();
            var four = new Pixmap(tile.Width * 2, tile.Height * 2);
            for (var j = 0; j < 2; j++)
                for (var i = 0; i < 2; i++) four.Blit(tile, i * tile.Width, j * tile.Height);
            return (four, f.Path);
        }).ToList();
        sections.Add(("FLOORS (2 X 2)", floors, null));
        sections.Add(("PROP CATEGORIES", FloorPlanCatalog.PropCategories.Select(c => (CategoryArt.Draw(c), "CATEGORY " + c.Id)).ToList(), null));
        var props = new List<(Pixmap, string)>();
        foreach (var p in FloorPlanCatalog.Props)
        {
            if (!p.Animation) { props.Add((PropPaint.Render(p, 0, p.Width, p.Height), p.Icon)); continue; }
            var frames = PropFrames.Build(p);
            // Each frame takes two extra pixels as a gap, and the tallest sets the height. Max
            // throws on an empty list, so an animated prop needs at least one frame.
            var strip = new Pixmap(frames.Sum(f => f.Width + 2), frames.Max(f => f.Height));
            var x = 0;
            foreach (var f in frames) { strip.Blit(f, x, 0); x += f.Width + 2; }
            props.Add((strip, p.Icon + " X" + frames.Count));
        }
        sections.Add(("PROPS", props, FloorArt.Tiles(16, Snow[2], Snow[4], White)));
        sections.Add(("GRIDS", FloorPlanStep.Spans().Select(s => (GridArt.Draw(s.Rowspan, s.Colspan), $"{s.Rowspan}X{s.Colspan}")).ToList(), FloorPlanCatalog.Floors[0].Draw()));

        // Lay everything out in rows, then paint.
        var placed = new List<(Pixmap Image, string Label, int X, int Y, Pixmap? Backdrop)>();
        var titles = new List<(string, int)>();
        var y = 4;
        foreach (var (title, list, backdrop) in sections)
        {
            titles.Add((title, y));
            y += 12;
            int cx = 6, rowHeight = 0;
            foreach (var (image, label) in list)
            {
                var w = Math.Max(image.Width, PixelFont.Measure(label)) + 8;
                // Starts a new row when the item would not fit. The second test keeps an item
                // wider than the sheet from leaving an empty row above it.
                if (cx + w > Width && cx > 6) { cx = 6; y += rowHeight; rowHeight = 0; }
                placed.Add((image, label, cx, y, backdrop));
                cx += w;
                rowHeight = Math.Max(rowHeight, image.Height + 14);
            }
            // Adds the last row, which the loop has not yet counted.
            y += rowHeight + 6;
        }
        var sheet = new Pixmap(Width, y);
        sheet.Fill(Night[1]);
        foreach (var (title, ty) in titles) PixelFont.Draw(sheet, 6, ty, title, Gold[4]);
        foreach (var (image, label, x, iy, backdrop) in placed)
        {
            // The backdrop reaches 2 pixels past the image on each side. Those offsets start below
            // zero, so the remainder is shifted to stay in range: -2 becomes 30.
            if (backdrop is not null)
                for (var j = -2; j < image.Height + 2; j++)
                    for (var i = -2; i < image.Width + 2; i++)
                        sheet[x + i, iy + j] = backdrop[((i % 32) + 32) % 32, ((j % 32) + 32) % 32];
            sheet.Blit(image, x, iy);
            PixelFont.Draw(sheet, x, iy + image.Height + 4, label, Snow[3]);
        }
        return sheet;
    }
}

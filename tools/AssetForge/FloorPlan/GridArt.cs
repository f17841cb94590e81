/*
 * Draws the see-through cell grid for a prop's footprint, with its width taken from rowspan and
 * its height from colspan, and gives the matching sprite path.
 */
using AssetForge.Core;
using AssetForge.Interface;

namespace AssetForge.FloorPlan;

/// <summary>The outline shown under a prop while it is placed: its cells, faintly filled, in a light frame.</summary>
public static class GridArt
{
    public static Pixmap Draw(int rowspan, int colspan)
    {
        const int cell = FloorPlanCatalog.PropCell;
        var p = new Pixmap(rowspan * cell, colspan * cell);
        p.Fill(InterfaceColours.GridFill);
        var line = ForgePalette.White.WithAlpha(150);
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
            {
                // Zero is left out because the frame covers the outer edges; a 2 by 1 grid has one
                // inner line, at x = cell.
                var inner = (x % cell == 0 && x > 0) || (y % cell == 0 && y > 0);
                // Only pixels with an even x + y are painted, so the line comes out dotted.
                if (inner && (x + y) % 2 == 0) p[x, y] = line;
            }
        var frame = new PixelCanvas(p.Width, p.Height);
        frame.Frame(0, 0, p.Width, p.Height, ForgePalette.Outline.WithAlpha(160));
        frame.Frame(1, 1, p.Width - 2, p.Height - 2, ForgePalette.White.WithAlpha(230));
        p.Blit(frame.Image, 0, 0);
        return p;
    }

    public static string Path(int rowspan, int colspan) => $"Grid/grid_{rowspan}_{colspan}";
}

/*
 * Paints the 32-pixel button for a prop category: a rounded, bevelled tile, then frame 0 of the
 * emblem prop rendered into 24 by 24 pixels and set in by 4 on each side.
 */
using AssetForge.Core;
using AssetForge.Interface;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.FloorPlan;

/// <summary>A prop category's button picture: a rounded tile with a small drawing of the category's emblem prop.</summary>
public static class CategoryArt
{
    public const int Size = 32;

    public static Pixmap Draw(PropCategoryDef category)
    {
        var special = category.Id == FloorPlanCatalog.SpecialCategoryId;
        var c = new PixelCanvas(Size, Size);
        c.RoundRect(0, 0, Size, Size, 5, Outline);
        c.RoundRect(1, 1, Size - 2, Size - 2, 4, special ? Purple[2] : Sand[4]);
        c.Bevel(special ? Purple[2] : Sand[4], special ? Purple[3] : White, special ? Purple[1] : Sand[2]);
        // The lookup throws when no prop has this icon, so an emblem must match an Icon in Props.
        var emblem = FloorPlanCatalog.PropByIcon(category.Emblem);
        c.Image.Blit(PropPaint.Render(emblem, 0, 24, 24), 4, 4);
        // Two plus-shaped sparkles, painted after the emblem so they lie over it.
        if (special)
            foreach (var (x, y) in new[] { (4, 4), (26, 24) })
            {
                c.Rect(x - 1, y, 3, 1, Gold[4]);
                c.Rect(x, y - 1, 1, 3, Gold[4]);
            }
        return c.Image;
    }

    public static string Path(int id) => "Prop/Category/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

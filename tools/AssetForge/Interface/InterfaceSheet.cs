/*
 * Draws one picture for checking the interface art by eye. The upper part stretches the skin
 * frames with NineSlice to sample sizes and labels them; the lower part walks through
 * InterfaceCatalog.IconSheets and shows each icon on a tile with its name. Art comes straight from
 * SkinArt and IconSheet.Render, not from sheets already packed. The upper part has fixed
 * coordinates, and only the icon area grows with the catalogue.
 */
using AssetForge.Core;
using static AssetForge.Core.ForgePalette;

namespace AssetForge.Interface;

/// <summary>The interface contact sheet: every frame stretched as a dialog would use it, and every icon with its name.</summary>
public static class InterfaceSheet
{
    private const int Cell = 72;

    public static Pixmap Draw()
    {
        var iconCount = InterfaceCatalog.IconSheets.Sum(s => s.Icons.Count);
        const int columns = 8;
        // Rounds up, so 17 icons in 8 columns give (17 + 7) / 8 = 3 rows.
        var iconRows = (iconCount + columns - 1) / columns;
        var sheet = new Pixmap(columns * Cell + 16, 250 + iconRows * 56 + 12);
        sheet.Fill(Night[0]);
        // A checker of two floor tones behind the left half shows how the frames sit on a light map.
        for (var y = 0; y < 236; y += 8)
            for (var x = 0; x < sheet.Width / 2; x += 8)
                sheet.FillRect(x, y, 8, 8, ((x + y) / 8) % 2 == 0 ? Grass[3] : Grass[2]);

        var win = NineSlice.Stretch(SkinArt.Window(), SkinArt.WindowBorder, 180, 96);
        sheet.Blit(win, 8, 8);
        PixelFont.Draw(sheet, 24, 24, "WINDOW", White);
        var panel = NineSlice.Stretch(SkinArt.Panel(), SkinArt.WindowBorder, 180, 96);
        sheet.Blit(panel, 200, 8);
        PixelFont.Draw(sheet, 216, 24, "PANEL", Ink);

        var x0 = 8;
        foreach (var (pressed, disabled, label) in new[] { (false, false, "NORMAL"), (true, false, "PRESSED"), (false, true, "DISABLED") })
        {
            var button = NineSlice.Stretch(SkinArt.Button(pressed, disabled), SkinArt.WindowBorder, 100, 48);
            sheet.Blit(button, x0, 112);
            // Half the 100 pixel button minus half the text width centres the label; a pressed
            // label sits 2 pixels lower.
            PixelFont.Draw(sheet, x0 + 50 - PixelFont.Measure(label) / 2, 128 + (pressed ? 2 : 0), label, Ink);
            var round = SkinArt.RoundButton(pressed, disabled);
            sheet.Blit(round, x0 + 18, 166);
            sheet.Blit(IconSheet.Render(ToolIcons.All[2]), x0 + 34, 180 + (pressed ? 2 : -1));
            x0 += 112;
        }

        // The 8 here and the 12 for the bubble repeat the borders set in InterfaceStep and have to
        // change with them.
        var caption = NineSlice.Stretch(SkinArt.CaptionBox(), 8, 150, 40);
        sheet.Blit(caption, 360, 114);
        PixelFont.Draw(sheet, 372, 124, "CAPTION BOX", White);
        var bubble = NineSlice.Stretch(SkinArt.Bubble(), 12, 150, 48);
        sheet.Blit(bubble, 360, 168);
        // The bubble is 48 high, so an offset of 47 lets the tail overlap its last row and leaves
        // no gap.
        sheet.Blit(SkinArt.BubbleTail(), 376, 168 + 47);
        PixelFont.Draw(sheet, 376, 184, "SPEECH LINE", Ink);
        sheet.Blit(NineSlice.Stretch(SkinArt.SelectFrame(), 8, 48, 48), 520, 116);

        var i = 0;
        foreach (var (_, icons) in InterfaceCatalog.IconSheets)
            foreach (var icon in icons)
            {
                var cx = 8 + i % columns * Cell;
                var cy = 248 + i / columns * 56;
                // Adding the row number shifts the pattern: icon 8 lies under icon 0 but gets the
                // other colour, so the tiles form a checker.
                sheet.FillRect(cx + (Cell - 40) / 2, cy, 40, 40, (i / columns + i) % 2 == 0 ? Night[2] : Sand[3]);
                sheet.Blit(IconSheet.Render(icon), cx + (Cell - 32) / 2, cy + 4);
                // Cuts five characters without checking them, so a name has to start with icon_;
                // one shorter than that throws.
                var label = icon.Name["icon_".Length..];
                PixelFont.Draw(sheet, cx + (Cell - PixelFont.Measure(label)) / 2, cy + 43, label, Snow[3]);
                i++;
            }
        return sheet;
    }
}

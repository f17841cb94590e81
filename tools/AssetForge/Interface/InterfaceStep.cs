/*
 * Produces the interface sheets as one forge step. Run takes pictures from SkinArt and packs each
 * group with AddStrip, passes each icon list in InterfaceCatalog to IconSheet.Build, and hands the
 * images to the context together with the rectangles of their sprites. A contact sheet at double
 * size follows at the end. Sheet paths and sprite names together form the references to this art,
 * so neither can be renamed alone.
 */
using AssetForge.Core;

namespace AssetForge.Interface;

/// <summary>
/// Draws the interface art: nine-slice windows, panels, buttons and caption frames under "UI/Skin/",
/// and the icon sheets under "UI/Icons/". Sprites are referred to as "{sheet}#{name}".
/// </summary>
public sealed class InterfaceStep : IForgeStep
{
    public int Order => 310;

    public void Run(ForgeContext ctx)
    {
        var b = SkinArt.WindowBorder;
        var frame = (b, b, b, b);
        AddStrip(ctx, InterfaceCatalog.SkinFolder + "/window",
        [
            ("window", SkinArt.Window(), frame),
            ("panel", SkinArt.Panel(), frame),
        ]);
        AddStrip(ctx, InterfaceCatalog.SkinFolder + "/button",
        [
            ("button_normal", SkinArt.Button(pressed: false, disabled: false), frame),
            ("button_pressed", SkinArt.Button(pressed: true, disabled: false), frame),
            ("button_disabled", SkinArt.Button(pressed: false, disabled: true), frame),
        ]);
        // A default border is four zeros: these pictures carry no stretchable margins, unlike the
        // buttons above.
        AddStrip(ctx, InterfaceCatalog.SkinFolder + "/round_button",
        [
            ("round_normal", SkinArt.RoundButton(pressed: false, disabled: false), default),
            ("round_pressed", SkinArt.RoundButton(pressed: true, disabled: false), default),
            ("round_disabled", SkinArt.RoundButton(pressed: false, disabled: true), default),
        ]);
        AddStrip(ctx, InterfaceCatalog.SkinFolder + "/caption",
        [
            ("caption_box", SkinArt.CaptionBox(), (8, 8, 8, 8)),
            ("bubble", SkinArt.Bubble(), (12, 12, 12, 12)),
            ("bubble_tail", SkinArt.BubbleTail(), default),
        ]);
        AddStrip(ctx, InterfaceCatalog.SkinFolder + "/frame", [("select_frame", SkinArt.SelectFrame(), (8, 8, 8, 8))]);

        foreach (var (path, icons) in InterfaceCatalog.IconSheets)
        {
            var (image, sprites) = IconSheet.Build(icons);
            ctx.AddSheet(path, image, sprites);
        }
        ctx.AddContactSheet("interface", InterfaceSheet.Draw().Scale(2));
    }

    /// <summary>Packs pictures left to right with a clear pixel between them.</summary>
    private static void AddStrip(ForgeContext ctx, string path, (string Name, Pixmap Image, (int, int, int, int) Border)[] parts)
    {
        // Each picture takes its width plus 2: widths 10 and 20 give a 34 wide sheet with the
        // pictures at x = 1 and 13, so one clear column stays at either end and two lie between.
        var width = parts.Sum(p => p.Image.Width + 2);
        // Max throws on an empty array, so a strip needs at least one part.
        var height = parts.Max(p => p.Image.Height) + 2;
        var sheet = new Pixmap(width, height);
        var sprites = new List<SpriteDef>();
        var x = 1;
        foreach (var (name, image, border) in parts)
        {
            sheet.Blit(image, x, 1);
            var sprite = new SpriteDef(name, x, 1, image.Width, image.Height) { Border = border };
            // Matched by name: renaming the part in Run without changing this test would silently
            // drop its pivot.
            if (name == "bubble_tail") sprite = sprite with { PivotY = 1f };
            sprites.Add(sprite);
            x += image.Width + 2;
        }
        ctx.AddSheet(path, sheet, sprites);
    }
}

/*
 * Names the colours the interface builders share, each as red, green, blue and alpha bytes with
 * alpha 0xff, fully opaque. Some also fill in for missing artwork, such as Gold for the play
 * button.
 */
namespace Orlan.Tessel;

/// <summary>The interface colours, taken from the same limited palette as the tiles.</summary>
public static class TesselPalette
{
    public static readonly Color Night = new Color32(0x23, 0x24, 0x56, 0xff);
    public static readonly Color Deep = new Color32(0x16, 0x16, 0x38, 0xff);
    public static readonly Color Ink = new Color32(0x1b, 0x17, 0x26, 0xff);
    public static readonly Color Paper = new Color32(0xfb, 0xf7, 0xee, 0xff);
    public static readonly Color Gold = new Color32(0xe8, 0xbd, 0x3c, 0xff);
    public static readonly Color Grass = new Color32(0x4a, 0x8f, 0x3f, 0xff);
    public static readonly Color Sky = new Color32(0x52, 0xa0, 0xd9, 0xff);
}

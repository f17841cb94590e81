namespace Orlan.Tessel.Make;

/// <summary>
/// The palette's colours and art: the dark tones of the interface palette, the cursor and padlock
/// of the editor sheet ("Sheets/Editor") and the shown sheet's tab. Missing art
/// falls back to plain colours, so a broken catalogue still gives a usable palette.
/// </summary>
public static class PaletteSkin
{
    public static readonly Color Background = TesselPalette.Deep;
    public static readonly Color SwitchBackground = TesselPalette.Night;
    public static readonly Color Button = new Color32(0x2d, 0x2f, 0x66, 0xff);
    public static readonly Color Separator = new Color32(0x3b, 0x3d, 0x72, 0xff);

    /// <summary>Behind the cells, so the transparent parts of tiles read as empty.</summary>
    public static readonly Color Cells = new Color32(0x3b, 0x3d, 0x72, 0xff);
    public static readonly Color EvenRow = new Color32(0x34, 0x36, 0x6c, 0xff);
    public static readonly Color OddRow = new Color32(0x41, 0x44, 0x80, 0xff);
    public static readonly Color ScrollBar = new Color32(0x10, 0x10, 0x2a, 0xff);
    public static readonly Color Thumb = new Color32(0x8a, 0x8c, 0xc8, 0xff);

    /// <summary>The veil over locked content: the lock sprite's own dark, two-thirds opaque.</summary>
    public static readonly Color Veil = new Color32(0x0c, 0x0a, 0x1e, 0xaa);

    /// <summary>The cursor's highlight; <see cref="UICursor"/> makes its alpha breathe.</summary>
    public static readonly Color CursorHighlight = new(1, 1, 1, 0.4f);

    /// <summary>Texels of the cursor sprite's frame: its three outer rings.</summary>
    public const int CursorFrameTexels = 3;

    public static Color RowColor(int row) => row % 2 == 0 ? EvenRow : OddRow;

    public static Sprite? Padlock => EditorSprite("padlock");

    /// <summary>The one-cell cursor of the editor sheet, nine-sliced on its frame so it frames any rectangle with the same rings.</summary>
    public static Sprite? CursorFrame
    {
        get
        {
            if (EditorSprite("cursor") is not { } cursor) return null;
            const int b = CursorFrameTexels;
            return new Sprite(cursor.texture, cursor.rect, cursor.pivot, cursor.pixelsPerUnit, new Vector4Border(b, b, b, b)) { name = "cursor_frame" };
        }
    }

    /// <summary>The switch button of the shown panel: a tab in the cells' own colour, open towards them.</summary>
    public static readonly Color OpenTab = Cells;

    /// <summary>The tab's top edge, a pale line that sets it off from the dark switch row.</summary>
    public static readonly Color OpenTabEdge = new Color32(0xb8, 0xba, 0xe8, 0xff);

    private static Sprite? EditorSprite(string name) => Engine.current.resources.LoadSpriteReference("Sheets/Editor#" + name);
}

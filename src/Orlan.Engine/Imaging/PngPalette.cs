namespace Orlan;

/// <summary>
/// A picture's colours as a PNG palette, when it has at most 256 of them (tile art has a few dozen):
/// each pixel becomes one byte, its colour's place, so the file's image data is a quarter of the
/// size before it is compressed. Colours are exact RGBA values (a clear pixel keeps its colour), in
/// the order first met; the alphas go in a tRNS chunk, cut after the last one that is not opaque.
/// </summary>
internal sealed class PngPalette
{
    private const int MAX_COLOURS = 256;
    // Twice the most colours, so the table never fills up: 1 + a place, or 0 for empty.
    private const int SLOTS = 512;

    private readonly uint[] m_Colours = new uint[MAX_COLOURS];
    private readonly uint[] m_Keys = new uint[SLOTS];
    private readonly short[] m_Places = new short[SLOTS];
    private int m_Count;

    /// <summary>
    /// The rows of <paramref name="bottomUpRgba"/> (the bottom row first) as palette places from the
    /// top row down, each after its filter byte (0, none), and the palette; none when the picture has
    /// more than 256 colours.
    /// </summary>
    public static byte[]? TryIndex(ReadOnlySpan<byte> bottomUpRgba, int width, int height, out PngPalette palette)
    {
        palette = new PngPalette();
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bottomUpRgba);
        var rows = new byte[(long)(width + 1) * height];
        uint last = 0;
        var lastPlace = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice((height - 1 - y) * width, width);
            var output = rows.AsSpan(y * (width + 1) + 1, width);
            for (var x = 0; x < row.Length; x++)
            {
                var colour = row[x];
                // Neighbouring pixels mostly share their colour.
                if (colour != last || lastPlace < 0)
                {
                    lastPlace = palette.PlaceOf(colour);
                    if (lastPlace < 0) return null;
                    last = colour;
                }
                output[x] = (byte)lastPlace;
            }
        }
        return rows;
    }

    /// <summary>The PLTE chunk's data: each colour's red, green and blue.</summary>
    public byte[] Plte()
    {
        var plte = new byte[m_Count * 3];
        for (var i = 0; i < m_Count; i++)
        {
            var c = m_Colours[i];
            plte[i * 3] = (byte)c;
            plte[i * 3 + 1] = (byte)(c >> 8);
            plte[i * 3 + 2] = (byte)(c >> 16);
        }
        return plte;
    }

    /// <summary>The tRNS chunk's data: the alphas up to the last one that is not opaque; empty when all are.</summary>
    public byte[] Trns()
    {
        var used = m_Count;
        while (used > 0 && m_Colours[used - 1] >> 24 == 255) used--;
        var trns = new byte[used];
        for (var i = 0; i < used; i++) trns[i] = (byte)(m_Colours[i] >> 24);
        return trns;
    }

    // The colour's place, added when it is new; −1 when the palette is full.
    private int PlaceOf(uint colour)
    {
        var slot = (int)((colour * 2654435769u) >> 23);
        while (m_Places[slot] > 0)
        {
            if (m_Keys[slot] == colour) return m_Places[slot] - 1;
            slot = (slot + 1) & (SLOTS - 1);
        }
        if (m_Count == MAX_COLOURS) return -1;
        m_Keys[slot] = colour;
        m_Places[slot] = (short)(m_Count + 1);
        m_Colours[m_Count] = colour;
        return m_Count++;
    }
}

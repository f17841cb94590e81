using AssetForge.Core;

namespace AssetForge.Characters;

/// <summary>
/// A 16 × 16 drawing in materials rather than colours. Rendering colours it with a <see cref="Look"/>,
/// shades every shape from the top left (light on its top-left corner, shade along its right and bottom
/// edges) unless a pixel was given a tone, and rings the silhouette with the dark outline.
/// </summary>
public sealed class Cel
{
    public const int Size = 16;
    private readonly Mat[] m_Mat = new Mat[Size * Size];
    private readonly Tone[] m_Tone = new Tone[Size * Size];

    public Mat this[int x, int y] => In(x, y) ? m_Mat[y * Size + x] : Mat.None;

    public static bool In(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size;

    public void Put(int x, int y, Mat mat, Tone tone = Tone.Auto)
    {
        if (!In(x, y)) return;
        m_Mat[y * Size + x] = mat;
        m_Tone[y * Size + x] = tone;
    }

    /// <summary>Sets the tone of a pixel that already holds a material.</summary>
    public void Shade(int x, int y, Tone tone)
    {
        if (In(x, y) && m_Mat[y * Size + x] != Mat.None) m_Tone[y * Size + x] = tone;
    }

    public void Rect(int x, int y, int w, int h, Mat mat, Tone tone = Tone.Auto)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Put(i, j, mat, tone);
    }

    /// <summary>A run of one row from <paramref name="x0"/> to <paramref name="x1"/>, both included.</summary>
    public void Row(int y, int x0, int x1, Mat mat, Tone tone = Tone.Auto)
    {
        for (var i = x0; i <= x1; i++) Put(i, y, mat, tone);
    }

    public void Col(int x, int y0, int y1, Mat mat, Tone tone = Tone.Auto)
    {
        for (var j = y0; j <= y1; j++) Put(x, j, mat, tone);
    }

    /// <summary>Fills an ellipse inside the box from (x0, y0) to (x1, y1), both included.</summary>
    public void Oval(int x0, int y0, int x1, int y1, Mat mat, Tone tone = Tone.Auto)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        var rx = (x1 - x0 + 1) / 2f;
        var ry = (y1 - y0 + 1) / 2f;
        for (var j = y0; j <= y1; j++)
            for (var i = x0; i <= x1; i++)
            {
                var dx = (i - cx) / rx;
                var dy = (j - cy) / ry;
                if (dx * dx + dy * dy <= 1.05f) Put(i, j, mat, tone);
            }
    }

    /// <summary>Replaces one material by another everywhere.</summary>
    public void Swap(Mat from, Mat to)
    {
        for (var i = 0; i < m_Mat.Length; i++)
            if (m_Mat[i] == from) m_Mat[i] = to;
    }

    /// <summary>
    /// Draws rows of characters at (ox, oy): '.' and ' ' leave the pixel, '_' clears it, a lower-case
    /// material letter paints it shaded by shape and an upper-case one paints its light tone
    /// (o line, e eye, s skin, h hair, t top, p bottom, b shoe, a accent, r trim, m metal, g gold,
    /// w white, y body, x spot, l glow, z extra).
    /// </summary>
    public void Stamp(int ox, int oy, params string[] rows)
    {
        for (var j = 0; j < rows.Length; j++)
            for (var i = 0; i < rows[j].Length; i++)
            {
                var c = rows[j][i];
                if (c is '.' or ' ') continue;
                if (c == '_') { Put(ox + i, oy + j, Mat.None); continue; }
                var mat = Letter(char.ToLowerInvariant(c));
                Put(ox + i, oy + j, mat, char.IsUpper(c) ? Tone.Light : Tone.Auto);
            }
    }

    public Cel Mirror()
    {
        var c = new Cel();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                c.m_Mat[y * Size + Size - 1 - x] = m_Mat[y * Size + x];
                c.m_Tone[y * Size + Size - 1 - x] = m_Tone[y * Size + x];
            }
        return c;
    }

    /// <summary>Moves the whole drawing by (dx, dy); what leaves the cel is lost.</summary>
    public Cel Shift(int dx, int dy)
    {
        var c = new Cel();
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                if (In(x + dx, y + dy))
                {
                    c.m_Mat[(y + dy) * Size + x + dx] = m_Mat[y * Size + x];
                    c.m_Tone[(y + dy) * Size + x + dx] = m_Tone[y * Size + x];
                }
        return c;
    }

    public Pixmap Render(Look look, bool outline = true)
    {
        var p = new Pixmap(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var m = this[x, y];
                if (m == Mat.None) continue;
                var t = m_Tone[y * Size + x];
                if (t == Tone.Auto) t = AutoTone(x, y, m);
                p[x, y] = look.Color(m, t);
            }
        if (outline) Outline(p);
        return p;
    }

    /// <summary>Paints every clear pixel that touches an opaque one (left, right, up, down) with the outline colour.</summary>
    public static void Outline(Pixmap p)
    {
        var ring = new bool[p.Width * p.Height];
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
                if (p[x, y].A == 0 && (Solid(p, x - 1, y) || Solid(p, x + 1, y) || Solid(p, x, y - 1) || Solid(p, x, y + 1)))
                    ring[y * p.Width + x] = true;
        for (var y = 0; y < p.Height; y++)
            for (var x = 0; x < p.Width; x++)
                if (ring[y * p.Width + x]) p[x, y] = ForgePalette.Outline;
    }

    private static bool Solid(Pixmap p, int x, int y) => p[x, y].A == 255 && p[x, y] != ForgePalette.Outline;

    private Tone AutoTone(int x, int y, Mat m)
    {
        if (m is Mat.Line or Mat.Eye) return Tone.Main;
        var up = this[x, y - 1] == m;
        var down = this[x, y + 1] == m;
        var left = this[x - 1, y] == m;
        var right = this[x + 1, y] == m;
        if ((!down && up) || (!right && left)) return Tone.Shade;
        if (!up && !left && (down || right)) return Tone.Light;
        return Tone.Main;
    }

    private static Mat Letter(char c) => c switch
    {
        'o' => Mat.Line,
        'e' => Mat.Eye,
        's' => Mat.Skin,
        'h' => Mat.Hair,
        't' => Mat.Top,
        'p' => Mat.Bottom,
        'b' => Mat.Shoe,
        'a' => Mat.Accent,
        'r' => Mat.Trim,
        'm' => Mat.Metal,
        'g' => Mat.Gold,
        'w' => Mat.White,
        'y' => Mat.Body,
        'x' => Mat.Spot,
        'l' => Mat.Glow,
        'z' => Mat.Extra,
        _ => throw new ArgumentException($"no material for '{c}'"),
    };
}

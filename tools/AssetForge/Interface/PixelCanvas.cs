using AssetForge.Core;

namespace AssetForge.Interface;

/// <summary>
/// Crisp pixel-art drawing on a <see cref="Pixmap"/>: every shape covers exactly the pixels whose centres
/// lie inside it, with no smoothing, so that the pictures keep to the palette. Angles are in degrees,
/// 0 pointing right and growing clockwise (y runs down).
/// </summary>
public sealed class PixelCanvas(int width, int height)
{
    public Pixmap Image { get; } = new(width, height);

    public int Width => Image.Width;
    public int Height => Image.Height;

    public Rgba this[int x, int y]
    {
        get => Image[x, y];
        set => Image[x, y] = value;
    }

    public void Rect(int x, int y, int w, int h, Rgba c) => Image.FillRect(x, y, w, h, c);

    /// <summary>A one-pixel frame just inside the rectangle.</summary>
    public void Frame(int x, int y, int w, int h, Rgba c)
    {
        Rect(x, y, w, 1, c);
        Rect(x, y + h - 1, w, 1, c);
        Rect(x, y, 1, h, c);
        Rect(x + w - 1, y, 1, h, c);
    }

    /// <summary>A rectangle with its corners rounded by radius <paramref name="r"/>.</summary>
    public void RoundRect(int x, int y, int w, int h, double r, Rgba c) =>
        Shape(x, y, x + w, y + h, p =>
        {
            var qx = Math.Max(Math.Max(x + r - p.X, p.X - (x + w - r)), 0);
            var qy = Math.Max(Math.Max(y + r - p.Y, p.Y - (y + h - r)), 0);
            return p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h && qx * qx + qy * qy <= r * r;
        }, c);

    public void Disc(double cx, double cy, double r, Rgba c) => Ellipse(cx, cy, r, r, c);

    public void Ellipse(double cx, double cy, double rx, double ry, Rgba c) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, p => Sq((p.X - cx) / rx) + Sq((p.Y - cy) / ry) <= 1, c);

    /// <summary>A band between two radii from angle <paramref name="from"/> clockwise to <paramref name="to"/>.</summary>
    public void Arc(double cx, double cy, double rInner, double rOuter, double from, double to, Rgba c) =>
        Shape(cx - rOuter, cy - rOuter, cx + rOuter, cy + rOuter, p =>
        {
            var d = Math.Sqrt(Sq(p.X - cx) + Sq(p.Y - cy));
            if (d < rInner || d > rOuter) return false;
            if (to - from >= 360) return true;
            var a = Math.Atan2(p.Y - cy, p.X - cx) * 180 / Math.PI;
            var rel = ((a - from) % 360 + 360) % 360;
            return rel <= ((to - from) % 360 + 360) % 360;
        }, c);

    /// <summary>A thick line with round ends: every pixel within <paramref name="r"/> of the segment.</summary>
    public void Capsule(double x0, double y0, double x1, double y1, double r, Rgba c) =>
        Shape(Math.Min(x0, x1) - r, Math.Min(y0, y1) - r, Math.Max(x0, x1) + r, Math.Max(y0, y1) + r, p =>
        {
            double dx = x1 - x0, dy = y1 - y0;
            var len2 = dx * dx + dy * dy;
            var t = len2 == 0 ? 0 : Math.Clamp(((p.X - x0) * dx + (p.Y - y0) * dy) / len2, 0, 1);
            return Sq(p.X - (x0 + t * dx)) + Sq(p.Y - (y0 + t * dy)) <= r * r;
        }, c);

    /// <summary>A filled polygon (even-odd rule).</summary>
    public void Polygon(Rgba c, params (double X, double Y)[] pts) =>
        Shape(pts.Min(q => q.X), pts.Min(q => q.Y), pts.Max(q => q.X), pts.Max(q => q.Y), p =>
        {
            var inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
                if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y)
                    && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                    inside = !inside;
            return inside;
        }, c);

    /// <summary>The corners of a <paramref name="w"/> × <paramref name="h"/> rectangle centred on (cx, cy), turned clockwise by <paramref name="degrees"/>.</summary>
    public static (double X, double Y)[] TurnedRect(double cx, double cy, double w, double h, double degrees, double dy0 = 0, double dy1 = 0)
    {
        var a = degrees * Math.PI / 180;
        double cos = Math.Cos(a), sin = Math.Sin(a);
        (double, double)[] local = [(-w / 2, -h / 2 + dy0), (w / 2, -h / 2 + dy0), (w / 2, h / 2 - dy1), (-w / 2, h / 2 - dy1)];
        return local.Select(p => (cx + p.Item1 * cos - p.Item2 * sin, cy + p.Item1 * sin + p.Item2 * cos)).ToArray();
    }

    /// <summary>Surrounds every drawn pixel with <paramref name="c"/> (the eight neighbours, or only the four straight ones).</summary>
    public void Outline(Rgba c, bool diagonals = true)
    {
        var copy = Image.Crop(0, 0, Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (!copy[x, y].IsClear) continue;
                var near = !copy[x - 1, y].IsClear || !copy[x + 1, y].IsClear || !copy[x, y - 1].IsClear || !copy[x, y + 1].IsClear
                    || (diagonals && (!copy[x - 1, y - 1].IsClear || !copy[x + 1, y - 1].IsClear || !copy[x - 1, y + 1].IsClear || !copy[x + 1, y + 1].IsClear));
                if (near) Image[x, y] = c;
            }
    }

    /// <summary>
    /// Lights the top-left edge and darkens the bottom-right edge of every area of colour <paramref name="face"/>
    /// (light comes from the top left).
    /// </summary>
    public void Bevel(Rgba face, Rgba light, Rgba dark)
    {
        var copy = Image.Crop(0, 0, Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (copy[x, y] != face) continue;
                if (copy[x + 1, y] != face || copy[x, y + 1] != face) Image[x, y] = dark;
                else if (copy[x - 1, y] != face || copy[x, y - 1] != face) Image[x, y] = light;
            }
    }

    public void Replace(Rgba from, Rgba to)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Image[x, y] == from) Image[x, y] = to;
    }

    /// <summary>Adds a soft shadow of <paramref name="c"/> one pixel below and right of the drawing, where nothing is drawn.</summary>
    public void DropShadow(Rgba c, int dx = 1, int dy = 1)
    {
        var copy = Image.Crop(0, 0, Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (copy[x, y].IsClear && !copy[x - dx, y - dy].IsClear) Image[x, y] = c;
    }

    public void Text(int x, int y, string text, Rgba c, int scale = 1) => PixelFont.Draw(Image, x, y, text, c, scale);

    /// <summary>Sets every pixel of the bounding box (clipped to the canvas) whose centre is inside the shape.</summary>
    private void Shape(double minX, double minY, double maxX, double maxY, Func<(double X, double Y), bool> inside, Rgba c)
    {
        var x0 = Math.Max(0, (int)Math.Floor(minX) - 1);
        var y0 = Math.Max(0, (int)Math.Floor(minY) - 1);
        var x1 = Math.Min(Width - 1, (int)Math.Ceiling(maxX) + 1);
        var y1 = Math.Min(Height - 1, (int)Math.Ceiling(maxY) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (inside((x + 0.5, y + 0.5))) Image[x, y] = c;
    }

    private static double Sq(double v) => v * v;
}

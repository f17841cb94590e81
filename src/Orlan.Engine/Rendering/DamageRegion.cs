namespace Orlan;

/// <summary>
/// The parts of the screen whose drawing changed between two frames, as a few whole-pixel
/// rectangles (screen pixels, origin at the bottom left), or the whole screen. Rectangles that
/// overlap or lie close are merged, and past <see cref="MaxRectangles"/> the pair that wastes the
/// least area is, so redrawing them costs about what changed. Damage that covers most of the screen
/// becomes the whole screen, which one full redraw does more cheaply than many pieces.
/// </summary>
public sealed class DamageRegion
{
    /// <summary>At most this many rectangles are kept.</summary>
    public const int MaxRectangles = 8;

    // Damage above this share of the screen is redrawn whole.
    private const float FullShare = 0.6f;

    private readonly List<RectInt> m_Rects = [];
    private RectInt m_Screen;

    /// <summary>The damaged rectangles, inside the screen; the whole screen when <see cref="full"/>.</summary>
    public IReadOnlyList<RectInt> rects => m_Rects;

    /// <summary>Whether the whole screen must be redrawn.</summary>
    public bool full { get; private set; }

    /// <summary>Whether nothing changed.</summary>
    public bool isEmpty => !full && m_Rects.Count == 0;

    /// <summary>Forgets all damage, for a screen of the given size.</summary>
    public void Reset(int width, int height)
    {
        m_Screen = new RectInt(0, 0, Math.Max(0, width), Math.Max(0, height));
        m_Rects.Clear();
        full = false;
    }

    /// <summary>Everything must be redrawn.</summary>
    public void AddAll()
    {
        full = true;
        m_Rects.Clear();
        m_Rects.Add(m_Screen);
    }

    /// <summary>Adds what a drawing covered, widened outwards to whole pixels and cut to the screen.</summary>
    public void Add(Rect area)
    {
        if (full || !(area.width > 0) || !(area.height > 0)) return;
        var x0 = Math.Max(m_Screen.x, Floor(area.xMin));
        var y0 = Math.Max(m_Screen.y, Floor(area.yMin));
        var x1 = Math.Min(m_Screen.x + m_Screen.width, Ceiling(area.xMax));
        var y1 = Math.Min(m_Screen.y + m_Screen.height, Ceiling(area.yMax));
        if (x1 <= x0 || y1 <= y0) return;
        var rect = new RectInt(x0, y0, x1 - x0, y1 - y0);
        // Merging can make a rectangle that now touches others, so merge until nothing more does.
        for (var i = 0; i < m_Rects.Count; i++)
        {
            if (!Close(m_Rects[i], rect)) continue;
            rect = Union(m_Rects[i], rect);
            m_Rects.RemoveAt(i);
            i = -1;
        }
        m_Rects.Add(rect);
        while (m_Rects.Count > MaxRectangles) MergeCheapestPair();
        long covered = 0;
        foreach (var r in m_Rects) covered += (long)r.width * r.height;
        if (covered > FullShare * m_Screen.width * m_Screen.height) AddAll();
    }

    // Within a few pixels, two rectangles cost less as one batch of drawing than as two.
    private static bool Close(RectInt a, RectInt b)
    {
        const int Gap = 8;
        return a.x - Gap < b.x + b.width && b.x - Gap < a.x + a.width && a.y - Gap < b.y + b.height && b.y - Gap < a.y + a.height;
    }

    private void MergeCheapestPair()
    {
        int bestI = 0, bestJ = 1;
        var bestWaste = long.MaxValue;
        for (var i = 0; i < m_Rects.Count; i++)
            for (var j = i + 1; j < m_Rects.Count; j++)
            {
                var u = Union(m_Rects[i], m_Rects[j]);
                var waste = Area(u) - Area(m_Rects[i]) - Area(m_Rects[j]);
                if (waste >= bestWaste) continue;
                bestWaste = waste;
                (bestI, bestJ) = (i, j);
            }
        var merged = Union(m_Rects[bestI], m_Rects[bestJ]);
        m_Rects.RemoveAt(bestJ);
        m_Rects[bestI] = merged;
    }

    private static long Area(RectInt r) => (long)r.width * r.height;

    private static RectInt Union(RectInt a, RectInt b)
    {
        int x0 = Math.Min(a.x, b.x), y0 = Math.Min(a.y, b.y);
        int x1 = Math.Max(a.x + a.width, b.x + b.width), y1 = Math.Max(a.y + a.height, b.y + b.height);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }

    private static int Floor(float v) => v <= int.MinValue ? int.MinValue : (int)MathF.Floor(v);

    private static int Ceiling(float v) => v >= int.MaxValue ? int.MaxValue : (int)MathF.Ceiling(v);
}

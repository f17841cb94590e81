namespace Orlan;

/// <summary>
/// A renderer that records a frame's calls instead of drawing them, so a host can tell whether a
/// frame shows anything new before it spends time drawing and presenting it, and can draw it later
/// with <see cref="ReplayInto"/>. Each replayed call is guarded on its own: a call that throws (a
/// glyph too large for its atlas, a texture the device refuses) is logged once per kind of failure
/// and the rest of the frame is still drawn.
/// <para>
/// Two lists can also be told apart piece by piece (<see cref="FindDamage"/>): the screen areas
/// whose drawing differs, so that a host keeping the last frame redraws only those
/// (<see cref="ReplayRegion"/>) and every other pixel stays as it was.
/// </para>
/// </summary>
public sealed class DrawList : IRenderer
{
    // A command's screen area is widened by this many pixels on every side: rasterising rounds
    // rectangle edges and scissors to whole pixels.
    private const float Slack = 1f;

    private readonly List<DrawCommand> m_Commands = [];

    // The clip each command is drawn under (the intersection of the pushes around it), worked out
    // once per recorded frame; a frame with no pushes leaves it unlimited.
    private readonly List<Rect> m_Clips = [];
    private readonly Stack<Rect> m_ClipStack = new();
    private bool m_ClipsKnown;

    /// <summary>The recorded calls, in painter's order.</summary>
    public IReadOnlyList<DrawCommand> commands => m_Commands;

    /// <summary>Forgets the recorded calls (keeping the storage) to record the next frame.</summary>
    public void Clear()
    {
        m_Commands.Clear();
        m_Clips.Clear();
        m_ClipsKnown = false;
    }

    /// <summary>Whether <paramref name="other"/> holds the same calls with the same arguments and texture contents.</summary>
    public bool SameAs(DrawList other)
    {
        if (other.m_Commands.Count != m_Commands.Count) return false;
        for (var i = 0; i < m_Commands.Count; i++)
            if (!m_Commands[i].Equals(other.m_Commands[i])) return false;
        return true;
    }

    /// <summary>Makes every recorded call on <paramref name="renderer"/>, each guarded on its own.</summary>
    public void ReplayInto(IRenderer renderer)
    {
        foreach (var command in m_Commands) Guarded(command, renderer);
    }

    private static void Guarded(DrawCommand command, IRenderer renderer)
    {
        try
        {
            command.Replay(renderer);
        }
        catch (Exception e)
        {
            Log.Once(LogLevel.Error, $"drawlist:{command.kind}:{e.GetType().FullName}",
                $"[DrawList] a {command.kind} call failed and is skipped; the rest of the frame is drawn and further {e.GetType().Name}s of {command.kind} are not logged => {e}");
        }
    }

    private bool Matches(int i, DrawList other, int j) =>
        m_Commands[i].Equals(other.m_Commands[j]) && m_Clips[i] == other.m_Clips[j];

    // The clip of every command, as the renderers nest them: a push limits to its rectangle within
    // the outer limit; a pop without a push changes nothing.
    private void KnowClips()
    {
        if (m_ClipsKnown && m_Clips.Count == m_Commands.Count) return;
        m_ClipsKnown = true;
        m_Clips.Clear();
        var unlimited = new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        var stack = m_ClipStack;
        stack.Clear();
        var clip = unlimited;
        foreach (var command in m_Commands)
        {
            if (command.kind == DrawCommandKind.PushClip)
            {
                stack.Push(clip);
                clip = Inside(Widen(command.dest), clip);
            }
            else if (command.kind == DrawCommandKind.PopClip && stack.Count > 0) clip = stack.Pop();
            m_Clips.Add(clip);
        }
    }

    // What command i can change on the screen: its own area within its clip. Without a measurer a
    // text's width is bounded generously by its length (no glyph is two lines wide), which is cheap
    // and enough to pass over calls that miss a region.
    private Rect AreaOf(int i, ITextMeasurer? measurer)
    {
        var c = m_Commands[i];
        Rect area;
        switch (c.kind)
        {
            case DrawCommandKind.DrawTexture:
            case DrawCommandKind.FillRect:
                area = Widen(c.dest);
                break;
            case DrawCommandKind.DrawText:
                // Glyphs reach past their advance and their line box, so a line's height is added all round.
                var line = c.font is not null && measurer is not null ? MathF.Max(c.size, measurer.LineHeight(c.font, c.size)) : 2 * c.size;
                var width = c.text is not { Length: > 0 } || c.font is null ? 0
                    : measurer is null ? c.text.Length * 2 * line : measurer.MeasureWidth(c.font, c.size, c.text, c.bold);
                area = Rect.MinMax(c.from.x - line, c.from.y - 2 * line, c.from.x + width + line, c.from.y + line);
                break;
            case DrawCommandKind.DrawLine:
                var half = c.size / 2 + Slack;
                area = Rect.MinMax(MathF.Min(c.from.x, c.to.x) - half, MathF.Min(c.from.y, c.to.y) - half, MathF.Max(c.from.x, c.to.x) + half, MathF.Max(c.from.y, c.to.y) + half);
                break;
            default:
                return default;
        }
        return Inside(area, m_Clips[i]);
    }

    private static Rect Widen(Rect r) => new(r.x - Slack, r.y - Slack, r.width + 2 * Slack, r.height + 2 * Slack);

    private static Rect Inside(Rect r, Rect clip)
    {
        var x0 = MathF.Max(r.xMin, clip.xMin);
        var y0 = MathF.Max(r.yMin, clip.yMin);
        var x1 = MathF.Min(r.xMax, clip.xMax);
        var y1 = MathF.Min(r.yMax, clip.yMax);
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : default;
    }

    /// <summary>
    /// Adds to <paramref name="damage"/> the screen areas where this frame's drawing differs from
    /// <paramref name="previous"/>: for every call that is not matched by the same call, under the same
    /// clip, at the same place in the other list, what it covers (within its clip) in either frame.
    /// Runs of equal calls at both ends are matched first, so a call added or removed in the middle
    /// damages only the calls between; the rest is compared call by call when the lengths agree, and
    /// otherwise damaged whole. Text is measured with <paramref name="measurer"/>.
    /// </summary>
    public void FindDamage(DrawList previous, ITextMeasurer measurer, DamageRegion damage)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(measurer);
        ArgumentNullException.ThrowIfNull(damage);
        KnowClips();
        previous.KnowClips();
        var a = previous.m_Commands;
        var b = m_Commands;
        var start = 0;
        while (start < a.Count && start < b.Count && previous.Matches(start, this, start)) start++;
        int endA = a.Count, endB = b.Count;
        while (endA > start && endB > start && previous.Matches(endA - 1, this, endB - 1))
        {
            endA--;
            endB--;
        }
        if (endA - start == endB - start)
        {
            for (var i = start; i < endA; i++)
            {
                if (previous.Matches(i, this, i)) continue;
                damage.Add(previous.AreaOf(i, measurer));
                damage.Add(AreaOf(i, measurer));
                if (damage.full) return;
            }
            return;
        }
        for (var i = start; i < endA && !damage.full; i++) damage.Add(previous.AreaOf(i, measurer));
        for (var i = start; i < endB && !damage.full; i++) damage.Add(AreaOf(i, measurer));
    }

    /// <summary>
    /// Redraws one rectangle of the screen from scratch: limits drawing to it, fills it with
    /// <paramref name="clear"/> (opaque, as the host clears the whole screen), then makes the calls
    /// that reach into it, and every push and pop so that clips nest as in a full replay. Inside the
    /// rectangle the pixels are those a full replay gives; outside it nothing is touched.
    /// </summary>
    public void ReplayRegion(IRenderer renderer, RectInt region, Color clear)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        KnowClips();
        var limit = new Rect(region.x, region.y, region.width, region.height);
        renderer.PushClip(limit);
        renderer.FillRect(limit, clear);
        var depth = 0;
        for (var i = 0; i < m_Commands.Count; i++)
        {
            var command = m_Commands[i];
            switch (command.kind)
            {
                case DrawCommandKind.PushClip:
                    depth++;
                    break;
                case DrawCommandKind.PopClip:
                    // A pop without its push must not end the region's own limit.
                    if (depth == 0) continue;
                    depth--;
                    break;
                default:
                    if (!AreaOf(i, null).Overlaps(limit)) continue;
                    break;
            }
            Guarded(command, renderer);
        }
        for (; depth > 0; depth--) renderer.PopClip();
        renderer.PopClip();
    }

    public void DrawTexture(Texture texture, Rect source, Rect dest, Color color)
    {
        var picture = texture.picture;
        m_Commands.Add(new DrawCommand
        {
            kind = DrawCommandKind.DrawTexture,
            texture = texture,
            picture = picture,
            pictureVersion = picture.version,
            source = source,
            dest = dest,
            color = color,
        });
    }

    public void FillRect(Rect dest, Color color) =>
        m_Commands.Add(new DrawCommand { kind = DrawCommandKind.FillRect, dest = dest, color = color });

    public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold) =>
        m_Commands.Add(new DrawCommand { kind = DrawCommandKind.DrawText, font = font, size = size, text = text, from = topLeft, color = color, bold = bold });

    public void PushClip(Rect screenRect) =>
        m_Commands.Add(new DrawCommand { kind = DrawCommandKind.PushClip, dest = screenRect });

    public void PopClip() => m_Commands.Add(new DrawCommand { kind = DrawCommandKind.PopClip });

    public void DrawLine(Vector2 from, Vector2 to, Color color, float width) =>
        m_Commands.Add(new DrawCommand { kind = DrawCommandKind.DrawLine, from = from, to = to, color = color, size = width });
}

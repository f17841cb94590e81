namespace Orlan;

/// <summary>
/// A renderer that records a frame's calls instead of drawing them, so a host can tell whether a
/// frame shows anything new before it spends time drawing and presenting it, and can draw it later
/// with <see cref="ReplayInto"/>. Each replayed call is guarded on its own: a call that throws (a
/// glyph too large for its atlas, a texture the device refuses) is logged once per kind of failure
/// and the rest of the frame is still drawn.
/// </summary>
public sealed class DrawList : IRenderer
{
    private readonly List<DrawCommand> m_Commands = [];

    /// <summary>The recorded calls, in painter's order.</summary>
    public IReadOnlyList<DrawCommand> commands => m_Commands;

    /// <summary>Forgets the recorded calls (keeping the storage) to record the next frame.</summary>
    public void Clear() => m_Commands.Clear();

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
        foreach (var command in m_Commands)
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

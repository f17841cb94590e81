namespace Orlan;

/// <summary>
/// One recorded <see cref="IRenderer"/> call with its arguments, plain data so two frames can be
/// compared. A texture is remembered with the picture it showed and that picture's version, so a
/// picture drawn into since counts as a change. Fields a kind does not use stay at their defaults.
/// </summary>
public readonly struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawCommandKind kind { get; init; }
    public Texture? texture { get; init; }
    public Picture? picture { get; init; }
    public int pictureVersion { get; init; }

    /// <summary>The texture's source pixels.</summary>
    public Rect source { get; init; }

    /// <summary>Where a texture or fill goes; the clip rectangle of a push.</summary>
    public Rect dest { get; init; }

    public Color color { get; init; }
    public Font? font { get; init; }

    /// <summary>The font size of text; the width of a line.</summary>
    public float size { get; init; }

    public string? text { get; init; }
    public bool bold { get; init; }

    /// <summary>The top-left corner of text; the start of a line.</summary>
    public Vector2 from { get; init; }

    /// <summary>The end of a line.</summary>
    public Vector2 to { get; init; }

    /// <summary>Makes the same call on <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        switch (kind)
        {
            case DrawCommandKind.DrawTexture: renderer.DrawTexture(texture!, source, dest, color); break;
            case DrawCommandKind.FillRect: renderer.FillRect(dest, color); break;
            case DrawCommandKind.DrawText: renderer.DrawText(font!, size, text!, from, color, bold); break;
            case DrawCommandKind.PushClip: renderer.PushClip(dest); break;
            case DrawCommandKind.PopClip: renderer.PopClip(); break;
            case DrawCommandKind.DrawLine: renderer.DrawLine(from, to, color, size); break;
        }
    }

    public bool Equals(DrawCommand other) =>
        kind == other.kind
        && ReferenceEquals(texture, other.texture)
        && ReferenceEquals(picture, other.picture)
        && pictureVersion == other.pictureVersion
        && source == other.source
        && dest == other.dest
        && color == other.color
        && ReferenceEquals(font, other.font)
        && size == other.size
        && bold == other.bold
        && from == other.from
        && to == other.to
        && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is DrawCommand other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(kind, texture, pictureVersion, dest, color, text);

    public static bool operator ==(DrawCommand a, DrawCommand b) => a.Equals(b);
    public static bool operator !=(DrawCommand a, DrawCommand b) => !a.Equals(b);
}

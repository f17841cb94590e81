namespace AssetForge.Characters;

/// <summary>
/// The build of a four-legged animal: body box in the side view (x0..x1, y0..y1), head size, leg
/// length, ears and tail, and its coat. Colours come from its <see cref="Look"/>: body, spot (markings),
/// white (bib, muzzle), skin (nose), metal (horns).
/// </summary>
public sealed record Beast
{
    public required Look Look { get; init; }
    public int X0 { get; init; } = 5;
    public int X1 { get; init; } = 12;
    public int Y0 { get; init; } = 8;
    public int Y1 { get; init; } = 11;
    public int Head { get; init; } = 5;
    public int Legs { get; init; } = 3;
    /// <summary>Widths of head and body seen from the front or back; even, so both sit centred.</summary>
    public int FrontHead { get; init; } = 6;
    public int FrontBody { get; init; } = 6;
    public bool PointyEars { get; init; }
    public bool FloppyEars { get; init; }
    public bool Horns { get; init; }
    public bool Fluffy { get; init; }
    public bool Snout { get; init; } = true;
    public bool CurlTail { get; init; }
    public bool LongTail { get; init; }
    public BeastCoat Coat { get; init; }
    public bool DarkFace { get; init; }
}

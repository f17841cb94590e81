namespace AssetForge.Characters;

/// <summary>
/// One breed of animal: its colours (a <see cref="Look"/>: body, spot for markings, white, extra for dark
/// points and faces, skin for noses and udders, metal for horns, shoe for hooves, glow for the eye shine),
/// which material each zone of its drawing takes, and the features its drawing shows or hides.
/// </summary>
public sealed record Beast
{
    public required Look Look { get; init; }
    public BeastCoat Coat { get; init; }
    public Mat Muzzle { get; init; } = Mat.Body;
    public Mat Belly { get; init; } = Mat.Body;
    public Mat Point { get; init; } = Mat.Body;
    public Mat Leg { get; init; } = Mat.Body;
    public Mat Foot { get; init; } = Mat.Body;
    public Mat Tail { get; init; } = Mat.Body;
    public bool Horns { get; init; }
    public bool Udder { get; init; }
    public bool PointyEars { get; init; } = true;
    public bool CurlTail { get; init; }
    public bool Fluffy { get; init; }
    public bool Smile { get; init; }
    /// <summary>A dark face around the nose in the point colour.</summary>
    public bool Mask { get; init; }
}

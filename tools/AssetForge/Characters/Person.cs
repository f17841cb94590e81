namespace AssetForge.Characters;

/// <summary>
/// The parts a person-shaped figure is built from: colours (skin, hair, top, bottom, shoes, accent,
/// trim, item) in its <see cref="Look"/>, and the shapes of hair, headgear, outfit, face and extras.
/// </summary>
public sealed record Person
{
    public required Look Look { get; init; }
    public HairStyle Hair { get; init; }
    public Headgear Hat { get; init; }
    public Outfit Outfit { get; init; }
    public FaceKind Face { get; init; }
    public HeldItem Item { get; init; }
    public bool Beard { get; init; }
    public bool Cape { get; init; }
    public bool Apron { get; init; }
    public bool Belt { get; init; }
    public bool Blush { get; init; }
    public bool PointyEars { get; init; }
    public bool Horns { get; init; }
    public bool Wings { get; init; }
    public bool Mask { get; init; }
    public bool Child { get; init; }
    public bool ArmsForward { get; init; }
    /// <summary>Wrapped in bands (mummies): every other row of the clothes is shaded.</summary>
    public bool Stripes { get; init; }
}

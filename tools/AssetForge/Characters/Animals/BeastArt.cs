namespace AssetForge.Characters;

/// <summary>
/// The drawings of one animal build in one pose, a 16 × 16 grid of letters per facing, and for each facing
/// the ellipses (centre x, centre y, radius x, radius y) where patch, saddle or stripe markings may go.
/// Letters: '.' nothing; y body (Y lit, q shaded, Q deep); v body that a striped coat marks; c muzzle,
/// d belly, a points (ears, paws): each in the breed's zone material, upper case lit; p pointy-ear and
/// f floppy-ear pixels; k inner ear, s nose, S lit skin; o line; e eye, i its shine; h horn (males);
/// m udder (cows); j tail always, t tail at rest, T tail wagging; r curled tail; u smile;
/// 1 2 near legs and 3 4 far legs of the two walking pairs; 5 6 legs that never move; w white; x spot.
/// </summary>
public sealed record BeastArt(string[] Down, string[] Left, string[] Up)
{
    public (float X, float Y, float Rx, float Ry)[] DownMarks { get; init; } = [];
    public (float X, float Y, float Rx, float Ry)[] LeftMarks { get; init; } = [];
    public (float X, float Y, float Rx, float Ry)[] UpMarks { get; init; } = [];

    public string[] Rows(Facing f) => f switch { Facing.Down => Down, Facing.Left => Left, _ => Up };

    public (float X, float Y, float Rx, float Ry)[] Marks(Facing f) => f switch { Facing.Down => DownMarks, Facing.Left => LeftMarks, _ => UpMarks };
}

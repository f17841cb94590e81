namespace Orlan.Tessel;

public static class PropDirectionExtension
{
    /// <summary>A quarter clockwise: Up, Right, Down, Left.</summary>
    public static PropDirection RotateRight(this PropDirection d) => (PropDirection)(((int)Normalise(d) + 1) % 4);

    /// <summary>A quarter counter-clockwise: Up, Left, Down, Right.</summary>
    public static PropDirection RotateLeft(this PropDirection d) => (PropDirection)(((int)Normalise(d) + 3) % 4);

    public static bool IsVertical(this PropDirection d) => Normalise(d) is PropDirection.Up or PropDirection.Down;

    public static bool IsHorizontal(this PropDirection d) => !d.IsVertical();

    /// <summary>Degrees: Up 0, Right 90, Down 180, Left 270.</summary>
    public static int ToAngle(this PropDirection d) => (int)Normalise(d) * 90;

    /// <summary>A stored direction outside the four is read as <see cref="PropDirection.Up"/>.</summary>
    public static PropDirection Normalise(this PropDirection d) => d is >= PropDirection.Up and <= PropDirection.Left ? d : PropDirection.Up;
}

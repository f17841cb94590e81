/*
 * Turns and tests text directions, all resting on IsVertical, so a value other than Vertical
 * counts as horizontal.
 */
namespace Orlan.Tessel;

public static class TextDirectionExtension
{
    public static TextDirection RotateRight(this TextDirection d) => d.IsVertical() ? TextDirection.Horizontal : TextDirection.Vertical;

    /// <summary>
    /// With only two directions, a turn either way is the same swap.
    /// </summary>
    public static TextDirection RotateLeft(this TextDirection d) => d.RotateRight();

    public static bool IsVertical(this TextDirection d) => d == TextDirection.Vertical;

    public static bool IsHorizontal(this TextDirection d) => !d.IsVertical();
}

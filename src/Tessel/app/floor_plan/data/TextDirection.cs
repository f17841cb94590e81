/*
 * Names the two text orientations; Horizontal is zero and so the default in TextData.
 */
namespace Orlan.Tessel;

public enum TextDirection
{
    Horizontal = 0,
    Vertical = 1,
}

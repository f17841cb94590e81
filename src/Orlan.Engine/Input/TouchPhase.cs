/*
 * Stages a finger's touch passes through, held in Touch.phase.
 */
namespace Orlan;

public enum TouchPhase
{
    /// <summary>
    /// Zero, so a default Touch reads as Began.
    /// </summary>
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

namespace Orlan.Tweens;

/// <summary>The easing curves of the tween library, by their standard names.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    OutCubic,
    InCubic,
    InOutCubic,
    OutBack,
    InBack,
}

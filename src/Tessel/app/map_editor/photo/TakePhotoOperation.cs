using System.Collections;

namespace Orlan.Tessel.Make;

/// <summary>
/// One photo of the map: at the end of the frame in which <see cref="Request"/> started, copies the
/// square of the finished screen image in which the map camera draws (centred, as wide as the viewer,
/// its top at the top of the safe area) into a new picture. It never fails and cannot be cancelled; a
/// waiting routine stays suspended while <see cref="keepWaiting"/> holds. Used once.
/// </summary>
public sealed class TakePhotoOperation(float captureRatio) : CustomYieldInstruction
{
    private readonly float m_CaptureRatio = captureRatio;
    private bool m_IsCompleted;

    /// <summary>The captured square; none until the capture is done. It belongs to whoever reads it.</summary>
    public Picture? Result { get; private set; }

    public override bool keepWaiting => !m_IsCompleted;

    /// <summary>The routine that takes the picture; the caller runs it to its end.</summary>
    public IEnumerator Request()
    {
        yield return WaitForEndOfFrame.Instance;
        Result = Capture(ScreenCapture.CaptureScreenshot(), m_CaptureRatio, Screen.safeArea);
        m_IsCompleted = true;
    }

    /// <summary>
    /// The viewer's square of <paramref name="screen"/>: floor(<paramref name="ratio"/> × width)
    /// pixels a side, centred, its top at the top of <paramref name="safeArea"/>. On a screen too wide
    /// for that square under the safe area's top, the side is the height left, as the camera view
    /// shrinks the map's viewport there.
    /// </summary>
    public static Picture Capture(Picture screen, float ratio, Rect safeArea)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var top = (int)MathF.Floor(Math.Clamp(safeArea.yMax, 0, screen.height));
        var wanted = float.IsFinite(ratio) ? (int)MathF.Floor(ratio * screen.width) : 0;
        var side = Math.Max(1, Math.Min(Math.Min(wanted, screen.width), top));
        var x = (int)((screen.width - side) * 0.5f);
        var y = Math.Max(0, top - side);
        var photo = new Picture(side, side);
        var rows = Math.Min(side, screen.height - y);
        for (var row = 0; row < rows; row++)
            Buffer.BlockCopy(screen.data, ((y + row) * screen.width + x) * 4, photo.data, row * side * 4, side * 4);
        photo.MarkChanged();
        return photo;
    }
}

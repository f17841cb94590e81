using System.Collections;

namespace Orlan.Tessel.Make;

/// <summary>
/// One photo of the map: at the end of the frame in which <see cref="Request"/> started, copies the
/// square of the finished screen image in which the map camera draws (centred, as wide as the viewer,
/// its top at the top of the safe area) into a new picture. It never fails and cannot be cancelled; a
/// waiting routine stays suspended while <see cref="keepWaiting"/> holds. Used once.
/// </summary>
public sealed class TakePhotoOperation : CustomYieldInstruction
{
    private readonly float m_CaptureRatio;
    private readonly RectInt? m_Square;
    private bool m_IsCompleted;

    /// <summary>A photo of the centred square <paramref name="captureRatio"/> of the screen's width wide, at the top of the safe area.</summary>
    public TakePhotoOperation(float captureRatio) => m_CaptureRatio = captureRatio;

    /// <summary>A photo of the square <paramref name="square"/> of the screen, in pixels from its lower left corner.</summary>
    public TakePhotoOperation(RectInt square) => m_Square = square;

    /// <summary>The captured square; none until the capture is done. It belongs to whoever reads it.</summary>
    public Picture? Result { get; private set; }

    public override bool keepWaiting => !m_IsCompleted;

    /// <summary>The routine that takes the picture; the caller runs it to its end.</summary>
    public IEnumerator Request()
    {
        yield return WaitForEndOfFrame.Instance;
        var screen = ScreenCapture.CaptureScreenshot();
        Result = m_Square is { } square ? Capture(screen, square) : Capture(screen, m_CaptureRatio, Screen.safeArea);
        m_IsCompleted = true;
    }

    /// <summary>
    /// The viewer's square of <paramref name="screen"/>: floor(<paramref name="ratio"/> × width)
    /// pixels a side, centred, its top at the top of <paramref name="safeArea"/>. On a screen too wide
    /// for that square under the safe area's top, the side is the height left, as the camera view
    /// shrinks the map's viewport there.
    /// </summary>
    /// <summary>The pixels of <paramref name="square"/> (clipped to the screen; what lies outside stays clear) as a new square picture.</summary>
    public static Picture Capture(Picture screen, RectInt square)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var side = Math.Max(1, Math.Min(square.width, square.height));
        var photo = new Picture(side, side);
        var x0 = Math.Max(0, square.x);
        var x1 = Math.Min(screen.width, square.x + side);
        if (x1 > x0)
        {
            for (var row = 0; row < side; row++)
            {
                var y = square.y + row;
                if (y < 0 || y >= screen.height) continue;
                Buffer.BlockCopy(screen.data, (y * screen.width + x0) * 4, photo.data, (row * side + (x0 - square.x)) * 4, (x1 - x0) * 4);
            }
        }
        photo.MarkChanged();
        return photo;
    }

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

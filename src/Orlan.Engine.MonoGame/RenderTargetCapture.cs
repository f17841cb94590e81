using Microsoft.Xna.Framework.Graphics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// Reads the frame the window host drew into its render target back into a picture, bottom row
/// first. The target holds the finished frame from the end of drawing until the next frame starts
/// drawing, which is when end-of-frame routines run.
/// </summary>
internal sealed class RenderTargetCapture(Func<RenderTarget2D?> target) : IScreenCapture
{
    public Picture CaptureScreen()
    {
        var rt = target() ?? throw new InvalidOperationException("no frame has been drawn yet");
        var row = rt.Width * 4;
        var topDown = new byte[row * rt.Height];
        rt.GetData(topDown);
        var picture = new Picture(rt.Width, rt.Height);
        var data = picture.data;
        for (var y = 0; y < rt.Height; y++)
            topDown.AsSpan(y * row, row).CopyTo(data.AsSpan((rt.Height - 1 - y) * row, row));
        picture.MarkChanged();
        return picture;
    }
}

/*
 * Checks that an orthographic camera with a partial viewport converts between screen pixels and
 * world units the same way in both directions, on a 1080 × 1920 screen.
 */
namespace Orlan.Tests.Cameras;

public sealed class CameraTests
{
    [Fact]
    public void A_square_viewport_at_the_top_converts_screen_and_world_both_ways()
    {
        using var w = new TestWorld(width: 1080, height: 1920);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(1, 2, -10);
        // Half the view's height in world units, so the square view spans 4 × 4 around (1, 2): x
        // from -1 to 3, y from 0 to 4.
        camera.orthographicSize = 2;
        // Full width, square in pixels, touching the top: 1080 × 1080 from y = 840.
        camera.rect = new Rect(0, 1 - 1080f / 1920f, 1, 1080f / 1920f);

        Assert.Equal(new Rect(0, 840, 1080, 1080), camera.pixelRect);
        Assert.Equal(new Rect(-1, 0, 4, 4), camera.worldRect);
        // The viewport's middle, at y = 840 + 1080 / 2, must land on the camera's own x and y.
        var centre = camera.ScreenToWorldPoint(new Vector3(540, 1380, 0));
        Assert.Equal(1f, centre.x, 4);
        Assert.Equal(2f, centre.y, 4);
        var corner = camera.WorldToScreenPoint(new Vector3(-1, 0, 0));
        Assert.Equal(0f, corner.x, 3);
        Assert.Equal(840f, corner.y, 3);
    }
}

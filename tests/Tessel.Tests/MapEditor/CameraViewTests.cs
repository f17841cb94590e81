/*
 * Checks how the camera view limits its position, zooms around a pinch centre and places its
 * viewport on the screen. World gives each test an engine with a camera at the origin and zoom 1,
 * and replaces the movable area with a fixed square, so the expected numbers do not follow the
 * size of the map. The tests then call the view directly and read the camera's transform,
 * orthographic size and rect.
 */
using Orlan.Tessel.Make;

namespace Tessel.Tests.MapEditor;

public sealed class CameraViewTests
{
    // The movable area is 9.6 wide and tall around (0, 0) in every case.
    private static EditorWorld World(int screenWidth = 540, int screenHeight = 960)
    {
        var w = new EditorWorld(screenWidth, screenHeight);
        w.cameraView.m_MovableRect = new Rect(-4.8f, -4.8f, 9.6f, 9.6f);
        return w;
    }

    [Theory]
    [InlineData(1f, 10f, 10f, 3.8f, 3.8f)]     // view 2 inside area 9.6: the centre may go 3.8 either way
    [InlineData(1f, -10f, 0.5f, -3.8f, 0.5f)]
    [InlineData(4.8f, 1f, -1f, 0f, 0f)]        // view as large as the area: pinned to its centre
    [InlineData(6f, 10f, -10f, 1.2f, -1.2f)]   // view 12 larger than the area: may move by (12 - 9.6) / 2
    public void The_view_is_clamped_by_half_the_difference_of_its_side_and_the_area(float size, float x, float y, float cx, float cy)
    {
        // The view is twice the orthographic size on a side, so the centre may move by |4.8 -
        // size| either way: 3.8 at size 1, 0 at 4.8 and 1.2 at 6.
        using var w = World();
        w.cameraView.zoom = size;
        w.cameraView.camera.transform.position = new Vector3(x, y, -10);
        w.cameraView.FixPosition();
        var p = w.cameraView.camera.transform.position;
        Assert.Equal(cx, p.x, 4);
        Assert.Equal(cy, p.y, 4);
        // Clamping touches x and y only; the camera keeps its depth.
        Assert.Equal(-10f, p.z);
    }

    [Fact]
    public void Moving_goes_the_other_way_to_the_delta_and_stays_in_the_area()
    {
        using var w = World();
        w.cameraView.Move(new Vector2(0.5f, -0.25f));
        Assert.Equal(new Vector3(-0.5f, 0.25f, 0), w.cameraView.camera.transform.position);
        // A delta of -100 asks for x 99.5 and is held at 3.8. The NaN delta after it must leave
        // that value alone, as a NaN position would not recover through later moves.
        w.cameraView.Move(new Vector2(-100f, 0f));
        Assert.Equal(3.8f, w.cameraView.camera.transform.position.x, 4);
        w.cameraView.Move(new Vector2(float.NaN, 0f));
        Assert.Equal(3.8f, w.cameraView.camera.transform.position.x, 4);
    }

    [Theory]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0.15f, 2f, 0.1f)]      // never below the closest zoom
    [InlineData(1.5f, 0.5f, 2f)]       // never above the farthest
    [InlineData(1f, 1f, 1f)]
    public void A_pinch_divides_the_size_by_its_rate_within_the_zoom_limits(float size, float rate, float expected)
    {
        // The new size is size / rate, held between 0.1 and 2: 0.15 / 2 = 0.075 becomes 0.1, and
        // 1.5 / 0.5 = 3 becomes 2.
        using var w = World();
        w.cameraView.zoom = size;
        w.cameraView.Scale(rate, Vector2.zero);
        Assert.Equal(expected, w.cameraView.camera.orthographicSize, 4);
        Assert.Equal(expected, w.cameraView.zoom, 4);
        Assert.Equal(Vector3.zero, w.cameraView.camera.transform.position);
    }

    [Fact]
    public void The_world_point_under_the_pinch_centre_stays_put()
    {
        using var w = World();
        var centre = new Vector2(0.8f, -0.4f);
        w.cameraView.Scale(2f, centre);
        // Half the size: the view centre moves half-way to the pinch centre.
        Assert.Equal(new Vector3(0.4f, -0.2f, 0), w.cameraView.camera.transform.position);
    }

    [Fact]
    public void A_pinch_at_a_zoom_limit_does_not_slide_the_view()
    {
        using var w = World();
        w.cameraView.zoom = 0.1f;
        w.cameraView.Scale(2f, new Vector2(0.8f, -0.4f));
        Assert.Equal(Vector3.zero, w.cameraView.camera.transform.position);

        // Clamped part-way (0.2 → 0.1, not 0.05): the centre moves by the rate the size really changed by.
        w.cameraView.zoom = 0.2f;
        // The size only halves, so the centre moves by 1 - 0.1 / 0.2 = 0.5 of the way to (0.8,
        // -0.4). Using the requested rate of 4 would move it 0.75 of the way, to x 0.6.
        w.cameraView.Scale(4f, new Vector2(0.8f, -0.4f));
        Assert.Equal(0.4f, w.cameraView.camera.transform.position.x, 4);
        Assert.Equal(-0.2f, w.cameraView.camera.transform.position.y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_pinch_rate_that_is_no_factor_changes_nothing(float rate)
    {
        // Zero, negative, NaN and infinite rates must be refused before the division, leaving size
        // and position as they were.
        using var w = World();
        w.cameraView.Scale(rate, new Vector2(1, 1));
        Assert.Equal(1f, w.cameraView.camera.orthographicSize);
        Assert.Equal(Vector3.zero, w.cameraView.camera.transform.position);
    }

    [Fact]
    public void The_viewport_is_a_centred_square_at_the_top_below_the_unsafe_band()
    {
        using var w = World(1080, 1920);
        // The safe area ends 120 pixels below the top of the 1920. The square is 0.9 × 1080 = 972
        // pixels, so its height is 0.50625 of the screen and its lower edge lies at 1 - 0.50625 -
        // 0.0625 = 0.43125.
        w.engine.screen.SetSafeArea(new Rect(0, 0, 1080, 1800));
        w.cameraView.Init(0.9f);
        var r = w.cameraView.camera.rect;
        Assert.Equal(0.05f, r.x, 4);
        Assert.Equal(0.9f, r.width, 4);
        Assert.Equal(1080f / 1920f * 0.9f, r.height, 4);
        Assert.Equal(1f - r.height - 120f / 1920f, r.y, 4);
        Assert.Equal(r.width * 1080, r.height * 1920, 1);
    }

    [Fact]
    public void On_a_landscape_screen_the_square_shrinks_to_the_height_left()
    {
        using var w = World(1920, 1080);
        // A width of 0.9 would need 1728 pixels of height where only 1080 exist. The height
        // therefore decides: the width becomes 1080 / 1920 = 0.5625, centred at x 0.21875.
        w.cameraView.Init(0.9f);
        var r = w.cameraView.camera.rect;
        Assert.Equal(1f, r.height, 4);
        Assert.Equal(0f, r.y, 4);
        Assert.Equal(1080f, r.width * 1920, 1);
        Assert.Equal((1f - r.width) / 2, r.x, 4);
    }
}

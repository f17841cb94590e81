/*
 * Fills a small software-rendered picture through one or two clip rectangles and reads the pixels
 * back to see which were covered. PushClip and PopClip work as a stack, and a fill is limited by
 * the clips in force when it is made.
 */
using Orlan.Hosting;

namespace Orlan.Tests.UI;

/// <summary>The headless renderer clips to masks exactly as the window's scissor rectangles do, so captures match.</summary>
public sealed class SoftwareClipTests
{
    [Fact]
    public void A_fractional_mask_covers_the_pixels_the_window_scissor_covers()
    {
        var renderer = new SoftwareRenderer(20, 20) { clearColor = new Color32(0, 0, 0, 255) };
        // The window rounds the scissor's corner and its size separately: columns 1–10, and rows 2–11 counted from the bottom.
        renderer.PushClip(new Rect(1.4f, 1.4f, 10.4f, 10.4f));
        // The 10.4 wide mask covers 10 columns because its size is rounded by itself; rounding
        // both edges, 1.4 and 11.8, would give 11.
        renderer.FillRect(new Rect(0, 0, 20, 20), Color.white);
        var p = renderer.picture;
        var covered = new List<(int x, int y)>();
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 20; x++)
                if (p.GetPixel(x, y).r == 255) covered.Add((x, y));
        Assert.Equal(100, covered.Count);
        Assert.Equal((1, 2), (covered.Min(c => c.x), covered.Min(c => c.y)));
        Assert.Equal((10, 11), (covered.Max(c => c.x), covered.Max(c => c.y)));
    }

    [Fact]
    public void Nested_masks_clip_to_their_overlap_and_popping_restores_the_outer_one()
    {
        var renderer = new SoftwareRenderer(20, 20) { clearColor = new Color32(0, 0, 0, 255) };
        renderer.PushClip(new Rect(0, 0, 10, 10));
        renderer.PushClip(new Rect(5, 5, 10, 10));
        renderer.FillRect(new Rect(0, 0, 20, 20), Color.white);
        renderer.PopClip();
        renderer.FillRect(new Rect(0, 0, 20, 20), new Color(1, 0, 0, 1));
        renderer.PopClip();
        var p = renderer.picture;
        // The red fill runs after the inner mask is popped, so it must cover both (7, 7) and (2,
        // 2). (12, 12) lies only in the inner mask, and would be white if that mask replaced the
        // outer one instead of narrowing it.
        Assert.Equal(new Color32(255, 0, 0, 255), p.GetPixel(7, 7));
        Assert.Equal(new Color32(255, 0, 0, 255), p.GetPixel(2, 2));
        Assert.Equal(new Color32(0, 0, 0, 255), p.GetPixel(12, 12));
    }
}

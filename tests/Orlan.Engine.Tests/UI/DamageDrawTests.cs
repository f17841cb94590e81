/*
 * Checks that repainting just the changed parts of the screen gives the same pixels as repainting
 * all of it, and that DamageRegion keeps its rectangles few and within the screen. The first
 * method builds one interface and applies a list of changes in turn, comparing each new DrawList
 * with the last to find what to repaint. The kept renderer, the last list and the screen size
 * carry over between steps, so a pixel left stale by one change can still fail a later one. The
 * second method feeds rectangles straight to a DamageRegion, without a world or any drawing.
 */
using Orlan.Hosting;
using Orlan.UI;

namespace Orlan.Tests.UI;

/// <summary>
/// Drawing only the damaged rectangles into the kept frame gives exactly the pixels of a full
/// redraw, frame after frame, through moves, fades, a picture drawn into, a destroyed object, a
/// mask, a scrolled list, a reordering and a resize, while each small change redraws only a small
/// part of the screen.
/// </summary>
public sealed class DamageDrawTests
{
    private const int Width = 216;
    private const int Height = 384;

    [Fact]
    public void Damage_drawn_frames_equal_full_redraws_through_a_sequence_of_changes()
    {
        using var world = new TestWorld(width: Width, height: Height);
        var canvas = UIBuilder.NewCanvas("Canvas");
        var root = canvas.transform;
        UIBuilder.NewImage(root, "Backdrop", new Color(0.1f, 0.2f, 0.4f)).rectTransform.Stretch();
        // Translucent, so its pixels depend on what lies beneath: repainting it over its own old
        // pixels, without the backdrop first, would blend it twice and fail the comparison.
        var mover = UIBuilder.NewImage(root, "Mover", new Color(1f, 0.5f, 0f, 0.8f));
        mover.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(-200, 0), new Vector2(160, 160));
        var faded = UIBuilder.NewImage(root, "Faded", Color.white);
        faded.rectTransform.PlaceAt(new Vector2(0.2f, 0.8f), Vector2.zero, new Vector2(240, 120));
        var group = faded.gameObject.AddComponent<CanvasGroup>();
        // A later step writes one pixel into this picture while its texture and rectangle stay the
        // same, so the damage has to come from the picture's content and not from its placement.
        var picture = new Picture(8, 8);
        var raw = UIBuilder.NewRect(root, "Picture").gameObject.AddComponent<RawImage>();
        raw.texture = new Texture(picture);
        raw.rectTransform.PlaceAt(new Vector2(0.8f, 0.8f), Vector2.zero, new Vector2(160, 160));
        var doomed = UIBuilder.NewImage(root, "Doomed", new Color(0.9f, 0.1f, 0.3f));
        doomed.rectTransform.PlaceAt(new Vector2(0.5f, 0.1f), Vector2.zero, new Vector2(300, 80));
        var masked = UIBuilder.NewImage(root, "Window", new Color(0.2f, 0.2f, 0.2f));
        masked.rectTransform.PlaceAt(new Vector2(0.5f, 0.35f), Vector2.zero, new Vector2(400, 200));
        masked.gameObject.AddComponent<RectMask>();
        var inside = UIBuilder.NewImage(masked.transform, "Inside", new Color(0.3f, 1f, 0.3f));
        inside.rectTransform.PlaceAt(new Vector2(0, 0.5f), Vector2.zero, new Vector2(150, 150));
        var scroll = UIBuilder.NewScrollView(root, "List", new Color(0.5f, 0.5f, 0.5f));
        ((RectTransform)scroll.transform).PlaceAt(new Vector2(0.5f, 0.6f), Vector2.zero, new Vector2(500, 300));
        // Eight rows of 90 need at least 720 units in a list 300 tall, which leaves room to
        // scroll. Each row has its own colour, so a row left at its old place shows up as wrong
        // pixels.
        for (var i = 0; i < 8; i++)
        {
            var row = UIBuilder.NewImage(scroll.content!, "Row" + i, new Color(i / 8f, 0.4f, 1 - i / 8f));
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 90;
        }

        // The changes add up and none is undone, so their order matters: the mover is still there
        // for the last step, which checks that finding damage works again at the new size.
        var steps = new (string what, Action change)[]
        {
            ("nothing", () => { }),
            ("a move", () => mover.rectTransform.anchoredPosition += new Vector2(37.3f, 11.7f)),
            ("another move", () => mover.rectTransform.anchoredPosition += new Vector2(90, -45)),
            ("a fade", () => group.alpha = 0.45f),
            ("a colour", () => faded.color = new Color(0.2f, 0.9f, 0.9f, 1f)),
            ("a picture drawn into", () => picture.SetPixel(3, 4, new Color32(255, 255, 0, 255))),
            ("a destroyed object", () => GameObject.Destroy(doomed.gameObject)),
            ("a move half out of a mask", () => inside.rectTransform.anchoredPosition = new Vector2(-60, 40)),
            ("a scrolled list", () => scroll.normalizedPosition = new Vector2(0, 0.4f)),
            ("scrolled again", () => scroll.normalizedPosition = new Vector2(0, 0.1f)),
            ("a reordering", () => faded.transform.SetSiblingIndex(1)),
            ("switched off", () => masked.gameObject.SetActive(false)),
            ("a resize", () => world.engine.screen.Resize(Height, Width)),
            ("a move after the resize", () => mover.rectTransform.anchoredPosition += new Vector2(-20, 30)),
        };

        var kept = new SoftwareRenderer(Width, Height);
        var held = new DrawList();
        // The first frame has no earlier one to compare with, so it is replayed whole. It becomes
        // the base for the first comparison.
        world.Step();
        FrameRenderer.Render(world.engine, held);
        held.ReplayInto(kept);
        var damage = new DamageRegion();
        var size = (Width, Height);
        foreach (var (what, change) in steps)
        {
            world.engine.MakeCurrent();
            change();
            world.Step();
            var frame = new DrawList();
            FrameRenderer.Render(world.engine, frame);
            var screen = (world.engine.screen.width, world.engine.screen.height);
            // Uses the size after the change, because the resize step swaps 216 × 384 for 384 ×
            // 216. Resetting also drops the rectangles of the step before.
            damage.Reset(screen.width, screen.height);
            // As the window host does: a new size redraws everything.
            if (screen != size)
            {
                kept = new SoftwareRenderer(screen.width, screen.height);
                damage.AddAll();
                size = screen;
            }
            else frame.FindDamage(held, world.engine.textMeasurer, damage);

            if (damage.full)
            {
                kept.Begin(screen.width, screen.height);
                frame.ReplayInto(kept);
            }
            else
            {
                // With no damage this loop does nothing and the kept frame stands as it was, which
                // is what the "nothing" step relies on.
                foreach (var rect in damage.rects) frame.ReplayRegion(kept, rect, Color.black);
            }
            // A new renderer holds no pixels from earlier frames, so anything stale in the kept
            // one shows up as a difference.
            var full = new SoftwareRenderer(screen.width, screen.height);
            frame.ReplayInto(full);
            Assert.True(full.picture.GetPixels32().SequenceEqual(kept.picture.GetPixels32()), $"after {what} the damage-drawn frame differs from a full redraw");

            // The share of the screen repainted, with overlapping rectangles counted twice. Of 216
            // × 384 = 82944 pixels a small change must repaint more than none and fewer than
            // 41472; the resize is exempt because it repaints everything.
            var redrawn = damage.full ? 1.0 : damage.rects.Sum(r => (double)r.width * r.height) / (screen.width * screen.height);
            if (what == "nothing") Assert.True(damage.isEmpty, "an unchanged frame has no damage");
            else if (what != "a resize") Assert.True(redrawn is > 0 and < 0.5, $"{what} redrew {redrawn:P0} of the screen");
            held = frame;
        }
    }

    [Fact]
    public void Damage_merges_close_rectangles_keeps_few_and_turns_whole_when_most_of_the_screen_changed()
    {
        var damage = new DamageRegion();
        damage.Reset(1000, 1000);
        // Covers 10.5 to 20.5 on both axes and is rounded outwards to whole pixels, 10 to 21,
        // hence the size of 11. Rounding inwards would leave partly covered edge pixels unpainted.
        damage.Add(new Rect(10.5f, 10.5f, 10, 10));
        Assert.Equal([new RectInt(10, 10, 11, 11)], damage.rects);
        // Starts at x 25, four pixels past the first one's edge at 21, which is close enough for
        // the two to be merged.
        damage.Add(new Rect(25, 10, 10, 10));
        Assert.Single(damage.rects);

        // Twenty small squares with gaps of 35 pixels go over the limit on the count, so some must
        // be merged. Merging may cover more than was added but never less: each square must still
        // lie wholly inside one rectangle.
        for (var i = 0; i < 20; i++) damage.Add(new Rect(100 + i * 40, 500, 5, 5));
        Assert.True(damage.rects.Count <= DamageRegion.MaxRectangles);
        Assert.All(Enumerable.Range(0, 20), i => Assert.Contains(damage.rects, r => r.x <= 100 + i * 40 && r.xMax >= 105 + i * 40 && r.y <= 500 && r.yMax >= 505));

        // Runs from y -50 to -30, wholly outside the screen, so despite its width it must neither
        // push a rectangle past the edges nor make the damage whole.
        damage.Add(new Rect(-50, -50, 2000, 20));
        Assert.All(damage.rects, r => Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= 1000 && r.yMax <= 1000));
        Assert.False(damage.full);
        // 810000 of 1000000 pixels, or 81 %, is enough to give up on parts and put one rectangle
        // over the whole screen.
        damage.Add(new Rect(0, 0, 900, 900));
        Assert.True(damage.full);
        Assert.Equal([new RectInt(0, 0, 1000, 1000)], damage.rects);

        // The region was whole until now, so this also shows that Reset clears that state. A
        // rectangle with a NaN edge or no width then adds nothing.
        damage.Reset(1000, 1000);
        damage.Add(new Rect(float.NaN, 0, 10, 10));
        damage.Add(new Rect(5, 5, 0, 10));
        Assert.True(damage.isEmpty);
    }
}

/*
 * Makes one change at a time to a small interface and compares what the engine then draws,
 * ray-casts and reports under resting fingers with InterfaceOracle, which works the same answers
 * out without the caches. Changes names the cases, Apply carries one out on a Fixture, and the two
 * Assert methods do the comparing. The comparison runs before the change as well as after it, so
 * that the change meets caches already in use. A separate test follows world positions and scales
 * through plain transforms.
 */
using Orlan.Hosting;

namespace Orlan.Tests.UI;

/// <summary>
/// The cached rectangles, activity and canvas list behind drawing and ray-casting: after any change the
/// next draw and ray-cast agree with the interface worked out from scratch.
/// </summary>
public sealed class InterfaceCacheTests
{
    /// <summary>Two canvases: containers with overlapping images, a mask, a canvas group, and an overlay canvas above.</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// The field initialisers run before the constructor's body, so both canvases exist when
        /// the boxes are placed on them.
        /// </summary>
        public readonly Canvas canvas = UIBuilder.NewCanvas("A");
        public readonly Canvas overlayCanvas = UIBuilder.NewCanvas("B", sortingOrder: 1);
        public readonly RectTransform left, right, masked;
        public readonly Image a1, a2, b1, m1, overlay, bar, p1;
        public readonly Transform holder;
        public readonly CanvasGroup group;
        public readonly RectMask mask;
        /// <summary>
        /// Numbers the images made later, so that their names differ.
        /// </summary>
        private int m_Made;

        public Fixture()
        {
            left = Box(canvas.transform, "left", new Vector2(40, 100), new Vector2(400, 600));
            right = Box(canvas.transform, "right", new Vector2(520, 100), new Vector2(400, 600));
            a1 = Picture(left, "a1", new Color(1, 0, 0, 1), new Vector2(20, 20), new Vector2(200, 200));
            // Covers a1 between 120 and 320 on both axes where they overlap. As the later sibling
            // it is on top, so changing the sibling order shows.
            a2 = Picture(left, "a2", new Color(0, 1, 0, 1), new Vector2(120, 120), new Vector2(200, 200));
            b1 = Picture(right, "b1", new Color(0, 0, 1, 1), new Vector2(0, 0), new Vector2(300, 300));
            group = right.gameObject.AddComponent<CanvasGroup>();
            masked = Box(canvas.transform, "masked", new Vector2(100, 900), new Vector2(300, 300));
            mask = masked.gameObject.AddComponent<RectMask>();
            // Reaches from -100 to 500 across and from -100 to 100 up, in a mask of 300 by 300.
            // Only 0 to 300 by 0 to 100 is seen, so disabling or moving the mask makes a
            // difference.
            m1 = Picture(masked, "m1", new Color(1, 1, 0, 1), new Vector2(-100, -100), new Vector2(600, 200));
            // Lies partly over b1 on the other canvas, so that the order of the canvases decides
            // what is seen and hit there.
            overlay = Picture(overlayCanvas.transform, "overlay", new Color(1, 0, 1, 1), new Vector2(700, 300), new Vector2(400, 200));
            bar = UIBuilder.NewImage(canvas.transform, "bar", new Color(1, 1, 1, 1));
            // Anchored across the whole top edge, 200 narrower than the canvas, so its place
            // depends on the size of its parent and follows a resize.
            bar.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), Vector2.zero, new Vector2(-200, 100), new Vector2(0.5f, 1));
            // A plain transform between the canvas and an image.
            holder = new GameObject("holder").transform;
            holder.SetParent(canvas.transform);
            holder.localPosition = new Vector3(600, 1300, 0);
            p1 = Picture(holder, "p1", new Color(0.5f, 0.5f, 1, 1), Vector2.zero, new Vector2(200, 200));
        }

        /// <summary>
        /// Anchors and pivot are all at zero, so the position is that of the lower left corner,
        /// measured from the parent's.
        /// </summary>
        public static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size) =>
            UIBuilder.NewRect(parent, name).Place(Vector2.zero, Vector2.zero, at, size, Vector2.zero);

        public static Image Picture(Transform parent, string name, Color color, Vector2 at, Vector2 size)
        {
            var image = UIBuilder.NewImage(parent, name, color);
            image.rectTransform.Place(Vector2.zero, Vector2.zero, at, size, Vector2.zero);
            return image;
        }

        public Image Make(Transform parent, Vector2 at) => Picture(parent, "made" + m_Made++, new Color(0, 1, 1, 1), at, new Vector2(300, 300));
    }

    /// <summary>
    /// Each name must have its case in Apply; one without it makes the test throw.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "anchors", "pivot", "size delta", "anchored position", "local position", "scale", "offsets", "size along an axis", "stretch",
        "parent", "parent keeping the world position", "sibling order", "active flag", "active flag of a canvas",
        "enabled flag of an image", "enabled flag of a canvas", "enabled flag of a mask", "enabled flag of a canvas group",
        "ray-cast target", "blocks ray-casts", "sorting order", "canvas scale", "screen size", "screen height",
        "object made", "canvas made", "object destroyed", "component destroyed", "container destroyed", "mask moved", "plain parent moved", "plain parent scaled",
    };

    private static void Apply(string change, Fixture f, TestWorld w)
    {
        switch (change)
        {
            case "anchors": f.a1.rectTransform.anchorMin = new Vector2(0.5f, 0.5f); f.a1.rectTransform.anchorMax = new Vector2(0.5f, 0.5f); break;
            case "pivot": f.a1.rectTransform.pivot = new Vector2(1, 1); break;
            case "size delta": f.a1.rectTransform.sizeDelta = new Vector2(360, 60); break;
            case "anchored position": f.left.anchoredPosition = new Vector2(300, 400); break;
            case "local position": f.a2.rectTransform.localPosition = new Vector3(-60, 300, 0); break;
            case "scale": f.left.localScale = new Vector3(2, 1.5f, 1); break;
            case "offsets": f.a2.rectTransform.offsetMax = new Vector2(500, 260); break;
            case "size along an axis": f.b1.rectTransform.SetSizeWithCurrentAnchors(0, 80); break;
            case "stretch": f.b1.rectTransform.Stretch(20, 40, 60, 80); break;
            case "parent": f.a1.transform.SetParent(f.right); break;
            case "parent keeping the world position": f.a1.transform.SetParent(f.masked, worldPositionStays: true); break;
            case "sibling order": f.a1.transform.SetAsLastSibling(); break;
            case "active flag": f.left.gameObject.SetActive(false); break;
            case "active flag of a canvas": f.overlayCanvas.gameObject.SetActive(false); break;
            case "enabled flag of an image": f.a2.enabled = false; break;
            case "enabled flag of a canvas": f.overlayCanvas.enabled = false; break;
            case "enabled flag of a mask": f.mask.enabled = false; break;
            // The group first stops ray-casts and a frame is run with that in force. Disabling the
            // group must then bring the images under it back into reach.
            case "enabled flag of a canvas group": f.group.blocksRaycasts = false; w.Step(); f.group.enabled = false; break;
            case "ray-cast target": f.overlay.raycastTarget = false; break;
            case "blocks ray-casts": f.group.blocksRaycasts = false; break;
            case "sorting order": f.canvas.sortingOrder = 5; break;
            // The same size as the screen of this test, so one canvas unit becomes one pixel.
            case "canvas scale": f.canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(540, 960); break;
            case "screen size": w.engine.screen.Resize(1080, 1920); break;
            // Changes the height alone, which alters the shape of the screen, while the case above
            // doubles both sides.
            case "screen height": w.engine.screen.Resize(540, 1200); break;
            case "object made": f.Make(f.left, new Vector2(0, 0)); break;
            case "canvas made": f.Make(UIBuilder.NewCanvas("C", sortingOrder: 2).transform, new Vector2(100, 100)); break;
            case "object destroyed": GameObject.Destroy(f.overlay.gameObject); break;
            case "component destroyed": GameObject.Destroy(f.a2); break;
            case "container destroyed": GameObject.Destroy(f.left.gameObject); break;
            case "mask moved": f.masked.anchoredPosition = new Vector2(400, 700); break;
            case "plain parent moved": f.holder.localPosition = new Vector3(100, 1300, 0); break;
            case "plain parent scaled": f.holder.localScale = new Vector3(2, 0.5f, 1); break;
            // Without this a misspelt name would change nothing and the test would pass.
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>Draws and ray-casts once and compares both, and every rectangle, with the interface worked out from scratch.</summary>
    private static void AssertMatchesFromScratch(TestWorld w, Fixture f, string when)
    {
        var engine = w.engine;
        // Takes the size from the engine's screen each time, since a change may have resized it.
        var renderer = new SoftwareRenderer(engine.screen.width, engine.screen.height);
        renderer.Begin(engine.screen.width, engine.screen.height);
        UIRenderer.Render(engine, renderer);
        var frame = renderer.picture;
        // Maps names to colours, because the oracle answers with a name. This needs every image to
        // have its own name and an opaque colour of its own to be told apart.
        var colours = new Dictionary<string, Color32>();
        foreach (var image in GameObject.FindObjectsOfType<Image>(includeInactive: true)) colours[image.name] = (Color32)image.color;

        // Samples every fifteenth pixel both ways, which on a screen of 540 by 960 makes 36 by 64
        // points.
        for (var y = 7; y < engine.screen.height; y += 15)
            for (var x = 7; x < engine.screen.width; x += 15)
            {
                // Takes the centre of the pixel, so that the ray-cast and the drawn pixel speak of
                // the same spot.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Assert.True(InterfaceOracle.TopAt(engine, p, drawing: false) == UIRenderer.Raycast(engine, p)?.name, $"{when}: ray-cast at {p}");
                // Asked separately from the ray-cast, as an image that does not take ray-casts is
                // still drawn.
                var drawn = InterfaceOracle.TopAt(engine, p, drawing: true);
                // Where no image lies the picture keeps its opaque black background.
                var expected = drawn is null ? new Color32(0, 0, 0, 255) : colours[drawn];
                Assert.True(expected == frame.GetPixel(x, y), $"{when}: pixel at {p} should show {drawn ?? "nothing"}");
            }

        foreach (var rt in new[] { f.left, f.right, f.masked, f.a1.rectTransform, f.a2.rectTransform, f.b1.rectTransform, f.m1.rectTransform, f.overlay.rectTransform, f.bar.rectTransform, f.p1.rectTransform })
        {
            // Some changes destroy one of these objects, which then has no rectangle to compare.
            if (!GameObject.Exists(rt.gameObject)) continue;
            var expected = InterfaceOracle.ScreenRect(rt, engine.screen);
            var actual = rt.GetScreenRect();
            // Allows a small difference, as the two sides may round differently on the way.
            Assert.True(MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f,
                $"{when}: {rt.name} is at {actual}, should be at {expected}");
        }
    }

    /// <summary>Fingers held still all over the screen: each must be over what is there now, though a still finger is not ray-cast while nothing changes.</summary>
    private static void AssertHeldFingersMatch(TestWorld w, List<(int id, Vector2 at)> fingers, string when)
    {
        foreach (var (id, at) in fingers)
            Assert.True(InterfaceOracle.TopAt(w.engine, at, drawing: false) == w.engine.eventSystem.PointerOver(id)?.name, $"{when}: the finger held at {at}");
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_draw_and_ray_cast_and_under_fingers_held_still(string change)
    {
        using var w = new TestWorld(width: 540, height: 960);
        var f = new Fixture();
        w.Step();
        var fingers = new List<(int id, Vector2 at)>();
        // Starting at 12 in steps of 45 gives 12 columns and 22 rows, so 264 fingers, numbered
        // from 1.
        for (var y = 12; y < 960; y += 45)
            for (var x = 12; x < 540; x += 45)
                fingers.Add((fingers.Count + 1, new Vector2(x + 0.5f, y + 0.5f)));
        // The fingers all go down in one frame and are never lifted or moved, so anything new
        // under them has to come from the change.
        w.Step(1, [.. fingers.Select(p => InputEvent.FingerDown(p.id, p.at))]);
        w.Step();
        // Besides checking the start, this draws and ray-casts once, so the caches hold the old
        // state when the change is made.
        AssertMatchesFromScratch(w, f, "before");
        AssertHeldFingersMatch(w, fingers, "before");

        Apply(change, f, w);
        w.Step();
        // Checked before the other comparison, whose own draw and ray-casts might bring the caches
        // up to date first.
        AssertHeldFingersMatch(w, fingers, change);
        AssertMatchesFromScratch(w, f, change);
    }

    [Fact]
    public void Plain_transforms_keep_their_world_position_and_scale_true()
    {
        using var w = new TestWorld();
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.localPosition = new Vector3(1, 2, 3);
        // Reading the position here matters as well: the changes that follow must reach a leaf
        // whose world position has already been asked for.
        Assert.Equal(new Vector3(1, 2, 3), leaf.position);

        root.localPosition = new Vector3(10, 0, 0);
        mid.localScale = new Vector3(2, 3, 1);
        // The middle scale turns (1, 2, 3) into (2, 6, 3), and the root then adds 10 to x.
        Assert.Equal(new Vector3(12, 6, 3), leaf.position);
        Assert.Equal(new Vector3(2, 3, 1), leaf.lossyScale);

        leaf.localPosition = new Vector3(0, 1, 0);
        leaf.localScale = new Vector3(0.5f, 1, 1);
        // Scaled by the middle, (0, 1, 0) becomes (0, 3, 0), and the root adds 10. In the scale
        // below, 0.5 times 2 gives 1.
        Assert.Equal(new Vector3(10, 3, 0), leaf.position);
        Assert.Equal(new Vector3(1, 3, 1), leaf.lossyScale);

        leaf.position = new Vector3(20, 9, 0);
        // Setting the world position works backwards: (20 - 10) / 2 is 5 and 9 / 3 is 3.
        Assert.Equal(new Vector3(5, 3, 0), leaf.localPosition);
        leaf.SetParent(null, worldPositionStays: true);
        Assert.Equal(new Vector3(20, 9, 0), leaf.position);
        // The leaf no longer hangs below this transform, so moving it must leave the leaf where it
        // is.
        mid.localPosition = new Vector3(100, 100, 0);
        Assert.Equal(new Vector3(20, 9, 0), leaf.position);
    }
}

/*
 * Draws the plan into a small picture and keeps a frame over the part the viewer shows, working
 * both ways: view changes move the frame, and presses or drags move the view. Plan changes only
 * set a dirty flag, which LateUpdate turns into one Redraw, while view changes go straight to
 * UpdateFrame. Redraw colours an array of pixels from the floor, prop and text layers and then
 * copies it into the picture. UpdateFrame and MoveTo use the same plan-to-map scale in opposite
 * directions, so a change to one must be matched in the other.
 */
using Orlan.EventSystems;

namespace Orlan.Tessel.Game;

/// <summary>
/// The whole plan in small, one pixel per prop cell: floors in their pictures' average colour, the
/// overlay in water blue, props and texts darker; a frame shows what the viewer shows. A tap or drag
/// on it moves the viewer there. Redrawn after each frame that changed the plan or the view.
/// </summary>
public sealed class UIMiniMap : Behaviour, IPointerDownHandler, IDragHandler
{
    public MadoriBuilder? m_Builder;
    public RawImage? m_Image;
    public RectTransform? m_ViewFrame;

    private Picture? m_Picture;
    private Texture? m_Texture;
    /// <summary>
    /// Starts true so that the first LateUpdate draws the plan without waiting for a change.
    /// </summary>
    private bool m_Dirty = true;
    private readonly Dictionary<int, Color32> m_FloorColours = [];

    private static readonly Color32 s_Empty = new(0xf4, 0xee, 0xdc, 0xff);
    private static readonly Color32 s_Water = new(0x5a, 0x9c, 0xe0, 0xff);
    private static readonly Color32 s_PropColour = new(0x4a, 0x36, 0x2c, 0xff);
    private static readonly Color32 s_TextColour = new(0xd0, 0x40, 0x60, 0xff);

    public Picture? picture => m_Picture;

    public void MarkDirty() => m_Dirty = true;

    protected override void Start()
    {
        if (m_Builder is null) return;
        // The builder must be assigned before Start runs, and OnDestroy must remove the same
        // handlers, or the builder's events would keep calling a destroyed map.
        m_Builder.onPlanChanged += MarkDirty;
        if (m_Builder.viewer is { } v) v.onViewChanged += UpdateFrame;
    }

    protected override void OnDestroy()
    {
        if (m_Builder is null) return;
        m_Builder.onPlanChanged -= MarkDirty;
        if (m_Builder.viewer is { } v) v.onViewChanged -= UpdateFrame;
    }

    protected override void LateUpdate()
    {
        if (!m_Dirty) return;
        // Cleared before drawing, so a change reported during the redraw is kept for the next
        // frame.
        m_Dirty = false;
        Redraw();
        UpdateFrame();
    }

    public void Redraw()
    {
        if (m_Builder?.propLayer is not { } props || m_Image is null) return;
        var grid = props.layer;
        int w = Math.Max(1, grid.columns), h = Math.Max(1, grid.rows);
        // Picture and texture are replaced only when the grid's size changes; otherwise the same
        // picture gets new pixels.
        if (m_Picture is null || m_Picture.width != w || m_Picture.height != h)
        {
            m_Picture = new Picture(w, h);
            m_Texture = new Texture(m_Picture) { name = "MiniMap", pointFilter = true };
            m_Image.texture = m_Texture;
        }
        var pixels = new Color32[w * h];
        Array.Fill(pixels, s_Empty);
        foreach (var f in m_Builder.floorLayer?.views ?? [])
        {
            if (f.m_Cell is not { } c) continue;
            // The overlay hides the floor beneath it here, so its id is tested first.
            var colour = c.m_AutoFloorId != 0 ? s_Water : c.m_FloorId != 0 ? FloorColour(c.m_FloorId) : s_Empty;
            // A floor cell is two prop cells wide and centred on its grid point, hence the -1:
            // cell 3 covers pixels 5 and 6, and cell 0 would cover -1 and 0, of which Fill keeps
            // 0.
            Fill(pixels, w, h, 2 * c.x - 1, 2 * c.y - 1, 2, 2, colour);
        }
        // Painted after the floors, and texts after props, because later fills overwrite earlier
        // ones.
        foreach (var p in props.props) FillRect(pixels, w, h, p.rectTransform, s_PropColour);
        foreach (var t in m_Builder.textLayer?.texts ?? []) FillRect(pixels, w, h, t.rectTransform, s_TextColour);
        m_Picture.SetPixels32(pixels);
    }

    private static void FillRect(Color32[] pixels, int w, int h, RectTransform rt, Color32 colour)
    {
        var cell = UIPropLayer.CELL_SIZE;
        var p = rt.anchoredPosition;
        var s = rt.sizeDelta;
        // Positions are measured from the plan's centre, so half the plan is added before dividing
        // into cells. A thing two cells wide at the centre of a plan 20 cells wide starts at -1 +
        // 10 = 9 and fills pixels 9 and 10.
        var x0 = (int)MathF.Floor((p.x - s.x / 2 + w * cell / 2) / cell);
        var y0 = (int)MathF.Floor((p.y - s.y / 2 + h * cell / 2) / cell);
        Fill(pixels, w, h, x0, y0, Math.Max(1, (int)MathF.Round(s.x / cell)), Math.Max(1, (int)MathF.Round(s.y / cell)), colour);
    }

    private static void Fill(Color32[] pixels, int w, int h, int x0, int y0, int cw, int ch, Color32 colour)
    {
        // Clipping to the picture here lets callers pass rectangles that start below zero or run
        // past the edge.
        for (var y = Math.Max(0, y0); y < Math.Min(h, y0 + ch); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(w, x0 + cw); x++)
                pixels[y * w + x] = colour;
    }

    private Color32 FloorColour(int floorId)
    {
        if (m_FloorColours.TryGetValue(floorId, out var c)) return c;
        c = s_Empty;
        if (Database.IsValid() && Database.I.Floors.Find(floorId) is { } record && Resources.Load<Sprite>(record.GetSpritePath()) is { } sprite)
        {
            var pic = sprite.texture.picture;
            // Every second pixel in both directions is sampled, about a quarter of the picture,
            // which is enough for an average. A floor without a record or sprite keeps the empty
            // colour, and that is cached too.
            long r = 0, g = 0, b = 0, n = 0;
            for (var y = 0; y < pic.height; y += 2)
                for (var x = 0; x < pic.width; x += 2)
                {
                    var px = pic.GetPixel(x, y);
                    r += px.r; g += px.g; b += px.b; n++;
                }
            if (n > 0) c = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0xff);
        }
        m_FloorColours[floorId] = c;
        return c;
    }

    /// <summary>Places the frame over the part of the plan the viewer shows.</summary>
    public void UpdateFrame()
    {
        if (m_ViewFrame is null || m_Builder?.viewer is not { m_Plan: { } plan } viewer || m_Image is null) return;
        var mini = m_Image.rectTransform.rect;
        var planRect = plan.rect;
        var s = viewer.scale.x;
        if (s <= 0 || planRect.width <= 0) return;
        var view = viewer.rectTransform.rect;
        // Map units per plan unit. With a map 200 wide, a plan 1000 wide, scale 2 and a view 600
        // wide, k is 0.2, the view covers 300 plan units and the frame is 60 wide; a viewer
        // position of 100 puts its centre at -10.
        var k = mini.width / planRect.width;
        var size = new Vector2(MathF.Min(view.width / s, planRect.width) * k, MathF.Min(view.height / s, planRect.height) * k);
        var centre = -viewer.position / s * k;
        m_ViewFrame.sizeDelta = size;
        m_ViewFrame.anchoredPosition = centre;
    }

    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData.position);

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.position);

    private void MoveTo(Vector2 screen)
    {
        if (m_Image is null || m_Builder?.viewer is not { m_Plan: { } plan } viewer) return;
        var local = m_Image.rectTransform.ScreenToLocal(screen);
        var mini = m_Image.rectTransform.rect;
        if (mini.width <= 0) return;
        var planPoint = local * (plan.rect.width / mini.width);
        // The reverse of UpdateFrame's centre: the plan moves opposite to the point wanted in the
        // middle, by that point's distance times the scale.
        viewer.SetView(-planPoint * viewer.scale.x, viewer.scale);
        viewer.m_Builder?.MarkViewChanged();
        UpdateFrame();
    }
}

using System.Collections;
using Orlan.UI;

namespace Orlan.Tessel;

/// <summary>
/// The title's backdrop: Conway's Game of Life, one texel a cell, drawn by the raw image on this
/// object. Every touch (and the held mouse button) drops a T of four live cells under it and holds
/// the automaton still while any finger is down; with none down it advances one generation a frame.
/// It reads the raw touches, not pointer events, so it draws under the buttons too and never takes a
/// click from them (its image is no ray-cast target).
/// Order: <see cref="Play"/> asks the banner's height; <see cref="SetHeight"/> then lays the rectangle
/// out from the banner's top edge to the top of the safe area, centred and at most
/// <see cref="m_MaxWidth"/> canvas units wide, trimmed to whole cells so each cell is exactly
/// <see cref="m_CellSize"/> screen pixels square, and <see cref="Init"/> makes an empty grid; from
/// then on each frame reads the touches and, when none, runs a generation. A change of the screen's
/// size or safe area lays it out again with a new, empty grid.
/// </summary>
public sealed class UILifeGame : Behaviour
{
    /// <summary>Screen pixels a cell.</summary>
    public int m_CellSize = 10;
    public Color m_EmptyColor = Color.black;
    public Color m_CellColor = Color.red;

    /// <summary>Whether the automaton advances in this frame: no finger was down.</summary>
    public bool m_IsUpdate;

    /// <summary>Pixels between the screen's left edge and the backdrop's.</summary>
    public float m_WidthOffset;
    public float m_BannerHeight;

    /// <summary>The safe area's top and bottom edges, pixels from the bottom of the screen.</summary>
    public float m_Top;
    public float m_Bottom;

    /// <summary>The raw image that shows the grid (on this object).</summary>
    public RawImage? m_Image;

    /// <summary>The widest the backdrop is, in canvas units: the title's column.</summary>
    public float m_MaxWidth = 1080;

    private LifeGameModel? m_Model;
    private Texture? m_Texture;
    private Color32[]? m_Pixels;
    private Color32 m_Empty;
    private Color32 m_Cell;
    private readonly List<Vector2> m_Points = [];
    private bool m_Playing;
    private bool m_LayingOut;
    private (int width, int height, Rect safeArea) m_LaidOutFor;

    /// <summary>The automaton; none until the geometry is known.</summary>
    public LifeGameModel? model => m_Model;

    /// <summary>The grid's texture, one texel a cell; none before <see cref="Init"/>.</summary>
    public Texture? texture => m_Texture;

    /// <summary>Draws the two numbers that pick each T.</summary>
    internal Random random { get; set; } = Random.Shared;

    /// <summary>Who tells the banner's height: the advertising manager unless a test says otherwise.</summary>
    internal Func<Action<float>, IEnumerator>? bannerHeightSource { get; set; }

    protected override void Awake() => PrepareImage();

    // The grid's picture goes with the title, not whenever the collector finds it.
    protected override void OnDestroy() => m_Texture?.Release();

    /// <summary>Starts the backdrop: asks the banner's height, then lays out and starts the grid. Later calls do nothing.</summary>
    public void Play()
    {
        if (m_Playing) return;
        m_Playing = true;
        PrepareImage();
        StartCoroutine(LayOut());
    }

    /// <summary>Makes an empty grid of <paramref name="width"/> × <paramref name="height"/> cells with its texture, and lets it run.</summary>
    public void Init(int width, int height)
    {
        m_Empty = m_EmptyColor;
        m_Cell = m_CellColor;
        m_Model = new LifeGameModel(width, height);
        m_Pixels = new Color32[width * height];
        Array.Fill(m_Pixels, m_Empty);
        var picture = new Picture(width, height);
        picture.SetPixels32(m_Pixels);
        m_Texture?.Release();
        m_Texture = new Texture(picture) { pointFilter = true };
        if (m_Image is not null)
        {
            m_Image.texture = m_Texture;
            m_Image.color = Color.white;
        }
        m_IsUpdate = true;
    }

    /// <summary>The widest the backdrop grows, in canvas units; a change lays it out again.</summary>
    public float maxWidth
    {
        get => m_MaxWidth;
        set
        {
            if (value == m_MaxWidth || !(value > 0)) return;
            m_MaxWidth = value;
            m_LaidOutFor = default;
        }
    }

    protected override void Update()
    {
        if (!m_Playing || m_LayingOut) return;
        if (m_LaidOutFor != (Screen.width, Screen.height, Screen.safeArea))
        {
            StartCoroutine(LayOut());
            return;
        }
        if (m_Model is null) return;
        ReadTouches();
        if (!m_IsUpdate) return;
        m_Model.Update();
        Redraw();
    }

    /// <summary>
    /// Lays the rectangle out above a banner <paramref name="bannerHeight"/> pixels tall and makes the
    /// grid for it (the answer to the banner-height question).
    /// </summary>
    internal void SetHeight(float bannerHeight)
    {
        var rt = (RectTransform)transform;
        Canvas.ForceUpdateCanvases();
        var k = ScaleFactor();
        var safe = Screen.safeArea;
        m_Bottom = safe.yMin;
        m_Top = safe.yMax;
        m_BannerHeight = float.IsFinite(bannerHeight) ? Math.Max(0f, bannerHeight) : 0f;
        m_LaidOutFor = (Screen.width, Screen.height, safe);

        rt.anchorMin = new Vector2(0.5f, 0);
        rt.anchorMax = new Vector2(0.5f, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.anchoredPosition = new Vector2(0, (m_Bottom + m_BannerHeight) / k);
        rt.sizeDelta = new Vector2(Math.Min(m_MaxWidth, Screen.width / k), Math.Max(0f, m_Top - m_Bottom - m_BannerHeight) / k);

        var w = rt.rect.width * k;
        var h = rt.rect.height * k;
        var cell = Math.Max(1, m_CellSize);
        // A hair over, so a width that is a whole number of pixels but not quite in floats is not a pixel short.
        var columns = (int)MathF.Floor(w + 1e-3f) / cell;
        var rows = (int)MathF.Floor(h + 1e-3f) / cell;
        // Whole cells only, so the texture is not stretched unevenly and each cell lies under the finger that drew it.
        rt.sizeDelta = new Vector2(columns * cell / k, rows * cell / k);
        var drawn = columns * cell;
        m_WidthOffset = drawn < Screen.width ? (Screen.width - drawn) * 0.5f : 0f;
        if (columns < 1 || rows < 1)
        {
            Log.Warning($"[UILifeGame] no room for a cell ({w:0} × {h:0} pixels); the backdrop stays still");
            m_Model = null;
            return;
        }
        Init(columns, rows);
    }

    /// <summary>
    /// Drops a T at each point (screen pixels, from the bottom left) that lies on the backdrop and
    /// holds the automaton still for this frame when there was any point at all, also one that fell
    /// off the backdrop; with none the automaton runs.
    /// </summary>
    internal void DrawAt(IReadOnlyList<Vector2> points)
    {
        if (m_Model is null) return;
        if (points.Count == 0)
        {
            m_IsUpdate = true;
            return;
        }
        var cell = Math.Max(1, m_CellSize);
        foreach (var p in points)
        {
            if (p.x < m_WidthOffset || p.x > Screen.width - m_WidthOffset || p.y > m_Top || p.y < m_Bottom + m_BannerHeight) continue;
            var cx = (int)((p.x - m_WidthOffset) / cell);
            var cy = (int)((p.y - m_Bottom - m_BannerHeight) / cell);
            DropT(cx, cy);
        }
        m_IsUpdate = false;
        Redraw();
    }

    private void ReadTouches()
    {
        m_Points.Clear();
        var fingerOfTheMouse = false;
        foreach (var touch in Input.touches)
        {
            m_Points.Add(touch.position);
            fingerOfTheMouse |= touch.fingerId == InputState.MouseFingerId;
        }
        // The engine already reports the held left button as a finger; the mouse counts once, not twice.
        if (Input.GetMouseButton(0) && !fingerOfTheMouse) m_Points.Add(Input.mousePosition);
        DrawAt(m_Points);
    }

    private void DropT(int cx, int cy)
    {
        var horizontal = random.NextDouble() > 0.5;
        var s = random.NextDouble() > 0.5 ? -1 : 1;
        var model = m_Model!;
        if (horizontal)
        {
            model.SetEnableCell(cx - 1, cy);
            model.SetEnableCell(cx, cy);
            model.SetEnableCell(cx + 1, cy);
            model.SetEnableCell(cx, cy + s);
        }
        else
        {
            model.SetEnableCell(cx, cy - 1);
            model.SetEnableCell(cx, cy);
            model.SetEnableCell(cx, cy + 1);
            model.SetEnableCell(cx + s, cy);
        }
    }

    // The pixels follow the cells; the texture is written (and so uploaded) only when one of them
    // changed, so a still grid, the empty one above all, leaves the idle title idle.
    private void Redraw()
    {
        var cells = m_Model!.cells;
        var pixels = m_Pixels!;
        var changed = false;
        for (var i = 0; i < cells.Length; i++)
        {
            var colour = cells[i] ? m_Cell : m_Empty;
            if (pixels[i] == colour) continue;
            pixels[i] = colour;
            changed = true;
        }
        if (changed) m_Texture!.picture.SetPixels32(pixels);
    }

    // The image never takes a click from the buttons, and until the grid exists it is the empty colour, not a white rectangle.
    private void PrepareImage()
    {
        m_Image ??= GetComponent<RawImage>();
        if (m_Image is null) return;
        m_Image.raycastTarget = false;
        if (m_Texture is null) m_Image.color = m_EmptyColor;
    }

    private IEnumerator LayOut()
    {
        m_LayingOut = true;
        var answered = false;
        void Answer(float height)
        {
            if (answered) return;
            answered = true;
            SetHeight(height);
        }
        var source = bannerHeightSource ?? AdBannerHeight;
        IEnumerator? ask = null;
        try
        {
            ask = source(Answer);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"[UILifeGame] the banner's height cannot be asked => {e.Message}; laid out without a banner");
        }
        if (ask is not null) yield return GuardedRoutine.Run(ask, e => Log.Error($"[UILifeGame] asking the banner's height failed => {e.Message}; laid out without a banner"));
        if (!answered) Answer(0f);
        m_LayingOut = false;
    }

    private static IEnumerator AdBannerHeight(Action<float> setHeight)
    {
        if (AdManager.IsValid()) return AdManager.I.GetBannerHeightInPixels(setHeight);
        setHeight(0f);
        return Enumerable.Empty<object>().GetEnumerator();
    }

    private float ScaleFactor()
    {
        var k = GetComponentInParent<Canvas>()?.rootCanvas.scaleFactor ?? 1f;
        return k > 0 && float.IsFinite(k) ? k : 1f;
    }
}

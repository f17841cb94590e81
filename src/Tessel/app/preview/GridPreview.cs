using Orlan.Tessel.Make;
using Orlan.Tilemaps;

namespace Orlan.Tessel.Preview;

/// <summary>
/// Runs the grid preview: keeps the camera's viewport a square as wide as the screen at its top (below
/// the unsafe band), at a whole zoom so every tile pixel is a whole block of screen pixels. A click on
/// the map puts a slime into the clicked cell's character plane of the first layer, or takes it away.
/// Keys: 1, 2 and 3 make a layer current (the others fade, as in the editor), 0 shows all alike, G
/// switches the grid lines, the arrow keys move the view by a cell.
/// </summary>
public sealed class GridPreview : Behaviour
{
    public const string SlimePath = "Tiles/Enemies/suraimu01/suraimu01_1";

    /// <summary>Screen pixels the viewport needs per whole step of zoom: the 540-pixel window shows 1:1.</summary>
    private const float PixelsPerZoomStep = 540f;

    /// <summary>How faded the layers that are not current are; more than the editor's, to be seen.</summary>
    private const float FadedAlpha = 0.35f;

    public Camera? m_Camera;
    public Tilemap[] m_Layers = [];
    public GridRenderer? m_Lines;

    private (int width, int height, Rect safe) m_Fitted;

    /// <summary>The viewport of the editor's map camera: <paramref name="ratio"/> of the screen width, square, centred, touching the top of the safe area.</summary>
    public static Rect ViewportFor(float ratio, int screenWidth, int screenHeight, Rect safeArea)
    {
        var width = ratio;
        var height = (float)screenWidth / screenHeight * ratio;
        var x = (1 - width) / 2;
        var y = 1 - height - (screenHeight - safeArea.yMax) / screenHeight;
        return new Rect(x, y, width, height);
    }

    protected override void Start() => Fit();

    protected override void Update()
    {
        Fit();
        if (m_Camera is null || m_Layers.Length < 3) return;
        if (Input.GetKeyDown(KeyCode.Alpha0)) ShowCurrent(-1);
        for (var i = 0; i < 3; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) ShowCurrent(i);
        if (Input.GetKeyDown(KeyCode.G) && m_Lines is not null) m_Lines.enabled = !m_Lines.enabled;
        var step = new Vector3(
            (Input.GetKeyDown(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.LeftArrow) ? 1 : 0),
            (Input.GetKeyDown(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKeyDown(KeyCode.DownArrow) ? 1 : 0), 0);
        if (step != Vector3.zero) m_Camera.transform.position += step * GridRenderer.CellEdge;
        if (Input.GetMouseButtonDown(0)) Toggle(Input.mousePosition);
    }

    private void Toggle(Vector3 screen)
    {
        if (!m_Camera!.pixelRect.Contains(new Vector2(screen.x, screen.y))) return;
        var layer = m_Layers[0];
        var cell = layer.WorldToCell(m_Camera.ScreenToWorldPoint(screen)) with { z = 1 };
        layer.SetTile(cell, layer.HasTile(cell) ? null : Resources.Load<TileBase>(SlimePath));
    }

    private void ShowCurrent(int current)
    {
        for (var i = 0; i < m_Layers.Length; i++)
            m_Layers[i].color = current < 0 || i == current ? Color.white : new Color(1, 1, 1, FadedAlpha);
    }

    // The viewport follows the window; the zoom stays whole and the view as close to 1:1 as fits.
    private void Fit()
    {
        if (m_Camera is null) return;
        var screen = (Screen.width, Screen.height, Screen.safeArea);
        if (screen == m_Fitted) return;
        m_Fitted = screen;
        m_Camera.rect = ViewportFor(1f, Screen.width, Screen.height, Screen.safeArea);
        var side = m_Camera.pixelRect.height;
        var zoom = Math.Max(1, (int)MathF.Round(side / PixelsPerZoomStep));
        m_Camera.orthographicSize = side / (2f * Sprite.DefaultPixelsPerUnit * zoom);
    }
}

namespace Orlan.Tessel.Make;

/// <summary>
/// The fixed grid of lines over the map: after the map camera has drawn the layers, 49 horizontal and
/// 49 vertical one-pixel lines, one on every cell edge from −3.84 to 3.84 in the grid object's own
/// space (the 48 × 48 cells round its origin), in <see cref="m_LineColor"/>. Switching it off
/// (<see cref="Behaviour.enabled"/>) hides the lines; the photo routine does that while it captures.
/// </summary>
public sealed class GridRenderer : Behaviour
{
    public const string LineColorPath = "Editor/GridColor";

    /// <summary>Half the side of the lined area, and the spacing of the lines: one cell.</summary>
    public const float HalfSide = 3.84f;
    public const float CellEdge = 0.16f;
    public const int HalfCells = 24;

    // The shipped colour, for a catalogue without its record.
    private static readonly Color32 s_Fallback = new(232, 240, 255, 84);

    /// <summary>The camera after which the lines are drawn (the map camera).</summary>
    public Camera? m_Camera;

    /// <summary>The colour of the lines; the scene sets the shipped one (<see cref="LoadLineColor"/>).</summary>
    public Color m_LineColor = s_Fallback;

    private Camera? m_Subscribed;

    /// <summary>The colour in <c>Editor/GridColor</c>; the built-in copy of it when the record is missing or cannot be read (logged once).</summary>
    public static Color LoadLineColor()
    {
        var text = Resources.Load<TextAsset>(LineColorPath);
        if (text is null) return s_Fallback;
        try
        {
            var c = JsonUtility.FromJson<GridColorRecord>(text.text);
            return new Color32(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));
        }
        catch (ArgumentException e)
        {
            Log.Once(LogLevel.Error, "grid-color", $"[GridRenderer] '{LineColorPath}' cannot be read => {e.Message}; the lines keep the built-in colour");
            return s_Fallback;
        }
    }

    /// <summary>Draws after <paramref name="camera"/> from now on.</summary>
    public void SetCamera(Camera? camera)
    {
        m_Camera = camera;
        if (isActiveAndEnabled) Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        if (m_Subscribed == m_Camera) return;
        Unsubscribe();
        if (m_Camera is null) return;
        m_Camera.onPostRender += DrawLines;
        m_Subscribed = m_Camera;
    }

    private void Unsubscribe()
    {
        if (m_Subscribed is not null) m_Subscribed.onPostRender -= DrawLines;
        m_Subscribed = null;
    }

    private void DrawLines(Camera camera)
    {
        var origin = transform.position;
        var scale = transform.lossyScale;
        Vector3 At(float x, float y) => new(origin.x + x * scale.x, origin.y + y * scale.y, origin.z);
        for (var i = -HalfCells; i <= HalfCells; i++)
            camera.DrawLine(At(-HalfSide, CellEdge * i), At(HalfSide, CellEdge * i), m_LineColor);
        for (var i = -HalfCells; i <= HalfCells; i++)
            camera.DrawLine(At(CellEdge * i, -HalfSide), At(CellEdge * i, HalfSide), m_LineColor);
    }

    private static byte Channel(int v) => (byte)Math.Clamp(v, 0, 255);
}

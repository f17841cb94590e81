using Orlan.Hosting;
using Orlan.Tilemaps;

namespace Orlan.Tests.Tilemaps;

/// <summary>
/// A world with one camera over tile grids, drawn by the headless host's software renderer. The
/// camera shows 100 screen pixels per world unit by default, so one sprite pixel is one screen pixel,
/// and it looks at the world origin: cell (0, 0) covers screen pixels (cx, cy) to (cx + 15, cy + 15).
/// </summary>
internal sealed class GridStage : IDisposable
{
    public const int Size = 96;

    private readonly TestWorld m_World = new(width: Size, height: Size);
    private readonly SoftwareRenderer m_Renderer = new(Size, Size);
    private readonly Transform m_Root;

    public GridStage()
    {
        engine.MakeCurrent();
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.orthographicSize = Size / 200f;
        m_Root = new GameObject("grid").transform;
        m_Root.gameObject.AddComponent<Grid>();
    }

    public Engine engine => m_World.engine;
    public Camera camera { get; }

    /// <summary>The screen pixel at the lower-left corner of cell (0, 0) while the camera sits at the origin at 1:1.</summary>
    public const int Origin = Size / 2;

    /// <summary>A new grid layer under the grid root, with its renderer.</summary>
    public Tilemap Layer(string name, int sortingOrder = 0)
    {
        engine.MakeCurrent();
        var go = new GameObject(name);
        go.transform.SetParent(m_Root);
        var map = go.AddComponent<Tilemap>();
        go.AddComponent<TilemapRenderer>().sortingOrder = sortingOrder;
        return map;
    }

    /// <summary>Draws a frame (world, then interface) and returns its pixels.</summary>
    public Picture Draw()
    {
        engine.MakeCurrent();
        m_Renderer.Begin(Size, Size);
        FrameRenderer.Render(engine, m_Renderer);
        return m_Renderer.picture;
    }

    /// <summary>Records a frame's calls.</summary>
    public DrawList Record()
    {
        engine.MakeCurrent();
        var list = new DrawList();
        FrameRenderer.Render(engine, list);
        return list;
    }

    /// <summary>The colour at a pixel of a cell (pixel offsets from its lower-left corner) at 1:1 with the camera on the origin.</summary>
    public static Color32 At(Picture frame, int cellX, int cellY, int dx = 8, int dy = 8) =>
        frame.GetPixel(Origin + cellX * 16 + dx, Origin + cellY * 16 + dy);

    public void Dispose() => m_World.Dispose();
}

using Orlan.UI;

namespace Orlan;

/// <summary>What a host draws each frame, in order: the world through its cameras, then the canvases over it.</summary>
public static class FrameRenderer
{
    public static void Render(Engine engine, IRenderer renderer)
    {
        WorldRenderer.Render(engine, renderer);
        UIRenderer.Render(engine, renderer);
    }
}

namespace Orlan;

/// <summary>Draws nothing; the headless host walks the scene with it so that drawing code still runs.</summary>
public sealed class NullRenderer : IRenderer
{
    public int calls { get; private set; }

    public void DrawTexture(Texture texture, Rect source, Rect dest, Color color) => calls++;
    public void FillRect(Rect dest, Color color) => calls++;
    public void DrawText(Font font, float size, string text, Vector2 topLeft, Color color, bool bold) => calls++;
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
    public void DrawLine(Vector2 from, Vector2 to, Color color, float width) => calls++;
}

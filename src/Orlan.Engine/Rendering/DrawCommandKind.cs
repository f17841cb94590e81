namespace Orlan;

/// <summary>Which <see cref="IRenderer"/> call a <see cref="DrawCommand"/> stands for.</summary>
public enum DrawCommandKind
{
    DrawTexture,
    FillRect,
    DrawText,
    PushClip,
    PopClip,
    DrawLine,
}

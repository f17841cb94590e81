using Microsoft.Xna.Framework.Graphics;

namespace Orlan.Hosting.MonoGame;

/// <summary>
/// The GPU copy of a texture's picture, kept in <see cref="Texture.hostData"/>, with the picture
/// version it shows; <see cref="Texture.Release"/> disposes it.
/// </summary>
internal sealed class UploadedTexture(Texture2D gpu, Picture picture) : IDisposable
{
    public Texture2D gpu { get; } = gpu;
    public Picture picture { get; } = picture;
    public int version { get; set; } = -1;

    public void Dispose() => gpu.Dispose();
}

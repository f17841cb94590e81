namespace Orlan.Tessel;

/// <summary>Picks one of the title's sample pictures.</summary>
public sealed class RecomendPhotoLoader : Behaviour
{
    public const string ArtworkFolder = "Artwork";

    public void Initialize() { }

    /// <summary>One sprite of "Artwork", chosen uniformly at random; none when there is none.</summary>
    public Sprite? Load()
    {
        var sprites = Resources.LoadAll<Sprite>(ArtworkFolder);
        return sprites.Length == 0 ? null : sprites[Random.Shared.Next(sprites.Length)];
    }
}

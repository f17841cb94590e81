namespace Orlan.Tessel;

/// <summary>One entry of the store's table of pictures: the saved map <see cref="id"/> keeps its thumbnail under <see cref="name"/>.</summary>
[Serializable]
public sealed class ThumbnailName
{
    public int id;
    public string name = "";
}

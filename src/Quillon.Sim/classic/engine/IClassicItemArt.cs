namespace Quillon.Classic;

/// <summary>
/// What the classic world needs to know of the item pictures: how many food pictures a dot draws from. The layer
/// above installs it in <see cref="ClassicItemArt"/>; the draw is made whatever the count, so only the picture
/// shown depends on it.
/// </summary>
public interface IClassicItemArt
{
    int FoodTextureCount { get; }
}

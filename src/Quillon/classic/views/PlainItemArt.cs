namespace Quillon.Classic;

/// <summary>The item pictures of the plain classic view: one colour per food picture.</summary>
public sealed class PlainItemArt : IClassicItemArt
{
    public static readonly PlainItemArt Instance = new();

    public int FoodTextureCount => ClassicItemView.FoodPictureCount;
}

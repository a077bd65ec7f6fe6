namespace Quillon.Classic;

/// <summary>The installed item pictures as the world asks for them; one picture without any.</summary>
public static class ClassicItemArt
{
    public static IClassicItemArt? Art { get; set; }

    public static int FoodTextureCount => Math.Max(1, Art?.FoodTextureCount ?? 1);
}

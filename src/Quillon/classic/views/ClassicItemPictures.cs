using LibBase.CDebug;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Classic;

/// <summary>
/// The pictures the classic field items are drawn with: the food atlas, the prop atlas with its entries by sprite
/// name, the born shield, and the wreck of a skin or a kill style. A picture that cannot be loaded is logged once
/// and its items are drawn in plain colour instead.
/// </summary>
public sealed class ClassicItemPictures
{
    private const string TAG = "ClassicItemPictures";

    private readonly List<ItemPicture> foods = new();
    private readonly Dictionary<string, ItemPicture> props = new(StringComparer.Ordinal);
    private readonly float[] wreckUv = new float[4];

    public Texture? FoodTexture { get; private set; }

    public Texture? PropTexture { get; private set; }

    public Texture? ShieldTexture { get; private set; }

    /// <summary>Food pictures in atlas order; a dot shows the one of its texture index.</summary>
    public int FoodCount => foods.Count;

    /// <summary>Loads the family's food atlas (named by the level's food sprite), prop atlas and shield.</summary>
    public static ClassicItemPictures Load(GameConfigImpl art, string foodSprite)
    {
        var pictures = new ClassicItemPictures();
        AtlasInfo? food = Guarded("food atlas " + foodSprite, () => art.GetFoodAtlasInfo(foodSprite));
        pictures.FoodTexture = food is { dataArray.Count: > 0 } ? Guarded("food texture", () => art.GetFoodMaterial().mainTexture) : null;
        foreach (UVInfo entry in food?.dataArray ?? new List<UVInfo>())
        {
            pictures.foods.Add(ItemPicture.From(entry));
        }
        AtlasInfo? prop = Guarded("prop atlas", art.GetStarAtlasInfo);
        pictures.PropTexture = prop is { dataArray.Count: > 0 } ? Guarded("prop texture", () => art.GetStarMaterial().mainTexture) : null;
        foreach (UVInfo entry in prop?.dataArray ?? new List<UVInfo>())
        {
            pictures.props.TryAdd(entry.name, ItemPicture.From(entry));
        }
        pictures.ShieldTexture = Guarded("shield texture", () => art.GetShieldMaterial().mainTexture);
        return pictures;
    }

    public ItemPicture Food(int textureIndex) =>
        foods.Count == 0 ? ItemPicture.Whole : foods[(textureIndex % foods.Count + foods.Count) % foods.Count];

    /// <summary>The prop entry of <paramref name="spriteName"/>; false when the atlas has none (drawn plain).</summary>
    public bool Prop(string spriteName, out ItemPicture picture) => props.TryGetValue(spriteName, out picture);

    /// <summary>The wreck of a skin: its wreck frame, else the default wreck.</summary>
    public Texture? SkinWreck(int skinId, out ItemPicture picture)
    {
        Texture? texture = Guarded("wreck of skin " + skinId, () => SCWreckNode.SkinWreckTexture(skinId, wreckUv, out _));
        picture = texture is null ? ItemPicture.Whole : new ItemPicture(wreckUv[0], wreckUv[1], wreckUv[2], wreckUv[3], false);
        return texture;
    }

    /// <summary>The frame a kill style shows now (its animation advanced by one drawn frame); an unknown style shows the default.</summary>
    public static Texture? KillStyleFrame(int ksId) => KillEffectInfoManager.GetKillEffectModel(ksId).CurrentFrameTexture();

    private static T? Guarded<T>(string what, Func<T?> load) where T : class
    {
        try
        {
            T? value = load();
            if (value is null)
            {
                Log.W(TAG, "no " + what + "; its items are drawn in plain colour");
            }
            return value;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.W(TAG, "the " + what + " cannot be loaded (" + e.Message + "); its items are drawn in plain colour");
            return null;
        }
    }
}

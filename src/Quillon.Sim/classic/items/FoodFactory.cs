using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The colour food of the map: laid once per match region by region, eaten dots wait in <see cref="dieArray"/>
/// (in eating order) and come back at a new point of their own region. The dots live in the grid's static cells,
/// so only eaten dots are visited per turn. Registered last of the factories.
/// </summary>
public sealed class FoodFactory : ItemFactoryBase
{
    private static FoodFactory? instance;

    static FoodFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static FoodFactory GetInstance() => instance ??= new FoodFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static FoodFactory? Current => instance;

    public static void Clear() => instance = null;

    public MeshUtil? meshUtil;

    public readonly List<ColorFoodInfo> foods = new();

    public readonly List<ColorFoodInfo> dieArray = new();

    public FoodConfig foodConfig = OLGameConfig.LevelConfig?.foodConfig ?? new FoodConfig();

    public void SetMeshUtil(MeshUtil mesh) => meshUtil = mesh;

    /// <summary>An eaten dot: no longer alive, waiting to be laid again.</summary>
    public void DoFoodDie(ColorFoodInfo food)
    {
        food.isAlive = false;
        dieArray.Add(food);
    }

    /// <summary>
    /// Lays the level's food: count ÷ regions dots in each born region (the remainder is not laid), each costing
    /// three draws in the order x, y, picture.
    /// </summary>
    public void AddStaticFoods()
    {
        List<SRegion> regions = OLGameConfig.LevelConfig?.regionConfig.m_bornRegions ?? new List<SRegion>();
        if (regions.Count == 0)
        {
            return;
        }
        int perRegion = Math.Max(0, foodConfig.count) / regions.Count;
        int textures = ClassicItemArt.FoodTextureCount;
        SpriteConfig sprite = foodConfig.spriteConfig;
        LibBase.MathLite.FixMath.FixFloat rx = sprite.GetW() * LibBase.MathLite.FixMath.FixFloat.Half;
        LibBase.MathLite.FixMath.FixFloat ry = sprite.GetH() * LibBase.MathLite.FixMath.FixFloat.Half;
        foods.Capacity = Math.Max(foods.Capacity, perRegion * regions.Count);
        foreach (SRegion region in regions)
        {
            for (int i = 0; i < perRegion; i++)
            {
                var food = new ColorFoodInfo(region) { rx = rx, ry = ry };
                food.textureIndex = RandomUtil.nextInt(0, textures);
                foods.Add(food);
                meshUtil?.AddStaticRigid(food.rigidInfo!);
            }
        }
        // Eaten dots wait here and come back at new points: room for all of them, and in each cell for far more than
        // its share, keeps a steady match from growing these lists.
        dieArray.Capacity = Math.Max(dieArray.Capacity, foods.Count);
        meshUtil?.ReserveStatic(8 * foods.Count / MeshUtil.len + 16);
    }

    /// <summary>Eaten dots count their turns; a dot that lives again leaves the list and goes back into its cell.</summary>
    public override void AddFrameBuffer(FrameAction action)
    {
        int i = 0;
        while (i < dieArray.Count)
        {
            ColorFoodInfo food = dieArray[i];
            food.AddFrameBuffer();
            if (food.isAlive)
            {
                dieArray.RemoveAt(i);
                if (food.rigidInfo != null)
                {
                    meshUtil?.AddStaticRigid(food.rigidInfo);
                }
                continue;
            }
            i++;
        }
    }
}

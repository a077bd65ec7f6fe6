using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The colour food of the map. Until the food rules come, there is none.</summary>
public sealed class FoodFactory : ItemFactoryBase
{
    private static FoodFactory? instance;

    static FoodFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static FoodFactory GetInstance() => instance ??= new FoodFactory();

    public static void Clear() => instance = null;

    public MeshUtil? meshUtil;

    public readonly List<ColorFoodInfo> dieArray = new();

    /// <summary>An eaten dot: no longer alive, waiting to be laid again.</summary>
    public void DoFoodDie(ColorFoodInfo food)
    {
        food.isAlive = false;
        dieArray.Add(food);
    }

    /// <summary>Lays the level's static food.</summary>
    public void AddStaticFoods()
    {
    }
}

using NGame.Entity.Food;

namespace NGame.PVP.Conquest;

/// <summary>A flying piece of cave food and its drawn node; recycled through a class-wide pool.</summary>
public sealed class ShootFood
{
    private static readonly List<ShootFood> pools = new(50);

    public TeamShootFoodData foodData;
    public int Speed;
    public FoodNode? node;

    public static ShootFood Pop()
    {
        if (pools.Count == 0)
        {
            return new ShootFood();
        }
        ShootFood food = pools[0];
        pools.RemoveAt(0);
        return food;
    }

    public static void Push(ShootFood food)
    {
        food.node = null;
        food.foodData = default;
        pools.Add(food);
    }

    public static void CleanCache() => pools.Clear();
}

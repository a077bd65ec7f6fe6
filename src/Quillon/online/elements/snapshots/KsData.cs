using NGame.Entity.Food;
using Util.ReferencePool;

namespace NGame.Element.Snap;

/// <summary>The kill-style wreck of one style in a snapshot.</summary>
public sealed class KsData : IReference
{
    public int ks_id;
    public List<FoodData>? food_datas;

    public void Clear()
    {
        ks_id = 0;
        food_datas?.Clear();
    }
}

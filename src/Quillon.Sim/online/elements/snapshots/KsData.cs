using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using NGame.Entity.Food;
using Util.ReferencePool;

namespace NGame.Element.Snap;

/// <summary>The kill-style wreck of one style in a snapshot.</summary>
public sealed class KsData : IReference, IClone<KsData>
{
    public int ks_id;
    public List<FoodData>? food_datas;

    /// <summary>Copies the id and the pieces into <paramref name="target"/> (a pooled record when none is given).</summary>
    public void Clone([NotNull] ref KsData? target)
    {
        target ??= ReferencePool.Acquire<KsData>();
        target.ks_id = ks_id;
        target.food_datas ??= new List<FoodData>();
        target.food_datas.Clear();
        if (food_datas != null)
        {
            target.food_datas.AddRange(food_datas);
        }
    }

    public void Clear()
    {
        ks_id = 0;
        food_datas?.Clear();
    }
}

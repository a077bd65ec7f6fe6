using NGame.Element.Snap;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Util.ReferencePool;

namespace Quillon.Online.Modes;

/// <summary>
/// The snapshot of a running online match after one fixed frame. The element factories add and read their own
/// sections (snakes, food, floaters, wreck and kill-style wreck); the engine writes the frame and the match random's state.
/// </summary>
public class SnapData : IReference
{
    /// <summary>The fixed frame after which the state was taken.</summary>
    public int frameIndex;

    /// <summary>The state of the match's <c>LiteRandom</c> (its <c>RCount</c>).</summary>
    public int random_count;

    public List<PlayerSnapData>? player_data;
    public List<FoodData>? food_data;
    public List<FloaterData>? floater_data;
    public List<FoodData>? wreck_data;
    public List<KsData>? ks_data;

    /// <summary>The boss and cave of a conquest match; none in other modes.</summary>
    public NGame.PVP.Conquest.TeamEventData? team_event_data;

    /// <summary>A record from the reference pool with its five lists made (and empty).</summary>
    public static SnapData Create()
    {
        SnapData data = ReferencePool.Acquire<SnapData>();
        data.player_data ??= new List<PlayerSnapData>();
        data.food_data ??= new List<FoodData>();
        data.floater_data ??= new List<FloaterData>();
        data.wreck_data ??= new List<FoodData>();
        data.ks_data ??= new List<KsData>();
        return data;
    }

    public virtual void Clear()
    {
        frameIndex = 0;
        random_count = 0;
        ReleaseAll(player_data);
        food_data?.Clear();
        ReleaseAll(floater_data);
        wreck_data?.Clear();
        ReleaseAll(ks_data);
        team_event_data = null;
    }

    private static void ReleaseAll<T>(List<T>? list) where T : class, IReference
    {
        if (list == null)
        {
            return;
        }
        foreach (T entry in list)
        {
            ReferencePool.Release(entry);
        }
        list.Clear();
    }
}

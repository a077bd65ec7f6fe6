/*
 * Keeps the growth road's level table next to the user's progress on it, and derives the current
 * level from experience. The table comes in through UpdateGrowthInfo; experience comes through its
 * setter or a server reply, and both then walk the table in UpdateCurrentLevel. Loading a table
 * does not recompute the level, so the table has to be in place before experience is set. Reward
 * state is a comparison of two numbers, the level reached and the level already taken, and taking
 * a reward refetches both from the server.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.Growth;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Def;
using NetWork.HttpApi;
using Quillon;
using Quillon.Network.Http;
using Quillon.Shell;

namespace DataModel.Store;

/// <summary>
/// The growth road: the level table, the user's experience, the level it reaches and the level up to which rewards
/// were taken. One reward request at a time.
/// </summary>
public class GrowthStore : StoreBase
{
    private static readonly object infoSender = EventGrowthInfoChangedArgs.EventId;

    /// <summary>
    /// Holds the same entities as the list: this one serves lookup by level, the list keeps table
    /// order for the threshold walk.
    /// </summary>
    private Dictionary<int, GrowthEntity>? growthDic;
    private List<GrowthEntity>? growthEntities;
    private int experience = 1;
    /// <summary>
    /// Starting at 1 makes level 1 count as already taken before any reply.
    /// </summary>
    private int takeRewardLevel = 1;
    private int currentLevel;
    /// <summary>
    /// Experience width of one level, read from the first table row; only the progress calculation
    /// uses it.
    /// </summary>
    private int unitLevelExperience = 1;

    public bool IsWaitTakeGrowthRewardPost { get; private set; }

    public override void Oninit()
    {
        growthDic = new Dictionary<int, GrowthEntity>();
        growthEntities = new List<GrowthEntity>();
    }

    public override void OnDispose()
    {
        growthDic?.Clear();
        growthEntities?.Clear();
        growthDic = null;
        growthEntities = null;
    }

    /// <summary>Back to the values before the first growth reply (a sign-out); the level table stays.</summary>
    public void ClearUserData()
    {
        experience = 1;
        takeRewardLevel = 1;
        currentLevel = 0;
        IsWaitTakeGrowthRewardPost = false;
    }

    public int Experience
    {
        get => experience;
        set
        {
            experience = value;
            UpdateCurrentLevel();
        }
    }

    public int CurrentLevel => currentLevel;

    public int TakeRewardLevel
    {
        get => takeRewardLevel;
        set => takeRewardLevel = value;
    }

    public int UnitLevelExperience => unitLevelExperience;

    /// <summary>The last level of the table; 0 while it is empty.</summary>
    public int MaxLevel => growthEntities is { Count: > 0 } list ? list[^1].level : 0;

    public List<GrowthEntity> GrowthEntities => growthEntities ??= new List<GrowthEntity>();

    public void UpdateGrowthInfo(List<GrowthConfigDef>? levels)
    {
        growthDic ??= new Dictionary<int, GrowthEntity>();
        GrowthEntities.Clear();
        if (levels == null)
        {
            return;
        }
        foreach (GrowthConfigDef def in levels)
        {
            if (def == null)
            {
                continue;
            }
            var entity = new GrowthEntity(def);
            growthDic[entity.level] = entity;
            GrowthEntities.Add(entity);
        }
        // An empty table keeps the previous unit.
        if (GrowthEntities.Count > 0)
        {
            unitLevelExperience = GrowthEntities[0].experience;
        }
    }

    public GrowthEntity? GetGrowthEntity(int level) => growthDic != null && growthDic.TryGetValue(level, out GrowthEntity? entity) ? entity : null;

    /// <summary>
    /// Taken is tested first, so it wins over reached. With 3 taken and level 5 reached, levels 1
    /// to 3 are HAS_GET, 4 and 5 are UNLOCK_WAIT_GET, and 6 is LOCK.
    /// </summary>
    public GrowthEntityState GetGrowthEntityState(int level) =>
        takeRewardLevel >= level ? GrowthEntityState.HAS_GET
        : currentLevel >= level ? GrowthEntityState.UNLOCK_WAIT_GET
        : GrowthEntityState.LOCK;

    public bool HasGrowthEntityCanGetReward() => takeRewardLevel < currentLevel;

    public bool IsAdvancedGrowthEntity(GrowthEntity entity) => entity.reward_level > 1;

    /// <summary>
    /// Fraction of the way into the next level, assuming equally wide levels: a unit of 100, level
    /// 2 and experience 250 give (250 - 200) / 100 = 0.5. The result is not clamped, so it passes 1
    /// once experience outgrows the last level.
    /// </summary>
    public float GrowthLevelProgress()
    {
        // A unit of 0 would make the division yield NaN or infinity.
        int unit = unitLevelExperience == 0 ? 1 : unitLevelExperience;
        return (experience - currentLevel * (float)unit) / unit;
    }

    /// <summary>Fetches experience and taken level; a failure changes nothing and the callback does not run.</summary>
    public void RequestGrowthInfo(Callback? callback)
    {
        GrowthApi.GetGrowthInfo(info =>
        {
            if (info == null)
            {
                return;
            }
            experience = info.experience;
            UpdateCurrentLevel();
            takeRewardLevel = info.take_reward_level;
            // Fired only after all three values are set, so listeners read a consistent state.
            MainGame.Event?.Fire(infoSender, EventGrowthInfoChangedArgs.Create());
            callback?.Invoke();
        }, null);
    }

    /// <summary>Takes the next reward; nothing while a reward request is in flight.</summary>
    public void GetGrowthReward(Callback<RewardData?>? success, Callback<int, string>? error)
    {
        if (IsWaitTakeGrowthRewardPost)
        {
            return;
        }
        IsWaitTakeGrowthRewardPost = true;
        GrowthApi.GetGrowthReward(reward =>
        {
            // Released before any callback runs, so a callback may start the next request.
            IsWaitTakeGrowthRewardPost = false;
            if (reward == null)
            {
                error?.Invoke(NetDef.NotReachableCode, "data error");
                return;
            }
            // The taken level is not advanced here; it changes when this refetch is answered.
            RequestGrowthInfo(null);
            StoreManager.BagStore?.AddItemEntities(reward.reward_list);
            // A reward containing a role also reloads the whole bag from the server.
            if (reward.reward_list?.Any(item => ItemUtils.GetItemType(item.id) == ItemType.Role) == true)
            {
                BagApi.GetBag(items => StoreManager.BagStore?.UpdateBagStore(items), null);
            }
            success?.Invoke(reward);
        }, (code, message) =>
        {
            IsWaitTakeGrowthRewardPost = false;
            error?.Invoke(code, message);
        });
    }

    /// <summary>
    /// Relies on rows in ascending experience order, since it stops at the first threshold not
    /// reached. With thresholds 100, 200 and 300, experience 250 ends at the second row's level.
    /// Nonzero experience below the first threshold leaves the level as it was.
    /// </summary>
    private void UpdateCurrentLevel()
    {
        int previous = currentLevel;
        if (experience == 0)
        {
            currentLevel = 0;
        }
        else
        {
            foreach (GrowthEntity entity in GrowthEntities)
            {
                if (experience < entity.experience)
                {
                    break;
                }
                currentLevel = entity.level;
            }
        }
        // A rise from level 0, as on the first load, is not reported; a jump over several levels
        // makes one call, with the final level.
        if (previous >= 1 && currentLevel > previous)
        {
            DCUtil.GrowthRoad3DUpgrade(currentLevel);
        }
    }
}

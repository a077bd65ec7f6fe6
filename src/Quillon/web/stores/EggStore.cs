using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.Egg;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using NetWork.HttpApi;
using Quillon;
using Quillon.Shell;
using UI;

namespace DataModel.Store;

/// <summary>
/// The user's egg slots (an egg hatches until its opening time, then opens for a reward) and the egg rules of the
/// server configuration. Times are whole seconds since 1970 UTC from <see cref="StoreClock"/>.
/// </summary>
public class EggStore : StoreBase
{
    /// <summary>The slot that <see cref="OpenEgg"/> reads as "the first finished egg".</summary>
    public const int FirstFinished = 100;

    private static readonly object refreshSender = EventRefreshEggFormArgs.EventId;

    private Dictionary<int, EggEntity>? eggInfo;
    private Dictionary<int, EggCollectDef>? collect_level;
    private int egg_ad_times;
    private int currentTimeEggPos = -1;
    private int daily_egg;
    private int daily_egg_limit;
    private int ad_hatch_limit;
    private int ad_hatch_time;
    private float currency_hatch_time;
    private int watch_ad_cd;

    public override void Oninit()
    {
        eggInfo = new Dictionary<int, EggEntity>();
        collect_level = new Dictionary<int, EggCollectDef>();
    }

    public override void OnDispose()
    {
        eggInfo?.Clear();
        collect_level?.Clear();
        eggInfo = null;
        collect_level = null;
    }

    /// <summary>Forgets the signed-out user's eggs and counts; the rules stay.</summary>
    public void ClearUserData()
    {
        eggInfo?.Clear();
        egg_ad_times = 0;
        daily_egg = 0;
        currentTimeEggPos = -1;
    }

    public int EggCount => eggInfo?.Count ?? 0;

    public int EggADTimes
    {
        get => egg_ad_times;
        set => egg_ad_times = value;
    }

    public int CurrentTimeEggPos
    {
        get => currentTimeEggPos;
        set => currentTimeEggPos = value;
    }

    public int ADHatchLimit => ad_hatch_limit;

    public int AdHatchTime => ad_hatch_time;

    public float CurrencyHatchTime => currency_hatch_time;

    public int WatchAdCd => watch_ad_cd;

    public int DailyEgg => daily_egg;

    public int DailyEggLimit => daily_egg_limit;

    public Dictionary<int, EggCollectDef> CollectEggInfo => collect_level ??= new Dictionary<int, EggCollectDef>();

    public Dictionary<int, EggEntity> GetEggInfos() => eggInfo ??= new Dictionary<int, EggEntity>();

    /// <summary>Takes the egg rules; a currency hatch time of 0 reads as 1.</summary>
    public void InitEggConfig(EggConfigDef? config)
    {
        if (config == null)
        {
            return;
        }
        ad_hatch_limit = config.ad_hatch_limit;
        ad_hatch_time = config.ad_hatch_time;
        currency_hatch_time = config.currency_hatch_time == 0 ? 1 : config.currency_hatch_time;
        daily_egg_limit = config.daily_egg_limit;
        watch_ad_cd = config.watch_ad_cd;
        foreach (EggCollectDef level in config.levels ?? new List<EggCollectDef>())
        {
            if (level != null)
            {
                CollectEggInfo[level.level] = level;
            }
        }
    }

    /// <summary>Fetches the slots; a failure changes nothing and the callback does not run.</summary>
    public void RequestEggInfo(Callback? callback) => EggApi.GetEggInfo(info =>
    {
        if (info == null)
        {
            return;
        }
        UpdateInfo(info);
        callback?.Invoke();
    }, null);

    public void UpdateInfo(EggDef? info)
    {
        if (info == null)
        {
            return;
        }
        Dictionary<int, EggEntity> eggs = GetEggInfos();
        eggs.Clear();
        currentTimeEggPos = -1;
        egg_ad_times = info.egg_ad_times;
        daily_egg = info.daily_egg;
        long now = StoreClock.UnixSeconds;
        foreach (EggItem item in info.egg ?? new List<EggItem>())
        {
            if (item == null)
            {
                continue;
            }
            eggs[item.pos] = new EggEntity(item);
            if (now < item.open_time)
            {
                currentTimeEggPos = item.pos;
            }
        }
    }

    /// <summary>Some egg has finished hatching.</summary>
    public bool Has()
    {
        long now = StoreClock.UnixSeconds;
        return GetEggInfos().Values.Any(egg => IsFinished(egg, now));
    }

    /// <summary>
    /// Opens the egg of the slot, or of the smallest finished slot for <see cref="FirstFinished"/>; the reward goes
    /// into the bag and the opening scene plays, then the reward form opens. A refusal calls <paramref name="failed"/>
    /// with the server's message and changes nothing; <paramref name="finished"/> runs on a success.
    /// </summary>
    public void OpenEgg(int pos, Action<string>? failed = null, Action? finished = null)
    {
        Dictionary<int, EggEntity> eggs = GetEggInfos();
        if (pos == FirstFinished)
        {
            long now = StoreClock.UnixSeconds;
            List<int> done = eggs.Values.Where(egg => IsFinished(egg, now)).Select(egg => egg.pos).ToList();
            pos = done.Count == 0 ? -1 : done.Min();
        }
        if (!eggs.TryGetValue(pos, out EggEntity? opened))
        {
            return;
        }
        int slot = pos;
        int level = opened.level;
        EggApi.OpenEgg(slot, reward =>
        {
            MainGame.Setting?.ClearEggAdCount(slot);
            GetEggInfos().Remove(slot);
            StoreManager.BagStore?.AddItemEntities(reward?.reward_list);
            MainGame.Event?.Fire(refreshSender, EventRefreshEggFormArgs.Create());
            finished?.Invoke();
            ShowOpening(level, reward);
        }, (code, message) => failed?.Invoke(message), Guid.NewGuid().ToString("N"));
    }

    /// <summary>Plays an egg's opening, ending in the reward form; the egg form puts its scene here.</summary>
    public static Action<int, RewardData?> ShowOpening { get; set; } = (level, reward) => MainGame.UI?.OpenUIForm(UIFormId.RewardForm, reward);

    /// <summary>Whether the advert cool-down has passed since the last egg advert (always, with none stored).</summary>
    public bool IsEggAdsEnable()
    {
        long last = MainGame.Setting?.GetEggAdTimeStamp() ?? 0;
        return last < 1 || StoreClock.UnixMilliseconds >= last + watch_ad_cd * 1000L;
    }

    private static bool IsFinished(EggEntity egg, long now) => egg.open_time != 0 && egg.open_time < now;
}

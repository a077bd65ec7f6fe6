/*
 * Turns the floater count of the focused snake into a label, a bar and an egg picture. OnInit
 * looks up the controls and wires the debug ones; OnGameStart then picks the player, takes the
 * thresholds from the egg store, draws once and starts a timer. From there Poll compares the
 * player's count with eggPropCount and calls Refresh only on a difference, and Refresh gets what
 * it draws from Tier. The debug line runs apart from this, rebuilt in OnUpdate.
 */
using DataModel.Store;
using GameItems.Snake;
using LibBase.CDebug;
using LibBase.Utils;
using Module.Single;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The status layer of the 3D game (1106): while the player holds fewer than five eggs, the floater box counts the
/// floaters collected in this game against the threshold of the egg tier they lead to; debug builds add a line of
/// difficulty and node counts and three debug buttons.
/// </summary>
public sealed class SingleForm : InGameForm
{
    public const float PollSeconds = 0.2f;
    public const int MaxEggs = 5;
    public const string EggR = "Assets/LocalResources/UI/Images/Common/egg_R.png";
    public const string EggSR = "Assets/LocalResources/UI/Images/Common/egg_SR.png";
    public const string EggSSR = "Assets/LocalResources/UI/Images/Common/egg_SSR.png";

    /// <summary>
    /// Upper bounds of the three tiers, used as they stand until OnGameStart finds a full set in
    /// the egg store. They must ascend, because Tier takes the first one above the count. Being
    /// static, replaced values outlive the form. As floats they also keep the division in Tier from
    /// truncating to 0.
    /// </summary>
    public static float level_1 = 20f;
    public static float level_2 = 50f;
    public static float level_3 = 99f;

    private Text? amountText;
    private Image? amountImage;
    private Image? m_img_egg;
    private GameObject? floaterBox;
    private Text? levelScoreText;
    private GameObject? btn_log;
    private GameObject? btn_prop;
    private GameObject? btn_invincible;
    private Text? txt_invincible;
    private ISnakePlayer? snakePlayer;
    private int eggPropCount;
    private bool debug;

    public bool IsFloaterBoxShow { get; private set; } = true;

    /// <summary>The threshold, egg picture (none keeps the one shown) and bar of a count, by the tier table.</summary>
    public static (float Threshold, string? Egg, float Bar) Tier(int n)
    {
        // Each bound is exclusive, so reaching one moves on to the next tier. With the initial
        // bounds, 19 gives 19/20 = 0.95 on the first tier, while 20 gives 20/50 = 0.4 on the
        // second. For counts of 0 and up, a division runs only when its bound is above the count,
        // hence never by zero.
        if (n < level_1)
        {
            return (level_1, EggR, n / level_1);
        }
        if (n < level_2)
        {
            return (level_2, EggSR, n / level_2);
        }
        if (n < level_3)
        {
            return (level_3, EggSSR, n / level_3);
        }
        // At or past the last bound the bar stays full and the null picture tells Refresh to leave
        // the image alone: 120 gives (99, null, 1).
        return (level_3, null, 1f);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        amountText = Find<Text>("AmountCount");
        amountImage = Find<Image>("AmountImage");
        m_img_egg = Find<Image>("m_img_egg");
        floaterBox = Find("FloaterBox");
        levelScoreText = Find<Text>("levelScoreTxt");
        btn_log = Find("m_btn_log");
        btn_prop = Find("m_btn_prop");
        btn_invincible = Find("m_btn_invincible");
        txt_invincible = Find<Text>("m_txt_invincible");
        debug = ManifestStore.mSysManifest.is_debug;
        // Debug parts are switched both ways, so whatever active state the layout gave them does
        // not matter.
        foreach (GameObject? part in new[] { levelScoreText?.gameObject, btn_log, btn_prop, btn_invincible, txt_invincible?.gameObject })
        {
            part?.SetActive(debug);
        }
        if (!debug)
        {
            return;
        }
        AddUIClickListener(btn_log?.transform, LogSnakes);
        AddUIClickListener(btn_prop?.transform, () => (GameContext.Instance.gameElements as GameItems.SingleGameElement)?.PropFactory.DebugProp());
        AddUIClickListener(btn_invincible?.transform, ToggleInvincible);
        ShowInvincible();
    }

    protected override void OnGameStart()
    {
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        // A player already held is kept; OnClose drops it so that the next game looks up its own.
        snakePlayer ??= GameContext.Instance.gameElements?.GetPlayer(focus);
        // An egg store that is absent counts as no eggs, which shows the box. With five or more
        // eggs the method ends below, without a first draw or a timer.
        IsFloaterBoxShow = (StoreManager.EggStore?.EggCount ?? 0) < MaxEggs;
        floaterBox?.SetActive(IsFloaterBoxShow);
        if (!IsFloaterBoxShow)
        {
            return;
        }
        Dictionary<int, DataModel.Bean.Game.ServerData.ServerConfigDef.EggCollectDef>? levels = StoreManager.EggStore?.CollectEggInfo;
        // The keys run against the fields: entry 3 feeds the lowest bound and entry 1 the highest.
        // All three must be present or none is taken, which avoids mixing configured and earlier
        // bounds.
        if (levels != null && levels.TryGetValue(3, out var l3) && levels.TryGetValue(2, out var l2) && levels.TryGetValue(1, out var l1))
        {
            level_1 = l3.collect_num;
            level_2 = l2.collect_num;
            level_3 = l1.collect_num;
        }
        // The starting count is stored and drawn before polling begins, since Poll redraws only
        // when the count differs from this one.
        eggPropCount = snakePlayer?.PlayerData?.eggPropCount ?? 0;
        Refresh();
        Own(MainThreadObservable.Interval(PollSeconds).Subscribe(_ => Poll()));
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!debug || !isInit || levelScoreText == null)
        {
            return;
        }
        int nodes = 0;
        foreach (ISnakePlayer snake in GameContext.Instance.gameElements?.GetSnakePlayers() ?? new List<ISnakePlayer>())
        {
            nodes += snake.RenderComponent?.RenderList?.Count ?? 0;
        }
        // The cast drops the fraction, so a levelScore of 0.456 shows as 45. The last figure sums
        // the render lists of all snakes, a missing list counting as 0.
        levelScoreText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "难度分:{0}\n小节点:{1}\n全部大节点:{2}",
            (int)(GameContext.Instance.levelScore * 100), snakePlayer?.BodyPointsCount ?? 0, nodes);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Without this, the ??= in OnGameStart would keep the finished game's player. A poll that
        // still ran afterwards would read a count of 0.
        snakePlayer = null;
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The count shown now.</summary>
    public int Shown => eggPropCount;

    private void Poll()
    {
        int now = snakePlayer?.PlayerData?.eggPropCount ?? 0;
        if (now != eggPropCount)
        {
            eggPropCount = now;
            Refresh();
        }
    }

    private void Refresh()
    {
        (float threshold, string? egg, float bar) = Tier(eggPropCount);
        if (amountText != null)
        {
            amountText.text = ConfigUtils.GetText(167, eggPropCount, threshold);
        }
        if (amountImage != null)
        {
            amountImage.fillAmount = bar;
        }
        // Past the last tier there is no new picture, so the one shown stays. A picture that fails
        // to load is replaced by the default icon, and if that fails too the image is left
        // untouched.
        if (egg != null && m_img_egg != null)
        {
            Sprite? sprite = Resources.Load<Sprite>(egg) ?? Resources.Load<Sprite>("Assets/LocalResources/UI/Images/Icon/default.png");
            if (sprite != null)
            {
                m_img_egg.sprite = sprite;
                m_img_egg.SetNativeSize();
                // The height check guards the division. A 120 by 150 sprite gives a ratio of 0.8.
                if (m_img_egg.GetComponent<AspectRatioFitter>() is { } fitter && sprite.rect.height > 0f)
                {
                    fitter.aspectRatio = sprite.rect.width / sprite.rect.height;
                }
            }
        }
    }

    private static void LogSnakes()
    {
        foreach (ISnakePlayer snake in GameContext.Instance.gameElements?.GetSnakePlayers() ?? new List<ISnakePlayer>())
        {
            Log.W("SingleForm", "--------------名字:{0}  ID:{1}  分数:{2}  节点数:{3}", snake.PlayerData?.name, snake.Id, snake.PlayerData?.score, snake.RenderComponent?.RenderList?.Count ?? 0);
        }
    }

    private void ToggleInvincible()
    {
        if (StoreManager.DebugStore is { } store)
        {
            store.isInvincible = !store.isInvincible;
        }
        ShowInvincible();
    }

    private void ShowInvincible()
    {
        if (txt_invincible != null)
        {
            txt_invincible.text = StoreManager.DebugStore?.isInvincible == true ? "关闭无敌" : "开启无敌";
        }
    }
}

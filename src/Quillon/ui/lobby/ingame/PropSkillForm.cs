/*
 * Shows an icon with a draining ring for each prop working on the player's snake, and a queued tip
 * when a kind first comes up. Build clones one hidden icon per configured kind into pool; Step
 * moves a kind to propDic when its timer first appears and queues its tip. A kind is in at most
 * one of the two maps, and that decides whether it can still earn a tip. A revive gives back only
 * the kinds whose tip was still waiting, while a restart gives back all of them.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.Props;
using GameItems.Snake;
using LibBase.Utils;
using Module.Single;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The props working on the player's snake (1102): one icon per kind with a ring that drains with its time, and
/// the first time a kind comes up in a game a tip with its icon and description, one tip after another, none
/// while the snake is dead.
/// </summary>
public sealed class PropSkillForm : InGameForm
{
    public const float ShowTime = 3f;
    public const float FadeSeconds = 0.5f;

    /// <summary>One kind's icon and its draining ring.</summary>
    public sealed record PropItemData(GameObject prop, Image? propMask);

    /// <summary>
    /// Icons of kinds that have not come up yet; leaving this map is what earns a kind its tip.
    /// </summary>
    private readonly Dictionary<PropType, PropItemData> pool = new();
    /// <summary>
    /// Icons of kinds already met, which stay here while their prop is not working, so that its
    /// return brings no second tip.
    /// </summary>
    private readonly Dictionary<PropType, PropItemData> propDic = new();
    private readonly Queue<PropType> tipQueue = new();
    private Transform? rootList;
    private GameObject? propItemObj;
    /// <summary>
    /// Cached snake; null makes the next Step look it up again, which is how the resets pick up the
    /// current one.
    /// </summary>
    private ISnakePlayer? player;
    private GameObject? tipBox;
    private CanvasGroup? tipGroup;
    private Image? prop_icon;
    private Text? tips;
    private float timer;
    private bool isShowing;
    /// <summary>
    /// Set when the player's own snake dies and cleared by either reset. It holds back tips but not
    /// icons.
    /// </summary>
    private bool pause;
    private bool built;

    /// <summary>The kind whose tip is in view, or none.</summary>
    public PropType? Tipping { get; private set; }

    /// <summary>
    /// This is a live view of the map's keys, not a snapshot, and it changes as Step and the resets
    /// run.
    /// </summary>
    public IReadOnlyCollection<PropType> Seen => propDic.Keys;

    public IReadOnlyCollection<PropType> WaitingTips => tipQueue;

    /// <summary>
    /// Looks among the met kinds first and then the unmet ones, so an icon is found even while
    /// hidden; null means no icon was built for the kind.
    /// </summary>
    public GameObject? Icon(PropType type) => propDic.TryGetValue(type, out PropItemData? item) || pool.TryGetValue(type, out item) ? item.prop : null;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Build();
        int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
        player = GameContext.Instance.gameElements?.GetPlayer(focus);
        Listen(EventReviveGameArgs.EventId, (_, _) => ReviveReset());
        Listen(EventReStartGameArgs.EventId, (_, _) => RestartReset());
        Listen(EventPlayerDieArgs.EventId, (_, e) =>
        {
            if (((EventPlayerDieArgs)e).Player is ISnakePlayer dead && dead.IsSelf)
            {
                pause = true;
            }
        });
    }

    protected override void OnGameStart() => ReviveReset();

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (isInit)
        {
            Step(Time.deltaTime);
        }
    }

    /// <summary>One frame: icons follow the timers; the tip in view counts, or the next one starts.</summary>
    public void Step(float seconds)
    {
        if (player == null)
        {
            int focus = StoreManager.ConfigStore?.gameConfig?.focusId ?? 0;
            player = GameContext.Instance.gameElements?.GetPlayer(focus);
        }
        List<PropComponent.Timer>? timers = player?.PropComponent?.GetPropTimerList();
        // Without a snake or its timer list the frame ends here, so the tip in view does not count
        // down either.
        if (timers == null)
        {
            return;
        }
        // Inside this loop timer is the prop's own timer and hides the field of the same name,
        // which counts the tip's time further down.
        foreach (PropComponent.Timer timer in timers)
        {
            // The first sight of a kind moves its icon over and queues its tip, whether or not the
            // prop is working. A kind without an icon is in neither map and is passed over.
            if (!propDic.ContainsKey(timer.type) && pool.Remove(timer.type, out PropItemData? fresh))
            {
                propDic[timer.type] = fresh;
                tipQueue.Enqueue(timer.type);
            }
            if (propDic.TryGetValue(timer.type, out PropItemData? item))
            {
                if (item.prop.activeSelf != timer.isWork)
                {
                    item.prop.SetActive(timer.isWork);
                }
                if (timer.isWork && item.propMask != null)
                {
                    // A time of 2 out of 8 fills a quarter of the ring. A total of zero or less
                    // gives a full ring instead of a division by zero.
                    item.propMask.fillAmount = timer.allTime > 0f ? timer.time / timer.allTime : 1f;
                }
            }
        }
        if (pause)
        {
            return;
        }
        if (isShowing)
        {
            float before = timer;
            timer += seconds;
            // Only the frame that crosses the limit starts the fade, for example 2.99 + 0.02.
            // isShowing stays true until the fade completes, so the next tip cannot start over
            // this one.
            if (before < ShowTime && timer >= ShowTime)
            {
                timer = 0f;
                FadeTip(0f, () =>
                {
                    isShowing = false;
                    Tipping = null;
                    tipBox?.SetActive(false);
                });
            }
            return;
        }
        if (tipQueue.Count > 0)
        {
            PropType type = tipQueue.Dequeue();
            tipBox?.SetActive(true);
            isShowing = true;
            Tipping = type;
            PropData? row = StoreManager.ConfigStore?.propConfig?.GetPropInfoByType((int)type);
            if (row != null)
            {
                LoadIcon(prop_icon, row.id);
                if (tips != null)
                {
                    tips.text = string.IsNullOrEmpty(row.desc) ? string.Empty : ConfigUtils.GetText(row.desc);
                }
            }
            FadeTip(1f, null);
        }
    }

    /// <summary>
    /// With one kind's tip already shown and another's still queued, the first stays in propDic and
    /// gets no second tip, while the second returns to pool and can be announced again.
    /// </summary>
    private void ReviveReset()
    {
        player = null;
        pause = false;
        tipBox?.SetActive(false);
        foreach (PropType waiting in tipQueue)
        {
            if (propDic.Remove(waiting, out PropItemData? item))
            {
                item.prop.SetActive(false);
                pool[waiting] = item;
            }
        }
        tipQueue.Clear();
        foreach (PropItemData item in propDic.Values)
        {
            item.prop.SetActive(false);
        }
    }

    /// <summary>
    /// A new game forgets what was seen: all met kinds go back to pool, so each can bring its tip
    /// again.
    /// </summary>
    private void RestartReset()
    {
        player = null;
        pause = false;
        tipBox?.SetActive(false);
        tipQueue.Clear();
        foreach ((PropType type, PropItemData item) in propDic)
        {
            item.prop.SetActive(false);
            pool[type] = item;
        }
        propDic.Clear();
    }

    /// <summary>
    /// Runs its body once, since a second pass on reopening would clone the icons again. The prop
    /// config has to be loaded by the first open, because the icons are made from its rows then.
    /// </summary>
    private void Build()
    {
        if (built)
        {
            return;
        }
        built = true;
        rootList = Find("propList")?.transform;
        propItemObj = rootList?.Find("skill")?.gameObject;
        tipBox = Find("Tips");
        // The group fades plate, icon and text together through one alpha; one is added if the
        // node has none.
        tipGroup = tipBox != null ? tipBox.GetComponent<CanvasGroup>() ?? tipBox.AddComponent<CanvasGroup>() : null;
        prop_icon = Find<Image>("m_img_icon");
        tips = Find<Text>("m_txt_tips");
        tipBox?.SetActive(false);
        if (propItemObj == null || rootList == null)
        {
            return;
        }
        propItemObj.SetActive(false);
        foreach (PropData row in StoreManager.ConfigStore?.propConfig?.GetAllPropInfos().Values ?? Enumerable.Empty<PropData>())
        {
            var type = (PropType)row.type;
            GameObject icon = Instantiate(propItemObj);
            icon.name = type.ToString();
            icon.transform.SetParent(rootList, false);
            icon.transform.localPosition = Vector3.zero;
            icon.SetActive(true);
            Transform? image = icon.transform.Find("prop");
            LoadIcon(image?.GetComponent<Image>(), row.id);
            // Icons are keyed by the row's type, although the picture is chosen by its id. If two
            // rows share a type, the later one is kept here.
            pool[type] = new PropItemData(icon, image?.Find("mask")?.GetComponent<Image>());
            icon.SetActive(false);
        }
    }

    /// <summary>
    /// Fades from the current alpha to the given one. Without a group the callback runs at once,
    /// because a tip that never finished would leave isShowing set and block the queue.
    /// </summary>
    private void FadeTip(float alpha, Action? done)
    {
        if (tipGroup == null)
        {
            done?.Invoke();
            return;
        }
        Tweener fade = Tweens.To(() => tipGroup.alpha, a => tipGroup.alpha = a, alpha, FadeSeconds);
        if (done != null)
        {
            fade.OnComplete(done);
        }
    }

    /// <summary>
    /// If the image, the path or the sprite is missing, the picture is left as it was.
    /// </summary>
    private static void LoadIcon(Image? image, int id)
    {
        if (image != null && AssetUtil.GetIconAssetById(id) is { } path && Resources.Load<Sprite>(path) is { } sprite)
        {
            image.sprite = sprite;
        }
    }
}

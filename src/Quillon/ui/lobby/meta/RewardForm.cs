/*
 * Plays a list of rewards as a timed sequence in a horizontal strip, then shows the menu. OnOpen
 * subscribes to the form events and starts RewardAnimIEnumerator on the Loom object; the coroutine
 * makes the cells, reveals each one and opens the get-role form for a role. It then polls
 * m_AwaitGetRoleFormClose, which the close event or Show clears. While another form covers this
 * one, Hide moves it away without deactivating it. OnClose undoes all of this: it stops the
 * coroutine, unsubscribes and destroys the cells.
 */
using System.Collections;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The reward form (1012): the rewards of an egg or the growth road, revealed one by one in a strip, a role
/// celebrated by the get-role form before the next reward, then the close button. The rewards are in the bag
/// already; the form only shows them.
/// </summary>
public sealed class RewardForm : UIFormBase
{
    public const float REWARD_ITEM_WIDTH = 300f;
    public const float REWARD_ITEM_SPACING = 26.8f;
    public const float MenuDelay = 0.2f;
    public const float ScrollBackSeconds = 0.5f;
    public const string RewardItemAsset = "Assets/LocalResources/UI/Prefabs/Common/RewardItem.prefab";

    /// <summary>A get-role form opened by the reveal is still open.</summary>
    public static bool m_AwaitGetRoleFormClose;

    public RectTransform? m_rect_bg;
    public CanvasGroup? m_group_Menu;
    public Button? m_btn_ContinueOpen;
    public Button? m_btn_yellow_close;
    public Button? m_btn_grey_close;
    public ScrollRect? m_scrollrect_rewards;
    public RectTransform? m_trans_RewardItemRoot;

    public RewardData? m_RewardData;
    public RewardItem[]? m_RewardItems;
    /// <summary>
    /// Serial of the get-role form opened last: 0 means none yet and a negative value means it
    /// failed to open, so the event handlers accept only values above 0.
    /// </summary>
    public int m_GetRoleFormSerialzeId;
    /// <summary>
    /// While true, InternalSetVisible may switch the object on and off. Hide clears it and only
    /// OnClose sets it again, so after the first cover the form stays active until it closes.
    /// </summary>
    public bool m_NeedDisActive = true;
    public CanvasGroup? m_FormCanvasGroup;

    private EventHandler<GameEventArgs>? onOpened;
    private EventHandler<GameEventArgs>? onClosed;
    private Coroutine? reveal;
    /// <summary>
    /// Number of the current run, raised on open and on close. A coroutine holding an older number
    /// knows that it has been overtaken.
    /// </summary>
    private int opening;

    /// <summary>The reveal has ended and the menu shows.</summary>
    public bool MenuShown { get; private set; }

    /// <summary>The strip's width for <paramref name="count"/> cells.</summary>
    public static float GetViewContentWidth(int count) =>
        count <= 1 ? REWARD_ITEM_WIDTH : count * REWARD_ITEM_WIDTH + (count - 1) * REWARD_ITEM_SPACING;

    /// <summary>The anchored x of cell <paramref name="k"/> counting from 0.</summary>
    public static float CellX(int k) => k * (REWARD_ITEM_WIDTH + REWARD_ITEM_SPACING);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_FormCanvasGroup = GetComponent<CanvasGroup>();
        m_rect_bg = Find<RectTransform>("m_rect_bg");
        m_group_Menu = Find<CanvasGroup>("m_group_Menu");
        m_btn_ContinueOpen = Find<Button>("m_btn_ContinueOpen");
        m_btn_yellow_close = Find<Button>("m_btn_yellow_close");
        m_btn_grey_close = Find<Button>("m_btn_grey_close");
        m_scrollrect_rewards = Find<ScrollRect>("m_scrollrect_rewards");
        m_trans_RewardItemRoot = Find<RectTransform>("m_trans_RewardItemRoot");
        // Missing widgets are tolerated throughout the form, so a layout without a background
        // still opens.
        if (m_rect_bg != null)
        {
            Quillon.UI.Framework.HudCanvas.Stretch(m_rect_bg);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_RewardData = userData as RewardData;
        PlayFadeAnim = false;
        // The flag is static and may still be set from an earlier opening, which would hold up the
        // first role of this one.
        m_AwaitGetRoleFormClose = false;
        MenuShown = false;
        AddUIClickListener(m_btn_yellow_close, OnReturnButtonClicked);
        AddUIClickListener(m_btn_grey_close, OnReturnButtonClicked);
        AddUIClickListener(m_btn_ContinueOpen, OnContinueOpenButtonClicked);
        // Created once and kept in a field, because unsubscribing needs the very delegate that was
        // subscribed.
        onOpened ??= (_, e) =>
        {
            if (e is OpenUIFormSuccessEventArgs opened && opened.SerialId == m_GetRoleFormSerialzeId && m_GetRoleFormSerialzeId > 0)
            {
                m_AwaitGetRoleFormClose = true;
            }
        };
        onClosed ??= (_, e) =>
        {
            // Other forms closing raise the same event, so the serial decides whether it was the
            // awaited one.
            if (e is CloseUIFormCompleteEventArgs closed && closed.SerialId == m_GetRoleFormSerialzeId && m_GetRoleFormSerialzeId > 0)
            {
                m_AwaitGetRoleFormClose = false;
            }
        };
        MainGame.Event?.Subscribe(OpenUIFormSuccessEventArgs.EventId, onOpened);
        MainGame.Event?.Subscribe(CloseUIFormCompleteEventArgs.EventId, onClosed);
        // The number is passed in, so this run can compare it with the field after every wait.
        int current = ++opening;
        reveal = global::Loom.Current?.StartCoroutine(RewardAnimIEnumerator(current));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // The reveal runs on the main-thread queue's object: stop it, so it never touches the cells destroyed here.
        opening++;
        if (reveal != null)
        {
            global::Loom.Current?.StopCoroutine(reveal);
            reveal = null;
        }
        // Restored before base.OnClose, so that a visibility change made during closing takes
        // effect again.
        m_NeedDisActive = true;
        base.OnClose(isShutdown, userData);
        gameObject.SetActive(false);
        RemoveUIClickListener(m_btn_yellow_close, OnReturnButtonClicked);
        RemoveUIClickListener(m_btn_grey_close, OnReturnButtonClicked);
        RemoveUIClickListener(m_btn_ContinueOpen, OnContinueOpenButtonClicked);
        EventManager? events = MainGame.Event;
        if (events != null)
        {
            // Check comes first so that only a handler that is really registered is removed.
            if (onOpened != null && events.Check(OpenUIFormSuccessEventArgs.EventId, onOpened))
            {
                events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, onOpened);
            }
            if (onClosed != null && events.Check(CloseUIFormCompleteEventArgs.EventId, onClosed))
            {
                events.Unsubscribe(CloseUIFormCompleteEventArgs.EventId, onClosed);
            }
        }
        if (m_trans_RewardItemRoot != null)
        {
            // Iterates over a copied list, since destroying children can change the collection
            // being walked.
            foreach (Transform child in m_trans_RewardItemRoot.transform.Cast<Transform>().ToList())
            {
                Destroy(child.gameObject);
            }
        }
        m_RewardItems = null;
        m_GetRoleFormSerialzeId = 0;
    }

    protected override void OnCover()
    {
        base.OnCover();
        Hide();
    }

    protected override void OnPause()
    {
        // Cleared first, so a visibility change during the pause cannot deactivate the object.
        m_NeedDisActive = false;
        Hide();
    }

    protected override void OnReveal()
    {
        base.OnReveal();
        Show();
    }

    protected override void OnResume()
    {
        base.OnResume();
        Show();
    }

    protected override void InternalSetVisible(bool visible)
    {
        if (m_NeedDisActive)
        {
            gameObject.SetActive(visible);
        }
    }

    public void OnReturnButtonClicked() => Close(false);

    public void OnContinueOpenButtonClicked()
    {
        // The form closes before the next egg is requested, so a new reward form does not meet
        // this one still open. A message from the store is shown as a toast for two seconds.
        Close(false);
        StoreManager.EggStore?.OpenEgg(EggStore.FirstFinished, message => Toast.Show(message, 2f));
    }

    /// <summary>
    /// Each ordinary reward takes RewardItem.ShowSeconds, so five of them need about 1 second, plus
    /// MenuDelay before the menu. A role adds the time its own form stays open.
    /// </summary>
    private IEnumerator RewardAnimIEnumerator(int current)
    {
        // Tested after each yield that more work follows, because the form may have closed or been
        // destroyed in the meantime.
        bool Current() => current == opening && this != null;
        if (m_group_Menu != null)
        {
            m_group_Menu.alpha = 0f;
        }
        List<ItemEntity> rewards = m_RewardData?.reward_list ?? new List<ItemEntity>();
        float viewport = m_scrollrect_rewards?.viewRect.rect.width ?? 0f;
        // The cells are all created inactive before the first reveal, so ReLayoutRewardItems can
        // index them while the strip grows.
        m_RewardItems = new RewardItem[rewards.Count];
        for (int i = 0; i < rewards.Count; i++)
        {
            // Without a registered template a bare object is used, and RewardItem is added below;
            // the sequence then runs with little to see.
            GameObject cell = Templates.Instantiate(RewardItemAsset) ?? new GameObject("RewardItem");
            cell.transform.SetParent(m_trans_RewardItemRoot?.transform, false);
            cell.SetActive(false);
            m_RewardItems[i] = cell.GetComponent<RewardItem>() ?? cell.AddComponent<RewardItem>();
        }
        for (int i = 0; i < rewards.Count; i++)
        {
            RewardItem item = m_RewardItems[i];
            // Content, width and position are set while the cell is still inactive, so it never
            // appears empty or in the wrong place.
            item.OnRefresh(rewards[i]);
            item.ResetItemSize();
            float width = GetViewContentWidth(i + 1);
            ReLayoutRewardItems(i + 1, width);
            // Scrolls to the right end so the new cell is in view. In a view 1600 wide, four cells
            // take 1280.4 and stay centred, while five take 1607.2 and start the scrolling.
            if (width > viewport && m_scrollrect_rewards != null)
            {
                m_scrollrect_rewards.horizontalNormalizedPosition = 1f;
            }
            item.ResetItemAlpha();
            item.gameObject.SetActive(true);
            yield return item.OnPlayShowAnim();
            if (!Current())
            {
                yield break;
            }
            if (ItemUtils.GetItemType(rewards[i].id) == ItemType.Role)
            {
                // Set before opening, so the loop below waits even if the open event comes later.
                m_AwaitGetRoleFormClose = true;
                m_GetRoleFormSerialzeId = LobbyForms.Open(UIFormId.GetRoleForm, rewards[i].id);
                // A get-role form that cannot open leaves nothing to wait for.
                if (m_GetRoleFormSerialzeId < 0)
                {
                    m_AwaitGetRoleFormClose = false;
                }
                while (m_AwaitGetRoleFormClose)
                {
                    yield return null;
                    if (!Current())
                    {
                        yield break;
                    }
                }
            }
        }
        // For an empty list this is the only layout call, and it gives the strip the width of one
        // cell.
        ReLayoutRewardItems(rewards.Count, GetViewContentWidth(rewards.Count));
        if (m_scrollrect_rewards != null)
        {
            m_scrollrect_rewards.horizontalNormalizedPosition = 1f;
        }
        yield return new WaitForSeconds(MenuDelay);
        if (!Current())
        {
            yield break;
        }
        if (m_scrollrect_rewards != null)
        {
            ScrollRect strip = m_scrollrect_rewards;
            // Runs the strip back to its first cell while the menu is already showing; nothing
            // waits for the tween.
            Tweens.To(() => strip.horizontalNormalizedPosition, value => strip.horizontalNormalizedPosition = value, 0f, ScrollBackSeconds, Ease.Linear, strip);
        }
        StoreManager.EggStore?.Has();
        // The single close button stands in the middle and overlaps the other two, so they are
        // hidden when it shows.
        RoleCellArt.Show(m_btn_ContinueOpen, false);
        RoleCellArt.Show(m_btn_grey_close, false);
        RoleCellArt.Show(m_btn_yellow_close, true);
        if (m_group_Menu != null)
        {
            m_group_Menu.alpha = 1f;
        }
        MenuShown = true;
        reveal = null;
    }

    /// <summary>
    /// Changes only the width of the strip and keeps its height. With three cells the width is
    /// 953.6 and the last cell starts at 653.6, so it ends exactly at the strip's edge.
    /// </summary>
    private void ReLayoutRewardItems(int count, float width)
    {
        if (m_trans_RewardItemRoot != null)
        {
            m_trans_RewardItemRoot.sizeDelta = new Vector2(width, m_trans_RewardItemRoot.sizeDelta.y);
        }
        for (int k = 0; k < count && m_RewardItems != null && k < m_RewardItems.Length; k++)
        {
            RectTransform.Of(m_RewardItems[k].gameObject).anchoredPosition = new Vector2(CellX(k), 0f);
        }
    }

    /// <summary>
    /// Transparent and far off screen, yet still active, so the cells and their state survive until
    /// Show.
    /// </summary>
    private void Hide()
    {
        m_NeedDisActive = false;
        if (m_FormCanvasGroup != null)
        {
            m_FormCanvasGroup.alpha = 0f;
        }
        transform.localPosition = new Vector3(5000f, 5000f, 0f);
    }

    private void Show()
    {
        if (m_FormCanvasGroup != null)
        {
            m_FormCanvasGroup.alpha = 1f;
        }
        // Being shown again means that the covering form is gone, so the wait for a role ends here
        // even if no matching close event arrived.
        m_AwaitGetRoleFormClose = false;
        transform.localPosition = Vector3.zero;
    }
}

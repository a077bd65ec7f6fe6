/*
 * Shows the player's level, growth progress and reward dot, and opens the growth road on a click.
 * Awake finds the widgets, fills them once, then subscribes to growth changes, each of which runs
 * RefreshGrowthInfo again. OnDestroy undoes both the subscription and the click listener.
 */
using DataModel.Store;
using LibBase.Utils;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>The home form's growth entry: the player's level, the progress toward the next one, a red dot while a reward waits.</summary>
public sealed class GrowthEnterItem : UICell
{
    public Text? m_txt_Name;
    public Text? m_txt_Level;
    public Button? m_GrowthBtn;
    public Image? m_GrowthProgress;
    public Quillon.Engine.GameObject? m_RectRedDot;

    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private EventHandler<GameEventArgs>? changed;
    private Action? click;

    protected override void Awake()
    {
        m_txt_Name = Find<Text>("m_txt_Name");
        m_txt_Level = Find<Text>("m_txt_Level");
        m_GrowthBtn = Find<Button>("m_GrowthBtn");
        m_GrowthProgress = Find<Image>("Fill");
        m_RectRedDot = Find("m_RectRedDot");
        RefreshGrowthInfo();
        changed = (_, _) => RefreshGrowthInfo();
        MainGame.Event?.Subscribe(EventGrowthInfoChangedArgs.EventId, changed);
        click = OnGrowthBtnClicked;
        AddUIClickListener(m_GrowthBtn, click);
    }

    protected override void OnDestroy()
    {
        // Check comes first, so a handler the event component does not hold, or a component
        // already gone, is passed over.
        if (changed != null && MainGame.Event is { } events && events.Check(EventGrowthInfoChangedArgs.EventId, changed))
        {
            events.Unsubscribe(EventGrowthInfoChangedArgs.EventId, changed);
        }
        if (click != null)
        {
            RemoveUIClickListener(m_GrowthBtn, click);
        }
    }

    /// <summary>
    /// Reads everything afresh from the stores, so it may be called at any time. Without a growth
    /// store the bar is empty and the dot hidden; progress of 1.3 would show as 1.
    /// </summary>
    public void RefreshGrowthInfo()
    {
        if (m_txt_Level != null)
        {
            m_txt_Level.text = ConfigUtils.GetText(135, StoreManager.UserStore?.Level ?? 0);
        }
        GrowthStore? growth = StoreManager.GrowthStore;
        if (m_GrowthProgress != null)
        {
            m_GrowthProgress.fillAmount = Math.Clamp(growth?.GrowthLevelProgress() ?? 0f, 0f, 1f);
        }
        m_RectRedDot?.SetActive(growth?.HasGrowthEntityCanGetReward() ?? false);
    }

    /// <summary>The growth road, which a later screen brings; until then nothing opens.</summary>
    public void OnGrowthBtnClicked() => LobbyForms.Open(UIFormId.GrowRoadForm);
}

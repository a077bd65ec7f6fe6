/*
 * Shows the egg store's contents in five slots and switches between them and the opening scene.
 * OnInit makes one EggItem per anchor, and InitUI clears those cells and fills them from the
 * store. A slot that changes something fires the refresh event, which leads through RefreshForm to
 * a new request and then to InitUI. Current and EggAdEnable are static and read by the slots, so
 * OnOpen sets both before it calls InitUI. The open-egg event drives OpenEggCallback.
 */
using DataModel.Bean.Game.ServerData.Egg;
using DataModel.Store;
using LibBase.Utils;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The egg form (1109): the five egg slots, rebuilt from the egg store at every refresh, the daily count and a tip.
/// While an egg opens, the slots give way to the opening scene and its skip button.
/// </summary>
public sealed class EggForm : UIFormBase
{
    public const int SlotCount = 5;
    /// <summary>
    /// The sender handed to Fire with the skip event: the event's id, kept as one object.
    /// </summary>
    private static readonly object jumpSender = EventJumpOpenEggAnimArgs.EventId;

    /// <summary>The advert speed-up may be offered: its cool-down has passed. Recomputed on opening and after an advert.</summary>
    public static bool EggAdEnable;

    public Button? m_btn_Back;
    public Text? m_txt_dayCount;
    public Image? m_img_wifi;
    public Text? m_txt_tips;
    public Button? m_btn_explain;
    public CanvasGroup? m_group_content;
    public Transform? m_trans_eggItem;
    /// <summary>
    /// Indexed from 0, while parents and _eggItems use the store's positions from 1: slot 1 is
    /// trans_pos[0], found as "m_trans_pos1".
    /// </summary>
    public readonly Transform?[] trans_pos = new Transform?[SlotCount];
    public Transform? m_trans_openegg;
    public RawImage? m_rawimg_Model;
    public Button? m_btn_jumpanim;

    public Sprite? m_EggIcon_SSR;
    public Sprite? m_EggIcon_SR;
    public Sprite? m_EggIcon_R;

    public readonly Dictionary<int, Transform> parents = new();
    public readonly Dictionary<int, EggItem> _eggItems = new();

    /// <summary>
    /// Kept in fields because a lambda written again at closing would be another delegate and would
    /// not match the subscribed one.
    /// </summary>
    private EventHandler<GameEventArgs>? onRefresh;
    private EventHandler<GameEventArgs>? onOpenEgg;

    public static EggForm? Current { get; private set; }

    /// <summary>
    /// Level 1 and 2 have their own sprites; each other value, expected or not, gets the R sprite.
    /// </summary>
    public Sprite? GetEggIcon(int level) => level switch
    {
        1 => m_EggIcon_SSR,
        2 => m_EggIcon_SR,
        _ => m_EggIcon_R,
    };

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        PlayFadeAnim = false;
        m_btn_Back = Find<Button>("m_btn_Back");
        m_txt_dayCount = Find<Text>("m_txt_dayCount");
        m_img_wifi = Find<Image>("m_img_wifi");
        m_txt_tips = Find<Text>("m_txt_tips");
        m_btn_explain = Find<Button>("m_btn_explain");
        m_group_content = Find<CanvasGroup>("m_group_content");
        m_trans_eggItem = Find<Transform>("m_trans_eggItem");
        for (int k = 0; k < SlotCount; k++)
        {
            trans_pos[k] = Find<Transform>("m_trans_pos" + (k + 1));
        }
        m_trans_openegg = Find<Transform>("m_trans_openegg");
        m_rawimg_Model = Find<RawImage>("m_rawimg_Model");
        m_btn_jumpanim = Find<Button>("m_btn_jumpanim");
        m_EggIcon_SSR = Resources.Load<Sprite>(EggLayout.EggSprite(1));
        m_EggIcon_SR = Resources.Load<Sprite>(EggLayout.EggSprite(2));
        m_EggIcon_R = Resources.Load<Sprite>(EggLayout.EggSprite(3));
        // The opening scene starts hidden and appears only when an egg begins to open.
        RoleCellArt.Show(m_trans_openegg, false);
        for (int k = 1; k <= SlotCount; k++)
        {
            if (trans_pos[k - 1] is not { } anchor)
            {
                // A missing anchor or cell leaves a gap in the dictionaries, so other code must
                // look slots up and not assume that all five exist.
                continue;
            }
            parents[k] = anchor;
            EggItem? cell = GetCellItem<EggItem>(m_trans_eggItem?.gameObject, k - 1, anchor);
            if (cell == null)
            {
                continue;
            }
            cell.transform.localPosition = Vector3.zero;
            _eggItems[k] = cell;
            // Clears the cell at once, so no template content shows before the first InitUI.
            cell.Refresh();
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Has to precede InitUI: the slots fetch their egg sprite through Current and would show
        // no picture without it.
        Current = this;
        if (m_rawimg_Model != null)
        {
            // The raw image borrows the resource store's full-screen texture while the form is
            // open; OnClose lets go of it.
            m_rawimg_Model.texture = StoreManager.ResourceStore?.FullScreenRt;
        }
        AddUIClickListener(m_btn_Back, CloseForm);
        AddUIClickListener(m_btn_explain, Explain);
        AddUIClickListener(m_btn_jumpanim, JumpAnimCallback);
        onRefresh ??= (_, _) => RefreshForm();
        // Arguments of another type count as finished, which brings the slots back and does not
        // leave them hidden.
        onOpenEgg ??= (_, e) => OpenEggCallback((e as EventOpenEggArgs)?.IsFinished ?? true);
        MainGame.Event?.Subscribe(EventRefreshEggFormArgs.EventId, onRefresh);
        MainGame.Event?.Subscribe(EventOpenEggArgs.EventId, onOpenEgg);
        MainSceneCameraComponent.Destory();
        ModelViewComponent.Instance.Close();
        // Computed before InitUI because the slots decide on their speed-up button from it.
        EggAdEnable = StoreManager.EggStore?.IsEggAdsEnable() ?? false;
        InitUI();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        if (m_rawimg_Model != null)
        {
            m_rawimg_Model.texture = null;
        }
        RemoveUIClickListener(m_btn_Back, CloseForm);
        RemoveUIClickListener(m_btn_explain, Explain);
        RemoveUIClickListener(m_btn_jumpanim, JumpAnimCallback);
        EventManager? events = MainGame.Event;
        if (events != null)
        {
            // Each handler is checked before it is removed, so closing also works when a
            // subscription was never made.
            if (onRefresh != null && events.Check(EventRefreshEggFormArgs.EventId, onRefresh))
            {
                events.Unsubscribe(EventRefreshEggFormArgs.EventId, onRefresh);
            }
            if (onOpenEgg != null && events.Check(EventOpenEggArgs.EventId, onOpenEgg))
            {
                events.Unsubscribe(EventOpenEggArgs.EventId, onOpenEgg);
            }
        }
        // Once Current is cleared, an answer to a pending RefreshForm request finds no match and
        // changes nothing.
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>
    /// Redraws from what the store holds now and sends no request; RefreshForm is the way to fetch
    /// fresh data first.
    /// </summary>
    public void InitUI()
    {
        EggStore? store = StoreManager.EggStore;
        if (store == null)
        {
            return;
        }
        FormKit.SetText(m_txt_dayCount, ConfigUtils.GetText(141, store.DailyEgg, store.DailyEggLimit));
        // Every cell is cleared before any is filled. This empties slots whose egg is gone and
        // stops old countdowns, which the filling Refresh does not do for a slot that is not
        // hatching.
        foreach (EggItem cell in _eggItems.Values)
        {
            cell.Refresh();
        }
        Dictionary<int, EggEntity> eggs = store.GetEggInfos();
        foreach (EggEntity egg in eggs.Values)
        {
            // An egg at a position without a cell is passed over.
            if (_eggItems.TryGetValue(egg.pos, out EggItem? cell))
            {
                cell.Refresh(egg, store.CurrentTimeEggPos);
            }
        }
        // Four eggs or fewer pick text 145, a full set of five picks text 144.
        FormKit.SetText(m_txt_tips, ConfigUtils.GetText(eggs.Count < SlotCount ? 145 : 144));
    }

    public void RefreshForm() => StoreManager.EggStore?.RequestEggInfo(() =>
    {
        // The answer may come after the form has closed or another has taken its place, and then
        // it must not draw.
        if (Current == this)
        {
            InitUI();
        }
    });

    public void OpenEggCallback(bool isFinished)
    {
        if (m_group_content != null)
        {
            // Only the opacity changes, so the slot objects stay active and their countdowns run
            // on behind the opening scene.
            m_group_content.alpha = isFinished ? 1f : 0f;
        }
        RoleCellArt.Show(m_trans_openegg, !isFinished);
    }

    public void JumpAnimCallback()
    {
        // Tells the opening scene to stop, then brings the slots back at once without waiting for
        // an open-egg event.
        MainGame.Event?.Fire(jumpSender, EventJumpOpenEggAnimArgs.Create());
        if (m_group_content != null)
        {
            m_group_content.alpha = 1f;
        }
        RoleCellArt.Show(m_trans_openegg, false);
    }

    public void Explain() => ExplainForm.Show(ConfigUtils.GetText(147));

    private void CloseForm() => Close();
}

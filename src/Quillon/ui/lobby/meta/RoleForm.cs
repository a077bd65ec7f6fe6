/*
 * Drives the role screen from three pieces of state: the open page, the selected role, and the
 * skin, tail and kill effect selected for it. OnInit finds the parts and pairs buttons with
 * handlers, OnOpen sets the selection from a linked item or the active role, and OnResume draws
 * it. A tapped cell or an arrow changes the selection, fires an event the cells follow and redraws
 * the middle, plus the right box when the role changes. Drawing a list also fills its index map,
 * which the arrows step through, so a list must be drawn before it can be stepped.
 */
using System.Globalization;
using DataModel.Bean.Game.ConfigData;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using PostEffect;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The role form (1005): the roles on the left, the chosen role on the main scene's stand with its name, chips and
/// actions in the middle, and on the right its talents or the skins, tails and kill effects it may wear. Opened
/// without data on the active role, or by <see cref="Link"/> on an item. Saving, unlocking and the confirm panel
/// are in the other half of the class.
/// </summary>
public sealed partial class RoleForm : UIFormBase
{
    /// <summary>
    /// Which side of the right box is open. Skin covers skins, tails and kill effects alike, and
    /// SkinType then tells which of the three is shown.
    /// </summary>
    public enum FirstType
    {
        Attribute = 1,
        Skin = 2,
    }

    /// <summary>
    /// Read while FirstType is Skin. SwitchFirstType leaves the value alone, so going to the
    /// talents and back opens the same page again.
    /// </summary>
    public enum SkinType
    {
        skinCloth = 1,
        Tail = 2,
        Kill = 3,
    }

    /// <summary>
    /// Where SavedOr ends when there is neither a saved id nor a configured list, which is how a
    /// role without a saved kill effect gets one.
    /// </summary>
    public const int DefaultKillId = 40001;
    /// <summary>
    /// Name of the scene object SetStand searches for; it must match the object in the main scene
    /// exactly or the stand is left as it is.
    /// </summary>
    public const string StandName = "Show_10001_store";
    /// <summary>
    /// Sender given with the selection events; the handler in RoleCell ignores it and reads the
    /// event's own data.
    /// </summary>
    private static readonly object selectSender = EventRoleSelectChangeArgs.EventId;

    public Button? m_btn_Back;
    public Button? m_btn_SelectUp;
    public Button? m_btn_SelectDown;
    public ScrollRect? m_scrollrect_Left;
    public Transform? m_trans_RoleList;
    public Transform? m_trans_RoleItem;
    public Button? m_btn_SelectLeft;
    public Text? m_txt_NickName;
    public Image? m_img_kill1;
    public Image? m_img_kill2;
    public Image? m_img_kill3;
    public UI.Widget.Base.UIEventTrigger? m_event_modelTouch;
    public Transform? m_trans_ChipBox;
    public ProgressBar? m_rect_ProgressBar;
    public Text? m_txt_ChipCount;
    public Image? m_img_ChipIcon;
    public Transform? m_trans_OpButtonBox;
    public Button? m_btn_UseButton;
    public Button? m_btn_GetButton;
    public Button? m_btn_UnLockButton;
    public Button? m_btn_SaveSkinButton;
    public Image? m_img_Using;
    public Button? m_btn_SelectRight;
    public Button? m_btn_UpSkinButton;
    public Button? m_btn_UpAttributeButton;
    public Transform? m_trans_AttributeBox;
    public Text? m_txt_RoleLevel;
    /// <summary>
    /// The talent arrays share one index: slot n here belongs to talent n + 1 of the role's row and
    /// to the parts numbered n + 1.
    /// </summary>
    public readonly Transform?[] trans_Talent = new Transform?[3];
    public readonly Text?[] txt_Talent_Name = new Text?[3];
    public readonly Image?[] img_Talent_Quality = new Image?[3];
    public readonly Image?[] img_Talent_Process = new Image?[3];
    public Transform? m_trans_SkinBox;
    public Button? m_btn_LeftSkinButton;
    public Transform? m_trans_SkinHighLight;
    public Button? m_btn_LeftTailButton;
    public Transform? m_trans_TailHighLight;
    public Button? m_btn_LeftKillButton;
    public Transform? m_trans_KillHighLight;
    public ScrollRect? m_scrollrect_Skin;
    public Transform? m_trans_SkinList;
    public Transform? m_trans_SkinItem;
    public Button? m_btn_SkinSourceButton;
    public Image? m_img_SkinSource;
    public ScrollRect? m_scrollrect_Tail;
    public Transform? m_trans_TailList;
    public Transform? m_trans_TailItem;
    public Button? m_btn_TailSourceButton;
    public Image? m_img_TailSource;
    public ScrollRect? m_scrollrect_Kill;
    public Transform? m_trans_KillList;
    public Transform? m_trans_KillItem;
    public Transform? m_trans_confrimPanel;
    public Text? m_txt_confrimtips;
    public Button? m_btn_confrim_left;
    public Text? m_txt_confrim_left;
    public Button? m_btn_confrim_right;
    public Text? m_txt_confrim_right;
    public Button? m_btn_confrim_close;

    public FirstType m_firstType = FirstType.Attribute;
    public SkinType m_skinType = SkinType.skinCloth;
    /// <summary>
    /// Selected role, not the active one: browsing changes it without touching the player's data.
    /// The initial value stays in use when there is no user store to name an active role.
    /// </summary>
    public int currentSelectRoleId = 10001;
    /// <summary>
    /// Place of the selected role in the shop's role list, counted from 0. It has to agree with
    /// roleIndex2Id, because stepping adds -1 or 1 to it and looks the result up there.
    /// </summary>
    public int currentSelectRoleIndex;
    public int allRoleCount;
    /// <summary>
    /// List place to role id, refilled by RefreshLeftBox and null while the form is closed. A
    /// missing key means there is nothing to step to.
    /// </summary>
    public Dictionary<int, int>? roleIndex2Id;
    public int currentSelectSkinId = 20001;
    /// <summary>
    /// Counted from 1, unlike the role, tail and kill places, because the skin list begins with a
    /// cell that holds no skin.
    /// </summary>
    public int currentSelectSkinIndex;
    public int allSkinCount;
    /// <summary>
    /// True while an arrow press is moving the skin list; Update drives the move, and Arrow ignores
    /// further skin presses until it is over.
    /// </summary>
    public bool skinIsScroll;
    public Dictionary<int, int>? skinIndex2Id;
    /// <summary>
    /// Distance between two neighbouring skins as a share of the list's whole scroll range, set by
    /// RefreshSkinBox from the number of skins.
    /// </summary>
    public float skinItemStep;
    public int currentSelectTailId = 30001;
    public int currentSelectTailIndex;
    public int allTailCount;
    public Dictionary<int, int>? tailIndex2Id;
    public int currentSelectKillId = DefaultKillId;
    public int currentSelectKillIndex;
    public int allKillCount;
    public Dictionary<int, int>? killIndex2Id;
    /// <summary>
    /// Despite the name, the ids the last CheckSave found locked; GetSaveRoleItems leaves them out
    /// of what is sent to the server.
    /// </summary>
    public List<int>? unLock;
    /// <summary>
    /// What the confirm panel's two buttons do at the moment. ShowConfrim replaces both together
    /// with the question, so an answer belongs to the question on screen.
    /// </summary>
    public Action? confrimLeftCallback;
    public Action? confrimRightCallback;

    /// <summary>
    /// Buttons paired with their handlers, built once in OnInit. OnOpen adds and OnClose removes
    /// from this same array, so a new button needs an entry here and nothing more.
    /// </summary>
    private (Button? Button, Action Action)[] actions = Array.Empty<(Button?, Action)>();
    /// <summary>
    /// Scroll position at which the running arrow move is meant to end; valid while skinIsScroll is
    /// true.
    /// </summary>
    private float skinScrollTarget;
    private int skinScrollTo;
    private bool skinScrollRight;

    /// <summary>The open role form, if any.</summary>
    public static RoleForm? Current { get; private set; }

    /// <summary>Opens the role form on an item: a role, skin, tail, kill effect, or a chip of one of them.</summary>
    public static int Link(int id) => LobbyForms.Open(UIFormId.RoleForm, id);

    /// <summary>
    /// Finds the parts by their names in the prefab, so a renamed object leaves its field unset.
    /// The fields are nullable for that reason, and the drawing code checks them before use.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_btn_Back = Find<Button>("m_btn_Back");
        m_btn_SelectUp = Find<Button>("m_btn_SelectUp");
        m_btn_SelectDown = Find<Button>("m_btn_SelectDown");
        m_scrollrect_Left = Find<ScrollRect>("m_scrollrect_Left");
        m_trans_RoleList = Find<Transform>("m_trans_RoleList");
        m_trans_RoleItem = Find<Transform>("m_trans_RoleItem");
        m_btn_SelectLeft = Find<Button>("m_btn_SelectLeft");
        m_txt_NickName = Find<Text>("m_txt_NickName");
        m_img_kill1 = Find<Image>("m_img_kill1");
        m_img_kill2 = Find<Image>("m_img_kill2");
        m_img_kill3 = Find<Image>("m_img_kill3");
        m_event_modelTouch = Find("m_event_modelTouch") is { } touch ? UI.Widget.Base.UIEventTrigger.Get(touch) : null;
        m_trans_ChipBox = Find<Transform>("m_trans_ChipBox");
        m_rect_ProgressBar = Find<ProgressBar>("m_rect_ProgressBar");
        m_txt_ChipCount = Find<Text>("m_txt_ChipCount");
        m_img_ChipIcon = Find<Image>("m_img_ChipIcon");
        m_trans_OpButtonBox = Find<Transform>("m_trans_OpButtonBox");
        m_btn_UseButton = Find<Button>("m_btn_UseButton");
        m_btn_GetButton = Find<Button>("m_btn_GetButton");
        m_btn_UnLockButton = Find<Button>("m_btn_UnLockButton");
        m_btn_SaveSkinButton = Find<Button>("m_btn_SaveSkinButton");
        m_img_Using = Find<Image>("m_img_Using");
        m_btn_SelectRight = Find<Button>("m_btn_SelectRight");
        m_btn_UpSkinButton = Find<Button>("m_btn_UpSkinButton");
        m_btn_UpAttributeButton = Find<Button>("m_btn_UpAttributeButton");
        m_trans_AttributeBox = Find<Transform>("m_trans_AttributeBox");
        m_txt_RoleLevel = Find<Text>("m_txt_RoleLevel");
        for (int i = 0; i < 3; i++)
        {
            // Arrays count from 0 and the part names from 1: i = 0 finds m_trans_Talent_1,
            // m_txt_Talent_1_Name and the two images of the same number.
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            trans_Talent[i] = Find<Transform>("m_trans_Talent_" + n);
            txt_Talent_Name[i] = Find<Text>("m_txt_Talent_" + n + "_Name");
            img_Talent_Quality[i] = Find<Image>("m_img_Talent_" + n + "_Quality");
            img_Talent_Process[i] = Find<Image>("m_img_Talent_" + n + "_Process");
        }
        m_trans_SkinBox = Find<Transform>("m_trans_SkinBox");
        m_btn_LeftSkinButton = Find<Button>("m_btn_LeftSkinButton");
        m_trans_SkinHighLight = Find<Transform>("m_trans_SkinHighLight");
        m_btn_LeftTailButton = Find<Button>("m_btn_LeftTailButton");
        m_trans_TailHighLight = Find<Transform>("m_trans_TailHighLight");
        m_btn_LeftKillButton = Find<Button>("m_btn_LeftKillButton");
        m_trans_KillHighLight = Find<Transform>("m_trans_KillHighLight");
        m_scrollrect_Skin = Find<ScrollRect>("m_scrollrect_Skin");
        m_trans_SkinList = Find<Transform>("m_trans_SkinList");
        m_trans_SkinItem = Find<Transform>("m_trans_SkinItem");
        m_btn_SkinSourceButton = Find<Button>("m_btn_SkinSourceButton");
        m_img_SkinSource = Find<Image>("m_img_SkinSource");
        m_scrollrect_Tail = Find<ScrollRect>("m_scrollrect_Tail");
        m_trans_TailList = Find<Transform>("m_trans_TailList");
        m_trans_TailItem = Find<Transform>("m_trans_TailItem");
        m_btn_TailSourceButton = Find<Button>("m_btn_TailSourceButton");
        m_img_TailSource = Find<Image>("m_img_TailSource");
        m_scrollrect_Kill = Find<ScrollRect>("m_scrollrect_Kill");
        m_trans_KillList = Find<Transform>("m_trans_KillList");
        m_trans_KillItem = Find<Transform>("m_trans_KillItem");
        m_trans_confrimPanel = Find<Transform>("m_trans_confrimPanel");
        m_txt_confrimtips = Find<Text>("m_txt_confrimtips");
        m_btn_confrim_left = Find<Button>("m_btn_confrim_left");
        m_txt_confrim_left = Find<Text>("m_txt_confrim_left");
        m_btn_confrim_right = Find<Button>("m_btn_confrim_right");
        m_txt_confrim_right = Find<Text>("m_txt_confrim_right");
        m_btn_confrim_close = Find<Button>("m_btn_confrim_close");
        // Must come after the lookups above, since the array copies the button references as they
        // are at this point.
        actions = new (Button?, Action)[]
        {
            (m_btn_Back, CloseForm),
            (m_btn_SelectUp, SelectUpBtnCallBack),
            (m_btn_SelectDown, SelectDownBtnCallBack),
            (m_btn_SelectLeft, SelectLeftBtnCallBack),
            (m_btn_SelectRight, SelectRightBtnCallBack),
            (m_btn_UpSkinButton, () => SwitchFirstType(FirstType.Skin)),
            (m_btn_UpAttributeButton, () => SwitchFirstType(FirstType.Attribute)),
            (m_btn_LeftSkinButton, () => SwitchSkinType(SkinType.skinCloth)),
            (m_btn_LeftTailButton, () => SwitchSkinType(SkinType.Tail)),
            (m_btn_LeftKillButton, () => SwitchSkinType(SkinType.Kill)),
            (m_btn_UseButton, UseBtnCallback),
            (m_btn_GetButton, GetBtnCallBack),
            (m_btn_UnLockButton, UnlockBtnCallback),
            (m_btn_SaveSkinButton, SaveSkinBtnCallback),
            (m_btn_SkinSourceButton, SkinSourceBtnCallback),
            (m_btn_TailSourceButton, TailSourceBtnCallback),
            (m_btn_confrim_left, ConfrimLeftCallback),
            (m_btn_confrim_right, ConfrimRightCallback),
            (m_btn_confrim_close, CloseConfrim),
        };
    }

    /// <summary>
    /// Prepares the selection and the scene but draws no list; the drawing is done by RefreshUI
    /// from OnResume. The page fields are not reset here, so opening without an id keeps the page
    /// they name.
    /// </summary>
    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Current = this;
        foreach ((Button? button, Action action) in actions)
        {
            AddUIClickListener(button, action);
        }
        // New maps for this opening, because OnClose sets them to null; the arrows find nothing in
        // them until the lists are drawn.
        roleIndex2Id = new Dictionary<int, int>();
        skinIndex2Id = new Dictionary<int, int>();
        tailIndex2Id = new Dictionary<int, int>();
        killIndex2Id = new Dictionary<int, int>();
        unLock = new List<int>();
        skinIsScroll = false;
        requestInFlight = false;
        // The panel may still be showing from the last time the form was open, with callbacks that
        // belong to that selection.
        m_trans_confrimPanel?.gameObject.SetActive(false);
        // An int is an item to open on, as passed by Link; anything else, null included, opens on
        // the active role.
        if (userData is int id)
        {
            InitData(id);
        }
        else
        {
            currentSelectRoleId = StoreManager.UserStore?.ActiveRoleId ?? currentSelectRoleId;
            RefreshData();
        }
        ModelViewComponent.Instance.AddTouchTrigger(m_event_modelTouch);
        MainSceneCameraComponent.Open();
        MainSceneCameraComponent.OpenBlur(BlurScene.Role);
        SetStand(true);
    }

    protected override void OnResume()
    {
        base.OnResume();
        RefreshUI();
    }

    /// <summary>
    /// Repeats the camera and blur calls of OnOpen and leaves the selection, the lists and the
    /// stand untouched.
    /// </summary>
    protected override void OnReveal()
    {
        base.OnReveal();
        MainSceneCameraComponent.Open();
        MainSceneCameraComponent.OpenBlur(BlurScene.Role);
    }

    /// <summary>
    /// Undoes OnOpen: blur, listeners, touch trigger and stand. An addition to OnOpen that outlives
    /// the form needs its counterpart here.
    /// </summary>
    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        MainSceneCameraComponent.CloseBlur();
        foreach ((Button? button, Action action) in actions)
        {
            RemoveUIClickListener(button, action);
        }
        ModelViewComponent.Instance.RemoveTouchTrigger(m_event_modelTouch);
        // From here on the maps are null, which is why the refresh methods test them before
        // writing: an unlock reply, for one, calls the refresh methods whenever it arrives.
        roleIndex2Id = null;
        skinIndex2Id = null;
        tailIndex2Id = null;
        killIndex2Id = null;
        unLock = null;
        skinIsScroll = false;
        SetStand(false);
        // Another role form may have made itself current in the meantime, and closing this one
        // must not clear that reference.
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (skinIsScroll)
        {
            SkinScrollStep(Time.deltaTime);
        }
    }

    /// <summary>
    /// The right box redraws the middle by itself on the skin and tail pages, through their item
    /// callbacks, but not on the talent and kill pages, so the call to RefreshMiddleBox is needed
    /// for those.
    /// </summary>
    public void RefreshUI()
    {
        RefreshRightBox();
        RefreshMiddleBox();
        RefreshLeftBox();
    }

    /// <summary>The lock state of a skin, tail or kill id for the selected role: 1 locked, 2 owned and not worn, 3 worn.</summary>
    public int GetLockState(int id)
    {
        // Without a bag store nothing counts as owned, so the answer is 1 and the item is shown
        // and treated as locked.
        if (!(StoreManager.BagStore?.Has(id) ?? false))
        {
            return 1;
        }
        // Worn is judged against the selected role: the same common skin can be 3 for one role and
        // 2 for the next, so states must be read again after the role changes.
        return StoreManager.UserStore?.IsItemInUsing(id, currentSelectRoleId) == true ? 3 : 2;
    }

    /// <summary>
    /// Turns a linked id into a full selection: page, role, and all three looks. It draws nothing.
    /// In the look cases the role has to be set first, because the saved looks and RoleRow are both
    /// read through currentSelectRoleId.
    /// </summary>
    public void InitData(int id)
    {
        ShopStore? shop = StoreManager.ShopStore;
        UserStore? user = StoreManager.UserStore;
        ItemType kind = ItemUtils.GetItemType(id);
        if (kind == ItemType.Item)
        {
            // A chip stands for the item it unlocks, so the chip of a tail opens the tail page on
            // that tail. An ordinary item that is no chip becomes None and ends in the default
            // case.
            if (shop != null && shop.IsChipItem(id) && shop.GetChipEntityByChipId(id) is { } chip)
            {
                id = chip.item_id;
                kind = ItemUtils.GetItemType(id);
            }
            else
            {
                kind = ItemType.None;
            }
        }
        int active = user?.ActiveRoleId ?? currentSelectRoleId;
        // The shop's answer 0 means no role was found for the look, and the look is then shown on
        // the active role.
        int Owner(int found) => found == 0 ? active : found;
        switch (kind)
        {
            case ItemType.Role:
                m_firstType = FirstType.Attribute;
                currentSelectRoleId = id;
                RefreshData();
                break;
            case ItemType.Skin:
                m_firstType = FirstType.Skin;
                m_skinType = SkinType.skinCloth;
                currentSelectRoleId = Owner(shop?.GetRoleIdBySkinId(id) ?? 0);
                currentSelectSkinId = id;
                // The linked skin takes the place of the saved one for display, while the tail and
                // kill effect stay as the role has them saved.
                currentSelectTailId = SavedOr(user?.GetRoleTail(currentSelectRoleId) ?? -1, RoleRow()?.tail);
                currentSelectKillId = SavedOr(user?.GetRoleKill(currentSelectRoleId) ?? -1, null);
                break;
            case ItemType.Tail:
                m_firstType = FirstType.Skin;
                m_skinType = SkinType.Tail;
                currentSelectRoleId = Owner(shop?.GetRoleIdByTailId(id) ?? 0);
                currentSelectSkinId = SavedOr(user?.GetRoleSkin(currentSelectRoleId) ?? -1, RoleRow()?.skin);
                currentSelectTailId = id;
                currentSelectKillId = SavedOr(user?.GetRoleKill(currentSelectRoleId) ?? -1, null);
                break;
            case ItemType.Kill:
                m_firstType = FirstType.Skin;
                m_skinType = SkinType.Kill;
                currentSelectRoleId = Owner(shop?.GetRoleIdByKillId(id) ?? 0);
                currentSelectSkinId = SavedOr(user?.GetRoleSkin(currentSelectRoleId) ?? -1, RoleRow()?.skin);
                currentSelectTailId = SavedOr(user?.GetRoleTail(currentSelectRoleId) ?? -1, RoleRow()?.tail);
                currentSelectKillId = id;
                break;
            // An id that leads nowhere opens on the active role and leaves the page fields as they
            // were.
            default:
                currentSelectRoleId = active;
                RefreshData();
                break;
        }
    }

    /// <summary>The selected role's saved skin, tail and kill effect, or its first configured ones (kill effect 40001).</summary>
    public void RefreshData()
    {
        // Reads through currentSelectRoleId, so set that before calling. Looks picked but not
        // saved for the previous role are dropped here. With no user store the saved ids are -1,
        // and SavedOr turns to the configured ones.
        UserStore? user = StoreManager.UserStore;
        RoleData? row = RoleRow();
        currentSelectSkinId = SavedOr(user?.GetRoleSkin(currentSelectRoleId) ?? -1, row?.skin);
        currentSelectTailId = SavedOr(user?.GetRoleTail(currentSelectRoleId) ?? -1, row?.tail);
        currentSelectKillId = SavedOr(user?.GetRoleKill(currentSelectRoleId) ?? -1, null);
    }

    /// <summary>
    /// Redraws the role list and rebuilds its map. If the selected role is not in the list,
    /// currentSelectRoleIndex keeps its earlier value.
    /// </summary>
    public void RefreshLeftBox()
    {
        // Cells are reused, so they are all hidden first and the loop brings back those it needs;
        // otherwise a shorter list would leave old cells standing.
        HideAllCellItem(m_trans_RoleItem?.gameObject);
        List<RoleEntity> roles = StoreManager.ShopStore?.GetShopRoleList() ?? new List<RoleEntity>();
        roleIndex2Id?.Clear();
        for (int i = 0; i < roles.Count; i++)
        {
            RoleEntity entry = roles[i];
            // An entry with id 0 gets no cell but still uses up its index. For ids 10001, 0, 10003
            // the map holds places 0 and 2, and a step from 0 finds nothing at 1.
            if (entry.id == 0)
            {
                continue;
            }
            RoleItem? cell = GetCellItem<RoleItem>(m_trans_RoleItem?.gameObject, i, m_trans_RoleList);
            bool selected = entry.id == currentSelectRoleId;
            if (selected)
            {
                currentSelectRoleIndex = i;
            }
            // The third argument is the last place in the list, whereas the tail cells are given
            // the count.
            cell?.OnRefresh(entry, i, roles.Count - 1, selected, RoleItemCallback);
            if (roleIndex2Id != null)
            {
                roleIndex2Id[i] = entry.id;
            }
        }
        // Reads the map and the selected place, so it has to follow the loop that sets both.
        RefreshUpDownButtons();
        allRoleCount = roles.Count;
        Relayout(m_trans_RoleList);
    }

    /// <summary>
    /// On the skin and tail pages this also fires a selection event and redraws the middle, because
    /// RefreshSkinBox and RefreshTailBox end in their item callbacks. Calling it from
    /// RefreshMiddleBox would therefore loop.
    /// </summary>
    public void RefreshRightBox()
    {
        bool attribute = m_firstType == FirstType.Attribute;
        RoleCellArt.Show(m_trans_SkinBox, !attribute);
        RoleCellArt.Show(m_trans_AttributeBox, attribute);
        if (attribute)
        {
            RefreshAttributeBox();
        }
        else
        {
            RefreshSkinClothBox();
        }
        RefreshRightButton();
    }

    public void RefreshRightButton()
    {
        RoleCellArt.Show(m_btn_UpSkinButton, m_firstType == FirstType.Attribute);
        RoleCellArt.Show(m_btn_UpAttributeButton, m_firstType == FirstType.Skin);
        RoleCellArt.Show(m_trans_SkinHighLight, m_firstType == FirstType.Skin && m_skinType == SkinType.skinCloth);
        RoleCellArt.Show(m_trans_TailHighLight, m_firstType == FirstType.Skin && m_skinType == SkinType.Tail);
        RoleCellArt.Show(m_trans_KillHighLight, m_firstType == FirstType.Skin && m_skinType == SkinType.Kill);
    }

    public void RefreshAttributeBox()
    {
        RoleData? row = RoleRow();
        // A missing row gives three zeros, and a talent id of 0 hides its slot.
        int[] talents = { row?.talent_1_Id ?? 0, row?.talent_2_Id ?? 0, row?.talent_3_Id ?? 0 };
        for (int n = 0; n < 3; n++)
        {
            int id = talents[n];
            RoleCellArt.Show(trans_Talent[n], id != 0);
            if (id == 0)
            {
                continue;
            }
            // A talent the talent store does not know keeps an empty slot: no name, no quality, an empty bar.
            var talent = StoreManager.TalentStore?.GetTalentEntity(id);
            FormKit.SetText(txt_Talent_Name[n], talent?.name ?? string.Empty);
            if (talent != null && img_Talent_Quality[n] is { } quality)
            {
                LoadPicture(quality, AssetUtil.GetSpriteAsset("UI/Images/Common/" + talent.quality + ".png"));
            }
            if (img_Talent_Process[n] is { } process)
            {
                // The bar shows the level 1 effect as a share of the talent's limit: an effect of
                // 12 with a limit of 40 fills 0.3. A limit of 0 or less leaves the bar empty
                // rather than dividing by it, and a talent without a level 1 entry counts as 0.
                float level1 = talent != null && talent.effect_level.TryGetValue(1, out float effect) ? effect : 0f;
                process.fillAmount = talent != null && talent.effect_limit > 0f ? Math.Clamp(level1 / talent.effect_limit, 0f, 1f) : 0f;
            }
        }
    }

    public void RefreshSkinClothBox()
    {
        if (m_firstType != FirstType.Skin)
        {
            return;
        }
        // Everything is hidden before the switch, so exactly one of the three lists can be visible
        // afterwards whichever page was open before.
        RoleCellArt.Show(m_scrollrect_Skin, false);
        RoleCellArt.Show(m_scrollrect_Tail, false);
        RoleCellArt.Show(m_scrollrect_Kill, false);
        RoleCellArt.Show(m_btn_SkinSourceButton, false);
        RoleCellArt.Show(m_btn_TailSourceButton, false);
        switch (m_skinType)
        {
            case SkinType.Tail:
                RoleCellArt.Show(m_scrollrect_Tail, true);
                RefreshTailBox();
                break;
            case SkinType.skinCloth:
                RoleCellArt.Show(m_scrollrect_Skin, true);
                // Shown whenever the skin can be linked to, owned or not. It is the skin page's
                // way to the source, as RefreshMiddleButton offers its get button for tails and
                // kill effects but not for skins.
                RoleCellArt.Show(m_btn_SkinSourceButton, StoreManager.LinkStore?.canLink(currentSelectSkinId) == true);
                RefreshSkinBox();
                break;
            default:
                RoleCellArt.Show(m_scrollrect_Kill, true);
                RefreshKillBox();
                break;
        }
    }

    /// <summary>
    /// Draws the skins as a carousel: the role's own first, then the common ones, at places 1 to
    /// allSkinCount, with an extra cell without a skin at either end. Arrow relies on this
    /// numbering for its bounds.
    /// </summary>
    public void RefreshSkinBox()
    {
        HideAllCellItem(m_trans_SkinItem?.gameObject);
        (List<int> own, List<int> common) = Lists(ItemType.Skin);
        allSkinCount = own.Count + common.Count;
        // With 5 skins the step is 1 / 4 = 0.25, so places 1 to 5 lie at 0, 0.25, 0.5, 0.75 and 1.
        // With one skin or none there is no gap to measure, and 10 avoids the division by zero.
        skinItemStep = allSkinCount - 1 > 0 ? 1f / (allSkinCount - 1) : 10f;
        skinIndex2Id?.Clear();
        // Takes place 0, which keeps the first skin at place 1; the matching cell after the last
        // skin is set below the loop.
        GetCellItem<SkinItem>(m_trans_SkinItem?.gameObject, 0, m_trans_SkinList)?.Hide();
        int position = 1;
        foreach (int skin in own.Concat(common))
        {
            SkinItem? cell = GetCellItem<SkinItem>(m_trans_SkinItem?.gameObject, position, m_trans_SkinList);
            cell?.OnRefresh(skin, position, skinItemStep, SkinItemCallback, GetLockState(skin));
            if (skin == currentSelectSkinId)
            {
                currentSelectSkinIndex = position;
            }
            if (skinIndex2Id != null)
            {
                skinIndex2Id[position] = skin;
            }
            position++;
        }
        GetCellItem<SkinItem>(m_trans_SkinItem?.gameObject, allSkinCount + 1, m_trans_SkinList)?.Hide();
        // The selection moves the carousel to the skin at once, so its cells must have their places first.
        Relayout(m_trans_SkinList);
        // Announces the selection again so the freshly filled cells learn it, and redraws the
        // middle. If the selected skin is not in the list, its id is still announced, with the
        // place from before.
        SkinItemCallback(currentSelectSkinId, currentSelectSkinIndex);
    }

    /// <summary>
    /// Draws the tails from place 0, the role's own before the common ones. Unlike the skin list it
    /// needs no extra cells at the ends.
    /// </summary>
    public void RefreshTailBox()
    {
        HideAllCellItem(m_trans_TailItem?.gameObject);
        (List<int> own, List<int> common) = Lists(ItemType.Tail);
        allTailCount = own.Count + common.Count;
        tailIndex2Id?.Clear();
        int position = 0;
        foreach (int tail in own.Concat(common))
        {
            TailItem? cell = GetCellItem<TailItem>(m_trans_TailItem?.gameObject, position, m_trans_TailList);
            bool selected = tail == currentSelectTailId;
            cell?.OnRefresh(tail, position, allTailCount, selected, TailItemCallback, GetLockState(tail));
            if (selected)
            {
                currentSelectTailIndex = position;
            }
            if (tailIndex2Id != null)
            {
                tailIndex2Id[position] = tail;
            }
            position++;
        }
        Relayout(m_trans_TailList);
        // The place passed equals the stored one, so the event goes out with isUp false and does
        // not count as a move upwards.
        TailItemCallback(currentSelectTailId, currentSelectTailIndex);
    }

    /// <summary>
    /// Unlike the skin and tail lists, this fires no event and leaves the middle alone; the cells
    /// get their selected flag directly. A caller that changes the kill effect has to call
    /// RefreshMiddleBox itself, as RefreshUI and SwitchSkinType do.
    /// </summary>
    public void RefreshKillBox()
    {
        HideAllCellItem(m_trans_KillItem?.gameObject);
        (List<int> own, List<int> common) = Lists(ItemType.Kill);
        allKillCount = own.Count + common.Count;
        killIndex2Id?.Clear();
        int position = 0;
        foreach (int kill in own.Concat(common))
        {
            KillItem? cell = GetCellItem<KillItem>(m_trans_KillItem?.gameObject, position, m_trans_KillList);
            bool selected = kill == currentSelectKillId;
            cell?.OnRefresh(kill, position, selected, KillItemCallback, GetLockState(kill));
            if (selected)
            {
                currentSelectKillIndex = position;
            }
            if (killIndex2Id != null)
            {
                killIndex2Id[position] = kill;
            }
            position++;
        }
    }

    /// <summary>
    /// Draws the stage for the current page: kill pictures in place of the model on the kill page,
    /// the role's model with the selected tail on the others. It must not call RefreshRightBox,
    /// which can call back into it.
    /// </summary>
    public void RefreshMiddleBox()
    {
        bool roleOwned = StoreManager.BagStore?.Has(currentSelectRoleId) ?? false;
        ModelViewComponent model = ModelViewComponent.Instance;
        if (m_firstType == FirstType.Skin && m_skinType == SkinType.Kill)
        {
            ShowKillPictures(true);
            model.Close();
            // The condition covers both tests before the question mark: 0, meaning no chip box,
            // when the role is not owned or the effect already is. Chips for a look are thus shown
            // once the role is owned and the look is missing.
            ShowChipBox(!roleOwned || Owned(currentSelectKillId) ? 0 : currentSelectKillId);
            FormKit.SetText(m_txt_NickName, RoleCellArt.NameOf(currentSelectKillId));
            RefreshMiddleButton();
            return;
        }
        ShowKillPictures(false);
        if (m_firstType == FirstType.Attribute)
        {
            // On the talent page the chips are those of the role itself, and an owned role has no
            // more use for them.
            ShowChipBox(roleOwned ? 0 : currentSelectRoleId);
        }
        else
        {
            int look = m_skinType == SkinType.Tail ? currentSelectTailId : currentSelectSkinId;
            ShowChipBox(!roleOwned || Owned(look) ? 0 : look);
        }
        model.ShowStoreModel(currentSelectRoleId, null);
        model.ShowTail(currentSelectTailId);
        // The skin and tail pages keep the role's name here; the kill page above shows the
        // effect's name instead.
        FormKit.SetText(m_txt_NickName, RoleRow()?.name ?? string.Empty);
        RefreshMiddleButton();
    }

    /// <summary>
    /// Hides all five marks and buttons, then shows at most one, so the order of the tests below is
    /// the order of priority. Called alone after a save, when ownership and selection have not
    /// changed but what is worn has.
    /// </summary>
    public void RefreshMiddleButton()
    {
        RoleCellArt.Show(m_btn_UseButton, false);
        RoleCellArt.Show(m_btn_GetButton, false);
        RoleCellArt.Show(m_btn_UnLockButton, false);
        RoleCellArt.Show(m_btn_SaveSkinButton, false);
        RoleCellArt.Show(m_img_Using, false);
        bool roleOwned = Owned(currentSelectRoleId);
        LinkStore? links = StoreManager.LinkStore;
        if (m_firstType == FirstType.Attribute)
        {
            if (roleOwned)
            {
                bool active = currentSelectRoleId == StoreManager.UserStore?.ActiveRoleId;
                RoleCellArt.Show(m_img_Using, active);
                RoleCellArt.Show(m_btn_UseButton, !active);
                return;
            }
            ChipEntity? chip = StoreManager.ShopStore?.GetChipEntity(currentSelectRoleId);
            int held = chip != null ? StoreManager.BagStore?.GetItemNum(chip.chip_id) ?? 0 : 0;
            // With 30 chips held of 50 needed the get button appears, if the role can be linked
            // to; at 50 the unlock button does. A role without a chip record cannot be unlocked
            // with chips and also takes the first branch.
            if (chip == null || held < chip.chip_num)
            {
                RoleCellArt.Show(m_btn_GetButton, links?.canLink(currentSelectRoleId) == true);
            }
            else
            {
                RoleCellArt.Show(m_btn_UnLockButton, true);
            }
            return;
        }
        // State 2 is owned but not worn, so there is something to save. This comes before the get
        // buttons: with an unworn owned skin and a locked tail selected, save is offered, and
        // CheckSave then deals with the locked one.
        if (roleOwned && (GetLockState(currentSelectSkinId) == 2 || GetLockState(currentSelectTailId) == 2 || GetLockState(currentSelectKillId) == 2))
        {
            RoleCellArt.Show(m_btn_SaveSkinButton, true);
            return;
        }
        if (m_skinType == SkinType.Tail && !Owned(currentSelectTailId))
        {
            RoleCellArt.Show(m_btn_GetButton, links?.canLink(currentSelectTailId) == true);
        }
        else if (m_skinType == SkinType.Kill && !Owned(currentSelectKillId))
        {
            RoleCellArt.Show(m_btn_GetButton, links?.canLink(currentSelectKillId) == true);
        }
    }

    /// <summary>
    /// Handles a tap on a role cell. The new id is set first because all the refreshes read it, and
    /// RefreshData must run before the boxes are drawn or they would show the previous role's
    /// looks.
    /// </summary>
    public void RoleItemCallback(int id, int index)
    {
        currentSelectRoleId = id;
        // Compares with the old place, so it has to run before the next line: from place 4 to
        // place 2 gives isUp true.
        RaiseSelection(1, id, index < currentSelectRoleIndex);
        currentSelectRoleIndex = index;
        RefreshData();
        m_firstType = FirstType.Attribute;
        RefreshMiddleBox();
        RefreshRightBox();
        RefreshUpDownButtons();
    }

    /// <summary>
    /// Called by a tapped cell, at the end of an arrow move and by RefreshSkinBox. The carousel
    /// runs sideways, so isUp carries no meaning here and a fixed true is sent.
    /// </summary>
    public void SkinItemCallback(int id, int index)
    {
        currentSelectSkinId = id;
        currentSelectSkinIndex = index;
        RaiseSelection(2, id, true);
        RefreshMiddleBox();
    }

    /// <summary>
    /// As with roles, the event is raised while the old place is still stored, since isUp tells the
    /// cells which way to scroll the list. The right box is not redrawn, because RefreshTailBox
    /// itself ends in this method.
    /// </summary>
    public void TailItemCallback(int id, int index)
    {
        currentSelectTailId = id;
        RaiseSelection(3, id, index < currentSelectTailIndex);
        currentSelectTailIndex = index;
        RefreshMiddleBox();
    }

    /// <summary>
    /// Follows the order of TailItemCallback: event first, new place second, and then the middle,
    /// which shows the pictures and name of the new effect.
    /// </summary>
    public void KillItemCallback(int id, int index)
    {
        currentSelectKillId = id;
        RaiseSelection(4, id, index < currentSelectKillIndex);
        currentSelectKillIndex = index;
        RefreshMiddleBox();
    }

    public void SelectUpBtnCallBack() => StepRole(-1);

    public void SelectDownBtnCallBack() => StepRole(1);

    public void SelectLeftBtnCallBack() => Arrow(-1);

    public void SelectRightBtnCallBack() => Arrow(1);

    /// <summary>
    /// Moves the selected role by one place, -1 for up and 1 for down. The lookup is also the
    /// bounds check: at either end there is no key, and nothing changes.
    /// </summary>
    private void StepRole(int direction)
    {
        if (roleIndex2Id == null || !roleIndex2Id.TryGetValue(currentSelectRoleIndex + direction, out int next))
        {
            return;
        }
        // Set before the refreshes, which choose what to draw by it; changing the role returns to
        // the talent page, just as tapping a role cell does.
        m_firstType = FirstType.Attribute;
        currentSelectRoleIndex += direction;
        currentSelectRoleId = next;
        RefreshData();
        RefreshMiddleBox();
        RefreshRightBox();
        RaiseSelection(1, next, direction < 0);
        RefreshUpDownButtons();
    }

    /// <summary>
    /// The left and right arrows step whatever the page shows: roles on the talent page, otherwise
    /// kill effects, tails or skins. Kill effects and tails switch at once, skins after a scroll.
    /// </summary>
    private void Arrow(int direction)
    {
        if (m_firstType == FirstType.Attribute)
        {
            StepRole(direction);
            return;
        }
        switch (m_skinType)
        {
            case SkinType.Kill:
            {
                int to = currentSelectKillIndex + direction;
                if (to >= 0 && to <= allKillCount - 1 && killIndex2Id != null && killIndex2Id.TryGetValue(to, out int kill))
                {
                    KillItemCallback(kill, to);
                }
                break;
            }
            case SkinType.Tail:
            {
                int to = currentSelectTailIndex + direction;
                if (to >= 0 && to <= allTailCount - 1 && tailIndex2Id != null && tailIndex2Id.TryGetValue(to, out int tail))
                {
                    TailItemCallback(tail, to);
                }
                break;
            }
            default:
            {
                // A press is ignored while the list is still moving, because SkinScrollAnim
                // computes its target from the current position and would end between two skins.
                if (skinIsScroll || (m_scrollrect_Skin != null && m_scrollrect_Skin.velocity != Vector2.zero))
                {
                    return;
                }
                int to = currentSelectSkinIndex + direction;
                // Skin places run from 1 to allSkinCount. With 5 skins, left from 1 gives 0 and
                // right from 5 gives 6, and both are refused; with a single skin neither direction
                // moves.
                if (direction < 0 ? to > 0 : allSkinCount >= to)
                {
                    SkinScrollAnim(to, direction > 0);
                }
                break;
            }
        }
    }

    /// <summary>Starts the arrow-driven carousel move to skin position <paramref name="now"/>.</summary>
    public void SkinScrollAnim(int now, bool right)
    {
        skinIsScroll = true;
        skinScrollTo = now;
        skinScrollRight = right;
        float position = m_scrollrect_Skin?.horizontalNormalizedPosition ?? 0f;
        // One step from where the list stands now: with 5 skins, right from 0.25 aims at 0.5. The
        // selected skin stays the old one until SkinScrollStep gets there.
        skinScrollTarget = position + (right ? skinItemStep : -skinItemStep);
    }

    /// <summary>
    /// Moves the list a little each frame and selects the new skin once it is near enough. The move
    /// ends even if the place is missing from the map, so the arrows answer again.
    /// </summary>
    private void SkinScrollStep(float frameTime)
    {
        if (m_scrollrect_Skin == null)
        {
            // Without a list the target could never be reached, so the move is ended here.
            skinIsScroll = false;
            return;
        }
        // The speed is five steps a second, whatever the number of skins: with a step of 0.25 that
        // is 1.25 a second, or about 0.02 in a frame of 1/60 second.
        float position = m_scrollrect_Skin.horizontalNormalizedPosition + (skinScrollRight ? 1f : -1f) * skinItemStep * 5f * frameTime;
        m_scrollrect_Skin.horizontalNormalizedPosition = position;
        // Near enough is a third of a step, about 0.083 for a step of 0.25, since frames rarely
        // land on the target exactly. The selection raised below brings the list the rest of the
        // way.
        if (Math.Abs(position - skinScrollTarget) < skinItemStep / 3f)
        {
            if (skinIndex2Id != null && skinIndex2Id.TryGetValue(skinScrollTo, out int skin))
            {
                SkinItemCallback(skin, skinScrollTo);
            }
            skinIsScroll = false;
        }
    }

    /// <summary>
    /// Shows an arrow when the map has a neighbour on that side, the same test StepRole makes, so a
    /// visible arrow leads somewhere. Call it after the map or the selected place has changed.
    /// </summary>
    private void RefreshUpDownButtons()
    {
        RoleCellArt.Show(m_btn_SelectUp, roleIndex2Id?.ContainsKey(currentSelectRoleIndex - 1) == true);
        RoleCellArt.Show(m_btn_SelectDown, roleIndex2Id?.ContainsKey(currentSelectRoleIndex + 1) == true);
    }

    private void SwitchFirstType(FirstType type)
    {
        m_firstType = type;
        RefreshMiddleBox();
        RefreshRightBox();
    }

    private void SwitchSkinType(SkinType type)
    {
        m_skinType = type;
        RefreshMiddleBox();
        RefreshRightBox();
    }

    /// <summary>
    /// Shows or hides the three kill pictures and, when showing, loads the selected effect's
    /// textures into them.
    /// </summary>
    private void ShowKillPictures(bool visible)
    {
        // The order matters: the first texture goes to kill3, not kill1. KillPictureOrder
        // describes the same order and has to change along with it.
        Image?[] targets = { m_img_kill3, m_img_kill1, m_img_kill2 };
        foreach (Image? image in targets)
        {
            RoleCellArt.Show(image, visible);
        }
        if (!visible)
        {
            return;
        }
        int[]? textures = KillPictures(currentSelectKillId);
        if (textures == null || textures.Length == 0)
        {
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            if (targets[i] is { } image)
            {
                // Fewer than three textures repeat from the start: two textures a and b give a to
                // kill3, b to kill1 and a again to kill2.
                LoadPicture(image, AssetUtil.GetWreckTextureAsset(textures[i % textures.Length]));
            }
        }
    }

    /// <summary>The wreck pictures of a kill effect in the order kill3, kill1, kill2: textureId[i], repeating from the start.</summary>
    public static int[] KillPictureOrder(int[] textures) =>
        textures.Length == 0 ? Array.Empty<int>() : new[] { textures[0], textures[1 % textures.Length], textures[2 % textures.Length] };

    /// <summary>
    /// Null when the configuration is not there or has no entry for the effect; the caller treats
    /// that like an empty list.
    /// </summary>
    private static int[]? KillPictures(int killId) =>
        StoreManager.ConfigStore?.killConfig?.killSet.TryGetValue(killId, out var kill) == true ? kill.textureId : null;

    /// <summary>The chip box of an id: hidden for 0 or an id without chip record, else the held count over the needed one.</summary>
    private void ShowChipBox(int id)
    {
        ChipEntity? chip = id == 0 ? null : StoreManager.ShopStore?.GetChipEntity(id);
        RoleCellArt.Show(m_trans_ChipBox, chip != null);
        if (chip == null)
        {
            return;
        }
        int held = StoreManager.BagStore?.GetItemNum(chip.chip_id) ?? 0;
        FormKit.SetText(m_txt_ChipCount, held.ToString(CultureInfo.InvariantCulture) + "/" + chip.chip_num.ToString(CultureInfo.InvariantCulture));
        // The cast comes before the division, as whole numbers would give 0 for anything short of
        // the full count. 30 of 50 gives 0.6, 70 of 50 is held at 1 while the text still reads
        // 70/50, and a need of 0 counts as full.
        m_rect_ProgressBar?.SetProgress(chip.chip_num > 0 ? Math.Clamp((float)held / chip.chip_num, 0f, 1f) : 1f, false);
        if (m_img_ChipIcon != null)
        {
            ResourceExtension.LoadIcon(chip.chip_id, (asset, _) =>
            {
                // Tested again because the icon may arrive later, when the image could already
                // have been destroyed.
                if (asset is Sprite sprite && m_img_ChipIcon != null)
                {
                    m_img_ChipIcon.sprite = sprite;
                }
            }, chip.chip_id);
        }
    }

    /// <summary>
    /// Unity otherwise lays out changed lists later in the frame, and code that reads cell places
    /// or scrolls right after filling a list would work with the old ones.
    /// </summary>
    private static void Relayout(Transform? list)
    {
        if (list != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        }
    }

    /// <summary>
    /// Swaps the sprite and nothing else. Unlike RoleCellArt.Load it does not activate the image,
    /// so the caller decides whether it is visible.
    /// </summary>
    private static void LoadPicture(Image image, string path) =>
        ResourceExtension.LoadSprite(path, (asset, _) =>
        {
            if (asset is Sprite sprite && image != null)
            {
                image.sprite = sprite;
            }
        }, path);

    /// <summary>
    /// The looks of one kind the selected role can show, split into its own and the common ones;
    /// places in the lists and maps follow this order. Treat Own as read-only, since it may be the
    /// shop entry's own list.
    /// </summary>
    private (List<int> Own, List<int> Common) Lists(ItemType kind)
    {
        ShopStore? shop = StoreManager.ShopStore;
        RoleEntity? entry = shop?.GetRoleEntity(currentSelectRoleId);
        // Kinds other than Skin and Tail fall to the kill list. The fallback after the switch
        // covers both an unknown role and a missing list. With own 20001 and 20005 and common
        // 20005 and 20010, Common ends up as 20010 alone.
        List<int> own = kind switch
        {
            ItemType.Skin => entry?.personalSkin,
            ItemType.Tail => entry?.personalTail,
            _ => entry?.personalKill,
        } ?? new List<int>();
        // A look the role has of its own and that every role may wear is one cell, in the role's own place.
        List<int> common = (shop?.GetCommonList(kind) ?? new List<int>()).Where(id => !own.Contains(id)).ToList();
        return (own, common);
    }

    /// <summary>
    /// The configuration row follows currentSelectRoleId at the time of the call, so reading it
    /// before the role is set gives the previous role's defaults.
    /// </summary>
    private RoleData? RoleRow() => StoreManager.ConfigStore?.roleConfig?[currentSelectRoleId];

    /// <summary>
    /// A saved id counts when it is above 0; otherwise the first configured one is taken. Callers
    /// pass null for the kill effect, which has no configured list, so it goes straight to
    /// DefaultKillId.
    /// </summary>
    private static int SavedOr(int saved, int[]? configured) =>
        saved > 0 ? saved : configured != null && configured.Length > 0 ? configured[0] : DefaultKillId;

    private static bool Owned(int id) => StoreManager.BagStore?.Has(id) ?? false;

    /// <summary>
    /// The type numbers are 1 role, 2 skin, 3 tail and 4 kill effect, as the callers pass them.
    /// Cells of all kinds receive the same event, so the number has to match the id.
    /// </summary>
    private static void RaiseSelection(int type, int id, bool isUp) =>
        MainGame.Event?.Fire(selectSender, EventRoleSelectChangeArgs.Create(type, id, isUp));

    /// <summary>
    /// Switches the renderer rather than the object, because GameObject.Find returns active objects
    /// only: a deactivated stand could not be found again to show it at the next opening.
    /// </summary>
    private static void SetStand(bool visible)
    {
        if (GameObject.Find(StandName)?.GetComponent<MeshRenderer>() is { } stand)
        {
            stand.enabled = visible;
        }
    }
}

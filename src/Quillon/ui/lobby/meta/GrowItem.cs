/*
 * Draws one cell of the growth road and handles a tap on it. SetData looks the level up by index
 * in GrowthStore and calls RenderGrowItem, which writes the texts, calls RefreshState for the
 * locked, claimable or claimed look, and then picks one of three reward displays: a role model, a
 * local sprite or a remote picture. Local sprites come back through OnPicture with a load number
 * that tells whether the cell has been rendered again since. GrowRoadForm also calls RefreshState,
 * ShowModel, HideModel and HideEfect directly when data changes or another form covers the road.
 */
using System.Globalization;
using DataModel.Bean.Game.ConfigData.Base;
using DataModel.Bean.Game.ServerData.Growth;
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;

namespace UI.Game;

/// <summary>
/// One level of the growth road: "Lv" and the level, its reward (picture, a role's 3D model, or a host-platform
/// picture) and whether it is locked, claimable or claimed. A tap claims the reached rewards or previews the reward.
/// </summary>
public sealed class GrowItem : RecyclingScrollerCellView
{
    public const float GROW_ITEM_WIDTH = GrowRoadGeometry.GROW_ITEM_WIDTH;
    public const float EMPTY_ITEM_WIDTH = GrowRoadGeometry.EMPTY_ITEM_WIDTH;
    /// <summary>
    /// Stand sizes; RefreshState chooses between the two by IsAdvancedGrowthEntity, together with
    /// the matching sprite of each pair, where the suffix 1 is the advanced one.
    /// </summary>
    public static readonly Vector2 AdvancedStand = new(464f, 338f);
    public static readonly Vector2 NormalStand = new(383f, 288f);
    public static readonly Vector2 KillPicture = new(240f, 240f);

    public Image? m_img_StageIcon;
    public Image? m_img_HasGetShadow;
    public Transform? m_trans_ModelAnchor;
    public Text? m_txt_RewardName;
    public RemoteImage? m_remoteimg_RewardIcon;
    public RemoteImage? m_remoteimg_RewardIconShadow;
    public Text? m_txt_GrowLevel;
    public Image? m_img_HasGet;
    public CanvasGroup? m_CanvasGroup;
    public LayoutElement? m_LayoutElement;
    public GameObject? m_SmallCanReceiveEffect;
    public GameObject? m_BigCanReceiveEffect;
    public Sprite? growth_stage_can_get_1;
    public Sprite? growth_stage_can_get_2;
    public Sprite? growth_stage_has_get_1;
    public Sprite? growth_stage_has_get_2;
    public Sprite? growth_stage_not_get_1;
    public Sprite? growth_stage_not_get_2;

    public int m_ItemIndex = -1;
    public int m_ItemId;
    /// <summary>
    /// Number of the latest render. A sprite load carries the number it began with, so a load begun
    /// as 5 is dropped by OnPicture once another render has raised this to 6.
    /// </summary>
    public int m_LoadDisplayUserDataIndex;
    public GrowthEntity? m_GrowthEntity;
    public GrowthEntityState m_GrowthEntityState;

    /// <summary>
    /// Set by the first Bind, so the name lookups run once per cell however often it is reused.
    /// </summary>
    private bool bound;

    /// <summary>The reward's name, with "*" and the count for more than one.</summary>
    public static string RewardName(string name, int num) =>
        num > 1 ? name + "*" + num.ToString(CultureInfo.InvariantCulture) : name;

    protected override void Awake()
    {
        base.Awake();
        Bind();
    }

    /// <summary>
    /// Called by GrowListContent whenever the scroller hands out a cell, so it must replace what
    /// the cell held for an earlier level.
    /// </summary>
    public void SetData(GrowthEntity? entity, int index)
    {
        Bind();
        m_ItemIndex = index;
        List<GrowthEntity>? levels = StoreManager.GrowthStore?.GrowthEntities;
        // The index counts from 0: with 10 levels, 9 is the last one and 10 gives null. A missing
        // level then leads to id 0 and the state LOCK below.
        m_GrowthEntity = levels != null && index >= 0 && index < levels.Count ? levels[index] : null;
        m_ItemId = m_GrowthEntity?.id ?? 0;
        m_GrowthEntityState = m_GrowthEntity != null ? StoreManager.GrowthStore!.GetGrowthEntityState(m_GrowthEntity.level) : GrowthEntityState.LOCK;
        RenderGrowItem();
        if (m_CanvasGroup != null)
        {
            m_CanvasGroup.alpha = 1f;
        }
        if (m_LayoutElement != null)
        {
            m_LayoutElement.preferredWidth = GROW_ITEM_WIDTH;
            m_LayoutElement.preferredHeight = 500f;
        }
    }

    /// <summary>
    /// Redraws the whole cell for its level. RefreshState is the cheaper call when only the claim
    /// state may have changed, as it starts no picture load.
    /// </summary>
    public void RenderGrowItem()
    {
        if (m_GrowthEntity is not { } level)
        {
            return;
        }
        ItemType kind = ItemUtils.GetItemType(level.id);
        FormKit.SetText(m_txt_GrowLevel, "Lv" + level.level.ToString(CultureInfo.InvariantCulture));
        string name = (ItemUtils.GetItemData(level.id) as ConfigDataBase)?.name ?? string.Empty;
        FormKit.SetText(m_txt_RewardName, RewardName(name, level.num));
        // Must run before both pictures are switched off below, because it may show the shadow
        // with the sprite of the previous reward.
        RefreshState();
        // Both pictures stay off until the new one has arrived, so a reused cell does not show the
        // old reward meanwhile.
        m_remoteimg_RewardIcon?.SetEnable(false);
        m_remoteimg_RewardIconShadow?.SetEnable(false);
        // Every render outdates a picture still on its way, also when this level shows a model and loads none.
        int load = ++m_LoadDisplayUserDataIndex;
        if (kind == ItemType.Role)
        {
            ShowModel();
            return;
        }
        // A reused cell may still carry the model of a role from an earlier level.
        HideModel();
        if (level.type == NetWork.HttpApi.Game.GameApi.EggRewardType)
        {
            string? path = kind == ItemType.Skin ? AssetUtil.GetDisplayAssetById(level.id) : AssetUtil.GetIconAssetById(level.id);
            // A path that is empty or unknown to the resource component is replaced by the default
            // picture, so a load is started in either case.
            string shown = !string.IsNullOrEmpty(path) && MainGame.Resource?.HasAsset(path) == true ? path : ResourceExtension.DefaultPicture;
            // The load number travels as user data and comes back to OnPicture, while the item
            // kind is captured by the callback.
            ResourceExtension.LoadSprite(shown, (asset, data) => OnPicture(asset, data, kind), load);
            return;
        }
        m_remoteimg_RewardIcon?.SetIconPath(level.img);
        // The state is read when the picture arrives, not when the load starts, so a reward
        // claimed in between still gets its shadow.
        m_remoteimg_RewardIconShadow?.SetIconPath(level.img, () => m_remoteimg_RewardIconShadow?.SetEnable(m_GrowthEntityState == GrowthEntityState.HAS_GET));
        // Rewards of this branch carry their own name, which replaces the one looked up from the
        // item configuration above.
        FormKit.SetText(m_txt_RewardName, RewardName(level.name ?? string.Empty, level.num));
    }

    /// <summary>
    /// Reads the claim state afresh from the store and sets stand, marks and effects from it.
    /// Texts, pictures and models are not reloaded.
    /// </summary>
    public void RefreshState()
    {
        if (m_GrowthEntity is not { } level || StoreManager.GrowthStore is not { } store)
        {
            return;
        }
        m_GrowthEntityState = store.GetGrowthEntityState(level.level);
        bool advanced = store.IsAdvancedGrowthEntity(level);
        Vector2 size = advanced ? AdvancedStand : NormalStand;
        switch (m_GrowthEntityState)
        {
            case GrowthEntityState.HAS_GET:
                // A claimed level keeps the same stand as a locked one; the claimed art goes on
                // the separate shadow image, which gets the same size.
                Stand(advanced ? growth_stage_not_get_1 : growth_stage_not_get_2, size);
                if (m_img_HasGetShadow != null)
                {
                    m_img_HasGetShadow.sprite = advanced ? growth_stage_has_get_1 : growth_stage_has_get_2;
                    RectTransform.Of(m_img_HasGetShadow.gameObject).sizeDelta = size;
                }
                RoleCellArt.Show(m_img_HasGetShadow, true);
                RoleCellArt.Show(m_img_HasGet, true);
                break;
            case GrowthEntityState.UNLOCK_WAIT_GET:
                Stand(advanced ? growth_stage_can_get_1 : growth_stage_can_get_2, size);
                RoleCellArt.Show(m_img_HasGetShadow, false);
                RoleCellArt.Show(m_img_HasGet, false);
                break;
            // Locked levels, and any state not named above, look unclaimed and show no marks.
            default:
                Stand(advanced ? growth_stage_not_get_1 : growth_stage_not_get_2, size);
                RoleCellArt.Show(m_img_HasGetShadow, false);
                RoleCellArt.Show(m_img_HasGet, false);
                break;
        }
        bool claimable = m_GrowthEntityState == GrowthEntityState.UNLOCK_WAIT_GET;
        // At most one of the two effects is on: the big one for advanced levels, the small one for
        // the others.
        m_SmallCanReceiveEffect?.SetActive(!advanced && claimable);
        m_BigCanReceiveEffect?.SetActive(advanced && claimable);
        // The shadow needs a sprite already in place, otherwise an empty picture would show.
        // Before that, the load callbacks switch it on themselves.
        m_remoteimg_RewardIconShadow?.SetEnable(ItemUtils.GetItemType(level.id) != ItemType.Role && m_GrowthEntityState == GrowthEntityState.HAS_GET
            && m_remoteimg_RewardIconShadow.sprite != null);
    }

    /// <summary>A tap: claims the reached rewards when this level waits, else previews its reward.</summary>
    public void OnPointerClick()
    {
        if (m_GrowthEntity is not { } level || StoreManager.GrowthStore is not { } store)
        {
            return;
        }
        // Read again because the state may have changed since the cell was last drawn.
        m_GrowthEntityState = store.GetGrowthEntityState(level.level);
        if (m_GrowthEntityState == GrowthEntityState.UNLOCK_WAIT_GET)
        {
            // Takes no level: the claim covers the reached rewards together, not just the one
            // tapped.
            GrowRoadForm.Claim();
            return;
        }
        if (ItemUtils.GetItemType(level.id) == ItemType.Role)
        {
            LobbyForms.Open(UIFormId.RolePreviewForm, new object?[] { level.id, false });
            return;
        }
        // Egg rewards are previewed by item id; the others bring their own name, description and
        // picture, with null turned into an empty string.
        if (level.type == NetWork.HttpApi.Game.GameApi.EggRewardType)
        {
            Preview.Show(level.id, UIFormId.GrowRoadForm);
        }
        else
        {
            Preview.Show(level.name ?? string.Empty, level.desc ?? string.Empty, level.img ?? string.Empty, string.Empty, null);
        }
    }

    /// <summary>
    /// Does nothing for rewards that are not roles, so the form can call it on its cells without
    /// checking the kind first.
    /// </summary>
    public void ShowModel()
    {
        if (m_GrowthEntity is { } level && ItemUtils.GetItemType(level.id) == ItemType.Role && m_trans_ModelAnchor != null)
        {
            MultipleModelViewComponent.Instance.ShowModel(level.id, m_trans_ModelAnchor, null);
        }
    }

    /// <summary>
    /// Models are tracked by anchor, so hiding needs no item id and works after the cell has moved
    /// to another level.
    /// </summary>
    public void HideModel()
    {
        if (m_trans_ModelAnchor != null)
        {
            MultipleModelViewComponent.Instance.HideModel(m_trans_ModelAnchor);
        }
    }

    /// <summary>
    /// Turns the claim effects off without touching the state; the next RefreshState brings them
    /// back if the level still waits.
    /// </summary>
    public void HideEfect()
    {
        m_SmallCanReceiveEffect?.SetActive(false);
        m_BigCanReceiveEffect?.SetActive(false);
    }

    private void OnPicture(object? asset, object? data, ItemType kind)
    {
        // Drops a result that belongs to an earlier render of this cell, and a load that delivered
        // no sprite.
        if (data is not int load || load != m_LoadDisplayUserDataIndex || asset is not Sprite sprite)
        {
            return;
        }
        HideModel();
        foreach (RemoteImage? picture in new[] { m_remoteimg_RewardIcon, m_remoteimg_RewardIconShadow })
        {
            if (picture == null)
            {
                continue;
            }
            picture.sprite = sprite;
            picture.SetNativeSize();
            // Must follow SetNativeSize, which would otherwise overwrite the fixed size for this
            // kind.
            if (kind == ItemType.Kill)
            {
                RectTransform.Of(picture.gameObject).sizeDelta = KillPicture;
            }
        }
        m_remoteimg_RewardIcon?.SetEnable(true);
        m_remoteimg_RewardIconShadow?.SetEnable(m_GrowthEntityState == GrowthEntityState.HAS_GET);
    }

    private void Stand(Sprite? sprite, Vector2 size)
    {
        if (m_img_StageIcon != null)
        {
            m_img_StageIcon.sprite = sprite;
            RectTransform.Of(m_img_StageIcon.gameObject).sizeDelta = size;
        }
    }

    /// <summary>
    /// Runs from Awake and from SetData, so the nodes are ready whichever of them comes first.
    /// Nodes that are not found stay null, and the code using them checks for that.
    /// </summary>
    private void Bind()
    {
        if (bound)
        {
            return;
        }
        bound = true;
        m_img_StageIcon = UI.Framework.FormTree.Find<Image>(transform, "m_img_StageIcon");
        m_img_HasGetShadow = UI.Framework.FormTree.Find<Image>(transform, "m_img_HasGetShadow");
        m_trans_ModelAnchor = UI.Framework.FormTree.Find<Transform>(transform, "m_trans_ModelAnchor");
        m_txt_RewardName = UI.Framework.FormTree.Find<Text>(transform, "m_txt_RewardName");
        m_remoteimg_RewardIcon = UI.Framework.FormTree.Find<RemoteImage>(transform, "m_remoteimg_RewardIcon");
        m_remoteimg_RewardIconShadow = UI.Framework.FormTree.Find<RemoteImage>(transform, "m_remoteimg_RewardIconShadow");
        m_txt_GrowLevel = UI.Framework.FormTree.Find<Text>(transform, "m_txt_GrowLevel");
        m_img_HasGet = UI.Framework.FormTree.Find<Image>(transform, "m_img_HasGet");
        m_CanvasGroup = GetComponent<CanvasGroup>();
        m_LayoutElement = GetComponent<LayoutElement>();
        m_SmallCanReceiveEffect = UI.Framework.FormTree.Find(transform, "m_SmallCanReceiveEffect");
        m_BigCanReceiveEffect = UI.Framework.FormTree.Find(transform, "m_BigCanReceiveEffect");
    }
}

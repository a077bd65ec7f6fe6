/*
 * Fills one cell of the reward strip and controls when it becomes visible. Bind finds the widgets
 * once and leaves the cell transparent, with no preferred width and its animator off. The owner
 * then calls OnRefresh, ResetItemSize and ResetItemAlpha, activates the cell and waits on
 * OnPlayShowAnim. Pictures load through callbacks that compare their id with the shown reward, so
 * a cell refilled with another id ignores the older picture.
 */
using System.Collections;
using System.Globalization;
using DataModel.Bean.Game.ConfigData.Base;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.UI;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// One reward of the reward strip: title and count, the picture (a role or skin wide along the cell's foot, an
/// icon otherwise, or another game's picture by address), the chip progress of a chip, and its appearance.
/// </summary>
public sealed class RewardItem : UICell
{
    public const float Width = 300f;
    public const string CountColour = "#FFFD94";
    public const float ShowSeconds = 0.2f;

    public Text? m_Title;
    public RemoteImage? m_Icon;
    public Image? m_RoleItemIcon;
    public ProgressBar? m_ProgressBar;
    public Text? m_NumProgressText;
    public Transform? m_Stage1;
    public Transform? m_Effect1;
    public Transform? m_Stage2;
    public Transform? m_Effect2;
    public Animator? m_Animator;

    private LayoutElement? layout;
    private CanvasGroup? group;
    /// <summary>
    /// Keeps Bind to one run. A second one would set width and alpha back to 0 and hide a cell
    /// already prepared.
    /// </summary>
    private bool bound;
    /// <summary>
    /// The reward now in the cell; picture callbacks compare their id with this one.
    /// </summary>
    private ItemEntity shown;

    /// <summary>The title of a reward: the count alone without a name, the name alone for one, else both.</summary>
    public static string Title(string name, int num) =>
        name.Length == 0 ? "<color=" + CountColour + ">x" + num.ToString(CultureInfo.InvariantCulture) + "</color>"
        : num > 1 ? name + " <color=" + CountColour + ">x" + num.ToString(CultureInfo.InvariantCulture) + "</color>"
        : name;

    /// <summary>The picture of a reward of this game; the default picture for a path the resources lack.</summary>
    public static string PicturePath(int id)
    {
        // A role has no picture of its own here: its config record names a display skin, and a
        // role without a record gives null and so the default picture.
        string? path = ItemUtils.GetItemType(id) switch
        {
            ItemType.Role => StoreManager.ConfigStore?.roleConfig?[id] is { } role ? AssetUtil.GetRoleDefaultDisplaySkin(role.display_skin_id) : null,
            ItemType.Skin => AssetUtil.GetDisplayAssetById(id),
            _ => AssetUtil.GetIconAssetById(id),
        };
        // The comparison with true also covers a missing resource manager, which counts as not
        // having the asset.
        return string.IsNullOrEmpty(path) || MainGame.Resource?.HasAsset(path) != true ? ResourceExtension.DefaultPicture : path;
    }

    protected override void Awake()
    {
        Bind();
    }

    public void OnRefresh(ItemEntity reward)
    {
        // The cell may be filled while inactive, before Awake has run, so each public step binds
        // first.
        Bind();
        // Must precede LoadPicture, whose callbacks check it.
        shown = reward;
        ItemType kind = ItemUtils.GetItemType(reward.id);
        bool other = ItemUtils.IsOtherGameItem(reward.type);
        // An item of another game brings its own name, as its id means nothing in this game's
        // config. A missing name becomes empty, and Title then shows only the count.
        string name = other ? reward.name ?? string.Empty : (ItemUtils.GetItemData(reward.id) as ConfigDataBase)?.name ?? string.Empty;
        FormKit.SetText(m_Title, Title(name, reward.num));
        ShowChips(reward.id);
        LoadPicture(reward, kind, other);
        bool role = kind == ItemType.Role;
        // Stage and effect come in two sets, one for roles and one for the rest; both are switched
        // each time so that a refilled cell keeps nothing of the old kind.
        RoleCellArt.Show(m_Stage2, role);
        RoleCellArt.Show(m_Effect2, role);
        RoleCellArt.Show(m_Stage1, !role);
        RoleCellArt.Show(m_Effect1, !role);
    }

    public void ResetItemSize()
    {
        Bind();
        layout!.preferredWidth = Width;
    }

    public void ResetItemAlpha()
    {
        Bind();
        group!.alpha = 1f;
    }

    public IEnumerator OnPlayShowAnim()
    {
        if (m_Animator != null)
        {
            m_Animator.enabled = true;
        }
        // Waits a fixed time, not for the clip to end, so the strip keeps its pace without an
        // animator too.
        yield return new WaitForSeconds(ShowSeconds);
    }

    private void ShowChips(int id)
    {
        ShopStore? shop = StoreManager.ShopStore;
        bool chip = shop?.IsChipItem(id) == true;
        // Hidden first, so that the early return leaves no bar from a former reward.
        RoleCellArt.Show(m_ProgressBar, false);
        RoleCellArt.Show(m_NumProgressText, chip);
        if (!chip || shop!.GetChipEntityByChipId(id) is not { } record)
        {
            return;
        }
        int held = StoreManager.BagStore?.GetItemNum(id) ?? 0;
        FormKit.SetText(m_NumProgressText, held.ToString(CultureInfo.InvariantCulture) + "/" + record.chip_num.ToString(CultureInfo.InvariantCulture));
        RoleCellArt.Show(m_ProgressBar, true);
        // The bar is clamped but the text is not: 3 of 10 gives 0.3, while 12 of 10 gives a full
        // bar with "12/10". A requirement of 0 counts as full and avoids dividing by zero.
        m_ProgressBar?.SetProgress(record.chip_num > 0 ? Math.Clamp((float)held / record.chip_num, 0f, 1f) : 1f, false);
    }

    private void LoadPicture(ItemEntity reward, ItemType kind, bool other)
    {
        // Both pictures are hidden until the new one arrives, so the old one is not seen beside
        // the new title.
        m_Icon?.SetEnable(false);
        RoleCellArt.Show(m_RoleItemIcon, false);
        // Another game's item without an address falls back to the picture found by its id.
        string path = other && !string.IsNullOrEmpty(reward.img) ? reward.img! : PicturePath(reward.id);
        int id = reward.id;
        if (Preview.IsWebAddress(path))
        {
            // The remote image downloads and sets its own sprite, so only the fitting is left for
            // the callback.
            m_Icon?.SetIconPath(path, () => OnPictureLoaded(id, kind, other));
            return;
        }
        // A picture of the assets comes as a texture; the sprite loader wraps it.
        ResourceExtension.LoadSprite(path, (asset, _) =>
        {
            // The sprite must be in m_Icon before OnPictureLoaded, which reads it from there.
            if (asset is Sprite sprite && m_Icon != null && shown.id == id)
            {
                m_Icon.sprite = sprite;
                m_Icon.SetNativeSize();
                m_Icon.SetEnable(true);
                OnPictureLoaded(id, kind, other);
            }
        }, id);
    }

    private void OnPictureLoaded(int id, ItemType kind, bool other)
    {
        // Leaves when no sprite is set, the cell has moved on to another reward, or the height is
        // 0 and would spoil the division.
        if (m_Icon?.sprite is not { } sprite || shown.id != id || sprite.rect.height <= 0f)
        {
            return;
        }
        // Width over height, so a picture of 400 by 200 gives 2.
        float ratio = sprite.rect.width / sprite.rect.height;
        // Another game's id may happen to look like a role or skin here, so other is tested first
        // and keeps the picture in the icon.
        if (other || (kind != ItemType.Role && kind != ItemType.Skin))
        {
            if (m_Icon.GetComponent<AspectRatioFitter>() is { } fitter)
            {
                fitter.aspectRatio = ratio;
            }
            return;
        }
        // Without the wide image the picture simply stays in m_Icon.
        if (m_RoleItemIcon == null)
        {
            return;
        }
        m_RoleItemIcon.sprite = sprite;
        m_RoleItemIcon.SetNativeSize();
        if (m_RoleItemIcon.GetComponent<AspectRatioFitter>() is { } wide)
        {
            wide.aspectRatio = ratio;
        }
        m_Icon.SetEnable(false);
        m_RoleItemIcon.gameObject.SetActive(true);
        RectTransform rect = RectTransform.Of(m_RoleItemIcon.gameObject);
        // The native height is kept while the anchors move to span the parent's bottom edge; a
        // sizeDelta x of 0 then adds nothing to the span's width.
        float height = rect.sizeDelta.y;
        rect.anchorMin = new Vector2(0f, 0f);
        rect.anchorMax = new Vector2(1f, 0f);
        rect.sizeDelta = new Vector2(0f, height);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        bound = true;
        m_Title = Find<Text>("m_Title");
        m_Icon = Find<RemoteImage>("m_Icon");
        m_RoleItemIcon = Find<Image>("m_RoleItemIcon");
        m_ProgressBar = Find<ProgressBar>("m_ProgressBar");
        m_NumProgressText = Find<Text>("m_NumProgressText");
        m_Stage1 = Find<Transform>("m_Stage1");
        m_Effect1 = Find<Transform>("m_Effect1");
        m_Stage2 = Find<Transform>("m_Stage2");
        m_Effect2 = Find<Transform>("m_Effect2");
        m_Animator = GetComponent<Animator>();
        // Off until OnPlayShowAnim, so the animation does not start before the cell's turn.
        if (m_Animator != null)
        {
            m_Animator.enabled = false;
        }
        layout = GetComponent<LayoutElement>() ?? gameObject.AddComponent<LayoutElement>();
        layout.preferredWidth = 0f;
        group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
    }
}

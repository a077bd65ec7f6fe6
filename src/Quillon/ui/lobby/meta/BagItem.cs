/*
 * Draws one bag cell from an ItemEntity. SetData stores the entry, then RefreshItem blanks the
 * pictures, branches on the kind behind the id, fills in name, frame and marks, and requests a
 * sprite. The sprite returns later through OnBagIconLoadSuccess, which asks ExpectedPicture what
 * the present entry needs, so a cell can be given a new entry while a load is still under way.
 * Taps leave through OnSelectEvent, and the highlight is set from outside with SetSelected.
 */
using System.Globalization;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Def;
using DataModel.Store;
using LibBase.CDebug;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// One owned entry of the bag's grid: the kind's picture in its quality frame, the name, the count of items held
/// more than once, and the in-use mark of a look the active role wears. A picture that arrives for an entry the
/// cell no longer shows is dropped.
/// </summary>
public sealed class BagItem : MonoBehaviour
{
    private const string Tag = "BagItem";

    public Button? m_btn_ui;
    public Image? m_img_ssr;
    public Image? m_img_sr;
    public Image? m_img_r;
    public Image? m_img_normal;
    public Transform? m_trans_select;
    public Transform? m_trans_title_select;
    public Text? m_txt_name;
    public Image? m_img_skin;
    public Image? m_img_tail;
    public Image? m_img_kill;
    public Image? m_img_item;
    public Text? m_txt_num;

    public ItemEntity data;

    /// <summary>
    /// Set once Bind has looked up the children, so that Awake and RefreshItem can both call it in
    /// either order.
    /// </summary>
    private bool bound;

    public event Action<BagItem>? OnSelectEvent;

    public ItemEntity GetData() => data;

    public void SetData(ItemEntity entry)
    {
        // The entry is stored before the refresh because RefreshItem, ExpectedPicture and the late
        // load callbacks all read the id from this field.
        data = entry;
        RefreshItem();
    }

    public void SetSelected(bool selected) => RoleCellArt.Show(m_trans_select, selected);

    public void RefreshItem()
    {
        Bind();
        // A refresh drops the highlight, so a caller that wants the cell selected must call
        // SetSelected after SetData.
        RoleCellArt.Show(m_trans_select, false);
        RoleCellArt.Show(m_txt_num, false);
        RoleCellArt.Show(m_img_skin, false);
        RoleCellArt.Show(m_img_tail, false);
        RoleCellArt.Show(m_img_kill, false);
        RoleCellArt.Show(m_img_item, false);
        switch (ItemUtils.GetItemType(data.id))
        {
            case ItemType.Skin:
                // A skin takes its display asset where the other kinds take their icon asset.
                // ExpectedPicture repeats this choice; if the two ever disagree, the sprite that
                // arrives is dropped.
                ShowLook(m_img_skin, AssetUtil.GetDisplayAssetById(data.id), RoleCellArt.QualityOf(data.id));
                break;
            case ItemType.Tail:
                ShowLook(m_img_tail, AssetUtil.GetIconAssetById(data.id), RoleCellArt.QualityOf(data.id));
                break;
            case ItemType.Kill:
                // The kill picture stays up with its last sprite until the new icon comes.
                RoleCellArt.Show(m_img_kill, true);
                ShowLook(m_img_kill, AssetUtil.GetIconAssetById(data.id), Quality.R);
                break;
            case ItemType.Item:
                ShowItems();
                break;
        }
    }

    /// <summary>The path the cell's present entry shows; a picture loaded for another path is dropped.</summary>
    public string ExpectedPicture() => ItemUtils.GetItemType(data.id) switch
    {
        ItemType.Skin => AssetUtil.GetDisplayAssetById(data.id) ?? string.Empty,
        ItemType.Tail or ItemType.Kill or ItemType.Item => AssetUtil.GetIconAssetById(data.id) ?? string.Empty,
        _ => string.Empty,
    };

    public void OnBagIconLoadSuccess(string loadedPath, object? asset, Image target)
    {
        string expected = ExpectedPicture();
        Log.D(Tag, "[OnBagIconLoadSuccess] showAssetName={0} loadAssetName={1} asset_type={2}", expected, loadedPath, asset?.GetType().Name ?? "null");
        // Suppose the cell moves from a skin to a tail before the skin's sprite arrives: the
        // expected path is now the tail's, so the skin's sprite fails the test and its image stays
        // hidden. A failed load, whose asset is no Sprite, also ends here without a change.
        if (expected == loadedPath && asset is Sprite sprite && target != null)
        {
            target.sprite = sprite;
            target.gameObject.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        // Takes off the click handler that Bind put on this object's trigger.
        FormTree.ClearClicks(GetComponent<UIEventTrigger>());
    }

    private void ShowLook(Image? picture, string? path, Quality quality)
    {
        FormKit.SetText(m_txt_name, RoleCellArt.NameOf(data.id));
        Load(picture, path);
        RefreshQuality(quality);
        // Comparing with true turns a missing user store into "not in use", which hides the mark.
        RoleCellArt.Show(m_trans_title_select, StoreManager.UserStore?.IsItemInUsing(data.id, StoreManager.UserStore.ActiveRoleId) == true);
    }

    private void ShowItems()
    {
        if (ItemUtils.GetItemData(data.id) is DataModel.Bean.Game.ConfigData.Base.ConfigDataBase row)
        {
            FormKit.SetText(m_txt_name, row.name ?? string.Empty);
        }
        Load(m_img_item, AssetUtil.GetIconAssetById(data.id));
        // Props have no quality of their own here and take the normal frame.
        RefreshQuality(Quality.N);
        int held = StoreManager.BagStore?.GetItemNum(data.id) ?? 0;
        // A count of 1 or 0 leaves the number hidden, as RefreshItem set it; 2 shows "x2".
        if (held > 1)
        {
            FormKit.SetText(m_txt_num, "x" + held.ToString(CultureInfo.InvariantCulture));
            RoleCellArt.Show(m_txt_num, true);
        }
        RoleCellArt.Show(m_trans_title_select, false);
    }

    public void RefreshQuality(Quality quality)
    {
        // The four tests exclude one another, so at most one frame is up, and switching to a new
        // one also takes down the old.
        RoleCellArt.Show(m_img_normal, quality == Quality.N);
        RoleCellArt.Show(m_img_r, quality == Quality.R);
        RoleCellArt.Show(m_img_sr, quality == Quality.SR);
        RoleCellArt.Show(m_img_ssr, quality == Quality.SSR);
    }

    private void Load(Image? target, string? path)
    {
        // Without a path nothing is requested, and the picture stays as RefreshItem left it.
        if (target == null || string.IsNullOrEmpty(path))
        {
            return;
        }
        // The callback keeps the path and image of this request, so the answer can be checked
        // against whatever entry the cell holds by then.
        ResourceExtension.LoadSprite(path, (asset, _) => OnBagIconLoadSuccess(path, asset, target), path);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        // Passing this point once also keeps the click handler single; a second AddClick would
        // raise OnSelectEvent twice for one tap.
        bound = true;
        m_btn_ui = GetComponent<Button>();
        m_img_ssr = FormTree.Find<Image>(transform, "m_img_ssr");
        m_img_sr = FormTree.Find<Image>(transform, "m_img_sr");
        m_img_r = FormTree.Find<Image>(transform, "m_img_r");
        m_img_normal = FormTree.Find<Image>(transform, "m_img_normal");
        m_trans_select = FormTree.Find<Transform>(transform, "m_trans_select");
        m_trans_title_select = FormTree.Find<Transform>(transform, "m_trans_title_select");
        m_txt_name = FormTree.Find<Text>(transform, "m_txt_name");
        m_img_skin = FormTree.Find<Image>(transform, "m_img_skin");
        m_img_tail = FormTree.Find<Image>(transform, "m_img_tail");
        m_img_kill = FormTree.Find<Image>(transform, "m_img_kill");
        m_img_item = FormTree.Find<Image>(transform, "m_img_item");
        m_txt_num = FormTree.Find<Text>(transform, "m_txt_num");
        FormTree.AddClick(UIEventTrigger.Get(gameObject), () => OnSelectEvent?.Invoke(this));
    }

    protected override void Awake()
    {
        Bind();
    }
}

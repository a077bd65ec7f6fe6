/*
 * Fills a scrolling grid with reusable cells for one page at a time. OnOpen attaches the listeners
 * and fills the skin page; after that the tabs go through ShowPage, which empties the grid with
 * ResetStatus and refills it with FillPage. Cells move between activeItems and cellCaches:
 * CreateItem takes one out and hooks its selection event, ClearItems unhooks it and puts it back.
 * FillPage only adds, so the grid must be cleared before each fill. A tapped cell comes back
 * through onSelectItem, which moves the highlight and opens the preview.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Def;
using DataModel.Store;
using NetWork.HttpApi;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The bag (1108): what the player owns, a page per kind (skins, tails and kill effects under the folding looks
/// tab, items under the props tab) in a four-column grid. Tapping an entry previews it; a count change redraws
/// the entry's cell, also while a preview covers the form.
/// </summary>
public sealed class BagForm : UIFormBase
{
    public enum PageEnum
    {
        Skin = 0,
        Tail = 1,
        Kill = 2,
        Items = 3,
    }

    public const float ContentWidth = 1589f;
    public const float RowHeight = 460f;
    /// <summary>
    /// Two rows of RowHeight, the least the grid is given even when the page is empty.
    /// </summary>
    public const float MinHeight = 920f;
    public static readonly Vector2 SelectorUnfolded = new(276f, 520f);
    public static readonly Vector2 SelectorFolded = new(276f, 210f);

    public Button? m_btn_back;
    public Text? m_txt_title;
    public RectTransform? m_rect_content;
    public RectTransform? m_rect_selector;
    public Toggle? m_tog_sub_skin;
    public Toggle? m_tog_sub_tail;
    public Toggle? m_tog_sub_kill;
    public Toggle? m_tog_skin;
    public Toggle? m_tog_props;
    public GameObject? cellTemplate;
    public Color selectToggleLabelColor = new(1f, 0.85f, 0.3f, 1f);
    public Color unselectToggleLabelColor = new(0.8f, 0.85f, 0.9f, 1f);

    /// <summary>
    /// Cells of the page on show, in entry order. A cell is either here or in cellCaches, not in
    /// both, and carries the onSelect handler only while it is here.
    /// </summary>
    public readonly List<BagItem> activeItems = new();
    public readonly List<BagItem> cellCaches = new();
    public RectTransform? arrow;
    public Image? arrowImage;
    public bool isSkinExpanded = true;
    public PageEnum currentPage;
    public BagItem? currentSelectItem;
    public static readonly Color m_colorArrowDown = new(0.227f, 0.345f, 0.607f, 1f);
    public static readonly Color m_colorArrowUp = new(0.733f, 0.313f, 0.023f, 1f);
    public Text? togSkinText;
    public Text? togPropText;

    /// <summary>
    /// Kept in a field so that CreateItem adds and ClearItems removes the very same delegate; a
    /// fresh lambda at each place would not match and the handlers would pile up on reused cells.
    /// </summary>
    private readonly Action<BagItem> onSelect;
    private EventHandler<GameEventArgs>? onChange;
    /// <summary>
    /// Control and handler pairs built once in OnInit, so OnClose removes exactly what OnOpen
    /// added.
    /// </summary>
    private (Component? Control, Action Action)[] actions = Array.Empty<(Component?, Action)>();

    public BagForm()
    {
        onSelect = item => onSelectItem(item);
    }

    /// <summary>The grid's height for a count of entries: 460 a row of four, two rows at least.</summary>
    public static float ContentHeight(int count) => Math.Max(MinHeight, (float)Math.Ceiling(count / 4.0) * RowHeight);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_btn_back = Find<Button>("m_btn_back");
        m_txt_title = Find<Text>("m_txt_title");
        m_rect_content = Find<RectTransform>("m_rect_content");
        m_rect_selector = Find<RectTransform>("m_rect_selector");
        m_tog_sub_skin = Find<Toggle>("m_tog_sub_skin");
        m_tog_sub_tail = Find<Toggle>("m_tog_sub_tail");
        m_tog_sub_kill = Find<Toggle>("m_tog_sub_kill");
        m_tog_skin = Find<Toggle>("m_tog_skin");
        m_tog_props = Find<Toggle>("m_tog_props");
        cellTemplate = Find("BagItem");
        arrow = m_tog_skin != null ? FormTree.Find<RectTransform>(m_tog_skin.transform, "arrow") : null;
        arrowImage = arrow != null ? arrow.GetComponent<Image>() : null;
        togSkinText = m_tog_skin != null ? FormTree.Find<Text>(m_tog_skin.transform, "Label") : null;
        togPropText = m_tog_props != null ? FormTree.Find<Text>(m_tog_props.transform, "Label") : null;
        actions = new (Component?, Action)[]
        {
            (m_btn_back, OnClickBack),
            (m_tog_skin, OnTopSkinSelect),
            (m_tog_props, onPropsSelect),
            (m_tog_sub_skin, onSkinSelect),
            (m_tog_sub_tail, onTailSelect),
            (m_tog_sub_kill, onKillSelect),
        };
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        MainSceneCameraComponent.Destory();
        foreach ((Component? control, Action action) in actions)
        {
            AddUIClickListener(control, action);
        }
        // The delegate is created on the first open and reused, which lets OnClose check for and
        // remove the same one.
        onChange ??= OnBagItemEntityChange;
        MainGame.Event?.Subscribe(EventBagItemEntityChangeEventArgsArgs.EventId, onChange);
        ToggleSkinExpandState(true);
        SetToggle(m_tog_skin, true);
        SetToggle(m_tog_sub_skin, true);
        // Clears the grid, selection and scroll left from before. FillPage is then called
        // directly, because ShowPage would return early with currentPage already at Skin.
        ResetStatus();
        currentPage = PageEnum.Skin;
        FillPage(currentPage);
    }

    protected override void OnReveal()
    {
        base.OnReveal();
        // Forced, as the page has not changed: the cells are rebuilt from the bag store, so
        // entries gained while the form was covered appear. The scroll position and selection
        // start over.
        ShowPage(currentPage, true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        foreach ((Component? control, Action action) in actions)
        {
            RemoveUIClickListener(control, action);
        }
        // Unsubscribes only if the handler is registered, so closing without a live subscription
        // does nothing here.
        if (onChange != null && MainGame.Event is { } events && events.Check(EventBagItemEntityChangeEventArgsArgs.EventId, onChange))
        {
            events.Unsubscribe(EventBagItemEntityChangeEventArgsArgs.EventId, onChange);
        }
        // The cells go to the cache rather than being destroyed, and the next open of this form
        // draws on them.
        ClearItems();
        base.OnClose(isShutdown, userData);
    }

    public void ToggleSkinExpandState(bool unfold)
    {
        isSkinExpanded = unfold;
        if (m_rect_selector != null)
        {
            RectTransform selector = m_rect_selector;
            // Only the size and the arrow's turn are animated; the colours and the three sub-tabs
            // switch at once, while the panel is still moving.
            Tweens.To(() => selector.sizeDelta, size => selector.sizeDelta = size, unfold ? SelectorUnfolded : SelectorFolded, 0.3f, target: selector);
        }
        if (arrow != null)
        {
            arrow.transform.TweenLocalRotate(unfold ? Vector3.zero : new Vector3(0f, 0f, 180f), 0.2f);
        }
        if (arrowImage != null)
        {
            arrowImage.color = unfold ? m_colorArrowUp : m_colorArrowDown;
        }
        if (togSkinText != null)
        {
            togSkinText.color = unfold ? selectToggleLabelColor : unselectToggleLabelColor;
        }
        // The two top labels always take opposite colours, since folding the looks tab means the
        // props tab is the chosen one.
        if (togPropText != null)
        {
            togPropText.color = unfold ? unselectToggleLabelColor : selectToggleLabelColor;
        }
        RoleCellArt.Show(m_tog_sub_skin, unfold);
        RoleCellArt.Show(m_tog_sub_tail, unfold);
        RoleCellArt.Show(m_tog_sub_kill, unfold);
    }

    public void OnTopSkinSelect()
    {
        // While unfolded, a tap on the looks tab changes nothing, so a player on the tail or kill
        // page stays there. Coming back from the props page, the looks always restart at skins,
        // and the sub-tab is set to match.
        if (isSkinExpanded)
        {
            return;
        }
        ToggleSkinExpandState(true);
        SetToggle(m_tog_sub_skin, true);
        ShowPage(PageEnum.Skin);
    }

    public void onPropsSelect()
    {
        // A second tap on the props tab replays the folding, but ShowPage then returns early and
        // the grid keeps its scroll and selection.
        ToggleSkinExpandState(false);
        ShowPage(PageEnum.Items);
    }

    public void onSkinSelect() => ShowPage(PageEnum.Skin);

    public void onTailSelect() => ShowPage(PageEnum.Tail);

    public void onKillSelect() => ShowPage(PageEnum.Kill);

    public void ShowPage(PageEnum page, bool always = false)
    {
        // Choosing the page already shown would otherwise lose the scroll position and the
        // highlight. OnReveal passes always to get past this check.
        if (page == currentPage && !always)
        {
            return;
        }
        ResetStatus();
        currentPage = page;
        FillPage(page);
    }

    public void ResetStatus()
    {
        ClearItems();
        // Takes the highlight off before the cell is reused; a cached cell would otherwise carry
        // it over to an entry of the next page.
        onSelectItem(null);
        if (m_rect_content != null)
        {
            Vector3 at = m_rect_content.transform.localPosition;
            m_rect_content.transform.localPosition = new Vector3(at.x, 0f, at.z);
        }
    }

    public void onSelectItem(BagItem? item)
    {
        // The old highlight goes first, so at most one cell is marked. Tapping the marked cell
        // again switches it off and on and opens its preview once more; null only clears the
        // selection.
        currentSelectItem?.SetSelected(false);
        currentSelectItem = null;
        if (item == null)
        {
            return;
        }
        item.SetSelected(true);
        currentSelectItem = item;
        ShowPreview(item.GetData());
    }

    /// <summary>A skin previews its role; a tail or kill effect offers the role form at it; an item shows its card.</summary>
    public static void ShowPreview(ItemEntity entry)
    {
        switch (ItemUtils.GetItemType(entry.id))
        {
            case ItemType.Skin:
                // A skin for which the role table has no role opens nothing.
                if (StoreManager.ConfigStore?.roleConfig?.TryGetRoleIdByDisplaySkinId(entry.id, out int roleId) == true)
                {
                    LobbyForms.Open(UIFormId.RolePreviewForm, new object?[] { roleId, true });
                }
                break;
            case ItemType.Tail:
            case ItemType.Kill:
                // The callback captures this number, so the role form is opened at the id that was
                // tapped.
                int id = entry.id;
                Preview.ShowBagPreView(id, UIFormId.BagForm, (_, _) => RoleForm.Link(id));
                break;
            case ItemType.Item:
                Preview.Show(entry.id, UIFormId.BagForm);
                break;
        }
    }

    public void OnBagItemEntityChange(object? sender, GameEventArgs e)
    {
        if (e is not EventBagItemEntityChangeEventArgsArgs changed)
        {
            return;
        }
        // Only cells of the current page are searched, and the loop goes on after a match so that
        // repeated ids all refresh. An entry without a cell gets none here; it appears at the next
        // fill.
        for (int i = activeItems.Count - 1; i >= 0; i--)
        {
            if (activeItems[i].GetData().id == changed.ItemId)
            {
                activeItems[i].RefreshItem();
            }
        }
    }

    public void OnClickBack() => Close(true);

    private void FillPage(PageEnum page)
    {
        ItemType kind = page switch
        {
            PageEnum.Skin => ItemType.Skin,
            PageEnum.Tail => ItemType.Tail,
            PageEnum.Kill => ItemType.Kill,
            _ => ItemType.Item,
        };
        // Without a bag store the page is simply empty, at the minimum height.
        List<ItemEntity> entries = StoreManager.BagStore?.GetItems(kind) ?? new List<ItemEntity>();
        foreach (ItemEntity entry in entries)
        {
            CreateItem()?.SetData(entry);
        }
        if (m_rect_content != null)
        {
            m_rect_content.sizeDelta = new Vector2(ContentWidth, ContentHeight(entries.Count));
        }
    }

    private BagItem? CreateItem()
    {
        BagItem? item;
        if (cellCaches.Count > 0)
        {
            // Taken from the front while ClearItems appends at the back, so the cache works as a
            // queue and the cell unused for longest goes first.
            item = cellCaches[0];
            cellCaches.RemoveAt(0);
            item.gameObject.SetActive(true);
        }
        else if (cellTemplate != null && m_rect_content != null)
        {
            GameObject copy = Instantiate(cellTemplate);
            copy.name = cellTemplate.name;
            copy.transform.SetParent(m_rect_content.transform, false);
            copy.SetActive(true);
            item = copy.GetComponent<BagItem>() ?? copy.AddComponent<BagItem>();
        }
        else
        {
            return null;
        }
        activeItems.Add(item);
        // A reused cell still has its old place among its siblings. Moving each one to the end
        // makes the sibling order follow the order of the entries.
        item.transform.SetAsLastSibling();
        item.OnSelectEvent += onSelect;
        return item;
    }

    private void ClearItems()
    {
        foreach (BagItem item in activeItems)
        {
            cellCaches.Add(item);
            item.gameObject.SetActive(false);
            item.OnSelectEvent -= onSelect;
        }
        // Cleared after the loop, because removing cells while the list is being enumerated would
        // throw.
        activeItems.Clear();
    }

    private static void SetToggle(Toggle? toggle, bool on)
    {
        if (toggle != null)
        {
            toggle.isOn = on;
        }
    }
}

/*
 * Drives one role cell of a vertical list whose look depends on ownership and selection. The
 * list's owner calls OnRefresh with a role, its place and a click callback, which fills the
 * fields, art and scroll positions that later events read. A click hands the role id and index to
 * the callback and leaves the cell's look alone. The look changes in SetSelected, reached from a
 * refresh or from a selection event.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Store;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// A role of the role form's vertical list: icon, quality background, lock mark, and the selected look (larger,
/// unmasked). Follows the form's role selection and keeps the selected role in view.
/// </summary>
public sealed class RoleItem : RoleCell
{
    public const float _scaleRate = 1.2f;

    public float upScrollPos;
    public float downScrollPos;
    public float step;
    public RoleEntity? roleEntity;
    public int index;
    public bool isSelect;

    private Image? roleIcon;
    private Image? mask;
    private Image? lockValue;
    private Image? select;
    private Image? bg;
    private Button? clickBtn;
    private Action<int, int>? callback;
    private int count;

    public int RoleId => roleEntity?.id ?? 0;

    /// <summary>
    /// The list's step and the vertical positions that bring the cell at <paramref name="index"/> into view from
    /// above and from below, in a list of <paramref name="count"/> (1 top, 0 bottom).
    /// </summary>
    public static (float Step, float Up, float Down) ScrollPositions(int index, int count)
    {
        // With count 15 the step is 0.1: index 3 gives up 0.8 and down 1, index 8 gives 0.2 and
        // 0.8, index 12 gives 0 and 0.3. Up to a count of five the divisor would be zero or
        // negative, so the step falls back to 1.
        float step = count > 5 ? 1f / (count - 5) : 1f;
        if (index <= 5)
        {
            return (step, Math.Max(0f, 1f - step * (index - 1)), 1f);
        }
        if (index < count - 5)
        {
            float down = step * index;
            return (step, Math.Max(0f, 1f - step * index), down > 1f ? 0f : down);
        }
        float last = 1f - step * (index - 5);
        return (step, 0f, last > 1f ? 0f : last);
    }

    protected override void Awake()
    {
        Bind();
    }

    public void OnRefresh(RoleEntity entity, int index, int count, bool selected, Action<int, int>? callback)
    {
        Bind();
        roleEntity = entity;
        this.index = index;
        this.count = count;
        this.callback = callback;
        (step, upScrollPos, downScrollPos) = ScrollPositions(index, count);
        // Without a BagStore the role counts as not owned, so the lock shows.
        RoleCellArt.Show(lockValue, !(StoreManager.BagStore?.Has(entity.id) ?? false));
        SetSelected(selected);
        if (selected && ScrollView != null)
        {
            ScrollView.verticalNormalizedPosition = index <= 5 || index < count - 5 ? upScrollPos : downScrollPos;
        }
        RoleCellArt.Show(roleIcon, false);
        if (StoreManager.ConfigStore?.roleConfig?[entity.id] is { } row)
        {
            // The id is fixed for this refresh while the lambda reads the cell's current role, so
            // a load that ends after the cell was reused can be told apart.
            int id = entity.id;
            RoleCellArt.Load(roleIcon, AssetUtil.GetIconAssetById(id), id, () => RoleId);
            RoleCellArt.Load(bg, AssetUtil.GetRoleIconBg(row.quality), id, () => RoleId);
        }
    }

    public void OnClick()
    {
        if (isSelect || roleEntity == null)
        {
            return;
        }
        callback?.Invoke(roleEntity.id, index);
    }

    private void Bind()
    {
        // Awake and OnRefresh both come here, as a refresh may arrive first; the guard keeps the
        // click listener from being added twice.
        if (Bound)
        {
            return;
        }
        roleIcon = Find<Image>("RoleIcon");
        mask = Find<Image>("Mask");
        lockValue = Find<Image>("Lock");
        select = Find<Image>("Select");
        bg = GetComponent<Image>();
        clickBtn = GetComponent<Button>();
        AddUIClickListener(clickBtn != null ? clickBtn : this, OnClick);
        FollowSelection();
    }

    protected override void OnSelectChanged(EventRoleSelectChangeArgs selection)
    {
        if (selection.Type != 1 || roleEntity == null)
        {
            return;
        }
        bool own = selection.ArgsId == roleEntity.id;
        SetSelected(own);
        if (own)
        {
            RoleCellScroll.Follow(ScrollView, selection.IsUp, upScrollPos, downScrollPos);
        }
    }

    private void SetSelected(bool selected)
    {
        isSelect = selected;
        RoleCellArt.Show(select, selected);
        RoleCellArt.Show(mask, !selected);
        // Scaled from one, not from the current scale, so selecting twice stays at 1.2 instead of
        // growing to 1.44.
        transform.localScale = selected ? Vector3.one * _scaleRate : Vector3.one;
    }
}

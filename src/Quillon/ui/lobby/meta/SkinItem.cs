/*
 * Each cell turns its distance from the carousel's scroll position into a scale and a mask
 * strength, frame by frame while the scroll view moves. Once the carousel is slow and the cell is
 * near the centre, Update reports it through the callback. The selected look itself is set by
 * OnSelectChanged when a selection event of type 2 arrives, which also snaps the scroll to the
 * cell. OnRefresh or Hide must prepare a cell first, since step, scrollPos and skinId drive the
 * rest.
 */
using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// A skin of the role form's horizontal carousel. While the carousel coasts, the cell near its centre grows and
/// loses its mask, and the one it settles on (slow enough, close enough) becomes the selected skin.
/// </summary>
public sealed class SkinItem : RoleCell
{
    public const float _scaleRate = 1.2f;
    public const float SettleVelocity = 50f;
    public const float MaskAlpha = 0.3f;

    public float step;
    public float scrollPos;
    public int skinId;
    public int index;

    private Image? roleDisplay;
    private Image? lockValue;
    private Image? mask;
    private Image? select;
    private Image? bg;
    private Text? nameValue;
    private CanvasGroup? canvasGroup;
    private Action<int, int>? callback;

    /// <summary>
    /// Read from the select mark itself, which Update hides while the carousel moves, so a cell
    /// stops counting as selected during a scroll.
    /// </summary>
    public bool IsSelected => select != null && select.gameObject.activeSelf;

    public float MaskAlphaNow => mask != null ? mask.color.a : 0f;

    protected override void Awake()
    {
        Bind();
    }

    public void OnRefresh(int skinId, int index, float step, Action<int, int>? callback, int lockState)
    {
        Bind();
        canvasGroup!.alpha = 1f;
        this.step = step;
        // Skins count from 1: with a step of 0.25, index 1 rests at scroll position 0 and index 3
        // at 0.5.
        scrollPos = (index - 1) * step;
        UnSelect();
        // Set before the loads below, whose lambdas read this field and not the parameter. They
        // therefore report the skin the cell holds at the time of the call, even after it is
        // refreshed for another one.
        this.skinId = skinId;
        this.index = index;
        this.callback = callback;
        RoleCellArt.ShowLock(lockValue, lockState, false, skinId, () => this.skinId);
        FormKit.SetText(nameValue, StoreManagerName(skinId));
        RoleCellArt.Show(roleDisplay, false);
        RoleCellArt.Load(bg, AssetUtil.GetSkinBg(RoleCellArt.QualityOf(skinId)), skinId, () => this.skinId);
        RoleCellArt.Load(roleDisplay, AssetUtil.GetDisplayAssetById(skinId), skinId, () => this.skinId, fitAspect: true);
    }

    /// <summary>The invisible spacer at either end of the carousel.</summary>
    public void Hide()
    {
        Bind();
        canvasGroup!.alpha = 0f;
        skinId = 0;
        index = -1;
        callback = null;
    }

    public void UnSelect()
    {
        transform.localScale = Vector3.one;
        SetMask(MaskAlpha);
        RoleCellArt.Show(select, false);
    }

    protected override void Update()
    {
        // Spacers (alpha 0) and a carousel at rest are left alone; otherwise the look set by
        // OnSelectChanged would be overwritten each frame.
        if (canvasGroup == null || canvasGroup.alpha == 0f || ScrollView == null || ScrollView.velocity.x == 0f)
        {
            return;
        }
        RoleCellArt.Show(select, false);
        float d = Math.Abs(scrollPos - ScrollView.horizontalNormalizedPosition);
        if (d <= step)
        {
            // Scale falls evenly from 1.2 at the centre to 1 one step away, and the mask rises
            // from 0 to 0.3. Half a step off gives 1.1 and 0.15. The 0.2 has to stay equal to
            // _scaleRate - 1, or the size jumps at the edge.
            transform.localScale = Vector3.one * (_scaleRate - d * 0.2f / step);
            SetMask(d / step * MaskAlpha);
        }
        else
        {
            transform.localScale = Vector3.one;
            SetMask(MaskAlpha);
        }
        // The condition can hold for several frames in a row, so the callback may be told the same
        // skin more than once.
        if (Math.Abs(ScrollView.velocity.x) <= SettleVelocity && d <= step * 0.5f)
        {
            callback?.Invoke(skinId, index);
        }
    }

    private static string StoreManagerName(int skinId) =>
        DataModel.Store.StoreManager.ConfigStore?.SkinConfig?.skinSet.TryGetValue(skinId, out var row) == true ? row.name ?? string.Empty : string.Empty;

    private void SetMask(float alpha)
    {
        if (mask != null)
        {
            mask.color = new Color(0f, 0f, 0f, alpha);
        }
    }

    private void Bind()
    {
        if (Bound)
        {
            return;
        }
        roleDisplay = Find<Image>("RoleDisplay");
        lockValue = Find<Image>("Lock");
        mask = Find<Image>("Mask");
        nameValue = Find<Text>("Name");
        select = Find<Image>("Select");
        bg = GetComponent<Image>();
        canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        FollowSelection();
    }

    protected override void OnSelectChanged(EventRoleSelectChangeArgs selection)
    {
        if (selection.Type != 2)
        {
            return;
        }
        // Spacers carry skin id 0, so the second test keeps them from being selected by an event
        // whose id is 0.
        if (selection.ArgsId != skinId || skinId == 0)
        {
            UnSelect();
            return;
        }
        if (ScrollView != null)
        {
            ScrollView.horizontalNormalizedPosition = scrollPos;
        }
        transform.localScale = Vector3.one * _scaleRate;
        SetMask(0f);
        RoleCellArt.Show(select, true);
    }
}

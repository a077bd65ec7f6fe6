using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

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

    private Image? _roleDisplay;
    private Image? _lock;
    private Image? _mask;
    private Image? _select;
    private Image? _bg;
    private Text? _name;
    private CanvasGroup? _canvasGroup;
    private Action<int, int>? callback;

    public bool IsSelected => _select != null && _select.gameObject.activeSelf;

    public float MaskAlphaNow => _mask != null ? _mask.color.a : 0f;

    protected override void Awake()
    {
        Bind();
    }

    public void OnRefresh(int skinId, int index, float step, Action<int, int>? callback, int lockState)
    {
        Bind();
        _canvasGroup!.alpha = 1f;
        this.step = step;
        scrollPos = (index - 1) * step;
        UnSelect();
        this.skinId = skinId;
        this.index = index;
        this.callback = callback;
        RoleCellArt.ShowLock(_lock, lockState, false, skinId, () => this.skinId);
        FormKit.SetText(_name, StoreManagerName(skinId));
        RoleCellArt.Show(_roleDisplay, false);
        RoleCellArt.Load(_bg, AssetUtil.GetSkinBg(RoleCellArt.QualityOf(skinId)), skinId, () => this.skinId);
        RoleCellArt.Load(_roleDisplay, AssetUtil.GetDisplayAssetById(skinId), skinId, () => this.skinId, fitAspect: true);
    }

    /// <summary>The invisible spacer at either end of the carousel.</summary>
    public void Hide()
    {
        Bind();
        _canvasGroup!.alpha = 0f;
        skinId = 0;
        index = -1;
        callback = null;
    }

    public void UnSelect()
    {
        transform.localScale = Vector3.one;
        SetMask(MaskAlpha);
        RoleCellArt.Show(_select, false);
    }

    protected override void Update()
    {
        if (_canvasGroup == null || _canvasGroup.alpha == 0f || ScrollView == null || ScrollView.velocity.x == 0f)
        {
            return;
        }
        RoleCellArt.Show(_select, false);
        float d = Math.Abs(scrollPos - ScrollView.horizontalNormalizedPosition);
        if (d <= step)
        {
            transform.localScale = Vector3.one * (_scaleRate - d * 0.2f / step);
            SetMask(d / step * MaskAlpha);
        }
        else
        {
            transform.localScale = Vector3.one;
            SetMask(MaskAlpha);
        }
        if (Math.Abs(ScrollView.velocity.x) <= SettleVelocity && d <= step * 0.5f)
        {
            callback?.Invoke(skinId, index);
        }
    }

    private static string StoreManagerName(int skinId) =>
        DataModel.Store.StoreManager.ConfigStore?.SkinConfig?.skinSet.TryGetValue(skinId, out var row) == true ? row.name ?? string.Empty : string.Empty;

    private void SetMask(float alpha)
    {
        if (_mask != null)
        {
            _mask.color = new Color(0f, 0f, 0f, alpha);
        }
    }

    private void Bind()
    {
        if (Bound)
        {
            return;
        }
        _roleDisplay = Find<Image>("RoleDisplay");
        _lock = Find<Image>("Lock");
        _mask = Find<Image>("Mask");
        _name = Find<Text>("Name");
        _select = Find<Image>("Select");
        _bg = GetComponent<Image>();
        _canvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        FollowSelection();
    }

    protected override void OnSelectChanged(EventRoleSelectChangeArgs selection)
    {
        if (selection.Type != 2)
        {
            return;
        }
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
        RoleCellArt.Show(_select, true);
    }
}

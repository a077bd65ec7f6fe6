using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>A kill effect of the role form's list: icon, name, lock mark and selection; a click reports its id and list position.</summary>
public sealed class KillItem : RoleCell
{
    public int killId;
    public int index;

    private Image? _icon;
    private Image? _select;
    private Image? _lock;
    private Text? _name;
    private Button? _clickBtn;
    private Action<int, int>? callback;

    public bool IsSelected => _select != null && _select.gameObject.activeSelf;

    protected override void Awake()
    {
        Bind();
    }

    public void OnRefresh(int killId, int index, bool selected, Action<int, int>? callback, int lockState)
    {
        Bind();
        this.killId = killId;
        this.index = index;
        this.callback = callback;
        RoleCellArt.Show(_select, selected);
        FormKit.SetText(_name, RoleCellArt.NameOf(killId));
        RoleCellArt.ShowLock(_lock, lockState, true, killId, () => this.killId);
        RoleCellArt.Show(_icon, false);
        RoleCellArt.Load(_icon, AssetUtil.GetIconAssetById(killId), killId, () => this.killId);
    }

    public void OnClick() => callback?.Invoke(killId, index);

    private void Bind()
    {
        if (Bound)
        {
            return;
        }
        _icon = Find<Image>("Icon");
        RoleCellArt.Show(_icon, false);
        _select = Find<Image>("Select");
        _lock = Find<Image>("Lock");
        _name = Find<Text>("name");
        _clickBtn = GetComponent<Button>();
        AddUIClickListener(_clickBtn != null ? _clickBtn : this, OnClick);
        FollowSelection();
    }

    // Any selection: only this kill effect's own selection leaves its mark on.
    protected override void OnSelectChanged(EventRoleSelectChangeArgs selection) =>
        RoleCellArt.Show(_select, selection.Type == 4 && selection.ArgsId == killId);
}

/*
 * Shows one kill effect in a list and reports presses on it. Bind looks up the parts and hooks the
 * click, and runs from Awake or from the first OnRefresh, whichever comes first. OnRefresh then
 * stores the row's values before drawing, because the click and the art callbacks read those
 * fields later.
 */
using Quillon;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>A kill effect of the role form's list: icon, name, lock mark and selection; a click reports its id and list position.</summary>
public sealed class KillItem : RoleCell
{
    public int killId;
    public int index;

    private Image? icon;
    private Image? select;
    private Image? lockValue;
    private Text? nameValue;
    private Button? clickBtn;
    private Action<int, int>? callback;

    /// <summary>
    /// The mark's active state is the only record of selection; before binding this is false.
    /// </summary>
    public bool IsSelected => select != null && select.gameObject.activeSelf;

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
        RoleCellArt.Show(select, selected);
        FormKit.SetText(nameValue, RoleCellArt.NameOf(killId));
        // The argument killId stays fixed for this call, while the lambda reads the field when it
        // is run: after a reuse from 7 to 9 it gives 9 against the 7 passed here.
        RoleCellArt.ShowLock(lockValue, lockState, true, killId, () => this.killId);
        // Hidden first, so a reused cell does not keep showing the previous effect's icon.
        RoleCellArt.Show(icon, false);
        RoleCellArt.Load(icon, AssetUtil.GetIconAssetById(killId), killId, () => this.killId);
    }

    public void OnClick() => callback?.Invoke(killId, index);

    private void Bind()
    {
        if (Bound)
        {
            return;
        }
        icon = Find<Image>("Icon");
        RoleCellArt.Show(icon, false);
        select = Find<Image>("Select");
        lockValue = Find<Image>("Lock");
        nameValue = Find<Text>("name");
        clickBtn = GetComponent<Button>();
        // Hooked once per cell; OnClick reads the current fields, so later refreshes need no new
        // listener. Without a Button the cell itself is the click target.
        AddUIClickListener(clickBtn != null ? clickBtn : this, OnClick);
        FollowSelection();
    }

    // Any selection: only this kill effect's own selection leaves its mark on.
    protected override void OnSelectChanged(EventRoleSelectChangeArgs selection) =>
        RoleCellArt.Show(select, selection.Type == 4 && selection.ArgsId == killId);
}

/*
 * A cell is filled by OnRefresh, which also works out where the grid must scroll to reveal it. A
 * click only reports the tail and index through the callback; the select mark changes when a
 * selection event of type 3 comes back to OnSelectChanged. The cell whose id matches then moves
 * the scroll view to its stored up or down position, while the others just clear their mark.
 */
using Quillon;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace UI.Game;

/// <summary>A tail of the role form's two-column grid: icon, quality background, name and lock mark; a click always reports.</summary>
public sealed class TailItem : RoleCell
{
    public float upScrollPos;
    public float downScrollPos;
    public float step;
    public int tailId;
    public int index;

    private Image? tailIcon;
    private Image? lockValue;
    private Image? select;
    private Image? bg;
    private Text? nameValue;
    private Button? button;
    private Action<int, int>? callback;

    /// <summary>The grid's row step and the vertical positions that bring the tail at <paramref name="index"/> of <paramref name="count"/> into view.</summary>
    public static (float Step, float Up, float Down) ScrollPositions(int index, int count)
    {
        // Two tails share a row: indexes 4 and 5 are row 2. An odd count rounds up, so 9 tails
        // take 5 rows and the step is 0.2. A count of 0 gives step 1 instead of a division by
        // zero.
        int row = index / 2;
        int rows = (count + 1) / 2;
        float step = rows > 0 ? 1f / rows : 1f;
        // The first row is the top of the grid, position 1, in both directions. Testing it first
        // makes this hold for grids of one or two tails too.
        if (index <= 1)
        {
            return (step, 1f, 1f);
        }
        float down;
        if (index < count - 2)
        {
            // Index 4 of 10 has row 2 and step 0.2, giving 0.6 for up and 0.4 for down.
            down = step * row;
            return (step, Math.Max(0f, 1f - step * row), down > 1f ? 0f : down);
        }
        // The last two indexes go to the very bottom for up; index 9 of 10 gets 0 for up and about
        // 0.2 for down.
        down = 1f - step * row;
        return (step, 0f, down > 1f ? 0f : down);
    }

    protected override void Awake()
    {
        Bind();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RemoveUIClickListener(button, OnClick);
    }

    public bool IsSelected => select != null && select.gameObject.activeSelf;

    public void OnRefresh(int tailId, int index, int count, bool selected, Action<int, int>? callback, int lockState)
    {
        Bind();
        (step, upScrollPos, downScrollPos) = ScrollPositions(index, count);
        this.tailId = tailId;
        this.index = index;
        this.callback = callback;
        RoleCellArt.ShowLock(lockValue, lockState, false, tailId, () => this.tailId);
        RoleCellArt.Show(select, selected);
        FormKit.SetText(nameValue, RoleCellArt.NameOf(tailId));
        // Hidden until its load is under way, since a reused cell still holds the previous tail's
        // picture.
        RoleCellArt.Show(tailIcon, false);
        RoleCellArt.Load(tailIcon, AssetUtil.GetIconAssetById(tailId), tailId, () => this.tailId, fitAspect: true);
        RoleCellArt.Load(bg, AssetUtil.GetTailBg(RoleCellArt.QualityOf(tailId)), tailId, () => this.tailId);
    }

    /// <summary>
    /// The field is read at click time, so a refresh swaps the callback without touching the
    /// button's listener, which Bind adds.
    /// </summary>
    public void OnClick() => callback?.Invoke(tailId, index);

    private void Bind()
    {
        if (Bound)
        {
            return;
        }
        tailIcon = Find<Image>("TailDisplay");
        RoleCellArt.Show(tailIcon, false);
        lockValue = Find<Image>("Lock");
        nameValue = Find<Text>("Name");
        select = Find<Image>("Select");
        button = Find<Button>("Btn_Item");
        bg = GetComponent<Image>();
        AddUIClickListener(button, OnClick);
        FollowSelection();
    }

    protected override void OnSelectChanged(EventRoleSelectChangeArgs selection)
    {
        if (selection.Type != 3)
        {
            return;
        }
        bool own = selection.ArgsId == tailId;
        RoleCellArt.Show(select, own);
        // Just one position is used per event: IsUp tells the scroll helper which of the two
        // applies.
        if (own)
        {
            RoleCellScroll.Follow(ScrollView, selection.IsUp, upScrollPos, downScrollPos);
        }
    }
}

/*
 * Fills one reward cell either from a finished game's reward row or from an item id and count.
 * Both Refresh overloads store the id, pick the picture's source, write the texts and finally
 * replace the click action. Local icons are set at once, while pictures by address arrive later
 * through LoadRemote, which checks on return that its result is still wanted. Cells may be
 * refreshed repeatedly, so each step replaces what the previous row left.
 */
using System.Globalization;
using DataModel.Bean.Game.ServerData.Game;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// A reward cell: the item's picture fitted to its aspect, the count, the name and a click action of its owner. A
/// reward of the host platform brings its picture by address; an item of this game its icon from the assets.
/// </summary>
public sealed class ItemMono : UICell
{
    private Image? bg;
    private Image? icon;
    private Text? num;
    private Text? nameValue;
    private Button? itemBtn;
    private Action? action;
    /// <summary>
    /// Number of the newest remote picture load; it rises only when such a load really starts.
    /// </summary>
    private int request;

    public int Id { get; private set; }

    /// <summary>The click action now on the cell's button.</summary>
    public Action? ClickAction => action;

    protected override void Awake()
    {
        bg = Find<Image>("Item");
        icon = Find<Image>("Icon");
        num = Find<Text>("Num");
        nameValue = Find<Text>("Name");
        itemBtn = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// An id without item data leaves picture and texts as they were, but Id and the click action
    /// still change.
    /// </summary>
    public void Refresh(FinishGameRewardItem row, Action? click)
    {
        Id = row.id;
        if (ItemUtils.IsOtherGameItem(row.type))
        {
            // Hides the previous row's picture while the new one loads; with no address or a
            // failed load it stays hidden.
            SetIconVisible(false);
            LoadRemote(row.img);
            FormKit.SetText(num, row.num.ToString(CultureInfo.InvariantCulture));
            FormKit.SetText(nameValue, row.name ?? string.Empty);
        }
        else if (ItemUtils.GetItemData(Id) is { } item)
        {
            LoadIcon(Id, true);
            FormKit.SetText(num, row.num.ToString(CultureInfo.InvariantCulture));
            FormKit.SetText(nameValue, NameOf(item));
        }
        SetClick(click);
    }

    /// <summary>
    /// Unlike the reward row overload, this one leaves the fitter's ratio alone; an owner that
    /// wants it fitted calls HandleIconSize.
    /// </summary>
    public void Refresh(int itemId, int count, Action? click)
    {
        Id = itemId;
        if (ItemUtils.GetItemData(Id) is { } item)
        {
            LoadIcon(Id, false);
            FormKit.SetText(num, count.ToString(CultureInfo.InvariantCulture));
            FormKit.SetText(nameValue, NameOf(item));
        }
        SetClick(click);
    }

    /// <summary>The picture's fitter takes the width over the height of the picture now shown.</summary>
    public void HandleIconSize()
    {
        // A zero height is skipped to avoid dividing by it; a 200 by 100 picture gives a ratio of
        // 2.
        if (icon?.sprite is { } sprite && icon.GetComponent<AspectRatioFitter>() is { } fitter && sprite.rect.height > 0f)
        {
            fitter.aspectRatio = sprite.rect.width / sprite.rect.height;
        }
    }

    private void SetClick(Action? click)
    {
        // The old action comes off before the new one goes on, so a reused cell does not run both.
        // Null leaves the cell without an action.
        if (action != null)
        {
            RemoveUIClickListener(itemBtn, action);
        }
        RemoveUIClickListeners(itemBtn);
        action = click;
        if (click != null)
        {
            AddUIClickListener(itemBtn, click);
        }
    }

    private void LoadIcon(int itemId, bool fit)
    {
        string? path = AssetUtil.GetIconAssetById(itemId);
        // The icon is shown only once its sprite is found; a missing path or sprite changes
        // nothing.
        if (icon != null && path != null && Resources.Load<Sprite>(path) is { } sprite)
        {
            icon.sprite = sprite;
            SetIconVisible(true);
            if (fit)
            {
                HandleIconSize();
            }
        }
    }

    private async void LoadRemote(string? url)
    {
        if (string.IsNullOrEmpty(url) || MainGame.RemoteResource is not { } remote)
        {
            return;
        }
        // Taken before the wait: if load 1 ends after load 2 has started, its 1 no longer equals
        // request and its picture is dropped.
        int mine = ++request;
        RemoteTextureLoader loader = remote.LoadRemoteTexture(url);
        try
        {
            // The caller carries on from here, so the cell may be refreshed or destroyed before
            // the next line runs.
            await loader.LoadTask;
        }
        catch (Exception ex)
        {
            LibBase.CDebug.Log.W("ItemMono", "the picture {0} did not load: {1}", url, ex.Message);
            return;
        }
        // A later refresh of the cell owns its picture.
        if (mine != request || this == null || icon == null)
        {
            return;
        }
        if (loader.Sprite != null)
        {
            icon.sprite = loader.Sprite;
            SetIconVisible(true);
        }
        HandleIconSize();
    }

    private void SetIconVisible(bool on)
    {
        if (icon != null)
        {
            Color c = icon.color;
            // Only alpha changes, so the tint is kept and the object stays active.
            icon.color = new Color(c.r, c.g, c.b, on ? 1f : 0f);
        }
    }

    /// <summary>
    /// Reads a public property called "name" by reflection; a row without one, or with a value that
    /// is not a string, gives an empty name.
    /// </summary>
    private static string NameOf(object row) => row.GetType().GetProperty("name")?.GetValue(row) as string ?? string.Empty;
}

/*
 * Shows the elapsed matching time handed to RefreshMatchTime and lets the player cancel.
 * OnCancelConnect has to supply the presenter first, since Cancel does nothing without one and
 * closes the popup only when the presenter accepts.
 */
using Quillon.Engine.UI;
using Quillon.Online.Modes;
using Quillon.UI;
using Quillon.UI.Framework;
using NGame.UI.Single;

namespace NGame.UI.Home;

/// <summary>The matching popup: the time since matching began, and cancel (refused by the presenter in the first seconds).</summary>
public sealed class MatchingUI : PanelComponent
{
    public const string BusyText = "正在匹配中，暂时无法操作";

    private OMatchPresenter? presenter;
    private Action? callback;

    public Button? btnExit;
    public Text? txtTime;
    public Button? anywhere;

    public MatchingUI OnCancelConnect(OMatchPresenter? matchPresenter, Action? callback)
    {
        presenter = matchPresenter;
        this.callback = callback;
        return this;
    }

    public override void AwakeInit()
    {
        btnExit?.onClick.AddListener(Cancel);
        anywhere?.onClick.AddListener(() => SCToast.Show(BusyText));
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        RefreshMatchTime(0);
    }

    public void RefreshMatchTime(int seconds)
    {
        if (txtTime != null)
        {
            // A negative time is drawn as zero.
            txtTime.text = SCOverTimeUI.FormatMMSS(Math.Max(0, seconds));
        }
    }

    public void Cancel()
    {
        if (presenter == null || !presenter.CancelMatch())
        {
            return;
        }
        Action? callback = this.callback;
        // The field is cleared before the call, so a callback that leads back into Cancel cannot
        // be run a second time.
        this.callback = null;
        callback?.Invoke();
        Close();
    }

    protected override void OnDestroy() => anywhere?.onClick.RemoveAllListeners();
}

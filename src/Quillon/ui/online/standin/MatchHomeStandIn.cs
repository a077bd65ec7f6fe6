/*
 * Runs one matchmaking search each time the lobby is shown. OnShow prepares a presenter, the next
 * Update connects and starts the search, and the presenter reports back through the IOMatchView
 * methods. A found match releases the presenter and opens the game screen; hiding, disposing or
 * destroying the lobby releases it too.
 */
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// The online endless lobby until its real screen exists: it makes the matchmaking presenter, asks for a match on its
/// first frame and goes to the game screen when one is found.
/// </summary>
public sealed class MatchHomeStandIn : UIComponent, IOMatchView
{
    public const string TAG = "MatchHomeStandIn";

    private OMatchPresenter? m_presenter;
    private bool m_asked;

    public OMatchPresenter? Presenter => m_presenter;

    /// <summary>The last status line of the presenter.</summary>
    public string Status { get; private set; } = string.Empty;

    public bool IsMatching { get; private set; }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        GameStatus.isInGameScene = false;
        m_presenter ??= new OMatchPresenter(this);
        // Clearing the flag makes the next Update ask again, even when the presenter was kept from
        // an earlier show.
        m_asked = false;
    }

    public override void OnHide()
    {
        base.OnHide();
        ReleasePresenter();
    }

    public override void Dispose()
    {
        ReleasePresenter();
        base.Dispose();
    }

    protected override void Update()
    {
        if (m_asked || m_presenter == null)
        {
            return;
        }
        // Set before the calls below, so later frames do not start a second search.
        m_asked = true;
        MatchManager.Instance.StartConnect();
        m_presenter.PrepareView();
        m_presenter.StartMatch();
    }

    protected override void OnDestroy() => ReleasePresenter();

    public int GetGameMode()
    {
        // Asking for the mode also records it in ManifestInfo, so this getter has a side effect.
        ManifestInfo.GameType = GameType.Game_OlEndless;
        return (int)GameType.Game_OlEndless;
    }

    public void SetMatchStatus(string msg)
    {
        Status = msg;
        Log.I(TAG, msg);
    }

    public void ShowMatching() => IsMatching = true;

    public void HideMatching() => IsMatching = false;

    public void OnMatchSuccess()
    {
        Log.I(TAG, "match success");
        ReleasePresenter();
        UIManager.Instance.Show(OnlineStandInTemplates.GamePath);
    }

    public void MatchingPlayerChange(MSGroupUser groupUser)
    {
    }

    public void PushGroupUser(GroupUserInfo groupUser)
    {
    }

    /// <summary>
    /// Several paths lead here for one show; after the first, the field is null and further calls
    /// do nothing until OnShow makes a new presenter.
    /// </summary>
    private void ReleasePresenter()
    {
        m_presenter?.Release();
        m_presenter = null;
    }
}

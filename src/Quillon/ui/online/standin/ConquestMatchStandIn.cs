using LibBase.CDebug;
using NGame.PVP.FSM;
using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;

namespace Quillon.UI.Online;

/// <summary>
/// The conquest matching panel until its screen exists: it connects to the match server and asks for a mode-23 match
/// at once; a found match runs the state's action.
/// </summary>
public sealed class ConquestMatchStandIn : IOMatchView, IConquestMatchPanel
{
    public const string TAG = "ConquestMatchStandIn";

    private readonly Action onMatched;
    private OMatchPresenter? presenter;

    public ConquestMatchStandIn(Action onMatched)
    {
        this.onMatched = onMatched;
        MatchManager.Instance.StartConnect();
        presenter = new OMatchPresenter(this);
        presenter.PrepareView();
        presenter.StartMatch();
    }

    public int GetGameMode() => (int)GameType.Game_Conquest;

    public void SetMatchStatus(string msg) => Log.I(TAG, msg);

    public void ShowMatching()
    {
    }

    public void HideMatching()
    {
    }

    public void OnMatchSuccess()
    {
        ManifestInfo.GameType = GameType.Game_Conquest;
        onMatched();
    }

    public void MatchingPlayerChange(MSGroupUser groupUser)
    {
    }

    public void PushGroupUser(GroupUserInfo groupUser)
    {
    }

    public void Close()
    {
        presenter?.Release();
        presenter = null;
    }
}

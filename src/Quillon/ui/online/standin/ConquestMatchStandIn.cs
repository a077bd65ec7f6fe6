using LibBase.CDebug;
using NGame.PVP.FSM;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;

namespace Quillon.UI.Online;

/// <summary>
/// The conquest matching panel until its screen exists: it connects to the match server and asks for a mode-23 match
/// at once, shows how the search goes, and runs the state's action once a match is found.
/// </summary>
public sealed class ConquestMatchStandIn : MonoBehaviour, IOMatchView, IConquestMatchPanel
{
    public const string TAG = "ConquestMatchStandIn";
    public const string MatchingText = "正在匹配团队争霸…";

    private Action? onMatched;
    private OMatchPresenter? presenter;
    private bool closed;

    public Text? statusTv;

    /// <summary>The last status the match server gave.</summary>
    public string Status { get; private set; } = MatchingText;

    public void Begin(Action matched)
    {
        onMatched = matched;
        SetMatchStatus(MatchingText);
        MatchManager.Instance.StartConnect();
        presenter = new OMatchPresenter(this);
        presenter.PrepareView();
        presenter.StartMatch();
    }

    public int GetGameMode() => (int)GameType.Game_Conquest;

    public void SetMatchStatus(string msg)
    {
        Log.I(TAG, msg);
        Status = msg;
        if (statusTv != null)
        {
            statusTv.text = msg;
        }
    }

    public void ShowMatching() => SetMatchStatus(MatchingText);

    public void HideMatching()
    {
    }

    public void OnMatchSuccess()
    {
        ManifestInfo.GameType = GameType.Game_Conquest;
        onMatched?.Invoke();
    }

    public void MatchingPlayerChange(MSGroupUser groupUser)
    {
    }

    public void PushGroupUser(GroupUserInfo groupUser)
    {
    }

    public void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        presenter?.Release();
        presenter = null;
        onMatched = null;
        if (this && gameObject)
        {
            Destroy(gameObject);
        }
    }
}

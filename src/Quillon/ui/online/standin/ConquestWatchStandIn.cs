using NGame.PVP.Conquest;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// The conquest watchers' screen until its real one exists: the team totals, time left and last event; for the
/// referee also its console keys, P pausing, C continuing and E ending the match (signals 401, 402, 403).
/// </summary>
public sealed class ConquestWatchStandIn : UIComponent
{
    public const string SpectatorText = "观战中";
    public const string RefereeText = "裁判　P 暂停　C 继续　E 结束比赛";
    public const string EndedText = "比赛结束";

    private readonly ConquestScoreText score = new(showOwnLength: false);
    private ConquestEventFeed? feed;
    private bool ended;

    public Text? scoreTv;
    public Text? roleTv;

    /// <summary>The signals this screen sent, in order (the referee's console).</summary>
    public List<int> SentSignals { get; } = new();

    public static bool IsRefereeClient => GameStatus.gameInfo.IsReferee;

    public override void AwakeInit()
    {
        feed = new ConquestEventFeed(score);
        feed.Listen();
        if (roleTv != null)
        {
            roleTv.text = IsRefereeClient ? RefereeText : SpectatorText;
        }
    }

    /// <summary>A referee's console key: sends its signal; a spectator's screen sends none.</summary>
    public bool SendSignal(int signal)
    {
        if (!IsRefereeClient || ended)
        {
            return false;
        }
        SentSignals.Add(signal);
        GameHandler.RqSendSignal(signal);
        return true;
    }

    protected override void Update()
    {
        if (!ended && StaticInfo.is_game_end)
        {
            ended = true;
            if (roleTv != null)
            {
                roleTv.text = EndedText;
            }
        }
        if (!ended && score.Refresh() && scoreTv != null)
        {
            scoreTv.text = score.Text;
        }
        if (Input.GetKeyDown(KeyCode.P))
        {
            SendSignal(TeamConquest.SignalPause);
        }
        else if (Input.GetKeyDown(KeyCode.C))
        {
            SendSignal(TeamConquest.SignalResume);
        }
        else if (Input.GetKeyDown(KeyCode.E))
        {
            SendSignal(TeamConquest.SignalEnd);
        }
    }

    protected override void OnDestroy() => feed?.Stop();
}

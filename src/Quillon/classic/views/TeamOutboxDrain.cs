using System.Globalization;
using LibBase.CDebug;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Voice;

namespace Quillon.Classic;

/// <summary>
/// Takes what the team world sent out each rendered frame and hands it on: tips and sounds to the team HUD queue,
/// the room state and the end report to the relay (never in single mode), command 201 to the host (the module
/// exits on its answer), voice commands to the intercom.
/// </summary>
public sealed class TeamOutboxDrain
{
    public const string TAG = "TeamOutboxDrain";

    /// <summary>Where command 201 goes; by default the host, whose answer exits the module.</summary>
    public Action<TeamGameOver> SendGameOver { get; init; } = SendToHost;

    /// <summary>The report message last sent (tests).</summary>
    public Protocol.rqreportScore? LastReport { get; private set; }

    public void Drain()
    {
        List<TeamOutEvent> events = TeamEventOutbox.Events;
        for (int i = 0; i < events.Count; i++)
        {
            Hand(events[i]);
        }
        // The records are lent to the next events: nothing handed on keeps one.
        TeamEventOutbox.HandBack();
    }

    private void Hand(TeamOutEvent e)
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        switch (e.kind)
        {
            case TeamOutKind.Tips:
                queue.AddCommonEvent(Stamped(TeamTipsUIEvent.Create((TeamTipsType)e.tipsType, e.team), e));
                break;
            case TeamOutKind.Sound:
                queue.AddSound(e.text, e.x, e.y, false, e.turn);
                break;
            case TeamOutKind.RoomState:
                GameHandler.RqTeamRoomState(e.value, e.turn);
                break;
            case TeamOutKind.ScoreReport when e.payload is TeamReportInfo report:
                LastReport = GameHandler.RqTeamScores(e.turn, report);
                break;
            case TeamOutKind.GameOver when e.payload is TeamGameOver over:
                SendGameOver(over);
                SoundUtil.StopBgMusic();
                AudioMsgManager.Instance.Release();
                Messenger.Broadcast(MessageEventType.EventCloseTeamSetting);
                break;
            case TeamOutKind.Voice:
                AudioMsgManager.Instance.ProcessorAudioAction(e.turn, e.value, e.action, e.uid);
                break;
            case TeamOutKind.KillAbsorb:
                queue.AddCommonEvent(Stamped(TeamKillAbsorbEvent.Create(e.value), e));
                break;
            case TeamOutKind.Kill:
                queue.AddCommonEvent(KillOf(e));
                break;
            case TeamOutKind.SnakeDie:
                queue.AddCommonEvent(Stamped(TeamSnakeDieEvent.Create((DieType)e.value, e.otherNum, e.text), e));
                break;
            case TeamOutKind.KillScore:
                queue.AddCommonEvent(Stamped(TeamKillScoreEvent.Create(e.text, e.value), e));
                break;
            case TeamOutKind.DoubleScore:
                queue.AddCommonEvent(Stamped(TeamDoubleScoreEvent.Create(), e));
                break;
            case TeamOutKind.RewardToast:
                queue.AddCommonEvent(Stamped(TeamToastEvent.CreateRewardToast((Config.Level.RewardType)e.value), e));
                break;
            case TeamOutKind.BurstHurt:
                queue.AddCommonEvent(Stamped(TeamEffectEvent.CreateBurstHurt(), e));
                break;
        }
    }

    /// <summary>A record carries the turn its event happened in, however late this drain sees it.</summary>
    private static TeamUIEvent Stamped(TeamUIEvent record, TeamOutEvent e)
    {
        record.turnNum = e.turn;
        return record;
    }

    /// <summary>The kill banner's record from the two snakes' numbers; a snake no longer known shows an empty name.</summary>
    private static TeamKillUIEvent KillOf(TeamOutEvent e)
    {
        SnakeManager? snakes = SnakeManager.Current;
        var killer = snakes?.GetSnakeByIndex(e.num) as TeamSnakeInfo;
        var die = snakes?.GetSnakeByIndex(e.otherNum) as TeamSnakeInfo;
        var sound = (KillSoundType)e.value;
        return killer != null && die != null
            ? TeamKillUIEvent.Create(sound, killer, die, e.turn)
            : (TeamKillUIEvent)Stamped(TeamKillUIEvent.Create(sound, killer?.nickName ?? string.Empty, killer?.teamType ?? TeamType.None,
                die?.nickName ?? string.Empty, die?.teamType ?? TeamType.None), e);
    }

    private static void SendToHost(TeamGameOver over)
    {
        Log.I(TAG, "team over: game_time=" + over.game_time.ToString(CultureInfo.InvariantCulture) + " rank=" + over.rank.ToString(CultureInfo.InvariantCulture));
        NativeMsgBuilder.Builder(PlatformCommand.command_team_over)
            .AddParam("game_time", over.game_time)
            .AddParam("start_time", over.start_time)
            .AddParam("game_mode", over.game_mode)
            .AddParam("rank", over.rank)
            .DoAction(static _ => PlatformUtil.DoVestaExit());
    }
}

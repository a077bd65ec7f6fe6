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
        events.Clear();
    }

    private void Hand(TeamOutEvent e)
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        switch (e.kind)
        {
            case TeamOutKind.Tips:
                queue.AddCommonEvent(TeamTipsUIEvent.Create((TeamTipsType)e.tipsType, e.team));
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
                queue.AddCommonEvent(TeamKillAbsorbEvent.Create(e.value));
                break;
        }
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

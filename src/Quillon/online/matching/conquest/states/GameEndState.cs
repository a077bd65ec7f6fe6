using System.Globalization;
using LibBase.CDebug;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Bus = LibBase.Event;

namespace NGame.PVP.FSM;

/// <summary>
/// The end: a half-way exit tells the host 205 and leaves; any other end sends the host the end report (201) and,
/// when it is answered (a time-out counts), leaves the relay and tears the match down, leaving the mode too unless
/// the referee ended the match, which leaves that to the host. Final.
/// </summary>
public sealed class GameEndState : BaseGameState
{
    public GameEndState(IGame game)
        : base(game, GameState.GAMEEND)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Log.I(TAG, "TeamConquest exit relay");
        GameInfo info = GameStatus.gameInfo;
        if (game.FrameMode == FPSMode.Spectators)
        {
            Bus.EventBus.Broadcast(Bus.EventDef.EventSpectatorGameEnd, tag: Bus.EventBus.DefaultTag);
        }
        else
        {
            ReportBuilder.newBuilder(StatisticsEvent.TeamConquestEndGame)
                .AddParam("game_mode", info.game_mode.ToString(CultureInfo.InvariantCulture))
                .AddParam("mode_version", info.mode_version.ToString(CultureInfo.InvariantCulture))
                .Report(true);
        }
        DoExitVesta();
    }

    public void DoExitVesta()
    {
        Log.I(TAG, "TeamConquest exit vesta");
        if (StaticInfo.ExitGameCommandId == PlatformCommand.command_team_exit_game)
        {
            Log.I(TAG, "TeamConquest exit vesta，call command_team_exit_game");
            NativeMsgBuilder.Builder(PlatformCommand.command_team_exit_game).Get();
            ExitRelay(0f, false);
        }
        else
        {
            GameInfo info = GameStatus.gameInfo;
            bool skip = StaticInfo.game_end_type == 1;
            // 32-bit arithmetic, as the host reads it.
            int gameTime = unchecked(game.ServerTurn * info.turn_time) / 1000;
            NativeMsgBuilder.Builder(PlatformCommand.command_team_over)
                .AddParam("game_time", gameTime)
                .AddParam("start_time", info.start_time)
                .AddParam("game_mode", info.game_mode)
                .AddParam("game_end_type", StaticInfo.game_end_type)
                .AddParam("rank", game.SelfRank)
                .DoAction(_ =>
                {
                    Log.I(TAG, "native exit ok skipvesta=" + skip);
                    ExitRelay(0f, skip);
                });
        }
        SoundUtil.StopBgMusic();
    }

    public void ExitRelay(float delay, bool skip)
    {
        game.LeaveRelay(delay);
        game.ExitGame(skip);
    }
}

using LibBase.CComponent.Internal;
using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player;
using NGame.Element.Player.Component.State;
using NGame.Element.Player.Internal;
using NGame.Processor.Revive;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace NGame.PVP.Conquest;

/// <summary>
/// Conquest's death and revive rules. Pending results and their timed reports are the endless ones; team computer
/// snakes come back at once with the revive share of their length; a human revives at its team's born area (a
/// team-less one in a least crowded cell); the match end sends the team report. Draws only from the match random.
/// </summary>
public sealed class TeamConquestReviveProcessor : ITeamConquestReviveProcessor
{
    public const string TAG = "TeamConquestReviveProcessor";
    public const string MessengerGameEnd = "game_end";

    private readonly SnakeFactory m_snakeFactory;
    private readonly OlSingleReviveProcessor pending;
    private readonly Func<TeamConquestData?> board;

    public TeamConquestReviveProcessor(SnakeFactory snakeFactory, Func<TeamConquestData?> board)
    {
        m_snakeFactory = snakeFactory;
        pending = new OlSingleReviveProcessor(snakeFactory);
        this.board = board;
    }

    public int TimerFrame => pending.TimerFrame;

    public bool HasResult(int num) => pending.HasResult(num);

    public bool IsTimerPending(int turn) => pending.IsTimerPending(turn);

    public void OnDie(PlayerData diePlayer, PlayerData? killer) => pending.OnDie(diePlayer, killer);

    public void SendResult(int num) => pending.SendResult(num);

    public void TimerResult(int turn) => pending.TimerResult(turn);

    public void IgnoreResult(int turn) => pending.IgnoreResult(turn);

    /// <summary>Dead computer snakes of the three teams come back in the round they died; neutral ones and the boss do not.</summary>
    public void ReviveAi(List<ISnakePlayer> allPlayers)
    {
        GameContext? context = GameManager.Context;
        LiteRandom? random = context?.Random;
        AiBornConfig? born = context?.GameConfig?.ai_born_config;
        if (random == null)
        {
            return;
        }
        TeamConquestSnakeInfoComponent? infos = GameObjs.GetComponent<TeamConquestSnakeInfoComponent>();
        for (int i = 0; i < allPlayers.Count; i++)
        {
            ISnakePlayer snake = allPlayers[i];
            PlayerData record = snake.PlayerData;
            if (snake.IsAlive || !record.IsAiSnake() || record.teamId == -1 || record.teamId == (int)Quillon.Classic.TeamType.Neutral)
            {
                continue;
            }
            AiScoreRange? range = born?.GetRange(record.score, random);
            if (range != null)
            {
                record.score = (int)TeamConquestRules.GetSnakeReviveLength(new DFloat(record.score));
                record.snake_data.aiId = range.GetLevelRange(random.RangeInt(0, range.GetLevelWeight())).ai_id;
            }
            m_snakeFactory.RevivePlayer(record);
            infos?.GetTeamSnakeInfo(snake.Id)?.DoRevive();
        }
    }

    /// <summary>
    /// The relay's revive of player <paramref name="playerId"/>: a length below 1 keeps the score and counts a
    /// revive; otherwise the snake restarts with that length (capped by the revive maximum and the body limit).
    /// </summary>
    public void RevivePlayer(int playerId, int len)
    {
        pending.RemoveResult(playerId);
        PlayerData? record = m_snakeFactory.GetPlayerData(playerId);
        GameContext? context = GameManager.Context;
        if (record == null)
        {
            Log.I(TAG, "player == null id = " + playerId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (context?.Random == null)
        {
            return;
        }
        GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.GetTeamSnakeInfo(playerId)?.DoRevive();
        DVec3 pos;
        int teamType = (int)record.GetTeamType();
        TeamConquestData? data = board();
        if (teamType == -1 || data == null)
        {
            DRect cell = pending.Cells.GetMinMesh(m_snakeFactory.GetPlayers(), false);
            if (CheckUtil.need_check)
            {
                CheckUtil.SaveSnake("revive turn = " + context.curFrameIndex.ToString(CultureInfo.InvariantCulture) + " rect = " + cell.ToString()
                    + " order = " + ReviveCells.Json(pending.MapOrder));
            }
            DFloat x = context.Random.Range(cell.x, cell.Right);
            DFloat y = context.Random.Range(cell.y, cell.Bottom);
            pos = new DVec3(x, y, DFloat.Zero);
        }
        else
        {
            pos = data.GetPlayerBornPosition(teamType, context.Random);
        }
        if (len < 1)
        {
            record.info_data.revive_count += 1;
        }
        else
        {
            int max = context.GetConfig<TeamConquestConfig>()?.revive_config?.revive_max_length ?? SingleGameStateCmpt.MaxBodyCount;
            record.score = Math.Min(len, Math.Min(Math.Max(max, ConfigDef.SnakeInitScore), SingleGameStateCmpt.MaxBodyCount));
            record.info_data.start_turn = context.curFrameIndex;
            record.info_data.revive_count = 0;
            record.info_data.kill_num = 0;
        }
        m_snakeFactory.RevivePlayer(record, pos);
    }

    /// <summary>The time limit or the win score: the end flag, and on a player's client the team end report.</summary>
    public void OnGameEnd(int turnNum)
    {
        GameContext? context = GameManager.Context;
        if (context?.FPSMode == FPSMode.Record)
        {
            ITeamConquestHost.Current?.ExitRecord();
        }
        if (context?.FPSMode == FPSMode.Spectators)
        {
            MatchEnd.IsEnded = true;
            return;
        }
        MatchEnd.IsEnded = true;
        Messenger.Broadcast(MessengerGameEnd);
        MatchServerLink.Link.SendConquestScores(turnNum);
        TeamScreenEvents.Sink.Sound(TeamConquestKillSoundProcessor.GameOverSound, false);
    }
}

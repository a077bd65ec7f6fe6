/*
 * Builds a ResultModel from the current snake list and the frame counters of the game context. It
 * picks one death reason for the whole call, then walks the list, skips computer snakes and adds a
 * line for each human. OlSingleReviveProcessor calls it at a death, with isOver false, and at the
 * time limit, with isOver true.
 */
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.UI.Entity.Over;
using Quillon.Framework;

namespace NGame.Processor.Result;

/// <summary>Builds the result of a player at death or at the end of an endless match.</summary>
public static class ResultHelper
{
    public const string ReasonOver = "游戏结束";
    public const string ReasonWall = "撞墙";
    public const string ReasonAi = "撞AI";
    public const string ReasonPlayer = "撞真人";

    /// <summary>
    /// One line per human snake in list order; the given player's line (every line at the end) carries the death reason,
    /// time alive, start score, revives and killer.
    /// </summary>
    public static ResultModel GetOlSingleResult(IReadOnlyList<ISnakePlayer> snakes, PlayerData? record, PlayerData? killer, bool isOver,
        int timer_frame, bool forceTimeOut)
    {
        GameContext? context = GameManager.Context;
        int frame = context?.curFrameIndex ?? 0;
        var model = new ResultModel
        {
            turn = frame,
            serverTurn = context?.lastAvailableFrameIndex ?? 0,
            timeOut = timer_frame,
            forceTimeOut = forceTimeOut,
            skinId = record?.snake_data.headId ?? 0,
        };
        bool killerIsAi = killer != null && IsAi(killer);
        // The end of the match wins over any killer; otherwise no killer means the wall, and a
        // killer is sorted into computer or human.
        string reason = isOver ? ReasonOver : killer == null ? ReasonWall : killerIsAi ? ReasonAi : ReasonPlayer;
        foreach (ISnakePlayer snake in snakes)
        {
            PlayerData data = snake.PlayerData;
            if (data.IsAiSnake())
            {
                continue;
            }
            var line = new ResultRank
            {
                id = data.id,
                name = data.name,
                uid = data.uid,
                score = data.score,
                killNum = data.info_data.kill_num,
            };
            bool own = record != null && data.id == record.id;
            if (own || isOver)
            {
                line.dieReason = reason;
                // Whole-number division drops the remainder, so 5999 becomes 5 seconds.
                line.duration = (context?.CovertToMM(frame - data.info_data.start_turn) ?? 0) / 1000;
                line.startLen = data.show_plus.GetInitScore(ConfigDef.SnakeInitScore);
                line.reviveCount = data.info_data.revive_count;
                line.killerName = killer?.name ?? string.Empty;
                line.isAiKiller = killerIsAi;
            }
            model.rankData.Add(line);
            if (own)
            {
                // The same object as the line in rankData. When no human snake matches the record,
                // selfData stays an empty line with id 0.
                model.selfData = line;
            }
        }
        return model;
    }

    /// <summary>
    /// Asks the running game element first and falls back to the record's own test when there is
    /// none.
    /// </summary>
    private static bool IsAi(PlayerData data) => GameManager.Instance.GetGameElement<GameElement>()?.IsAiSnake(data) ?? data.IsAiSnake();
}

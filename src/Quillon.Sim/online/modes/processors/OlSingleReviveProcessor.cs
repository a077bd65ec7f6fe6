using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using LibBase.Extension;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player;
using NGame.Element.Player.Component.State;
using NGame.Element.Player.Internal;
using NGame.Processor.Result;
using NGame.UI.Entity.Over;
using Quillon.Framework;
using Quillon.Framework.Frames;

namespace NGame.Processor.Revive;

/// <summary>
/// Death, revival and result reports of the endless modes: a dead human player's result goes to the relay
/// <c>timer_result</c> frames after the death unless the player revives or the relay says otherwise; computer snakes
/// come back at once; a revived human snake is placed in a least crowded cell of the middle of the arena. Placement
/// and scores draw from the match random, so every client revives alike. Main thread only.
/// </summary>
public sealed class OlSingleReviveProcessor : IReviveProcessor
{
    public const string TAG = "OlSingleReviveProcessor";
    public const string EventGameOver = "EventGameOver";
    public const string EventGameEnd = "EventGameEnd";
    public const string EventSpectatorGameEnd = "EventSpectatorGameEnd";
    public const string GameEndedText = "游戏已结束";

    private readonly SnakeFactory m_snakeFactory;

    /// <summary>After a relay revive has placed the snake with its new score, before the frame's collision round.</summary>
    public event Action<PlayerData>? Revived;
    private readonly ReviveCells cells = new();
    private readonly DictionarySafe<int, ResultModel> m_resultData = new();

    // A frame can see several human deaths; each keeps its own number so no result is lost.
    private readonly DictionarySafe<int, List<int>> m_turnToNum = new();
    private readonly HashSet<int> m_timerTick = new();
    private readonly int m_timer_frame;
    private int reviveFrame = -1;
    private int revivesInFrame;

    public OlSingleReviveProcessor(SnakeFactory snakeFactory)
    {
        m_snakeFactory = snakeFactory;
        m_timer_frame = GameManager.Context?.GetConfig<SingleConfig>()?.timer_result ?? 0;
    }

    public int TimerFrame => m_timer_frame;

    public bool HasResult(int num) => m_resultData.ContainsKey(num);

    public bool IsTimerPending(int turn) => m_timerTick.Contains(turn);

    public ReviveCells Cells => cells;

    public IReadOnlyList<int> MinIndex => cells.MinIndex;

    public IReadOnlyList<int> MapOrder => cells.MapOrder;

    public void OnDie(PlayerData diePlayer, PlayerData? killer)
    {
        GameContext? context = GameManager.Context;
        if (context?.FPSMode == FPSMode.Spectators || diePlayer.IsAiSnake())
        {
            return;
        }
        ResultModel model = GetResult(diePlayer, killer, false);
        int num = model.selfData.id;
        int t = model.turn;
        RemoveResult(num);
        m_resultData[num] = model;
        List<int>? nums = m_turnToNum[t];
        if (nums == null)
        {
            nums = new List<int>(2);
            m_turnToNum[t] = nums;
        }
        nums.Add(num);
        m_timerTick.Add(t);
        Log.I(TAG, "onDie time send ");
        if (!string.IsNullOrEmpty(OwnPlayer.Uid) && diePlayer.uid == OwnPlayer.Uid)
        {
            if (GameCamera.FocusPlayerId == 0)
            {
                GameCamera.FocusPlayerId = diePlayer.id;
            }
            EventBus.Broadcast(EventGameOver, EventBus.DefaultTag, model);
        }
    }

    /// <summary>Every fixed frame: reports the deaths of exactly <c>timer_result</c> frames ago that are still pending.</summary>
    public void TimerResult(int turn)
    {
        if (m_timerTick.Count == 0)
        {
            return;
        }
        int t = turn - m_timer_frame;
        List<int>? nums = m_turnToNum[t];
        if (!m_timerTick.Contains(t) || nums == null)
        {
            return;
        }
        Log.I(TAG, "timer send result turn = " + t.ToString(CultureInfo.InvariantCulture));
        foreach (int num in nums.ToArray())
        {
            SendResult(num);
        }
    }

    /// <summary>Reports a pending result now; one more than twice the timer behind the newest frame is dropped instead.</summary>
    public void SendResult(int num)
    {
        ResultModel? model = m_resultData[num];
        if (model == null)
        {
            return;
        }
        GameContext? context = GameManager.Context;
        int t = model.turn;
        if ((context?.lastAvailableFrameIndex ?? 0) - t < 2 * m_timer_frame)
        {
            EndlessReport.Report.SendResult(model);
        }
        Forget(num, t);
        Log.I(TAG, "send result turn = " + t.ToString(CultureInfo.InvariantCulture) + " num = " + num.ToString(CultureInfo.InvariantCulture)
            + " curTurn = " + (context?.CurrentServerTurn ?? 0).ToString(CultureInfo.InvariantCulture)
            + " result ServerTurn = " + (context?.CovertToServerFrame(t) ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The relay cancels the timed report of the deaths at <paramref name="turn"/>; the results stay pending.</summary>
    public void IgnoreResult(int turn)
    {
        m_timerTick.Remove(turn);
        Log.I(TAG, "ignore send result turn = " + turn.ToString(CultureInfo.InvariantCulture));
    }

    // Counts the revives of one frame against the match's slot count; false once they are used up.
    private bool TakeReviveSlot(int frame)
    {
        if (frame != reviveFrame)
        {
            reviveFrame = frame;
            revivesInFrame = 0;
        }
        if (revivesInFrame >= m_snakeFactory.GetPlayerDatas().Count)
        {
            if (revivesInFrame++ == m_snakeFactory.GetPlayerDatas().Count)
            {
                Log.W(TAG, "frame " + frame.ToString(CultureInfo.InvariantCulture) + " names more revives than the match has slots; the rest are ignored");
            }
            return false;
        }
        revivesInFrame++;
        return true;
    }

    public void RemoveResult(int num)
    {
        ResultModel? model = m_resultData[num];
        if (model == null)
        {
            return;
        }
        Forget(num, model.turn);
        Log.I(TAG, "remove result turn = " + model.turn.ToString(CultureInfo.InvariantCulture) + " num = " + num.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>At the end of every collision round: dead computer snakes come back with a score and level of their range.</summary>
    public void ReviveAi(List<ISnakePlayer> allPlayers)
    {
        GameContext? context = GameManager.Context;
        LiteRandom? random = context?.Random;
        AiBornConfig? born = context?.GameConfig?.ai_born_config;
        if (random == null)
        {
            return;
        }
        for (int i = 0; i < allPlayers.Count; i++)
        {
            ISnakePlayer snake = allPlayers[i];
            if (snake.IsAlive || !snake.PlayerData.IsAiSnake())
            {
                continue;
            }
            PlayerData record = snake.PlayerData;
            AiScoreRange? range = born?.GetRange(record.score, random);
            if (range != null)
            {
                int s = random.RangeInt(range.min_score, range.max_score);
                record.score = Math.Min(record.score, s);
                record.snake_data.aiId = range.GetLevelRange(random.RangeInt(0, range.GetLevelWeight())).ai_id;
            }
            m_snakeFactory.RevivePlayer(record);
        }
    }

    /// <summary>
    /// The relay's revive of player <paramref name="playerId"/>: a length below 1 keeps the snake's score and counts a
    /// revive; otherwise the snake restarts with that score, clamped to the configuration's revive maximum and the body
    /// limit so a bad command cannot grow a huge snake.
    /// </summary>
    public void RevivePlayer(int playerId, int len)
    {
        GameContext? context = GameManager.Context;
        // A frame's revives are at most the match's slots, so a hostile list of thousands of entries costs no more
        // than a round of real revives. A live snake named in the list is revived in place, as every client does.
        if (context != null && !TakeReviveSlot(context.curFrameIndex))
        {
            return;
        }
        RemoveResult(playerId);
        PlayerData? record = m_snakeFactory.GetPlayerData(playerId);
        if (record == null)
        {
            Log.I(TAG, "player == null id = " + playerId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        LiteRandom? random = context?.Random;
        if (context == null || random == null)
        {
            return;
        }
        DRect cell = GetMinMesh();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSnake("revive turn = " + context.curFrameIndex.ToString(CultureInfo.InvariantCulture) + " rect = " + cell.ToString()
                + " order = " + ReviveCells.Json(cells.MapOrder));
        }
        DFloat x = random.Range(cell.x, cell.Right);
        DFloat y = random.Range(cell.y, cell.Bottom);
        if (len < 1)
        {
            record.info_data.revive_count += 1;
        }
        else
        {
            int max = context.GetConfig<OlSingleConfig>()?.revive_config?.revive_max_length ?? SingleGameStateCmpt.MaxBodyCount;
            int clamped = Math.Min(len, Math.Min(max, SingleGameStateCmpt.MaxBodyCount));
            if (clamped != len)
            {
                Log.W(TAG, "revive length " + len.ToString(CultureInfo.InvariantCulture) + " clamped to " + clamped.ToString(CultureInfo.InvariantCulture));
            }
            record.score = clamped;
            record.info_data.start_turn = context.curFrameIndex;
            record.info_data.revive_count = 0;
            record.info_data.kill_num = 0;
        }
        m_snakeFactory.RevivePlayer(record, new DVec3(x, y, DFloat.Zero));
        Log.I(TAG, "revive num = " + playerId.ToString(CultureInfo.InvariantCulture) + " len = " + len.ToString(CultureInfo.InvariantCulture));
        Revived?.Invoke(record);
    }

    public void CheckMesh() => cells.CheckMesh();

    /// <summary>A least crowded cell by living human heads, one draw among the least ones.</summary>
    public DRect GetMinMesh() => cells.GetMinMesh(m_snakeFactory.GetPlayers(), true);

    /// <summary>The time limit: the final report of the focus player's game, then the over screen.</summary>
    public void OnTimeEnd()
    {
        GameContext? context = GameManager.Context;
        if (context?.FPSMode == FPSMode.Spectators)
        {
            EndlessReport.Report.ShowNotice(GameEndedText);
            EventBus.Broadcast(EventSpectatorGameEnd, tag: EventBus.DefaultTag);
            return;
        }
        ResultModel model = GetResult(m_snakeFactory.GetPlayerData(GameCamera.FocusPlayerId), null, true);
        EndlessReport.Report.SendFinalResult(model);
        EventBus.Broadcast(EventGameEnd, EventBus.DefaultTag, model);
    }

    public ResultModel GetResult(PlayerData? record, PlayerData? killer, bool isOver) =>
        ResultHelper.GetOlSingleResult(m_snakeFactory.GetPlayers(), record, killer, isOver, m_timer_frame, false);

    private void Forget(int num, int turn)
    {
        m_resultData.Remove(num);
        List<int>? nums = m_turnToNum[turn];
        if (nums != null)
        {
            nums.Remove(num);
            if (nums.Count == 0)
            {
                m_turnToNum.Remove(turn);
                m_timerTick.Remove(turn);
            }
        }
        else
        {
            m_timerTick.Remove(turn);
        }
    }
}

using System.Text.Json;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The snakes of the running classic match in the fixed order every turn step walks (player slots first, computer
/// snakes as they are born), the snake the camera follows, and the ranking.
/// </summary>
public class SnakeManager
{
    public const string TAG = "SnakeManager";

    private static SnakeManager? instance;

    public readonly List<SnakeInfo> snakeArray = new();

    /// <summary>The snake the camera follows, or none; always one of <see cref="snakeArray"/>.</summary>
    public SnakeInfo? snakeWatcher;

    private readonly List<SnakeInfo> ranked = new();

    // A match scene opening or closing forgets the last match's manager: an escape match's plain manager must not
    // be handed to a team match or the melee tutorial that follows it in the same run.
    static SnakeManager() => StaticInfo.RegisterClassicClear(Clear);

    /// <summary>The manager of the current match: the team manager in the team modes.</summary>
    public static SnakeManager GetInstance() => instance ??= GameModeHelper.UseTeamSnakeManager() ? new TeamSnakeManager() : new SnakeManager();

    /// <summary>The manager of the current match, or none between matches.</summary>
    public static SnakeManager? Current => instance;

    public static void Clear() => instance = null;

    public SnakeInfo? GetSnakeByIndex(int index)
    {
        foreach (SnakeInfo snake in snakeArray)
        {
            if (snake.snake_index == index)
            {
                return snake;
            }
        }
        return null;
    }

    public int GetRemainGamer()
    {
        int alive = 0;
        foreach (SnakeInfo snake in snakeArray)
        {
            if (snake.isAlive)
            {
                alive++;
            }
        }
        return alive;
    }

    /// <summary>One snake per player slot; slots without a player wait dead for a join.</summary>
    public virtual void InitPlayerSnake(GameInfo gameInfo)
    {
        snakeArray.Clear();
        snakeWatcher = null;
        BrainInfo brain = BrainInfo.CreatePlayerBrain();
        BornInfo born = BornInfo.CreatePlayerBornConfig();
        GamerInfo[] gamers = gameInfo.gamerInfos ?? Array.Empty<GamerInfo>();
        for (int i = 0; i < gameInfo.player_count; i++)
        {
            var snake = new SnakeInfo(brain, born.move_region) { snake_index = i + 1 };
            snakeArray.Add(snake);
            GamerInfo? gamer = i < gamers.Length ? gamers[i] : null;
            if (gamer != null && !string.IsNullOrEmpty(gamer.uid))
            {
                AddPlayerBuffProp(snake, gamer.vitalAttr);
                FixFloat length = OLGameConfig.default_length + snake.extra_born_len;
                if (length > OLGameConfig.max_length)
                {
                    length = OLGameConfig.max_length;
                }
                FixFloat x = born.GetX();
                FixFloat y = born.GetY();
                snake.InitPointWithLength(x, y, length, 0);
                if (gamer.uid == ClassicIdentity.LocalUid)
                {
                    snake.isSelf = true;
                    snake.isWatcher = true;
                    snakeWatcher = snake;
                }
                snake.nickName = gamer.nickName;
                snake.skinId = gamer.GetSkinId();
                snake.killEffectId = gamer.kill_effect_id;
                snake.Uid = gamer.uid;
                snake.AddShield(OLGameConfig.snake_born_protect_time, false);
                snake.isAlive = true;
                snake.dieTurn = SnakeInfo.Never;
            }
            else
            {
                FixFloat x = born.GetX();
                FixFloat y = born.GetY();
                snake.InitPointWithLength(x, y, OLGameConfig.default_length, 0);
            }
        }
    }

    /// <summary>"bomb_count", "life_value" and "buff_info" of a player's attribute text; bad text changes nothing.</summary>
    public static void AddPlayerBuffProp(SnakeInfo snake, string? vitalAttr)
    {
        if (string.IsNullOrWhiteSpace(vitalAttr))
        {
            return;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(vitalAttr);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("bomb_count", out JsonElement bombs) || !bombs.TryGetInt64(out long bombCount)
                || !root.TryGetProperty("life_value", out JsonElement life) || !life.TryGetInt64(out long lifeValue))
            {
                Log.W(TAG, "player attributes without bomb_count and life_value; defaults kept");
                return;
            }
            snake.snakeProp.bomb_count = ClassicLimits.Bombs(bombCount);
            snake.extra_born_len = ClassicLimits.ExtraBornLength(lifeValue);
            if (root.TryGetProperty("buff_info", out JsonElement buff))
            {
                snake.snakeScore.buff_info = buff.ValueKind == JsonValueKind.String ? buff.GetString() ?? string.Empty : buff.GetRawText();
            }
        }
        catch (JsonException e)
        {
            Log.W(TAG, "player attributes are no JSON object; defaults kept: " + e.Message);
        }
    }

    /// <summary>First index of the computer snakes of one born rule.</summary>
    public const int AiSnakeIndexBase = 100;

    /// <summary>
    /// Computer snakes of a born rule, appended in order: each at the rule's drawn x then y, with the default length,
    /// a drawn name and a drawn skin, a born shield, auto-revive at the rule's interval when it asks, and a speed
    /// burst when its brain is born speeding. The draws of one snake happen in that order on every client.
    /// </summary>
    public virtual void AddAiSnake(BornInfo bornInfo, int turnNum)
    {
        BrainInfo brain = OLGameConfig.LevelConfig?.GetBrainInfo(bornInfo.brain_level) ?? BrainInfo.CreatePlayerBrain();
        for (int i = 0; i < bornInfo.count; i++)
        {
            SnakeInfo snake = NewSnake(brain, bornInfo.move_region);
            snake.snake_index = AiSnakeIndexBase + i;
            snakeArray.Add(snake);
            FixFloat x = bornInfo.GetX();
            FixFloat y = bornInfo.GetY();
            snake.InitPointWithLength(x, y, OLGameConfig.default_length, turnNum);
            snake.isAi = true;
            snake.isAlive = true;
            snake.dieTurn = SnakeInfo.Never;
            snake.nickName = NickConfig.GetRandomNick(RandomUtil.nextInt);
            snake.skinId = ClassicSkins.GetRandomSkinId();
            if (bornInfo.auto_revive)
            {
                snake.autoReviveFrame = bornInfo.interval_turn;
            }
            snake.AddShield(OLGameConfig.snake_born_protect_time, false);
            if (brain.born_for_speed)
            {
                snake.aiActionInfo.SetSpeedUp();
            }
        }
    }

    /// <summary>A snake of the manager's kind (the team manager makes team snakes).</summary>
    protected virtual SnakeInfo NewSnake(BrainInfo brain, SRegion? region) => new(brain, region);

    public virtual void ReviveSnake(int snake_index, FixFloat revive_len, int turn_num)
    {
        SnakeInfo? snake = GetSnakeByIndex(snake_index);
        if (snake == null)
        {
            return;
        }
        snake.DoRevive(revive_len, turn_num);
        snake.isAlive = true;
        snake.dieTurn = SnakeInfo.Never;
    }

    /// <summary>A player takes over a waiting slot; a join for a slot the match does not have is ignored.</summary>
    public virtual void JoinSnake(FrameAction action, JoinInfo joinInfo)
    {
        Log.I(TAG, "JoinSnake turn=" + action.turnNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + " num=" + joinInfo.num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SnakeInfo? snake = GetSnakeByIndex(joinInfo.num);
        if (snake == null)
        {
            Log.W(TAG, "join for slot " + joinInfo.num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", which this match does not have; ignored");
            return;
        }
        snake.Uid = joinInfo.uid;
        snake.skinId = joinInfo.GetSkinId();
        snake.killEffectId = joinInfo.kill_effect_id;
        snake.DoRevive(OLGameConfig.default_length, action.turnNum);
        snake.ResetStatus();
        snake.isAlive = true;
        snake.dieTurn = SnakeInfo.Never;
        if (!string.IsNullOrEmpty(joinInfo.uid) && joinInfo.uid == ClassicIdentity.LocalUid)
        {
            snake.isSelf = true;
            snake.isWatcher = true;
            snakeWatcher = snake;
            foreach (SnakeInfo other in snakeArray)
            {
                if (other.snake_index != snake.snake_index)
                {
                    other.isSelf = false;
                    other.isWatcher = false;
                }
            }
        }
    }

    public void AddFrameBuffer(int turn, FrameAction action)
    {
        for (int i = 0; i < snakeArray.Count; i++)
        {
            snakeArray[i].AddFrameBuffer(turn, action);
        }
    }

    public void FillMesh(MeshUtil meshUtil, int turn)
    {
        for (int i = 0; i < snakeArray.Count; i++)
        {
            if (snakeArray[i].isAlive)
            {
                snakeArray[i].FillMesh(meshUtil, turn);
            }
        }
    }

    public virtual void DoDetection(IDetectSnake collideUtil)
    {
        for (int i = 0; i < snakeArray.Count; i++)
        {
            if (snakeArray[i].isAlive)
            {
                collideUtil.DetectionSnake(snakeArray[i]);
            }
        }
    }

    public void UpdateFrameStatus()
    {
        for (int i = 0; i < snakeArray.Count; i++)
        {
            snakeArray[i].UpdateFrameStatus();
        }
        SRegion? safe = SmogFactory.GetInstance().GetCurSmogSafeArea();
        if (safe != null)
        {
            for (int i = 0; i < snakeArray.Count; i++)
            {
                if (snakeArray[i].isAi)
                {
                    snakeArray[i].moveRegion = safe;
                }
            }
        }
    }

    /// <summary>
    /// Live snakes first, then the later death, then the higher score; ties keep list order. Writes each rank and
    /// returns the manager's ranking list (the same list each call; the snake list keeps its order).
    /// </summary>
    public List<SnakeInfo> SortGamer()
    {
        ranked.Clear();
        ranked.AddRange(snakeArray);
        // Insertion sort: stable, and no allocation for the few snakes of a match.
        for (int i = 1; i < ranked.Count; i++)
        {
            SnakeInfo item = ranked[i];
            int j = i - 1;
            while (j >= 0 && Compare(ranked[j], item) > 0)
            {
                ranked[j + 1] = ranked[j];
                j--;
            }
            ranked[j + 1] = item;
        }
        for (int i = 0; i < ranked.Count; i++)
        {
            ranked[i].rank = i + 1;
        }
        return ranked;
    }

    public void ChangeMaxScoreWatcher()
    {
        SnakeInfo? best = null;
        foreach (SnakeInfo snake in snakeArray)
        {
            if (snake.isAlive && snake.score > FixFloat.Zero && (best == null || snake.score > best.score))
            {
                best = snake;
            }
        }
        SetWatcher(best);
    }

    public void ChangeRandomWatcher()
    {
        int count = snakeArray.Count;
        if (count == 0)
        {
            return;
        }
        int start = 0;
        for (int i = 0; i < count; i++)
        {
            if (snakeArray[i].isWatcher)
            {
                start = i + 1;
                break;
            }
        }
        SnakeInfo? next = null;
        for (int k = 0; k < count; k++)
        {
            SnakeInfo snake = snakeArray[(start + k) % count];
            if (snake.isAlive && !snake.isWatcher)
            {
                next = snake;
                break;
            }
        }
        SetWatcher(next);
    }

    private void SetWatcher(SnakeInfo? watched)
    {
        if (watched != null)
        {
            watched.isWatcher = true;
            snakeWatcher = watched;
        }
        foreach (SnakeInfo snake in snakeArray)
        {
            if (watched == null || snake.snake_index != watched.snake_index)
            {
                snake.isWatcher = false;
            }
        }
    }

    private static int Compare(SnakeInfo a, SnakeInfo b)
    {
        if (a.dieTurn != b.dieTurn)
        {
            return a.dieTurn > b.dieTurn ? -1 : 1;
        }
        if (a.score != b.score)
        {
            return a.score > b.score ? -1 : 1;
        }
        return 0;
    }
}

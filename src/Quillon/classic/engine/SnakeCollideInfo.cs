using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// What the collision rules found for one snake in this turn (its killer, how it died, the snakes near a
/// computer snake's head) and the settling of it: kill messages, the death with its reward to the killer, the
/// score lost to a shield.
/// </summary>
public sealed class SnakeCollideInfo
{
    public SnakeInfo? test_snake;
    public DieType die_type;
    public SnakeInfo? killer_snake;
    public BrainInfo? _brainInfo;
    public readonly List<SnakeInfo> nearbySnakes = new();

    // The nearest bomb, box and prop a computer snake's steering avoids or seeks; distances are to the contact limit.
    public bool has_bomb;
    public FixFloat min_bomb_dis;
    public FixFloat min_bomb_x;
    public FixFloat min_bomb_y;
    public bool has_box;
    public FixFloat min_box_dis;
    public FixFloat min_box_x;
    public FixFloat min_box_y;
    public bool has_prop;
    public FixFloat min_prop_dis;
    public FixFloat min_prop_x;
    public FixFloat min_prop_y;

    public void Reset(SnakeInfo snake, PointInfo headPoint)
    {
        test_snake = snake;
        _brainInfo = snake.snakeBrain;
        killer_snake = null;
        die_type = DieType.kill_type_none;
        nearbySnakes.Clear();
        has_bomb = false;
        has_box = false;
        has_prop = false;
    }

    public void RecordMinDistanceBomb(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (test_snake is { isAi: true } && (!has_bomb || distance < min_bomb_dis))
        {
            (has_bomb, min_bomb_dis, min_bomb_x, min_bomb_y) = (true, distance, x, y);
        }
    }

    public void RecordMinDistanceBox(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (test_snake is { isAi: true } && (!has_box || distance < min_box_dis))
        {
            (has_box, min_box_dis, min_box_x, min_box_y) = (true, distance, x, y);
        }
    }

    public void RecordMinDistanceProp(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (test_snake is { isAi: true } && (!has_prop || distance < min_prop_dis))
        {
            (has_prop, min_prop_dis, min_prop_x, min_prop_y) = (true, distance, x, y);
        }
    }

    public void SetDieType(DieType dieType) => die_type = dieType;

    /// <summary>A computer snake notes the other snakes near its head (in the order first met).</summary>
    public void RecordMinDistanceSnake(FixFloat x, FixFloat y, FixFloat distance, SnakeInfo other)
    {
        if (test_snake is { isAi: true } && !nearbySnakes.Contains(other))
        {
            nearbySnakes.Add(other);
        }
    }

    public void DealSnakeResult(SnakeInfo snake)
    {
        if (killer_snake != null)
        {
            EscEventOutbox.AddRealMsg(new EventKill
            {
                is_self_kill = killer_snake.isSelf,
                nick_01 = killer_snake.nickName,
                nick_02 = snake.nickName,
                is_hit = snake.isAlive,
                is_self_hurt = snake.isSelf,
            });
        }
        if (!snake.isAlive)
        {
            DoSnakeDie(snake);
            return;
        }
        if (snake.isAi)
        {
            int d = ChangeAiSnakeDirection();
            if (d >= 0)
            {
                snake.aiActionInfo.ai_direction = d;
            }
            if (snake.snakeProp.HaveBomb() && snake.aiActionInfo.CheckWillUseBomb(nearbySnakes.Count))
            {
                BombFactory.GetInstance().AddBomb(snake);
            }
        }
        FixFloat lose = snake.bloodInfo.lose_score;
        snake.bloodInfo.lose_score = FixFloat.Zero;
        if (lose > FixFloat.Zero)
        {
            LayPieces(snake, lose * OLGameConfig.crash_wreck_rate);
            if (killer_snake != null)
            {
                killer_snake.AddScoreByHit(lose * OLGameConfig.crash_gain_rate);
                killer_snake.snakeScore.lift_damage_value += lose;
            }
        }
    }

    /// <summary>The whole outcome of a death: the banner count, the turn's report, the killer's reward, the pieces.</summary>
    public void DoSnakeDie(SnakeInfo snake)
    {
        SnakeManager manager = SnakeManager.GetInstance();
        EscEventOutbox.AddBannerMsg(new EventGamerNum(manager.GetRemainGamer(), GameStatus.gameInfo.player_count));
        if (!snake.isAi)
        {
            StaticInfo.dieSnakes.Add(snake.snake_index);
        }
        if (killer_snake != null)
        {
            killer_snake.snakeScore.kill_count += 1;
            killer_snake.AddScoreByHit(snake.score * OLGameConfig.crash_gain_rate);
            killer_snake.AddBomb(snake.snakeProp.bomb_count);
            killer_snake.snakeScore.lift_damage_value += snake.score;
        }
        StarFactory.GetInstance().AddBomb(snake.CollideX(), snake.CollideY());
        LayPieces(snake, snake.score * OLGameConfig.crash_wreck_rate);
    }

    /// <summary>The computer's new heading in whole degrees, or −1 to keep it; the steering rules decide it.</summary>
    public int ChangeAiSnakeDirection() => -1;

    private void LayPieces(SnakeInfo snake, FixFloat value)
    {
        if (killer_snake is { killEffectId: > 0 })
        {
            KillEffectFactory.GetInstance().AddKillEffect(snake, killer_snake, value);
        }
        else
        {
            WreckFactory.GetInstance().AddWreck(snake, value);
        }
    }
}

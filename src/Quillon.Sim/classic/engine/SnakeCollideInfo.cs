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
    public BossInfo? test_boss;
    public DieType die_type;
    public SnakeInfo? killer_snake;
    public BrainInfo? _brainInfo;

    /// <summary>The other snakes with a node near a computer snake's head this turn, in the order first met.</summary>
    public readonly List<SnakeInfo> nearbySnakes = new();

    // What a computer snake's steering flees or seeks this turn: the nearest visible snake, bomb, prop and box, and
    // its move rectangle's edges.
    public readonly MinDisInfo minSnakeInfo = new();
    public readonly MinDisInfo minBombInfo;
    public readonly MinDisInfo minPropInfo;
    public readonly MinDisInfo minBoxInfo;
    public readonly MinBorderInfo minBorderInfo = new();

    public SnakeCollideInfo()
    {
        minBombInfo = new MinDisInfo(minSnakeInfo);
        minPropInfo = new MinDisInfo(minSnakeInfo);
        minBoxInfo = new MinDisInfo(minSnakeInfo);
    }

    public void Reset(SnakeInfo snake, PointInfo headPoint)
    {
        test_snake = snake;
        test_boss = null;
        _brainInfo = snake.snakeBrain;
        killer_snake = null;
        die_type = DieType.kill_type_none;
        nearbySnakes.Clear();
        if (snake.isAi)
        {
            BrainInfo brain = snake.snakeBrain;
            minSnakeInfo.Reset(headPoint.x, headPoint.y, headPoint.radian, brain);
            minBombInfo.Reset(headPoint.x, headPoint.y, headPoint.radian, brain);
            minPropInfo.Reset(headPoint.x, headPoint.y, headPoint.radian, brain);
            minBoxInfo.Reset(headPoint.x, headPoint.y, headPoint.radian, brain);
            minBorderInfo.Reset(headPoint.x, headPoint.y, brain, snake.moveRegion);
        }
    }

    /// <summary>The boss's records restart at its collision centre and heading, with its brain and move rectangle.</summary>
    public void ResetByBoss(BossInfo boss)
    {
        test_snake = null;
        test_boss = boss;
        _brainInfo = boss.bossBrain;
        killer_snake = null;
        die_type = DieType.kill_type_none;
        nearbySnakes.Clear();
        FixFloat x = boss.CollideX();
        FixFloat y = boss.CollideY();
        FixFloat heading = boss.buffer.dir;
        minSnakeInfo.Reset(x, y, heading, boss.bossBrain);
        minBombInfo.Reset(x, y, heading, boss.bossBrain);
        minPropInfo.Reset(x, y, heading, boss.bossBrain);
        minBoxInfo.Reset(x, y, heading, boss.bossBrain);
        minBorderInfo.Reset(x, y, boss.bossBrain, boss.moveRegion);
    }

    /// <summary>A snake near the boss, kept when its brain flees snakes.</summary>
    public void RecordMinDistanceSnakeForBoss(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (test_boss != null && _brainInfo is { move_for_snake: true })
        {
            minSnakeInfo.Record(x, y, distance);
        }
    }

    /// <summary>Whether <see cref="RecordMinDistanceSnakeForBoss"/> keeps anything for the present tester.</summary>
    public bool RecordsSnakesForBoss => test_boss != null && _brainInfo is { move_for_snake: true };

    /// <summary>Whether <see cref="RecordMinDistanceBomb"/> keeps anything for the present tester.</summary>
    public bool RecordsBombs => (test_snake is { isAi: true } || test_boss != null) && _brainInfo is { move_for_bomb: true };

    public void RecordMinDistanceBomb(FixFloat x, FixFloat y, FixFloat distance)
    {
        if ((test_snake is { isAi: true } || test_boss != null) && _brainInfo is { move_for_bomb: true })
        {
            minBombInfo.Record(x, y, distance);
        }
    }

    public void RecordMinDistanceBox(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (test_snake is { isAi: true } && _brainInfo is { move_for_box: true })
        {
            minBoxInfo.Record(x, y, distance);
        }
    }

    public void RecordMinDistanceProp(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (test_snake is { isAi: true } && _brainInfo is { move_for_prop: true })
        {
            minPropInfo.Record(x, y, distance);
        }
    }

    /// <summary>A computer snake notes the other snake as nearby and, when its brain flees snakes, as a threat.</summary>
    public void RecordMinDistanceSnake(FixFloat x, FixFloat y, FixFloat distance, SnakeInfo other)
    {
        if (test_snake is not { isAi: true })
        {
            return;
        }
        NoteNearby(other);
        if (_brainInfo is { move_for_snake: true })
        {
            minSnakeInfo.Record(x, y, distance);
        }
    }

    /// <summary>The other snake is near the computer snake's head, once in the list however often it is met.</summary>
    public void NoteNearby(SnakeInfo other)
    {
        // By reference, newest first: a snake's nodes come one after another.
        for (int i = nearbySnakes.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(nearbySnakes[i], other))
            {
                return;
            }
        }
        nearbySnakes.Add(other);
    }

    public void SetDieType(DieType dieType) => die_type = dieType;

    public void DealSnakeResult(SnakeInfo snake)
    {
        if (killer_snake != null)
        {
            EscEventOutbox.AddRealMsg(EventKill.Create(killer_snake, snake));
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

    /// <summary>
    /// The computer's new heading in whole degrees, or −1 to keep it. In priority order: flee the nearest bomb (with a
    /// chance to speed), flee the nearest snake, turn from the border, go for a prop (with a chance to speed) or a
    /// box; a random turn only while the prop cool-down runs. Each wish then waits out its cool-down.
    /// </summary>
    public int ChangeAiSnakeDirection()
    {
        if (test_snake is not { } snake)
        {
            return -1;
        }
        AiActionInfo ai = snake.aiActionInfo;
        BrainInfo brain = snake.snakeBrain;
        minBorderInfo.CalculateMinBorder();
        int direction;
        FixFloat speedChance;
        if (ai.CanMoveForBomb() && minBombInfo.IsInDanger())
        {
            direction = minBombInfo.GetHideDegree();
            ai.DoMoveForBomb(brain);
            speedChance = brain.SpeedForBombProbability;
        }
        else if (ai.CanMoveForSnake() && minSnakeInfo.IsInDanger())
        {
            ai.DoMoveForSnake(brain);
            return minSnakeInfo.GetHideDegree();
        }
        else if (ai.CanMoveForBorder() && minBorderInfo.IsOutOfDanger())
        {
            ai.DoMoveForBorder(brain);
            return minBorderInfo.GetNewDegree();
        }
        else if (!ai.CanMoveForProp())
        {
            if (ai.CanMoveForRandom() && RandomUtil.IsInProb(brain.ChangeDirProbability))
            {
                int d = RandomUtil.nextInt(0, 360);
                ai.DoMoveForRandom(brain);
                return d;
            }
            return -1;
        }
        else if (minPropInfo.IsInProp())
        {
            direction = minPropInfo.GetMoveDegree();
            ai.DoMoveForProp(brain);
            speedChance = brain.SpeedForPropProbability;
        }
        else if (minBoxInfo.IsInBox())
        {
            ai.DoMoveForProp(brain);
            return minBoxInfo.GetMoveDegree();
        }
        else
        {
            return -1;
        }
        if (RandomUtil.IsInProb(speedChance))
        {
            ai.SetSpeedUp();
        }
        return direction;
    }

    /// <summary>A live boss turns toward its steering's wish by at most its normal turn speed.</summary>
    public void DealBossResult()
    {
        if (test_boss is not { isAlive: true } boss)
        {
            return;
        }
        int d = ChangeBossDirection();
        if (d >= 0)
        {
            boss.buffer.dir = AngleUtil.GetMoveDirection(boss.buffer.dir, AngleUtil.degree2Radian(new FixFloat(d)), boss.bossBrain.TurnSpeedNormal);
        }
    }

    /// <summary>
    /// The boss's wish in whole degrees, or −1: flee the nearest bomb, then the nearest snake, turn from the border,
    /// else a random turn, for which one number is always drawn. No cool-downs.
    /// </summary>
    public int ChangeBossDirection()
    {
        minBorderInfo.CalculateMinBorder();
        if (minBombInfo.IsInDanger())
        {
            return minBombInfo.GetHideDegree();
        }
        if (minSnakeInfo.IsInDanger())
        {
            return minSnakeInfo.GetHideDegree();
        }
        if (minBorderInfo.IsOutOfDanger())
        {
            return minBorderInfo.GetNewDegree();
        }
        return changeRandomDirection();
    }

    public int changeRandomDirection()
    {
        FixFloat r = RandomUtil.nextFloat();
        BrainInfo? brain = _brainInfo;
        return brain != null && r < brain.ChangeDirProbability ? RandomUtil.nextInt(0, 360) : -1;
    }

    private void LayPieces(SnakeInfo snake, FixFloat value)
    {
        if (killer_snake is { killEffectId: > 0 })
        {
            KillEffectFactory.GetInstance().AddKillEffects(killer_snake, snake, value);
        }
        else
        {
            WreckFactory.GetInstance().AddWrecks(snake, value);
        }
    }
}

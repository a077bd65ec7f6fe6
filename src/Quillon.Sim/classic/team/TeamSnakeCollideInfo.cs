/*
 * Settles one snake's turn from what the collision rules found. Reset prepares the record for the
 * tested snake, the setters then take the die type and the nearest snakes and props, and
 * DealSnakeResult acts on it: a dead snake goes through DoSnakeDie, a living computer snake gets a
 * heading from ChangeAiSnakeDirection. DoSnakeDie lays the wreck, pays the killer, sends its news
 * through TeamEventOutbox and calls RefreshKillInfo for streaks and sound. The dead snake's score
 * feeds these steps, so it is cleared last.
 */
using NGame.Processor.Sound;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// What the team collision rules found for one snake this turn and its settling: a death with its wreck, the
/// killer's absorbed share, the boss rule, streaks and titles, kill sounds; and a computer snake's new heading.
/// </summary>
public sealed class TeamSnakeCollideInfo
{
    public SnakeInfo? test_snake;
    public DieType die_type;
    public SnakeInfo? killer_snake;
    public BrainInfo? _brainInfo;
    public readonly MinDisInfo minSnakeInfo = new();
    public readonly MinDisInfo minPropInfo;
    public readonly MinBorderInfo minBorderInfo = new();

    /// <summary>
    /// A field initializer can't refer to another instance field, so minPropInfo is made here,
    /// after minSnakeInfo exists.
    /// </summary>
    public TeamSnakeCollideInfo() => minPropInfo = new MinDisInfo(minSnakeInfo);

    /// <summary>Players killed by players this match; never reset, so first blood comes once.</summary>
    public int killCount;

    /// <summary>
    /// Must run before a snake is tested: without it the killer and die type of the previous use
    /// would carry over and credit the wrong kill. killCount is left alone.
    /// </summary>
    public void Reset(SnakeInfo snake, PointInfo headPoint)
    {
        test_snake = snake;
        _brainInfo = snake.snakeBrain;
        killer_snake = null;
        die_type = DieType.kill_type_none;
        BrainInfo brain = snake.snakeBrain;
        minSnakeInfo.Reset(headPoint.x, headPoint.y, headPoint.radian, brain);
        minPropInfo.Reset(headPoint.x, headPoint.y, headPoint.radian, brain);
        minBorderInfo.Reset(headPoint.x, headPoint.y, brain, snake.moveRegion);
    }

    public void SetDieType(DieType dieType) => die_type = dieType;

    /// <summary>
    /// The pattern is false for a null brain as well, so nothing is recorded before the first
    /// Reset, or for a brain that doesn't move for snakes.
    /// </summary>
    public void RecordMinDistanceSnake(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (_brainInfo is { move_for_snake: true })
        {
            minSnakeInfo.Record(x, y, distance);
        }
    }

    /// <summary>As above, with the root of the squared distance from the tested head already taken.</summary>
    public void RecordMinDistanceSnake(FixFloat x, FixFloat y, FixFloat distance, FixFloat root)
    {
        if (_brainInfo is { move_for_snake: true })
        {
            minSnakeInfo.Record(x, y, distance, root);
        }
    }

    public void RecordMinDistanceProp(FixFloat x, FixFloat y, FixFloat distance)
    {
        if (_brainInfo is { move_for_prop: true })
        {
            minPropInfo.Record(x, y, distance);
        }
    }

    /// <summary>As above, with the root of the squared distance from the tested head already taken.</summary>
    public void RecordMinDistanceProp(FixFloat x, FixFloat y, FixFloat distance, FixFloat root)
    {
        if (_brainInfo is { move_for_prop: true })
        {
            minPropInfo.Record(x, y, distance, root);
        }
    }

    public void DealSnakeResult(SnakeInfo snake)
    {
        if (!snake.isAlive)
        {
            DoSnakeDie(snake);
            return;
        }
        if (snake.isAi)
        {
            // 0 is a real heading, so only a negative result means keep the present one.
            int d = ChangeAiSnakeDirection();
            if (d >= 0)
            {
                snake.aiActionInfo.ai_direction = d;
            }
        }
    }

    /// <summary>The outcome of a death: the wreck, the killer's share and streaks, the boss rule, the banners.</summary>
    public void DoSnakeDie(SnakeInfo dead)
    {
        // A killer that is not a TeamSnakeInfo becomes null here and is treated from then on as no
        // killer: no share, no streak and no name.
        TeamSnakeInfo? killer = killer_snake as TeamSnakeInfo;
        // Taken while dead.score still holds the length at death. With a score of 200 and a rate
        // of 0.5 the wreck amount is 100.
        FixFloat amount = dead.score * OLGameConfig.crash_wreck_rate;
        List<WreckInfo> pieces = killer is { killEffectId: > 0 }
            ? KillEffectFactory.GetInstance().AddKillEffects(killer, dead, amount)
            : WreckFactory.GetInstance().AddWrecks(dead, amount);
        if (killer != null)
        {
            killer.snakeScore.kill_count += 1;
            killer.snakeScore.lift_damage_value += dead.score;
            // At a rate of 0 the whole share is skipped, including the minimum of 1 in
            // AbsorbPieces and both events.
            FixFloat rate = killer.showValue.GetKillAbsorbRate();
            if (rate > FixFloat.Zero)
            {
                FixFloat gain = AbsorbPieces(pieces, rate, killer);
                killer.AddScoreByEat(gain);
                killer.TeamKillInfo.killBonusScore += gain;
                int turn = StaticInfo.lastCollideTurnNum;
                if (killer.isSelf)
                {
                    TeamEventOutbox.Add(TeamOutKind.KillAbsorb, turn).value = (int)(long)gain;
                }
                TeamOutEvent log = TeamEventOutbox.Add(TeamOutKind.WreckLog, turn);
                log.num = dead.snake_index;
                log.value = (int)(long)amount;
                log.otherNum = (int)(long)gain;
            }
        }
        if (dead.isBoss)
        {
            TeamSnakeManager? manager = TeamSnakeManager.CurrentTeam;
            // The born turn is reset whatever killed the boss; the buff tip, speed and tally need
            // a killer with an available uid.
            manager?.ResetBossBornTurn();
            if (killer is { IsAvailableUid: true })
            {
                TeamEventOutbox.AddTips(TeamTips.killBossBuff, killer.teamType);
                manager?.AddSupperSpeed(killer.teamType);
                TeamScoreManager.GetInstance().KillBoss(killer.teamId);
            }
        }
        if (dead.isSelf)
        {
            TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.SnakeDie, StaticInfo.lastCollideTurnNum);
            sent.value = (int)die_type;
            sent.otherNum = (int)(long)dead.score;
            sent.text = killer?.nickName ?? string.Empty;
        }
        if (dead is TeamSnakeInfo teamDead)
        {
            RefreshKillInfo(killer, teamDead);
        }
        dead.score = FixFloat.Zero;
    }

    /// <summary>
    /// The killer's share of the laid pieces: the last ⌊count × rate⌋ of them fly to it; it gains their score, at
    /// least 1.
    /// </summary>
    public static FixFloat AbsorbPieces(List<WreckInfo> pieces, FixFloat rate, SnakeInfo killer)
    {
        // With 7 pieces and a rate of 0.5, 3.5 becomes 3 and the loop takes indexes 6, 5 and 4.
        // The clamp keeps a rate above 1 from running below index 0. With n at 0 no piece is taken
        // and the result is still 1.
        int n = (int)(long)(new FixFloat(pieces.Count) * rate);
        n = Math.Clamp(n, 0, pieces.Count);
        FixFloat sum = FixFloat.Zero;
        PointInfo head = killer.GetHeadPointCollide();
        for (int i = pieces.Count - 1; i >= pieces.Count - n; i--)
        {
            WreckInfo piece = pieces[i];
            piece.isAlive = false;
            piece.StartAnim(head.x, head.y);
            sum += piece.score;
        }
        return FixFloat.Max(FixFloat.One, sum);
    }

    /// <summary>Streaks, titles and the kill banner of a death.</summary>
    public void RefreshKillInfo(TeamSnakeInfo? killer, TeamSnakeInfo dead)
    {
        int turn = StaticInfo.lastCollideTurnNum;
        if (killer is { IsAvailableUid: true })
        {
            if (dead.IsAvailableUid)
            {
                // Raised before OnKill and GetSoundType, which both rely on it being 1 at the
                // first player kill.
                killCount += 1;
            }
            killer.TeamKillInfo.OnKill(killCount == 1, killer.isSelf, dead, turn);
        }
        dead.TeamKillInfo.OnDie(killer, turn);
        KillSoundType sound = GetSoundType(killer, dead);
        // Kinds above 1 become a Kill event with both snake indexes, using 0 when there is no
        // killer. Of the rest only GameOver is played; the others make no event.
        if ((int)sound > 1)
        {
            TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.Kill, turn);
            sent.value = (int)sound;
            sent.num = killer?.snake_index ?? 0;
            sent.otherNum = dead.snake_index;
        }
        else if (sound == KillSoundType.GameOver)
        {
            TeamEventOutbox.AddSound(MatchSounds.team_sound_game_over, FixFloat.Zero, FixFloat.Zero);
        }
    }

    public KillSoundType GetSoundType(TeamSnakeInfo? killer, TeamSnakeInfo dead)
    {
        // The order of the tests is the priority: the first player kill of the match gives
        // FirstBlood even when the victim is also the longest snake. The plain kind is the result
        // when either side has no available uid, and is handed to ChainSound too.
        KillSoundType plain = dead.isSelf ? KillSoundType.GameOver : KillSoundType.Default;
        if (killer == null || !dead.IsAvailableUid || !killer.IsAvailableUid)
        {
            return plain;
        }
        if (killCount == 1)
        {
            return KillSoundType.FirstBlood;
        }
        // CheckTeamScore sets maxLenSnake, so this asks who was longest at its last run. Without a
        // manager the left side is null and can't equal dead.
        if (ReferenceEquals(TeamScoreManager.Current?.maxLenSnake, dead))
        {
            return KillSoundType.ShutDown;
        }
        if (killer.isSelf && killer.TeamKillInfo.isRevenged)
        {
            return KillSoundType.Revenge;
        }
        return SingleKillSoundProcessor.ChainSound(killer.TeamKillInfo.continueKillCount, killer.TeamKillInfo.noneStopKillCount, plain);
    }

    /// <summary>A computer snake's new heading in whole degrees, or −1: border, then snakes, then props, then at random.</summary>
    public int ChangeAiSnakeDirection()
    {
        if (test_snake is not { } snake)
        {
            return -1;
        }
        AiActionInfo ai = snake.aiActionInfo;
        BrainInfo brain = snake.snakeBrain;
        minBorderInfo.CalculateMinBorder();
        if (ai.CanMoveForBorder() && minBorderInfo.IsOutOfDanger())
        {
            ai.DoMoveForBorder(brain);
            return minBorderInfo.GetNewDegree();
        }
        if (ai.CanMoveForSnake() && minSnakeInfo.IsInDanger())
        {
            ai.DoMoveForSnake(brain);
            return minSnakeInfo.GetHideDegree();
        }
        // Once props are allowed this branch returns either way, so a random turn is tried only
        // when CanMoveForProp is false. With no prop found the snake keeps its heading.
        if (ai.CanMoveForProp())
        {
            if (!minPropInfo.IsInProp())
            {
                return -1;
            }
            int direction = minPropInfo.GetMoveDegree();
            ai.DoMoveForProp(brain);
            if (RandomUtil.IsInProb(brain.SpeedForPropProbability))
            {
                ai.SetSpeedUp();
            }
            return direction;
        }
        // The chance is drawn only if CanMoveForRandom allows the turn, because && stops at a
        // false left side.
        if (ai.CanMoveForRandom() && RandomUtil.IsInProb(brain.ChangeDirProbability))
        {
            int d = RandomUtil.nextInt(0, 360);
            ai.DoMoveForRandom(brain);
            return d;
        }
        return -1;
    }
}

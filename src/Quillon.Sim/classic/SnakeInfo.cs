using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// One snake of a classic match (a player's, a computer's or an empty player slot): its score, which is also its
/// length, the body count and radius that follow from it, the turn's input, the score and damage rules and
/// revival. The trail and its movement are <see cref="SnakeBuffer"/>'s; drawing is the view's.
/// </summary>
public class SnakeInfo : ISNKRigidBody, IShooter
{
    public const int Never = int.MaxValue;

    public readonly SnakeBuffer snakeBuffer;
    public int skinId;
    public string Uid = string.Empty;
    public int killEffectId;
    public int snake_index = -1;
    public string nickName = string.Empty;
    public FixFloat score;
    public int bodyCount;
    public int die_count;
    public int rank;
    public bool isAlive;
    public bool isSelf;
    public bool isWatcher;
    public bool isAi;
    public bool isBoss;
    public int dieTurn = Never;
    public bool isExit;
    public int dieFrame;
    public int smog_hurt_frame;
    public FixFloat smog_continue_hurt_value;
    public int autoReviveFrame = Never;
    public bool isSpeedUp;
    public int speedUpFrame;
    public FixFloat body_radius;
    public bool crash_border;
    public int crash_border_frame;
    public int crash_border_protect_frame = 10;
    public int crash_borer_new_direction;
    public readonly BrainInfo snakeBrain;
    public readonly AiActionInfo aiActionInfo;
    public ShieldInfo? shieldInfo;
    public SRegion? moveRegion;
    public readonly SnakeProp snakeProp = new();
    public readonly BuffInfo buffInfo = new();
    public readonly DebuffInfo debuffInfo = new();
    public readonly SnakeBlood bloodInfo = new();
    public readonly SnakeScore snakeScore = new();
    public int extra_born_len;

    /// <summary>
    /// The speed-up cost took the score below the minimum this turn; the world settles the death through the
    /// collision outcome at the start of the turn's detection, so it is reported like any other.
    /// </summary>
    public bool starvedBySpeedUp;

    /// <summary>The drawn head, placed by the view every rendered frame; the simulation never reads it.</summary>
    public readonly PointInfo headPoint = new();

    /// <summary>A player snake with the player brain (tests and the screens' stand-ins).</summary>
    public SnakeInfo()
        : this(BrainInfo.CreatePlayerBrain(), null)
    {
    }

    public SnakeInfo(BrainInfo brain, SRegion? region)
    {
        snakeBrain = brain;
        moveRegion = region;
        snakeBuffer = new SnakeBuffer(this, brain.TurnSpeedNormal, brain.TurnSpeedUp);
        aiActionInfo = new AiActionInfo(brain);
    }

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => body_radius;

    public object RigidBody() => this;

    public FixFloat CollideX() => snakeBuffer.head_point_collide.x;

    public FixFloat CollideY() => snakeBuffer.head_point_collide.y;

    /// <summary>The drawn head's x, where its shots are drawn from.</summary>
    public FixFloat RenderX() => headPoint.x;

    public FixFloat RenderY() => headPoint.y;

    public PointInfo GetHeadPointCollide() => snakeBuffer.head_point_collide;

    /// <summary>The drawn head (see <see cref="headPoint"/>).</summary>
    public PointInfo GetHeadPoint() => headPoint;

    public TrailPointRing GetBodyInfos() => snakeBuffer.bodyInfos;

    /// <summary>The trail point a whole body behind the newest one; false when the trail is shorter than that.</summary>
    public bool GetLastPointInfo(out TrailPoint point)
    {
        int index = snakeBuffer.bodyInfos.Count - OLGameConfig.per_node_small_point_count * GetRealBodyCount();
        point = index < 0 ? default : snakeBuffer.bodyInfos[index];
        return index >= 0;
    }

    public int GetRealBodyCount() => Math.Min(OLGameConfig.max_body_count, bodyCount + 1);

    public bool IsAvailableUid => !string.IsNullOrEmpty(Uid);

    public bool IsInShieldState() => shieldInfo != null && !shieldInfo.IsDisappear();

    public bool IsInMagnetState() => buffInfo.is_magnet;

    public bool IsInSuperSpeedState() => buffInfo.is_super_speed;

    public bool IsInSlowDownState() => debuffInfo.is_slow_down;

    public bool IsInSmogFrameState() => smog_hurt_frame > 0;

    public bool HasKillEffect() => killEffectId > 0;

    /// <summary>The skin the snake's wreck is laid in: its configured skin, whatever a client has downloaded.</summary>
    public virtual int GetWreckSkinId() => skinId;

    public bool IsSelfOrWatcher() => isSelf || isWatcher;

    /// <summary>Body nodes for a score: levels of S nodes, a node of level k costing I × (k + 1).</summary>
    public static int BodyCountOf(FixFloat value)
    {
        int i = OLGameConfig.default_eat_food_count_increase_body;
        int s = Math.Max(1, OLGameConfig.eat_food_count_increase_body_step);
        long previous = 0;
        for (int k = 0; ; k++)
        {
            long total = (long)s * i * (k + 1) * (k + 2) / 2;
            if (value <= new FixFloat(total << 16) || total > int.MaxValue)
            {
                FixFloat rest = (value - new FixFloat(previous << 16)) / (i * (k + 1));
                return k * s + (int)rest;
            }
            previous = total;
        }
    }

    public static int GetCurLevelFoodCount(int bodyCount) =>
        OLGameConfig.default_eat_food_count_increase_body * (bodyCount / Math.Max(1, OLGameConfig.eat_food_count_increase_body_step) + 1);

    public void RefreshBodyCountByScore() => bodyCount = BodyCountOf(score);

    public virtual void RefreshBodyRadius()
    {
        int limit = Math.Max(1, MapConfig.max_radius_score);
        FixFloat radius = OLGameConfig.default_body_radius
            + score / limit * (OLGameConfig.max_body_radius - OLGameConfig.default_body_radius);
        body_radius = radius > OLGameConfig.max_body_radius ? OLGameConfig.max_body_radius : radius;
    }

    public void RefreshStatusByScore()
    {
        RefreshBodyCountByScore();
        RefreshBodyRadius();
        bloodInfo.update(score);
        snakeScore.UpdateMaxScore(score);
    }

    public void InitPointWithLength(FixFloat x, FixFloat y, FixFloat length, int turn)
    {
        score = length;
        RefreshBodyCountByScore();
        RefreshBodyRadius();
        snakeBuffer.Init(x, y, bodyCount, turn);
    }

    /// <summary>The turn's input: the player's slot of the turn, or the computer's steering.</summary>
    public virtual void AddFrameBuffer(int turn, FrameAction action)
    {
        if (!isAlive)
        {
            return;
        }
        if (isAi)
        {
            aiActionInfo.UpdateFrame();
            int aiDirection = crash_border ? crash_borer_new_direction : aiActionInfo.ai_direction;
            bool aiSpeed = !crash_border && aiActionInfo.ai_speed_up;
            isSpeedUp = aiSpeed;
            snakeBuffer.AddFrameBuffer(turn, aiDirection, aiSpeed);
            return;
        }
        int direction = action.GetDirection(snake_index);
        bool speed = action.GetIsSpeedUp(snake_index);
        if (direction == OLGameConfig.INVALID_DEGREE)
        {
            direction = snakeBuffer.last_action_direction;
            speed = snakeBuffer.last_action_speed_up;
        }
        isSpeedUp = speed;
        if (!OLGameConfig.speed_up_no_limit)
        {
            if (score <= OLGameConfig.min_length)
            {
                isSpeedUp = false;
            }
            else if (isSpeedUp)
            {
                CheckSpeedUpDrop();
            }
        }
        if (crash_border)
        {
            direction = crash_borer_new_direction;
        }
        snakeBuffer.AddFrameBuffer(turn, direction, isSpeedUp);
    }

    public void FillMesh(MeshUtil meshUtil, int turn) => snakeBuffer.FillMesh(meshUtil, turn, GetRealBodyCount());

    /// <summary>Pays one score every <see cref="OLGameConfig.speed_up_drop_frame"/>-th speeding turn.</summary>
    public virtual void CheckSpeedUpDrop()
    {
        speedUpFrame += 1;
        if (speedUpFrame < OLGameConfig.speed_up_drop_frame)
        {
            return;
        }
        speedUpFrame = 0;
        score -= FixFloat.One;
        snakeScore.lift_lose_value += FixFloat.One;
        if (score < OLGameConfig.min_length)
        {
            starvedBySpeedUp = true;
        }
        WreckFactory.GetInstance().AddDrop(this);
    }

    /// <summary>After the turn's detection, for every snake alive or dead.</summary>
    public virtual void UpdateFrameStatus()
    {
        RefreshStatusByScore();
        buffInfo.AddFrame();
        debuffInfo.AddFrame();
        if (isSelf && debuffInfo.is_slow_down)
        {
            EscEventOutbox.AddCommonMsg(new EscUIEvent(EscUIEventType.EscSlowSpeed));
        }
        if (!isAlive && isAi)
        {
            dieFrame += 1;
            if (dieFrame > autoReviveFrame)
            {
                DoRevive(OLGameConfig.default_length, StaticInfo.lastCollideTurnNum);
                AddShield(OLGameConfig.snake_crash_shield_time, false);
                isAlive = true;
                dieFrame = 0;
            }
        }
        if (crash_border)
        {
            crash_border_frame += 1;
            if (crash_border_frame > crash_border_protect_frame)
            {
                crash_border = false;
                crash_border_frame = 0;
            }
        }
    }

    public virtual void DoAddScore(FixFloat amount)
    {
        if (score >= OLGameConfig.max_length)
        {
            return;
        }
        score += amount;
        if (score > OLGameConfig.max_length)
        {
            score = OLGameConfig.max_length;
        }
    }

    public virtual void DoReduceScore(FixFloat amount)
    {
        score -= amount;
        snakeScore.lift_lose_value += amount;
        if (score < OLGameConfig.min_length)
        {
            DoSnakeDie();
        }
    }

    public void AddScoreByEat(FixFloat amount)
    {
        snakeScore.lift_eat_value += amount;
        DoAddScore(amount);
        if (IsSelfOrWatcher() && amount >= OLGameConfig.snake_len_change_tips_space)
        {
            EscEventOutbox.AddRealMsg(new EventScoreTips("+" + Whole(amount), false));
        }
    }

    public void AddScoreByHit(FixFloat amount)
    {
        snakeScore.lift_hit_value += amount;
        DoAddScore(amount);
        if (IsSelfOrWatcher())
        {
            EscEventOutbox.AddRealMsg(new EventScoreTips("击中奖励+" + Whole(amount), true));
        }
    }

    public void DoSmogHurt(FixFloat hurt)
    {
        DoReduceScore(hurt);
        smog_hurt_frame += 1;
        snakeScore.poison_stay_frame += 1;
        if (IsSelfOrWatcher())
        {
            smog_continue_hurt_value += hurt;
            if (smog_hurt_frame % 20 == 0)
            {
                EscEventOutbox.AddRealMsg(new EventScoreTips("-" + Whole(smog_continue_hurt_value), false));
                smog_continue_hurt_value = FixFloat.Zero;
            }
        }
        if (!isAlive)
        {
            EscEventOutbox.AddRealMsg(EventKill.CreateKillBySmog(this));
        }
    }

    public void ResetSmogContinueTime()
    {
        smog_hurt_frame = 0;
        smog_continue_hurt_value = FixFloat.Zero;
    }

    /// <summary>A crash: without shields the snake dies; else it loses a band of score and is shielded.</summary>
    public virtual void DoDeadlyHurt()
    {
        if (bloodInfo.shield_count <= 0)
        {
            DoSnakeDie();
            return;
        }
        FixFloat lose = bloodInfo.RemoveOneShield();
        DoReduceScore(lose);
        AddShield(OLGameConfig.snake_crash_shield_time, false);
        PointInfo head = GetHeadPointCollide();
        ContactEffectOutbox.Add(ContactEffectKind.Crash, head.x, head.y);
        if (IsSelfOrWatcher())
        {
            EscEventOutbox.AddRealMsg(new EventScoreTips("-" + Whole(lose), false));
        }
    }

    /// <summary>Only the state flips; the outcome of a death (rewards, reports) is the collision outcome's.</summary>
    public virtual void DoSnakeDie()
    {
        isAlive = false;
        die_count += 1;
        dieTurn = StaticInfo.lastCollideTurnNum;
        if (shieldInfo != null)
        {
            shieldInfo.Reset(0, false);
            ShieldFactory.GetInstance().RemoveShield(shieldInfo);
        }
    }

    public void CrashWithBorder()
    {
        if (crash_border)
        {
            return;
        }
        if (OLGameConfig.crash_with_border)
        {
            DoDeadlyHurt();
            if (!isAlive)
            {
                return;
            }
        }
        crash_border = true;
        crash_border_frame = 0;
    }

    public void AddShield(int duration, bool useMaxTime)
    {
        if (shieldInfo == null)
        {
            shieldInfo = new ShieldInfo(duration, useMaxTime);
        }
        else
        {
            shieldInfo.Reset(duration, useMaxTime);
        }
        ShieldFactory.GetInstance().AddShield(shieldInfo);
    }

    public void AddBomb(int n)
    {
        snakeScore.bomb_total_get_count += n;
        snakeProp.bomb_count += n;
    }

    /// <summary>Back at a random point of the current safe rectangle (x drawn first); the caller marks it alive.</summary>
    public virtual void DoRevive(FixFloat length, int turn)
    {
        if (isAlive)
        {
            return;
        }
        SRegion region = SmogFactory.GetInstance().GetCurTurnRegion();
        FixFloat x = region.RandomX();
        FixFloat y = region.RandomY();
        InitPointWithLength(x, y, length, turn);
    }

    /// <summary>On join: a fresh start of the counters, props, buffs and statistics.</summary>
    public virtual void ResetStatus()
    {
        die_count = 0;
        speedUpFrame = 0;
        isExit = false;
        starvedBySpeedUp = false;
        snakeProp.Reset();
        buffInfo.Reset();
        debuffInfo.Reset();
        aiActionInfo.Reset();
        snakeScore.Reset();
    }

    private static string Whole(FixFloat value) => ((long)value).ToString(CultureInfo.InvariantCulture);
}

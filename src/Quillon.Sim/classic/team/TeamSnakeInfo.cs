using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// A snake of the team modes: a classic snake that belongs to a team, keeps its match statistics, grows a wider
/// body by its own curve, pays a growing drop while speeding, has no length cap and dies at once when hit.
/// </summary>
public class TeamSnakeInfo : SnakeInfo
{
    public const string TAG = "TeamSnakeInfo";

    /// <summary>0.3 (raw 19660), the smallest speed-up drop.</summary>
    public static readonly FixFloat DropBase = new(19660L);

    /// <summary>1.6 (raw 104857), the base of the drop's growth.</summary>
    public static readonly FixFloat DropGrowth = new(104857L);

    /// <summary>0.0048 (raw 314), the drop's growth per unit of length.</summary>
    public static readonly FixFloat DropPerLength = new(314L);

    public static readonly FixFloat DropCap = new(25);

    // The drop's growth to the power of a length share: a speeding snake pays a drop every few turns.
    private static readonly FixPowers dropGrowthPowers = new(DropGrowth);

    public TeamType teamType = TeamType.None;
    public int teamId;
    public readonly FixFloat snakeWidthScope;
    public readonly FixFloat body_radius_factor1;
    public readonly FixFloat body_radius_factor2;
    public ShowValue showValue = ShowValue.Create();
    public readonly TeamKillInfo TeamKillInfo = new();
    public readonly TeamBuffInfo teamBuffInfo = new();
    public readonly TeamMeleeInfo TeamMeleeInfo = new();
    public int attrPropId;
    public AttrPropInfo? attrPropInfo;

    /// <summary>Drawing order of the snake's look: 7 for the own snake, 5 for the boss.</summary>
    public int sortOrder;
    public int burstHurtTurnNum;
    public readonly List<BurstPos> burstHurtList = new();

    public TeamSnakeInfo(BrainInfo brain, SRegion? region)
        : base(brain, region)
    {
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        snakeWidthScope = new FixFloat(config.snake_width_scope);
        // A factor below 1 is refused at level load; a record made without a level keeps the curve finite.
        body_radius_factor1 = new FixFloat(Math.Max(1, config.snake_width_factor1));
        body_radius_factor2 = new FixFloat(Math.Max(1, config.snake_width_factor2));
    }

    public override void AddFrameBuffer(int turn, FrameAction action)
    {
        base.AddFrameBuffer(turn, action);
        teamBuffInfo.AddFrame();
        GetPropInfo().RefreshFrameCount();
    }

    /// <summary>The prop the snake brought, made from <see cref="attrPropId"/> on first request.</summary>
    public AttrPropInfo GetPropInfo() => attrPropInfo ??= new AttrPropInfo(this);

    /// <summary>The attribute-prop command: the snake uses the prop it brought.</summary>
    public virtual void UseAttrProp(int turn) => GetPropInfo().UseAttrProp();

    /// <summary>The spore command: a spore shot toward <paramref name="angle"/> (radians).</summary>
    public virtual void ShootSpore(FixFloat angle, int turn) => TeamSporeSkill.ShootSpore(this, angle);

    /// <summary>The double card is in effect: colour foods and stars count twice.</summary>
    public virtual bool IsDoubleScore() => GetPropInfo().HasDoubleCardInEffect();

    /// <summary>
    /// The head of <paramref name="tester"/> came within √<paramref name="distanceSquared"/> of one of this snake's
    /// body points (the hiding suit's exposure).
    /// </summary>
    public virtual void OnBodyApproached(SnakeInfo tester, FixFloat distanceSquared)
    {
        if (tester is TeamSnakeInfo team)
        {
            GetPropInfo().CheckExpose(team, distanceSquared);
        }
    }

    /// <summary>A burst fruit already took its bite of this snake at <paramref name="turn"/>.</summary>
    public bool IsBurstHurt(int turn) => burstHurtTurnNum == turn;

    /// <summary>A burst fruit's bite: at most the length above the minimum; returns what it took.</summary>
    public FixFloat DoBurstHurt(FixFloat hurt, int turn)
    {
        burstHurtTurnNum = turn;
        FixFloat room = score - OLGameConfig.min_length;
        hurt = FixFloat.Min(hurt, room < FixFloat.Zero ? FixFloat.Zero : room);
        score -= hurt;
        TeamMeleeInfo.burstHurtScore += hurt;
        return hurt;
    }

    /// <summary>Notes the burst fruit that bit the snake (its centre and half sizes).</summary>
    public void AddBurstHurt(FixFloat x, FixFloat y, FixFloat rw, FixFloat rh) => burstHurtList.Add(new BurstPos(x, y, rw, rh));

    /// <summary>Start length: the default plus the player's length bonus (capped at 90).</summary>
    public FixFloat GetInitLen() => showValue.GetInitLen(OLGameConfig.default_length);

    /// <summary>The length offered to revive after dying at <paramref name="dieLength"/>.</summary>
    public FixFloat GetReviveLen(FixFloat dieLength) => FixFloat.Min(GetReviveIncreaseLength(dieLength), dieLength);

    public FixFloat GetReviveIncreaseLength(FixFloat dieLength)
    {
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        FixFloat rate = config.SnakeReviveRate + ReviveRateBonus();
        FixFloat extra = dieLength > config.snake_revive_base_len ? (dieLength - config.snake_revive_base_len) * rate : FixFloat.Zero;
        FixFloat length = showValue.GetRevivalLen(OLGameConfig.default_length + extra);
        return FixFloat.Min(length, new FixFloat(config.snake_revive_max_len));
    }

    /// <summary>The revive pill's extra share of a revive (its rate in hundredths as a fraction); 0 without one.</summary>
    protected virtual FixFloat ReviveRateBonus() =>
        GetPropInfo().attrPropConfig is { attrPropType: AttrPropType.RevivePill } pill ? pill.ReviveRate : FixFloat.Zero;

    public override void DoAddScore(FixFloat amount)
    {
        score += amount;
        TeamKillInfo.collectLength += amount;
    }

    public override void DoReduceScore(FixFloat amount) => score -= amount;

    public override void DoDeadlyHurt() => DoSnakeDie();

    public override void RefreshBodyRadius()
    {
        FixFloat r0 = OLGameConfig.default_body_radius;
        FixFloat radius = score <= snakeWidthScope
            ? r0 + score / body_radius_factor1
            : r0 + snakeWidthScope / body_radius_factor1 + (score - snakeWidthScope) / body_radius_factor2;
        body_radius = radius > OLGameConfig.max_body_radius ? OLGameConfig.max_body_radius : radius;
    }

    public override void CheckSpeedUpDrop()
    {
        if (GameModeHelper.IsTeamKillMode())
        {
            base.CheckSpeedUpDrop();
            return;
        }
        speedUpFrame += 1;
        if (speedUpFrame < OLGameConfig.speed_up_drop_frame)
        {
            return;
        }
        speedUpFrame = 0;
        FixFloat drop = SpeedUpDrop(score);
        if (drop <= FixFloat.Zero)
        {
            return;
        }
        DoReduceScore(drop);
        WreckFactory.GetInstance().AddDrop(this, drop);
    }

    /// <summary>
    /// What one speed-up drop costs at <paramref name="length"/>: 0.3 × 1.6^(L × 0.0048), at least 0.3, at most 25 and
    /// never more than the length above the minimum, nor below 0 under it.
    /// </summary>
    public static FixFloat SpeedUpDrop(FixFloat length)
    {
        FixFloat d = FixFloat.Max(DropBase, DropBase * dropGrowthPowers.Pow(length * DropPerLength));
        d = FixFloat.Min(d, DropCap);
        d = FixFloat.Min(d, length - OLGameConfig.min_length);
        return d < FixFloat.Zero ? FixFloat.Zero : d;
    }

    /// <summary>A snake without a team lays the classic wreck; a team snake its team's skin.</summary>
    public override int GetWreckSkinId() =>
        teamType == TeamType.None ? base.GetWreckSkinId() : GameStatus.gameInfo.GetTeamSkinId((int)teamType == (int)TeamType.Neutral ? 0 : (int)teamType);

    /// <summary>Back in the map's born region with <paramref name="length"/>; nothing while alive.</summary>
    public override void DoRevive(FixFloat length, int turn)
    {
        if (isAlive)
        {
            return;
        }
        FixFloat x = MapConfig.bornRegion.RandomX();
        FixFloat y = MapConfig.bornRegion.RandomY();
        InitPointWithLength(x, y, length, turn);
        TeamKillInfo.dieTurnNum = -1;
    }

    public override void ResetStatus()
    {
        base.ResetStatus();
        TeamKillInfo.Reset();
        teamBuffInfo.Reset();
        burstHurtTurnNum = 0;
        burstHurtList.Clear();
        TeamMeleeInfo.Reset();
        attrPropInfo = null;
    }

    /// <summary>A shield of <paramref name="duration"/> ms at its longest; <paramref name="clear"/> empties the stored count.</summary>
    public void UseShield(int duration, bool clear)
    {
        AddShield(duration, true);
        if (clear)
        {
            snakeProp.shield_count = 0;
        }
        TeamKillInfo.useShieldTimes += 1;
    }

    /// <summary>
    /// Marks the body on the team's ring board: the newest point of this turn and every node's worth of points toward
    /// the tail, at most the real body count, never past the first point.
    /// </summary>
    public void FillCloseMesh(ICloseMeshBoard closeMesh, int turn)
    {
        burstHurtList.Clear();
        // The nodes this turn's grid fill placed are the points the walk below meets: marked from the trail's store.
        if (snakeBuffer.MarkRingNodes(this, closeMesh, turn, GetRealBodyCount()))
        {
            return;
        }
        TrailPointRing points = GetBodyInfos();
        int index = points.Count - 1;
        while (index > 0 && points[index].turnNum != turn)
        {
            index--;
        }
        if (index <= 0)
        {
            return;
        }
        int step = Math.Max(1, OLGameConfig.per_node_small_point_count);
        closeMesh.FillBoard(this, points, index, step, Math.Min(GetRealBodyCount(), index / step + 1));
    }
}

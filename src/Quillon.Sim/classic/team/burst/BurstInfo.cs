using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// One burst fruit of team melee: its level, the score it holds, its moves when a spore pushes it or the border
/// bounces it, and its revival. What the view shows of it (level, appear, hit, burst, moves) it reads from the
/// counters below; nothing here draws.
/// </summary>
public sealed class BurstInfo : ISNKRigidBody
{
    /// <summary>Easing control values of a move: 0.55 and 0.45, truncated to 16 fraction bits.</summary>
    public static readonly FixFloat P1 = new(55, 100);
    public static readonly FixFloat P2 = new(45, 100);

    /// <summary>Turns after its burst at which a fruit without revival leaves the factory (it goes after more than these).</summary>
    public const int GoneAfter = 10;

    public readonly BurstConfig burstConfig;
    public readonly SNKRigidInfo rigidInfo;
    public readonly BornInfo bornInfo;
    public bool isAlive = true;
    public bool isBoss;
    public FruitConfig fruitConfig = null!;
    public FruitConfig nextFruit = null!;
    public FixFloat detectRadius;
    public bool isAutoRevive;
    public int dieFrameCount;
    public int reviveFrame;
    public FixFloat score;
    public int frameCount;
    public FixFloat animFrameCount;
    public FixFloat startAnimX;
    public FixFloat startAnimY;
    public FixFloat endAnimX;
    public FixFloat endAnimY;
    public FixFloat flyDir;
    public bool isFly;

    /// <summary>The fruit's point and half size (world units).</summary>
    public FixFloat x;
    public FixFloat y;
    public FixFloat rx;
    public FixFloat ry;
    public bool isDirty;

    // What the view replays: each counter rises once per event, so a view that skipped frames still sees it.
    public int levelCount;
    public int hitCount;
    public int sporeHitCount;
    public FixFloat sporeHitAngle;
    public int boomCount;
    public int moveCount;

    /// <summary>Milliseconds of the current move, for the view's own per-frame easing.</summary>
    public int moveTime;

    /// <summary>A fruit of a born rule at a random map grid point pulled into the rule's born region.</summary>
    public BurstInfo(BurstConfig config, FruitConfig fruit, BornInfo born)
    {
        burstConfig = config;
        bornInfo = born;
        isAutoRevive = born.auto_revive;
        reviveFrame = born.interval_turn;
        FixFloat margin = fruit.GetCollectRadius() * new FixFloat(6, 5);
        born.GetRandomMapGridForceRegion(out FixFloat px, out FixFloat py, margin, margin);
        setPoint(px, py);
        rigidInfo = SNKRigidInfoPool.Instance.Pop(px, py, ElementType.Burst, this);
        SetFruitInfo(fruit);
    }

    /// <summary>A fruit at a given point (the boss fruit, the tutorial's fruit).</summary>
    public BurstInfo(BurstConfig config, FruitConfig fruit, BornInfo born, FixFloat px, FixFloat py, bool boss)
    {
        burstConfig = config;
        bornInfo = born;
        isBoss = boss;
        isAutoRevive = born.auto_revive;
        reviveFrame = born.interval_turn;
        setPoint(px, py);
        rigidInfo = SNKRigidInfoPool.Instance.Pop(px, py, ElementType.Burst, this);
        SetFruitInfo(fruit);
    }

    public FruitLevel Level => fruitConfig.fruitLevel;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => detectRadius;

    public void setPoint(FixFloat px, FixFloat py)
    {
        x = px;
        y = py;
    }

    public void setBodySize(FixFloat halfW, FixFloat halfH)
    {
        rx = halfW;
        ry = halfH;
    }

    /// <summary>Takes the level <paramref name="fruit"/>: its radius, size and score; the view shows the level anew.</summary>
    public void SetFruitInfo(FruitConfig fruit)
    {
        fruitConfig = fruit;
        levelCount++;
        nextFruit = burstConfig.GetFruitConfig(BurstConfig.NextLevel(fruit.fruitLevel));
        detectRadius = fruit.GetCollectRadius();
        setBodySize(fruit.GetW(), fruit.GetH());
        score = new FixFloat(fruit.fruitScore);
    }

    /// <summary>A snake fed the fruit <paramref name="amount"/> this turn: it gains its share, and may step up a level.</summary>
    public void AddScore(FixFloat amount)
    {
        score += amount * burstConfig.ConsumeScoreRate;
        score = FixFloat.Min(score, new FixFloat(burstConfig.maxFruitScore));
        if (isBoss)
        {
            return;
        }
        if (nextFruit.fruitLevel != fruitConfig.fruitLevel && score >= new FixFloat(nextFruit.fruitScore))
        {
            SetFruitInfo(nextFruit);
        }
    }

    /// <summary>A spore pushed the fruit toward (<paramref name="endX"/>, <paramref name="endY"/>).</summary>
    public void StartFlyAnim(FixFloat endX, FixFloat endY)
    {
        frameCount = 0;
        isFly = true;
        moveTime = burstConfig.GetShootMoveAnimTime(isBoss);
        animFrameCount = new FixFloat(moveTime / TurnTime());
        startAnimX = rigidInfo.cx;
        startAnimY = rigidInfo.cy;
        endAnimX = endX;
        endAnimY = endY;
        flyDir = AngleUtil.getRadian2(startAnimX, startAnimY, endX, endY);
        moveCount++;
    }

    /// <summary>
    /// The fruit's disc crossed <paramref name="border"/>: a heading into that border is mirrored (a corner sends it
    /// along the corner's inward diagonal) and the fruit bounces <see cref="BurstConfig.GetRevertMoveDis"/> that way.
    /// </summary>
    public void StartRevertBorderAnim(BorderType border)
    {
        FixFloat d = flyDir;
        FixFloat pi = FixFloat.Pi;
        FixFloat pi90 = FixFloat.Pi90;
        FixFloat pi270 = FixFloat.Pi270;
        bool bounce = true;
        FixFloat a = d;
        switch (border)
        {
            case BorderType.Left:
                bounce = !(d <= pi90 || d >= pi270);
                a = d > pi ? pi270 + (pi270 - d) : pi90 - (d - pi90);
                break;
            case BorderType.Top:
                bounce = !(d >= pi);
                a = d > pi90 ? pi + (pi - d) : 2 * pi - d;
                break;
            case BorderType.Right:
                bounce = !(pi90 <= d && d <= pi270);
                a = d > pi90 ? pi270 - (d - pi270) : pi90 + (pi90 - d);
                break;
            case BorderType.Bottom:
                bounce = !(d <= pi);
                a = d > pi270 ? pi90 - (d - pi270) : pi90 + (pi270 - d);
                break;
            case BorderType.LT:
                a = 315 * FixFloat.Deg2Rad;
                break;
            case BorderType.LB:
                a = 45 * FixFloat.Deg2Rad;
                break;
            case BorderType.RT:
                a = 225 * FixFloat.Deg2Rad;
                break;
            case BorderType.RB:
                a = 135 * FixFloat.Deg2Rad;
                break;
            default:
                bounce = false;
                break;
        }
        CollideBaseUtil.ForceInBorder(ref startAnimX, ref startAnimY, detectRadius, detectRadius);
        if (!bounce)
        {
            return;
        }
        FixFloat distance = burstConfig.GetRevertMoveDis();
        endAnimX = startAnimX + distance * FixMath.Cos(a);
        endAnimY = startAnimY + distance * FixMath.Sin(a);
        frameCount = 0;
        isFly = true;
        moveTime = burstConfig.burstRevertBorderTime;
        animFrameCount = new FixFloat(moveTime / TurnTime());
        startAnimX = rigidInfo.cx;
        startAnimY = rigidInfo.cy;
        flyDir = AngleUtil.getRadian2(startAnimX, startAnimY, endAnimX, endAnimY);
        moveCount++;
    }

    /// <summary>Moves the fruit to (<paramref name="px"/>, <paramref name="py"/>); a disc past the border bounces.</summary>
    public void FlyInFrame(FixFloat px, FixFloat py)
    {
        rigidInfo.RefreshPosition(px, py);
        setPoint(px, py);
        isDirty = true;
        BorderType border = CollideBaseUtil.IsOutOfBorderType(px, py, detectRadius, detectRadius);
        if (border != BorderType.None)
        {
            StartRevertBorderAnim(border);
        }
    }

    /// <summary>One turn: a burst fruit counts toward its revival; a fruit on the map moves along its current move.</summary>
    public void AddFrameBuffer(int turnNum)
    {
        if (!isAlive)
        {
            isFly = false;
            dieFrameCount += 1;
            if (isAutoRevive && dieFrameCount >= reviveFrame)
            {
                DoRevive(turnNum);
            }
            return;
        }
        frameCount += 1;
        if (!isFly)
        {
            return;
        }
        if (new FixFloat(frameCount) > animFrameCount)
        {
            isFly = false;
            FlyInFrame(endAnimX, endAnimY);
            return;
        }
        FlightEasing.Point(frameCount, animFrameCount, P1, P2, startAnimX, startAnimY, endAnimX, endAnimY,
            out FixFloat t, out FixFloat px, out FixFloat py);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst("burst isFly x  = " + px.ToString() + " y = " + py.ToString() + " t = " + t.ToString()
                + " turnNum = " + turnNum.ToString(CultureInfo.InvariantCulture));
        }
        FlyInFrame(px, py);
    }

    /// <summary>Back on the map with a level drawn for the match time and a new point.</summary>
    public void DoRevive(int turnNum)
    {
        dieFrameCount = 0;
        isAlive = true;
        FruitProbability weights = burstConfig.GetProbability(turnNum * TurnTime());
        FruitLevel level = weights.GetFruitLevel(RandomUtil.nextInt(0, weights.GetMaxProbability()));
        SetFruitInfo(burstConfig.GetFruitConfig(level));
        FixFloat margin = detectRadius * new FixFloat(6, 5);
        bornInfo.GetRandomMapGridForceRegion(out FixFloat px, out FixFloat py, margin, margin);
        setPoint(px, py);
        rigidInfo.RefreshPosition(px, py);
    }

    /// <summary>How many spores of <paramref name="sporeScore"/> the fruit's score makes, a part spore counting whole.</summary>
    public int GetSporeCount(FixFloat sporeScore)
    {
        if (sporeScore <= FixFloat.Zero || score <= FixFloat.Zero)
        {
            return 0;
        }
        FixFloat count = score / sporeScore;
        int whole = (int)count;
        return new FixFloat(whole) < count ? whole + 1 : whole;
    }

    /// <summary>The skin of <paramref name="team"/>, which the fruit's spores wear.</summary>
    public static int GetWreckId(TeamType team)
    {
        int[] skins = GameStatus.gameInfo.GetTeamSkinIds();
        int index = (int)team;
        return index >= 0 && index < skins.Length ? skins[index] : 0;
    }

    /// <summary>A snake fed the fruit: the view plays its hit.</summary>
    public void PlayHit() => hitCount++;

    /// <summary>A spore hit the fruit from <paramref name="angle"/> (radians): the view plays the hit and the spore hit there.</summary>
    public void PlayHitBurst(FixFloat angle)
    {
        hitCount++;
        sporeHitCount++;
        sporeHitAngle = angle;
    }

    /// <summary>Burst and without revival, for more than <see cref="GoneAfter"/> turns: the factory lets it go.</summary>
    public bool ShouldDisappear() => !isAlive && !isAutoRevive && dieFrameCount > GoneAfter;

    private static int TurnTime() => Math.Max(1, GameStatus.gameInfo.turn_time);
}

using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// One wreck piece: a speed-up drop, a piece of a dead snake in its skin, or a kill-style piece. It lies on the
/// ground until eaten and leaves its group on the first turn more than 9 turns after it was eaten.
/// </summary>
public class WreckInfo : ISNKRigidBody
{
    /// <summary>Turns an eaten piece stays in its group.</summary>
    public const int StayAfterEaten = 9;

    public readonly WreckType wreckType;
    public readonly SNKRigidInfo? rigidInfo;
    public FixFloat score = FixFloat.One;
    public int dieFrameCount;

    // The groups holding the piece follow its eating, so their turn step walks only eaten pieces.
    internal WreckGroups? home;
    internal int groupOrder;
    internal long sequence;
    internal bool leaving;
    internal bool inEaten;
    internal bool inLayer;
    private bool alive = true;
    public FixFloat collideDis;
    public FixFloat radius;
    public FixFloat x;
    public FixFloat y;

    /// <summary>The skin or kill style of the group the piece was laid in.</summary>
    public int groupId;

    /// <summary>The flights to the eater; drawn state only.</summary>
    public readonly WreckAnimControl wreckAnimControl = new();

    /// <summary>A loose piece (tests, tools) without a collision record.</summary>
    public WreckInfo()
    {
        wreckType = WreckType.TypeSkin;
        collideDis = OLGameConfig.wreck_collide_dis;
    }

    public WreckInfo(FixFloat px, FixFloat py, FixFloat pieceRadius, WreckType type)
    {
        wreckType = type;
        x = px;
        y = py;
        radius = pieceRadius;
        collideDis = type == WreckType.TypeKs ? pieceRadius * OLGameConfig.kill_effect_collide_rate : OLGameConfig.wreck_collide_dis;
        rigidInfo = SNKRigidInfoPool.Instance.Pop(px, py, ElementType.StaticFood, this);
    }

    /// <summary>
    /// Lays a piece that left its group and that nothing holds any more again, at a new point, as the constructor
    /// makes a piece of its kind: alive, in no group, with no flight.
    /// </summary>
    internal void LayAgain(FixFloat px, FixFloat py, FixFloat pieceRadius)
    {
        x = px;
        y = py;
        radius = pieceRadius;
        collideDis = wreckType == WreckType.TypeKs ? pieceRadius * OLGameConfig.kill_effect_collide_rate : OLGameConfig.wreck_collide_dis;
        rigidInfo?.Reset(px, py, ElementType.StaticFood, this);
        score = FixFloat.One;
        dieFrameCount = 0;
        home = null;
        groupOrder = 0;
        sequence = 0;
        leaving = false;
        inEaten = false;
        inLayer = false;
        alive = true;
        groupId = 0;
        wreckAnimControl.Reset();
    }

    /// <summary>On the ground; false once eaten.</summary>
    public bool isAlive
    {
        get => alive;
        set
        {
            if (alive == value)
            {
                return;
            }
            alive = value;
            home?.AliveChanged(this);
        }
    }

    public virtual bool DetectionEnable() => alive;

    public FixFloat DetectionRadius() => collideDis;

    /// <summary>Whether the snake of <paramref name="uid"/> may not eat the piece yet; only a thrown spore bars anyone.</summary>
    public virtual bool IsLimitEat(string? uid) => false;

    /// <summary>The straight flight to the eater's head.</summary>
    public void StartAnim(FixFloat endX, FixFloat endY) => wreckAnimControl.StartAnim(x, y, endX, endY, SingleAnim.DefaultFrames);

    /// <summary>The chase after <paramref name="snake"/>'s head (a team kill hands part of the wreck to its killer).</summary>
    public void StartAnim(SnakeInfo snake) => wreckAnimControl.StartAnim(x, y, snake);

    public virtual void AddFrameBuffer() => dieFrameCount = isAlive ? 0 : dieFrameCount + 1;

    /// <summary>
    /// Decided by turns alone: whether a flight is still drawn depends on how fast a client draws, and the group
    /// lists (and the score totals over them) must be alike on every client.
    /// </summary>
    public bool ShouldDisappear() => !isAlive && dieFrameCount > StayAfterEaten;
}

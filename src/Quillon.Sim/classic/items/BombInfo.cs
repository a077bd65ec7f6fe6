using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// One thrown bomb: it lands at its target at once, waits out its fuse and is live for a short window, in which it
/// hurts every other snake, box and small boss within its blast radius (the collision rules apply the hurt). The
/// drawn flight and the drawing counters are the view's; no rule reads them.
/// </summary>
public sealed class BombInfo : ISNKRigidBody
{
    /// <summary>Milliseconds of one drawn frame at 60 frames a second: the drawing's frame counts are in these.</summary>
    public const int DrawnFrameTime = 17;

    public SnakeInfo? snakeInfo;
    public bool isAlive;
    public readonly SingleAnim animInfo;
    public readonly SNKRigidInfo rigidInfo;
    public int cur_frame;
    public int render_frame;
    public int fly_anim_frame;
    public int missile_anim_frame;
    public int missile_anim_low_fps_frame;
    public int bomb_active_frame;
    public int bomb_end_frame;
    public FixFloat radian;
    public HurtInfo hurtInfo;
    public FixFloat collide_dis;
    public bool is_animing;

    /// <summary>The blast's sound was queued: the view's, never read by a rule.</summary>
    public bool is_blast_heard;

    /// <summary>The flying sprite while it is shown: the view's handle, never read by a rule.</summary>
    public object? flyAnimNode;

    /// <summary>
    /// How many throws this record has stood for before the present one: the factory reuses the records of bombs
    /// that left the world, so a view that keeps a bomb from frame to frame tells a new throw from the old by it.
    /// </summary>
    public int Generation { get; private set; }

    public BombInfo(BombConfig config, FixFloat x, FixFloat y, FixFloat radian, SnakeInfo? thrower = null)
    {
        hurtInfo = config.hurt_info;
        animInfo = new SingleAnim();
        rigidInfo = SNKRigidInfoPool.Instance.Pop(x, y, ElementType.Bomb, this);
        Throw(config, x, y, radian, thrower);
    }

    /// <summary>The record of a bomb that left the world, made a new throw with its own collision record and flight.</summary>
    public void Reuse(BombConfig config, FixFloat x, FixFloat y, FixFloat radian, SnakeInfo? thrower)
    {
        Generation++;
        rigidInfo.Reset(x, y, ElementType.Bomb, this);
        Throw(config, x, y, radian, thrower);
    }

    private void Throw(BombConfig config, FixFloat x, FixFloat y, FixFloat radian, SnakeInfo? thrower)
    {
        snakeInfo = thrower;
        this.radian = radian;
        int turnTime = Math.Max(1, GameStatus.gameInfo.turn_time);
        fly_anim_frame = config.fly_anim_time / DrawnFrameTime;
        missile_anim_frame = config.missile_anim_time / DrawnFrameTime;
        missile_anim_low_fps_frame = missile_anim_frame / 2;
        bomb_active_frame = config.bomb_active_time / turnTime;
        bomb_end_frame = config.bomb_end_time / turnTime;
        hurtInfo = config.hurt_info;
        collide_dis = config.GetCollideDis();
        animInfo.SetAnimTime(fly_anim_frame);
        isAlive = false;
        cur_frame = 0;
        render_frame = 0;
        is_animing = false;
        is_blast_heard = false;
        flyAnimNode = null;
    }

    public FixFloat X => rigidInfo.cx;

    public FixFloat Y => rigidInfo.cy;

    /// <summary>The drawn flight from the throwing head to its end point.</summary>
    public void StartAnim(FixFloat startX, FixFloat startY, FixFloat endX, FixFloat endY) => animInfo.startAnim(startX, startY, endX, endY);

    /// <summary>One turn: older by one, live strictly between the fuse and the end.</summary>
    public void AddFrameBuffer()
    {
        cur_frame += 1;
        isAlive = bomb_active_frame < cur_frame && cur_frame < bomb_end_frame;
    }

    /// <summary>Past the end of the live window: the bomb leaves the world.</summary>
    public bool CheckDisappear() => bomb_end_frame < cur_frame;

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => collide_dis;
}

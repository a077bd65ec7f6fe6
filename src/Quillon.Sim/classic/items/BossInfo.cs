using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// A small boss: it drifts in its region, steered away from danger by its brain, loses hit points to snake crashes
/// and blasts (each kind with its own protection pause), and now and then turns red for a warning and fires a ring
/// of shots. Broken, it stays in place ten turns and comes back after its revive time, whole, at a new point.
/// </summary>
public sealed class BossInfo : ISNKRigidBody, IShooter
{
    public const int material_normal = 0;
    public const int material_danger = 1;
    public const int material_die = 2;

    /// <summary>Turns a broken boss is still drawn in its place.</summary>
    public const int DrawnAfterBreaking = 10;

    public const string BossName = "小BOSS";

    public readonly StarBuffer buffer;
    public readonly SNKRigidInfo rigidInfo;
    public readonly RewardConfig rewardConfig;
    public readonly BossConfig bossConfig;
    public bool isAlive = true;
    public readonly SnakeBlood bloodInfo = new();
    public readonly ShieldInfo shieldInfo;
    public int revive_frame;
    public int shield_duration = 1000;
    public FixFloat other_hurt;
    public FixFloat self_hurt;
    public int danger_frame_count;
    public int shot_interval;
    public FixFloat shot_probability;
    public FixFloat collide_dis;
    public int die_frame_count;
    public int last_shot_frame;
    public int pre_shot_frame;
    public int last_snake_crash_frame;
    public int last_bomb_crash_frame;
    public int shot_crash_interval;
    public string name = BossName;
    public readonly BrainInfo bossBrain;
    public readonly SRegion moveRegion;
    public int material_index;
    public FixFloat rx;
    public FixFloat ry;

    public BossInfo(BossConfig config, BornInfo born, BrainInfo brain)
    {
        bossConfig = config;
        rewardConfig = config.rewardConfig;
        bossBrain = brain;
        moveRegion = born.move_region;
        int turnTime = Math.Max(1, GameStatus.gameInfo.turn_time);
        shield_duration = config.shield_duration;
        other_hurt = new FixFloat(config.other_hurt);
        self_hurt = new FixFloat(config.self_hurt);
        danger_frame_count = config.danger_time / turnTime;
        shot_interval = config.shot_interval / turnTime;
        shot_probability = config.ShotProbability;
        collide_dis = config.rewardConfig.GetCollideDis();
        shot_crash_interval = shield_duration / turnTime;
        rx = config.GetRX();
        ry = config.GetRY();
        bloodInfo.update(new FixFloat(config.hp));
        last_snake_crash_frame = last_bomb_crash_frame = shot_crash_interval;
        FixFloat x = born.GetX();
        FixFloat y = born.GetY();
        buffer = new StarBuffer(x, y, born.born_region);
        buffer.InitMoveInfo(config.moveConfig.GetSpeed(), config.moveConfig.ChangeDirProbability, born.move_region);
        rigidInfo = SNKRigidInfoPool.Instance.Pop(buffer.end_x, buffer.end_y, ElementType.Boss, this);
        shieldInfo = new ShieldInfo(0);
        SetMaterialIndex(material_normal);
    }

    /// <summary>The picture: normal, danger (the warning) or death; anything else is normal.</summary>
    public void SetMaterialIndex(int index) => material_index = index is >= material_normal and <= material_die ? index : material_normal;

    public bool IsInShieldState() => !shieldInfo.IsDisappear();

    public bool CanSnakeCrash() => last_snake_crash_frame >= shot_crash_interval;

    public bool CanBombCrash() => last_bomb_crash_frame >= shot_crash_interval;

    /// <summary>A snake's crash: the pause against snake crashes starts again, then the hit points go.</summary>
    public void SnakeHurt(FixFloat hurt)
    {
        last_snake_crash_frame = 0;
        BloodHurt(hurt);
    }

    /// <summary>A blast: the pause against blasts starts again, then the hit points go.</summary>
    public void BombHurt(FixFloat hurt)
    {
        last_bomb_crash_frame = 0;
        BloodHurt(hurt);
    }

    public void ShotHurt(FixFloat hurt) => BloodHurt(hurt);

    /// <summary>Hit points above 0 after the hurt are kept; none left (exactly 0 too) breaks the boss.</summary>
    public void BloodHurt(FixFloat hurt)
    {
        FixFloat left = bloodInfo.score - hurt;
        if (left > FixFloat.Zero)
        {
            bloodInfo.update(left);
            return;
        }
        DoDie();
    }

    /// <summary>A shield level of the hit points goes first, with a fresh protection; without one the boss breaks.</summary>
    public void DeadlyHurt()
    {
        if (bloodInfo.shield_count > 0)
        {
            bloodInfo.RemoveOneShield();
            shieldInfo.Reset(shield_duration, false);
            return;
        }
        DoDie();
    }

    public void DoDie()
    {
        isAlive = false;
        die_frame_count = 0;
        SetMaterialIndex(material_die);
    }

    /// <summary>Whole again at a new random point of its born region, with full hit points and a fresh protection.</summary>
    public void DoRevive()
    {
        isAlive = true;
        die_frame_count = 0;
        buffer.InitRandomPosition();
        rigidInfo.RefreshPosition(buffer.end_x, buffer.end_y);
        bloodInfo.update(new FixFloat(bossConfig.hp));
        shieldInfo.Reset(shield_duration, false);
        SetMaterialIndex(material_normal);
    }

    public bool DetectionEnable() => isAlive;

    public FixFloat DetectionRadius() => collide_dis;

    /// <summary>
    /// One turn. Whole: the pauses and the shield run on, the drift steps straight (the brain turns it), then a running
    /// warning ends in a volley after its time, or the pause after a volley counts down, or one draw may start a warning.
    /// Broken: it counts towards its revival.
    /// </summary>
    public void AddFrameBuffer(FrameAction action)
    {
        if (!isAlive)
        {
            die_frame_count += 1;
            if (die_frame_count > revive_frame)
            {
                DoRevive();
            }
            return;
        }
        last_snake_crash_frame += 1;
        last_bomb_crash_frame += 1;
        shieldInfo.UpdateFrame();
        buffer.AddFrameBuffer2();
        rigidInfo.RefreshPosition(buffer.end_x, buffer.end_y);
        if (pre_shot_frame >= 1)
        {
            pre_shot_frame += 1;
            if (pre_shot_frame > danger_frame_count)
            {
                pre_shot_frame = 0;
                ShotFactory.GetInstance().AddShot(this, true);
                SetMaterialIndex(material_normal);
            }
        }
        else if (last_shot_frame <= shot_interval)
        {
            last_shot_frame += 1;
        }
        else if (RandomUtil.nextFloat() < shot_probability)
        {
            last_shot_frame = 0;
            pre_shot_frame = 1;
            SetMaterialIndex(material_danger);
        }
    }

    /// <summary>Drawn while whole and during the first ten turns after breaking.</summary>
    public bool IsDrawn() => isAlive || die_frame_count <= DrawnAfterBreaking;

    public object RigidBody() => this;

    public FixFloat CollideX() => rigidInfo.cx;

    public FixFloat CollideY() => rigidInfo.cy;

    public FixFloat RenderX() => buffer.render_x;

    public FixFloat RenderY() => buffer.render_y;

    public SnakeBlood GetBloodInfo() => bloodInfo;

    /// <summary>Remaining hit points over full, for the hit-point bar.</summary>
    public float GetBloodProgress() => bossConfig.hp <= 0 ? 0f : (float)(bloodInfo.score / bossConfig.hp);
}

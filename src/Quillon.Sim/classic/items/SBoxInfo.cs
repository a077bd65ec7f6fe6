using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// A box of the escape map, small or big. A small box stands in its born region, breaks when its hit points run out
/// and comes back at a new point of the region after its revive time. A big box is air-dropped: it lands closed, can
/// be hit once its active time has passed, waits out a protection pause between two hits of the same kind and never
/// comes back once broken.
/// </summary>
public sealed class SBoxInfo : ISNKRigidBody
{
    public const int BigBoxAppear = 0;
    public const int BigBoxNormal = 1;

    public readonly bool isBigBox;
    public readonly SRegion? bornRegion;
    public readonly SNKRigidInfo rigidInfo;
    public bool isAlive = true;
    public bool isBigBoxActive = true;
    public int big_box_active_frame;
    public int dieFrameCount;
    public int revive_frame = int.MaxValue;
    public int default_hp;
    public int cur_hp;
    public FixFloat collide_dis;
    public int self_hurt;
    public RewardConfig rewardConfig = new();
    public int cur_frame;
    public int last_shot_frame;
    public int last_bomb_frame;
    public int last_snake_crash_frame;
    public int shot_crash_interval;
    public int material_index;
    public FixFloat x;
    public FixFloat y;
    public FixFloat rx = FixFloat.Half;
    public FixFloat ry = FixFloat.Half;

    /// <summary>A small box at a random point of its born region, x drawn first.</summary>
    public SBoxInfo(BoxConfig config, SRegion region)
    {
        bornRegion = region;
        x = region.RandomX();
        y = region.RandomY();
        rigidInfo = SNKRigidInfoPool.Instance.Pop(x, y, ElementType.Box, this);
        InitBoxConfigInfo(config);
    }

    /// <summary>A big box landing at (x, y), closed until its active time has passed.</summary>
    public SBoxInfo(BoxConfig config, FixFloat x, FixFloat y)
    {
        isBigBox = true;
        this.x = x;
        this.y = y;
        rigidInfo = SNKRigidInfoPool.Instance.Pop(x, y, ElementType.BigBox, this);
        isBigBoxActive = false;
        big_box_active_frame = config.big_box_active_frame / TurnTime;
        InitBoxConfigInfo(config);
        SetMaterialIndex(BigBoxAppear);
    }

    private static int TurnTime => Math.Max(1, GameStatus.gameInfo.turn_time);

    /// <summary>Reward, reach, hit points and hurt from the config; the protection counters start full, so a new box can be hit at once.</summary>
    public void InitBoxConfigInfo(BoxConfig config)
    {
        rewardConfig = config.rewardConfig;
        collide_dis = config.rewardConfig.GetCollideDis();
        default_hp = cur_hp = config.hp;
        self_hurt = config.self_hurt;
        shot_crash_interval = config.crash_protect_time / TurnTime;
        last_shot_frame = last_bomb_frame = last_snake_crash_frame = shot_crash_interval;
    }

    /// <summary>A big box's picture: appear while closed, normal once active.</summary>
    public void SetMaterialIndex(int index) => material_index = index != BigBoxAppear ? BigBoxNormal : BigBoxAppear;

    /// <summary>Takes the whole part of <paramref name="hurt"/>; at no hit points left the box breaks, sounds and opens.</summary>
    public void DoHurt(FixFloat hurt)
    {
        cur_hp -= (int)hurt;
        if (cur_hp >= 1)
        {
            return;
        }
        isAlive = false;
        dieFrameCount = 0;
        if (GameModeHelper.IsEscGameMode())
        {
            EscEventOutbox.AddSound(isBigBox ? ClassicSound.BigBoxOpen : ClassicSound.BoxOpen, x, y);
            ContactEffectOutbox.Add(isBigBox ? ContactEffectKind.BigBoxOpen : ContactEffectKind.SmallBoxOpen, x, y);
        }
    }

    public void DoShotHurt(FixFloat hurt)
    {
        last_shot_frame = 0;
        DoHurt(hurt);
    }

    public void DoBombHurt(FixFloat hurt)
    {
        last_bomb_frame = 0;
        DoHurt(hurt);
    }

    public void DoSnakeHurt()
    {
        last_snake_crash_frame = 0;
        DoHurt(new FixFloat(self_hurt));
    }

    public bool IsInShieldState() => false;

    public bool CanBeShot() => last_shot_frame >= shot_crash_interval;

    public bool CanBeBomb() => last_bomb_frame >= shot_crash_interval;

    public bool CanBeSnakeCrash() => last_snake_crash_frame >= shot_crash_interval;

    public bool DetectionEnable() => isAlive && isBigBoxActive;

    public FixFloat DetectionRadius() => collide_dis;

    /// <summary>Whole again at a new random point of its born region (x drawn first), its record moved there.</summary>
    public void DoRevive()
    {
        cur_hp = default_hp;
        isAlive = true;
        dieFrameCount = 0;
        if (bornRegion != null)
        {
            x = bornRegion.RandomX();
            y = bornRegion.RandomY();
        }
        rigidInfo.RefreshPosition(x, y);
    }

    /// <summary>
    /// One turn. A broken small box counts towards its revival; a big box counts from landing to active and each of
    /// its protection pauses.
    /// </summary>
    public void AddFrameBuffer()
    {
        if (!isBigBox)
        {
            if (!isAlive)
            {
                dieFrameCount += 1;
                if (dieFrameCount > revive_frame)
                {
                    DoRevive();
                }
            }
            return;
        }
        cur_frame += 1;
        if (cur_frame > big_box_active_frame)
        {
            isBigBoxActive = true;
            SetMaterialIndex(BigBoxNormal);
        }
        last_shot_frame += 1;
        last_bomb_frame += 1;
        last_snake_crash_frame += 1;
    }

    /// <summary>Remaining hit points over full, for the hit-point bar.</summary>
    public float GetBloodProgress() => default_hp == 0 ? 0f : (float)cur_hp / default_hp;
}

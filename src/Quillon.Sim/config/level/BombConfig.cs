using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The escape level's bomb section; distances in design pixels, times in milliseconds.</summary>
public class BombConfig
{
    public int fly_dis = 350;
    public int fly_anim_offset = 70;
    public int collide_dis = 250;
    public int fly_anim_time = 300;
    public int missile_anim_time = 200;
    public int bomb_active_time = 1000;
    public int bomb_end_time = 1500;
    public int bomb_anim_time = 2000;
    public int bomb_anim_size = 400;
    public HurtInfo hurt_info = new();

    /// <summary>The throw distance in world units.</summary>
    public FixFloat GetFlyDis() => fly_dis * SizeConfig.World_Per_Unit;

    /// <summary>How far short of the target the drawn flight stops, world units.</summary>
    public FixFloat GetFlyAnimOffset() => fly_anim_offset * SizeConfig.World_Per_Unit;

    /// <summary>The blast radius in world units.</summary>
    public FixFloat GetCollideDis() => collide_dis * SizeConfig.World_Per_Unit;
}

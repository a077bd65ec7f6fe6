using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The escape level's shot section; sizes and distances in design pixels, times in milliseconds.</summary>
public class ShotConfig
{
    public int w = 48;
    public int h = 100;
    public int count = 30;
    public int fly_time = 1000;
    public int fly_dis = 300;
    public int collide_dis = 50;
    public HurtInfo hurt_info = new();

    public FixFloat GetW() => w * SizeConfig.World_Per_Unit;

    public FixFloat GetH() => h * SizeConfig.World_Per_Unit;

    /// <summary>The flight distance in world units.</summary>
    public FixFloat GetFlyDis() => fly_dis * SizeConfig.World_Per_Unit;

    /// <summary>A shot's reach in world units.</summary>
    public FixFloat GetCollideDis() => collide_dis * SizeConfig.World_Per_Unit;
}

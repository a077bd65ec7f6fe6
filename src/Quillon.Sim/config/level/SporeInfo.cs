using LibBase.MathLite.FixMath;

namespace Quillon.Config.Level;

/// <summary>The spore skill of the team modes: fly distance in design pixels, times in milliseconds, kill styles per team.</summary>
public class SporeInfo
{
    public int fly_dis = 350;
    public int fly_anim_time = 3000;
    public int shoot_click_space_time = 100;
    public int shoot_press_space_time = 200;
    public int score = 4;
    public int limit_eat_time = 400;
    public int redKsId;
    public int greenKsId;
    public int yellowKsId;

    /// <summary>The flight's length in world units (raw / 65536).</summary>
    public FixFloat GetFlyDis() => fly_dis * SizeConfig.World_Per_Unit;
}

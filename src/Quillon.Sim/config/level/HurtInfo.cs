namespace Quillon.Config.Level;

/// <summary>What a blast or a shot does; it only hurts in the ways its flags switch on.</summary>
public class HurtInfo
{
    public bool is_life_hurt;
    public bool is_speed_hurt;
    public LifeHurt life_hurt = new();
    public SpeedHurt speed_hurt = new();
}

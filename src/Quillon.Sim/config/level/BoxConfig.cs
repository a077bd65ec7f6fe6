namespace Quillon.Config.Level;

/// <summary>A small or big box of the escape level; times in milliseconds.</summary>
public class BoxConfig
{
    public bool is_big_box;
    public int hp = 1;
    public int crash_protect_time = 700;
    public int big_box_active_frame = 1000;
    public int self_hurt = 1;
    public int other_hurt;
    public string sprite_name = string.Empty;
    public SpriteConfig spriteConfig = new();
    public RewardConfig rewardConfig = new();
}

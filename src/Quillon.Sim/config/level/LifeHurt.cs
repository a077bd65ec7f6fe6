namespace Quillon.Config.Level;

/// <summary>What a blast or shot takes: a negative snake hurt is deadly, otherwise score; hit points of bosses and boxes.</summary>
public class LifeHurt
{
    public int snake_hurt = -1;
    public int little_boss_hurt = 150;
    public int box_hurt = 200;
    public int big_box_hurt = 200;
}

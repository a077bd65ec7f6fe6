namespace Quillon.Config.Level;

/// <summary>One born rule of a classic level: what is born, where, when (milliseconds) and how often.</summary>
public class BornInfo
{
    public ElementType element_type;
    public RewardType reward_type;
    public AIBrainLevel brain_level;
    public int count = 1;
    public int born_time = 1000;
    public int born_interval;
    public bool born_with_shield = true;
    public int born_shield_time = 1000;
    public bool auto_revive;
    public BornRegionType region_type;
    public int x;
    public int y;
    public int map_region_index;
    public SRegion born_region = new();
    public bool limit_move_region = true;
    public bool move_in_born_region = true;
    public SRegion move_region = new();
    public bool born_preview;
    public int born_preview_time = 5000;
}

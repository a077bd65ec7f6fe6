namespace Quillon.Config.Level;

/// <summary>
/// One computer-player brain of a classic level: angles in degrees, distances in design pixels, chances in
/// thousandths, times in milliseconds (except <see cref="move_for_bomb_interval"/>, which counts turns).
/// </summary>
public class BrainInfo
{
    public AIBrainLevel level = AIBrainLevel.Level_1;
    public int visual_degree = 50;
    public int danger_warn_dis = 108;
    public int prop_dis = 500;
    public int box_dis = 500;
    public int turn_speed_normal = 10;
    public int turn_speed_up = 13;
    public int change_dir_probability = 10;
    public bool move_for_snake = true;
    public bool move_for_bomb;
    public bool move_for_prop;
    public bool move_for_box;
    public bool born_for_speed;
    public bool can_eat_floater = true;
    public int speed_for_bomb = 500;
    public int speed_for_prop = 500;
    public int min_speed_time = 200;
    public int max_speed_time = 2000;
    public int move_for_snake_interval = 200;
    public int move_for_bomb_interval = 200;
    public int move_for_border_interval = 1000;
    public int move_for_prop_interval = 1000;
    public int move_for_random_interval = 1000;
    public int use_bomb_prob = 100;
}

namespace NGame.Config;

/// <summary>The shooting cave event of conquest; times are ms in the text and frames after conversion.</summary>
public class CaveInfo
{
    public int appear_time;
    public int appear_interval_time;
    public int active_time;
    public int radius;
    public int shot_interval;
    public int shot_num;
    public int shot_score;
    public int move_time_min;
    public int move_time_max;
    public int move_speed;
}

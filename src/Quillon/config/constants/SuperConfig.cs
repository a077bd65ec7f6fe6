namespace Quillon.Config;

/// <summary>Computer-player tuning values that the debug panel overwrites; -1 stands for an empty field.</summary>
public static class SuperConfig
{
    public static int visual_degree = 50;
    public static float danger_warn_dis = 108;
    public static float turn_speed_normal = 10;
    public static float turn_speed_up = 13;
}

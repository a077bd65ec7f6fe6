namespace Quillon.Config;

/// <summary>Class-wide values of the classic lock-step modes that the online decoder shares.</summary>
public static class OLGameConfig
{
    /// <summary>The direction value meaning no input (all nine bits set).</summary>
    public const int INVALID_DEGREE = 511;

    /// <summary>The classic modes draw at the high frame rate.</summary>
    public static bool is_high_fps = true;

    /// <summary>The classic match is played alone.</summary>
    public static bool is_single_mode;

    /// <summary>Render points per classic turn; set from the match turn time by the classic loader.</summary>
    public static int per_turn_small_point_count;

    /// <summary>Default skins of the classic team modes; none until the team configuration is loaded.</summary>
    public static class TeamConfig
    {
        public static int[]? team_skin_ids;
    }
}

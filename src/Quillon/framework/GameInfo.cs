namespace Quillon.Framework;

/// <summary>The current match record: which match, when it started, its turn length and the configuration it expects.</summary>
public class GameInfo
{
    /// <summary>Room id.</summary>
    public int rid;

    /// <summary>Match start in milliseconds of the relay clock.</summary>
    public long start_time;

    /// <summary>Server turn length in milliseconds.</summary>
    public int turn_time = 50;

    /// <summary>Game type of the match.</summary>
    public int game_mode;

    /// <summary>Version of the mode configuration the match expects.</summary>
    public int game_config_version = 1;

    public int room_type;
}

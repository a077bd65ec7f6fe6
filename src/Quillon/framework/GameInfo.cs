namespace Quillon.Framework;

/// <summary>The match record: who plays what, where and since when.</summary>
public class GameInfo
{
    /// <summary>Room id of the match.</summary>
    public int rid;

    /// <summary>Match start in milliseconds of the relay clock.</summary>
    public long start_time;

    /// <summary>The match's game type (<c>GameType</c>).</summary>
    public int game_mode;
}

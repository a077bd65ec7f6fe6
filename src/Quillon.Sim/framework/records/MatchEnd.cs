namespace Quillon.Framework.Records;

/// <summary>
/// Whether the match has ended, and how. The rules set it; the pacers and input senders of every mode stop on it
/// (any thread). The classic turn state shows the same flag as <c>StaticInfo.is_game_end</c>.
/// </summary>
public static class MatchEnd
{
    private static volatile bool ended;

    public static bool IsEnded
    {
        get => ended;
        set => ended = value;
    }

    /// <summary>How the match ended (1: the conquest time ran out); 0 while it runs.</summary>
    public static int EndType { get; set; }
}

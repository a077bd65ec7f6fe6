namespace Quillon.Framework;

/// <summary>Class-wide holder of the current match.</summary>
public static class GameStatus
{
    /// <summary>The current match record; a default record at start-up.</summary>
    public static GameInfo gameInfo = new();
}

namespace Quillon.Framework;

/// <summary>
/// What a classic match scene resets above the rules as it opens and closes: the input behaviour's speed key, the
/// cached server configuration, and the match statistics. None of it is match state.
/// </summary>
public interface IMatchScene
{
    /// <summary>Releases the speed key and forgets the cached server configuration of the last match.</summary>
    void ResetInputAndConfiguration();

    void ClearStatistics();

    /// <summary>Starts the statistics of the match that is opening.</summary>
    void BeginStatistics();
}

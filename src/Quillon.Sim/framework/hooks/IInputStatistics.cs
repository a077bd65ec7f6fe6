namespace Quillon.Framework;

/// <summary>What the own input's buffer counts for the match's network statistics.</summary>
public interface IInputStatistics
{
    /// <summary>A received turn carried no input of ours.</summary>
    void ServerActionMissed();

    /// <summary>Measured round trips: their sum in whole milliseconds and their number.</summary>
    void AddRoundTrips(long totalMs, int samples);
}

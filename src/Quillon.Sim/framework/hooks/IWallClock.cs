namespace Quillon.Framework;

/// <summary>
/// The device clock, for what measures real time around the match (the own input's send stamps, round trips, the
/// drawing's extrapolation): it never decides simulation state.
/// </summary>
public interface IWallClock
{
    /// <summary>Milliseconds since the Unix epoch.</summary>
    long Now { get; }
}

namespace Quillon.Framework.Frames;

/// <summary>Where a match's frames come from.</summary>
public enum FPSMode
{
    /// <summary>Built locally, one per rendered frame.</summary>
    Local = 0,

    /// <summary>The relay's turn stream.</summary>
    Online = 1,

    /// <summary>Built locally, one per turn, as a server would.</summary>
    SimulateOnline = 2,

    /// <summary>The relay's turn stream, watched.</summary>
    Spectators = 3,

    /// <summary>A recorded match played back.</summary>
    Record = 4,
}

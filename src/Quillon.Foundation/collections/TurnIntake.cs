namespace LibBase.Extension;

/// <summary>What <see cref="OrderedTurnBuffer{T}"/> did with an offered turn.</summary>
public enum TurnIntake
{
    /// <summary>It was the next turn: taken, with every early one that follows it.</summary>
    Taken,

    /// <summary>Turns before it are missing: it waits.</summary>
    Early,

    /// <summary>Its number was taken already: dropped.</summary>
    AlreadyTaken,
}

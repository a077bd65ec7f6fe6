namespace Quillon.Backend.Match;

/// <summary>Switches that make the match server misbehave on purpose.</summary>
public sealed class MatchFaults
{
    /// <summary>Routes whose reply is not sent at all (by request route name, such as "rq_exitGroup").</summary>
    public HashSet<string> WithheldRoutes { get; } = new(StringComparer.Ordinal);

    /// <summary>Bind answers carry this code instead of 200 (0: off).</summary>
    public volatile int BindCode;
}

namespace Quillon.Net;

/// <summary>The match server's answer to a match request.</summary>
public sealed class RqMatchResult
{
    public int groupId;

    /// <summary>The estimated wait in whole seconds, rounded up.</summary>
    public int estimate;

    /// <summary>Players the match still needs.</summary>
    public int matchNum;

    /// <summary>Milliseconds to whole seconds, rounded up: 1 ms and 1000 ms give 1, 1001 ms gives 2, 0 gives 0.</summary>
    public static int EstimateSeconds(int milliseconds) => (int)MathF.Ceiling(milliseconds / 1000f);
}
